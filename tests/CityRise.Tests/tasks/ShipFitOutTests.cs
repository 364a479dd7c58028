/*
 * Tests the level 3 fit-out, where four items are dragged from a bar onto the ship's drop zone.
 * Level3 opens the level and lets it settle; the tests then drag by pointer or keys, wait out the
 * placing animation and read Shipdropzone.count, which rises once per placed item. The fourth item
 * completes the level after a delay that depends on which item it is, so the waits here follow
 * those delays.
 */
using System.Numerics;
using CityRise.Content.Levels;
using CityRise.Flow.Records;
using CityRise.Flow;
using CityRise.Platform.Input;
using CityRise.Tasks;
using CityRise.Tests.Flow;

namespace CityRise.Tests.Tasks;

/// <summary>
/// The waits are in game seconds and tied to the zone's animation times, so changing a flight or
/// delay there means changing the numbers here.
/// </summary>
public class ShipFitOutTests
{
    private const string Zone = Level03FitOutBar.DropAreaName;

    private static GamePlayHarness Level3()
    {
        var h = GamePlayHarness.Open(3, 3);
        h.RunGame(3);
        return h;
    }

    private static Shipdropzone ZoneOf(GamePlayHarness h) => h.Runtime.FindOne<Shipdropzone>();

    [Fact]
    public void Dragging_the_four_items_onto_the_ship_wins_level_3_and_opens_level_4()
    {
        var h = Level3();
        // The records are indexed from zero, so entry 2 belongs to level 3.
        var hull = h.Levels.sv[2].VehiclesParts[Level03Parts.ShipHull];
        foreach (var item in Level03FitOutBar.Items)
        {
            h.Host.Drag(item, Zone, 0.4);
            // A placed item is switched off, so the lookup has to include inactive objects or it
            // could not find it.
            Assert.False(h.Runtime.FindByName(item, includeInactive: true).ActiveSelf);
            h.RunGame(3.5);
        }
        // Together with the 3.5 s in the loop this gives the last item 11.5 s, more than the
        // longest delay of 9 s, so the order of the bar does not matter.
        h.RunGame(8);
        Assert.True(GameManager.non_reapeatLC);
        Assert.True(h.Gm.pnLevelComplete.ActiveSelf);
        Assert.Equal(4, Preferences.Instance.LevelUnlock);
        // Every fitted part sits on its place on the hull, the figure and flags at full size.
        var zone = ZoneOf(h);
        for (int i = 0; i < 15; i++)
        {
            Assert.Same(hull, zone.place[i].Parent);
            Assert.True(Vector3.Distance(zone.pick[i].LocalPosition, zone.place[i].LocalPosition) < 1e-3f);
        }
        for (int i = Shipdropzone.Figure; i < Shipdropzone.FirstFlag + Shipdropzone.FlagCount; i++)
            Assert.Equal(Shipdropzone.FullScale, zone.pick[i].LocalScale.X, 3);
    }

    /// <summary>
    /// Yields every order of the bar's items, which for four items is 4 x 3 x 2 x 1 = 24 cases.
    /// </summary>
    public static TheoryData<string[]> EveryOrder()
    {
        var data = new TheoryData<string[]>();
        void Permute(List<string> done, List<string> left)
        {
            if (left.Count == 0) { data.Add(done.ToArray()); return; }
            // The loop runs over a copy because left changes inside it. After the recursion the
            // item goes back into left and off the end of done, so the next choice starts from the
            // same set.
            foreach (var x in left.ToArray())
            {
                done.Add(x); left.Remove(x);
                Permute(done, left);
                left.Add(x); done.RemoveAt(done.Count - 1);
            }
        }
        Permute(new List<string>(), Level03FitOutBar.Items.ToList());
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryOrder))]
    public void Any_order_completes_on_the_fourth_item_after_that_items_own_delay(string[] order)
    {
        var h = Level3();
        foreach (var item in order.Take(3))
        {
            h.Host.Drag(item, Zone, 0.2);
            // 3.2 s is just longer than the slowest item takes to count, the mermaid at 3 s, so
            // all three are in before the fourth is dropped.
            h.RunGame(3.2);
        }
        Assert.False(GameManager.non_reapeatLC);
        Assert.Equal(3, Shipdropzone.count);

        h.Host.Drag(order[3], Zone, 0.2);
        double dropped = h.GameTime;
        // When the last item counts and how long it waits then: the mermaid ends the level as its flight returns.
        double due = order[3] switch { "cannon" => 1.5, "rope" => 2.5, "mermaid" => 3, _ => 2 + 7 };
        h.Host.RunGameSeconds(due - 0.25);
        Assert.False(GameManager.non_reapeatLC);
        h.RunGame(0.5);
        Assert.True(GameManager.non_reapeatLC, $"not complete {h.GameTime - dropped:0.00} s after {order[3]}");
    }

    [Fact]
    public void A_drop_outside_the_ship_glides_the_item_back_and_counts_nothing()
    {
        var h = Level3();
        var rope = h.Runtime.FindByName("rope");
        var home = h.Host.CentreOf("rope");
        h.Host.DragTo("rope", new Vector2(40, 400));
        Assert.True(rope.ActiveSelf);
        Assert.Equal(0, Shipdropzone.count);
        // The glide is sampled twice: at 0.25 s the item must still be over 20 pixels from home,
        // and by 0.6 s it must be back.
        h.RunGame(0.25);
        Assert.True(Vector2.Distance(h.Host.CentreOf("rope"), home) > 20, "still gliding half-way");
        h.RunGame(0.35);
        Assert.True(Vector2.Distance(h.Host.CentreOf("rope"), home) < 0.5f);
        // It takes the pointer again: the next drag onto the ship places it.
        h.Host.Drag("rope", Zone, 0.2);
        Assert.Equal(1, Shipdropzone.count);
    }

    [Fact]
    public void The_figurehead_flight_clears_the_workboat_and_brings_the_camera_home()
    {
        var h = Level3();
        var zone = ZoneOf(h);
        var scaffold = h.Levels.sv[2].VehiclesParts[Level03Parts.Workboat];
        h.Host.Drag("mermaid", Zone, 0.2);
        // At 1.5 s the flight is still under way, so the workboat and the controls are hidden and
        // nothing has counted. Two seconds later all of it is undone and the item counts.
        h.RunGame(1.5);
        Assert.False(scaffold.ActiveSelf);
        Assert.False(h.Gm.rccCanvas.ActiveSelf);
        Assert.Equal(0, Shipdropzone.count);
        h.RunGame(2);
        Assert.True(scaffold.ActiveSelf);
        Assert.Equal(1, Shipdropzone.count);
        Assert.True(Vector3.Distance(Shipdropzone.HomePosition, zone.Camera.LocalPosition) < 1e-3f);
        Assert.Same(zone.Camera.Get<Platform.Rendering.CameraView>(), h.Runtime.Visuals.ActiveCamera);
    }

    [Fact]
    public void The_flag_grows_the_figure_too_when_it_comes_first()
    {
        var h = Level3();
        var zone = ZoneOf(h);
        h.Host.Drag("flag", Zone, 0.2);
        // The flag counts 2 s after the drop, so this looks just after that, well before its
        // flight is over.
        h.RunGame(2.2);
        Assert.Equal(Shipdropzone.FullScale, zone.pick[Shipdropzone.Figure].LocalScale.X, 3);
        Assert.Equal(1, Shipdropzone.count);
    }

    [Fact]
    public void The_keys_choose_an_item_and_carry_it_onto_the_ship_skipping_placed_ones()
    {
        var h = Level3();
        var keys = h.Runtime.FindOne<KeyboardDrag>();
        Assert.Equal("cannon", keys.Chosen!.Name);
        h.Host.PressButton("Submit");
        h.RunGame(0.6);
        Assert.False(h.Runtime.FindByName("cannon", includeInactive: true).ActiveSelf);
        Assert.Equal(1, Shipdropzone.count);

        // The placed cannon is skipped both ways round.
        Assert.Equal("rope", keys.Chosen!.Name);
        // Left from rope passes the placed cannon and wraps round to flag; right from flag wraps
        // the other way, passes cannon again and lands on rope.
        h.Host.HoldKey(Key.Left, 0.1);
        h.RunGame(0.2);
        Assert.Equal("flag", keys.Chosen!.Name);
        h.Host.HoldKey(Key.D, 0.1);
        h.RunGame(0.2);
        Assert.Equal("rope", keys.Chosen!.Name);
        // Jump confirms the chosen item just as Submit did above.
        h.Host.PressButton("Jump");
        h.RunGame(0.6);
        Assert.Equal(2, Shipdropzone.count);
    }

    [Fact]
    public void The_next_page_waits_until_the_flag_flight_is_home()
    {
        var h = Level3();
        // Seven seconds with nothing placed show that time alone does not bring up the next page.
        h.RunGame(4);
        Assert.False(h.Mission.active);
        h.Host.Drag("flag", Zone, 0.2);
        // At 7.5 s the flag has long counted but the camera is still away, so the panel must wait;
        // by 8.5 s it has to be up.
        h.RunGame(7.5);
        Assert.Equal(1, Shipdropzone.count);
        Assert.False(h.Mission.active, "the panel came down over the flags while the camera looked at them");
        h.RunGame(1);
        Assert.True(h.Mission.active);
        Assert.Equal(1, h.Mission.ShownPage);
    }

    [Fact]
    public void A_drop_of_anything_else_is_only_logged()
    {
        var h = Level3();
        var stray = h.Runtime.FindByName("rope");
        // Renaming the rope gives a widget that drags normally but whose name matches no item, so
        // the drop reaches the zone and is refused there.
        stray.Name = "anchor";
        h.Host.Drag("anchor", Zone, 0.2);
        Assert.True(h.Logged("anchor"));
        Assert.True(h.Logged(Zone));
        Assert.True(stray.ActiveSelf);
        Assert.Equal(0, Shipdropzone.count);
    }
}
