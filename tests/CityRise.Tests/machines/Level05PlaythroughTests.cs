/*
 * Carries two wall panels with TowerCraneBot and checks that level 5 completes eight seconds after
 * the second is placed, not after the first. The cases vary the frame rate and whether the pick is
 * confirmed, since neither may change the result.
 */
using CityRise.Content.Levels;
using CityRise.Flow;
using CityRise.Machines;
using CityRise.Tasks;
using CityRise.Tests.Flow;

namespace CityRise.Tests.Machines;

/// <summary>Level 5 won with the tower crane's axes and buttons only.</summary>
public class Level05PlaythroughTests
{
    [Theory]
    [InlineData(60, true)]
    [InlineData(15, true)]
    [InlineData(15, false)]
    public void Two_wall_panels_on_the_top_floor_complete_the_level_eight_seconds_after_the_last(int fps, bool confirm)
    {
        var h = GamePlayHarness.Open(5, 5);
        h.Host.FrameSeconds = 1f / fps;
        h.RunGame(2.2);
        var bot = new TowerCraneBot(h.Host, h.Runtime.FindOne<CranController>());
        bot.Carry(h.Levels.Record.placingWalls[0], h.Levels.Record.picks[0], 4, "panel 0", confirm);
        Assert.True(h.Logged("MissionDone"));
        Assert.Equal(2, h.Mission.ShownPage);
        Assert.False(GameManager.non_reapeatLC);
        bot.Carry(h.Levels.Record.placingWalls[1], h.Levels.Record.picks[1], 4, "panel 1", confirm);
        // The last panel went down in the frame before the bot's two frames of letting go.
        double last = h.GameTime - 2.0 / fps;
        h.Host.RunUntil(() => GameManager.non_reapeatLC, 20);
        // The tolerance follows the frame length, as the end is noticed only between frames: 1.01
        // / 60 = 0.017 s or 1.01 / 15 = 0.067 s either way.
        Assert.InRange(h.GameTime - last, 8.0 - 1.01 / fps, 8.0 + 1.01 / fps);
        Assert.Equal(3, h.Mission.ShownPage);
        Assert.Equal(6, Preferences.Instance.LevelUnlock);
        foreach (var (phase, seconds) in bot.Log) Console.WriteLine($"{phase}: {seconds:0.00}");
    }
}
