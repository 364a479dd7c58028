/*
 * Plays level 10 through HarbourGuide's steps in order: drive the truck, raise the lift, use the
 * arm, stack two crates by crane, then roll the pallet jack into the bay. Each input is followed
 * by a wait for the guide's next step, and most steps also check the mission page. A stage that
 * never finishes therefore fails at its own wait and not at the end.
 */
using CityRise.Flow;
using CityRise.Flow.Records;
using CityRise.Machines;
using CityRise.Tasks;
using CityRise.Tests.Flow;
using CityRise.Tests.Machines;
using Level10 = CityRise.Content.Levels.Level10HarbourWarehouse;

namespace CityRise.Tests.Tasks;

/// <summary>Level 10 won with the drive keys and the on-screen buttons only.</summary>
public class Level10PlaythroughTests
{
    [Fact]
    public void Truck_lift_arm_and_pallet_jack_end_the_campaign_with_the_closing_fade()
    {
        var h = GamePlayHarness.Open(10, 10);
        var host = h.Host;
        var guide = h.Runtime.FindOne<HarbourGuide>();
        var sv = h.Levels.Record;
        h.RunGame(2.5);

        host.HoldAxis("Vertical", 1);
        Assert.True(host.RunUntil(() => guide.Current == HarbourGuide.Step.Lift, 30), "the truck reaches the quay");
        host.ReleaseAxis("Vertical");
        Assert.Equal(Level10.Logs, woodHandler.count);
        Assert.Equal(HarbourGuide.LiftPage, h.Mission.ShownPage);

        // Click looks a widget up by name, and these buttons carry the names of the LiftScript
        // members, so nameof keeps both in step. Both presses are made before the Arm step is
        // awaited.
        h.Click(nameof(LiftScript.LiftUPDown));
        h.Click(nameof(LiftScript.LifpartUPDOWN));
        Assert.True(host.RunUntil(() => guide.Current == HarbourGuide.Step.Arm, 10), "the lift is up");
        Assert.Equal(HarbourGuide.ArmPage, h.Mission.ShownPage);

        h.Click(nameof(GarbageClean.HandActivate));
        Assert.True(host.RunUntil(() => guide.Current == HarbourGuide.Step.Crane, 5));
        Assert.Equal(HarbourGuide.CranePage, h.Mission.ShownPage);
        var bot = new TowerCraneBot(host, h.Runtime.FindOne<CranController>());
        // Crate i goes to place i, and the guide moves on to the Jack step only once the cargo is
        // stacked.
        bot.Carry(sv.placingWalls[0], sv.picks[0], 4, "crate 0");
        bot.Carry(sv.placingWalls[1], sv.picks[1], 4, "crate 1");
        Assert.True(host.RunUntil(() => guide.Current == HarbourGuide.Step.Jack, 10), "the cargo is stacked");
        Assert.False(sv.Part(Level10Parts.CraneDropGuide).ActiveSelf);
        // The phase times are only printed, to help when a carry gets slow; nothing is asserted on
        // them.
        foreach (var (phase, seconds) in bot.Log) Console.WriteLine($"{phase}: {seconds:0.00}");
        h.RunGame(2.6);
        Assert.Equal(HarbourGuide.JackPage, h.Mission.ShownPage);
        var skip = h.Runtime.FindByName("Rubbish Skip").Position;
        // Every object tagged flat must lie within two units of the skip, which shows that the arm
        // cleared the bags.
        Assert.All(h.Runtime.FindAllByTag("flat"), bag => Assert.InRange(System.Numerics.Vector3.Distance(bag.Position, skip), 0, 2));
        Assert.All(h.Gm.RCCbtn, b => Assert.True(b.Get<Platform.Interface.Image>().Enabled));

        host.HoldAxis("Vertical", 1);
        Assert.True(host.RunUntil(() => h.Scenes.Started.Any(s => s.Name == "level10scene2"), 20), "the jack rolls into the bay");
        host.ReleaseAxis("Vertical");
        Assert.Equal(1, Preferences.Instance.PickCount);
        Assert.False(guide.cementGuide.ActiveSelf);
        Assert.Same(h.Runtime.FindByName("Forks"), h.Runtime.FindByName("Cement Box").Parent);
        Assert.False(GameManager.non_reapeatLC);
        // The level completes only after the closing scene has started, so the flag is checked as
        // false first and then given 40 s.
        Assert.True(host.RunUntil(() => GameManager.non_reapeatLC, 40));
        Assert.Equal(1, h.Mission.ShownPage);
        Assert.True(sv.Part(Level10Parts.WarehouseDoor).ActiveSelf);
        // Counted after the end, so a second start while the jack stands in the bay would show up
        // as 2.
        Assert.Equal(1, h.Scenes.Started.Count(s => s.Name == "level10scene2"));
    }
}
