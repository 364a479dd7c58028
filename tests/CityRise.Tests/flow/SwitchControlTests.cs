/*
 * Checks how the vehicle switcher is filled from the level record and how it steps through its
 * vehicles. Loading a level sizes and fills the array; two tests then resize it by hand to reach
 * the empty and the partly filled case. The last test covers QuickSwitch, whose level record
 * arrives later than its scene references.
 */
using CityRise.Flow;

namespace CityRise.Tests.Flow;

public class SwitchControlTests
{
    [Fact]
    public void The_level_record_fills_the_switcher_which_cycles_through_its_vehicles()
    {
        var h = GamePlayHarness.Open(1, 1); // level 1 has three vehicles
        var sc = h.Runtime.FindOne<SwitchControl>();
        Assert.Equal(h.Levels.sv[0].vehicles, sc.vehicles);
        // -1 means no vehicle chosen yet, so the first switch lands on index 0.
        Assert.Equal(-1, sc.currentVehicle);
        Assert.True(h.Logged("3"));

        var seen = new List<int>();
        // Five steps over three vehicles: the fourth wraps from 2 back to 0.
        for (int i = 0; i < 5; i++)
        {
            sc.SwitchVehicle();
            seen.Add(sc.currentVehicle);
        }
        Assert.Equal(new[] { 0, 1, 2, 0, 1 }, seen);
        Assert.True(h.Logged("CurrentVehicle2"));
    }

    [Fact]
    public void Without_vehicles_the_index_stays_put()
    {
        var h = GamePlayHarness.Open(2, 2);
        var sc = h.Runtime.FindOne<SwitchControl>();
        // With no vehicles, wrapping has nothing to land on, so the index must stay at -1.
        sc.setArrayVehiclesSize(0);
        sc.SwitchVehicle();
        Assert.Equal(-1, sc.currentVehicle);
    }

    [Fact]
    public void A_short_source_leaves_the_rest_empty()
    {
        var h = GamePlayHarness.Open(2, 2);
        var sc = h.Runtime.FindOne<SwitchControl>();
        // Size first, then fill: slots past the end of the source stay null instead of raising an
        // exception.
        sc.setArrayVehiclesSize(3);
        sc.setArrayVehicles(h.Levels.sv[1].vehicles);
        Assert.Same(h.Levels.sv[1].vehicles[0], sc.vehicles[0]);
        Assert.Null(sc.vehicles[2]);
    }

    [Fact]
    public void Quick_switch_holds_the_scene_references_and_the_record_after_two_seconds()
    {
        var h = GamePlayHarness.Open(5, 5);
        var q = h.Runtime.FindOne<QuickSwitch>();
        Assert.Same(h.Gm, q.gm);
        Assert.Null(q.sv);
        h.RunGame(2.1);
        Assert.Same(h.Levels.sv[4], q.sv);
    }
}
