/*
 * Plays level 4 in two stages: the throttle brings the crane truck to its stand, then
 * TowerCraneBot carries two deck sections to their places. The first test runs at 60 and 15 frames
 * a second, with and without confirming the pick, and times the completion. The second steers at
 * the river and checks that the truck stays on the bank.
 */
using CityRise.Flow;
using CityRise.Machines;
using CityRise.Tasks;
using CityRise.Tests.Flow;

namespace CityRise.Tests.Machines;

/// <summary>Level 4 won with the player's controls only: the drive axis, then the crane's axes and buttons.</summary>
public class Level04PlaythroughTests
{
    [Theory]
    [InlineData(60, true)]
    [InlineData(15, true)]
    [InlineData(15, false)]
    public void Drive_to_the_stand_then_two_deck_sections_complete_the_level(int fps, bool confirm)
    {
        var h = GamePlayHarness.Open(4, 4);
        h.Host.FrameSeconds = 1f / fps;
        h.RunGame(2.2);
        var truck = h.Runtime.FindOne<CraneTruck>();
        h.Host.HoldAxis("Vertical", 1);
        Assert.True(h.Host.RunUntil(() => truck.parked, 60), "the truck reached its stand");
        h.Host.ReleaseAxis("Vertical");
        Assert.True(h.Logged("Crane truck parked"));
        Assert.Equal(1, h.Mission.currentPage);
        Assert.True(h.Gm.towerbtns[0].ActiveSelf);

        var bot = new TowerCraneBot(h.Host, h.Runtime.FindOne<CranController>());
        bot.Carry(h.Levels.Record.placingWalls[0], h.Levels.Record.picks[0], 2, "section 0", confirm);
        Assert.True(h.Levels.Record.VehiclesParts[5].ActiveSelf, "the straps stay until wall 2 is hooked");
        Assert.False(h.Levels.Record.PickAnimation[0].ActiveSelf, "the first span's arrow goes once its section is down");
        Assert.Equal(2, h.Mission.ShownPage);
        bot.Carry(h.Levels.Record.placingWalls[1], h.Levels.Record.picks[1], 2, "section 1", confirm);
        // Only a confirmed "wall 2" takes its straps off; an unconfirmed one still hangs and is set.
        Assert.Equal(!confirm, h.Levels.Record.VehiclesParts[5].ActiveSelf);
        // The section went down before the bot's two frames of letting go, so these are taken off:
        // at 15 fps, 2 / 15 = 0.133 s.
        double last = h.GameTime - 2.0 / fps;
        h.Host.RunUntil(() => GameManager.non_reapeatLC, 20);
        // Completion can only be seen on a frame, so the window is one frame either way plus 1%
        // for rounding: about 0.067 s at 15 fps.
        Assert.InRange(h.GameTime - last, 8.0 - 1.01 / fps, 8.0 + 1.01 / fps);
        Assert.Equal(3, h.Mission.ShownPage);
        Assert.Equal(5, Preferences.Instance.LevelUnlock);
        foreach (var (phase, seconds) in bot.Log) Console.WriteLine($"{phase}: {seconds:0.00}");
    }

    [Fact]
    public void Steering_the_truck_at_the_river_stops_it_on_the_bank()
    {
        var h = GamePlayHarness.Open(4, 4);
        h.RunGame(2.2);
        var truck = h.Levels.Record.vehicles[0];
        // The river's edge lies at x = -12 in the level's own space (index 3 is level 4) and is
        // turned into world x to compare with the truck.
        float riverEdge = h.Levels.Levels[3].TransformPoint(new System.Numerics.Vector3(-12, 0, 0)).X;
        h.Host.HoldAxis("Vertical", 1).HoldAxis("Horizontal", 1);
        h.RunGame(12);
        Assert.True(truck.Position.X < riverEdge, "the truck stayed on the bank");
        Assert.True(truck.Position.Y > 0, "the truck is on the ground");
    }
}
