using CityRise.Content.Levels;
using CityRise.Flow;
using CityRise.Machines;
using CityRise.Tasks;
using CityRise.Tests.Flow;

namespace CityRise.Tests.Machines;

/// <summary>Level 5 won with the tower crane's axes and buttons only.</summary>
public class Level05PlaythroughTests
{
    internal static void SetPanel(GamePlayHarness h, TowerCraneBot bot, int n)
    {
        var rec = h.Levels.Record;
        var load = rec.placingWalls[n];
        var zone = rec.picks[n];
        bot.HookUp(() => bot.HookHeight > zone.Position.Y + 8, "hook up");
        bot.SlewTo(load.Position, "slew to panel " + n);
        bot.TrolleyTo(load.Position, "trolley to panel " + n);
        bot.HookDown(() => AttachOnCollision_QR2.Picked, "lower onto panel " + n);
        Assert.Same(h.Runtime.FindOne<AttachOnCollision_QR2>().Owner, load.Parent);
        bot.ConfirmHook();
        bot.HookUp(() => load.Position.Y > zone.Position.Y + 4, "lift panel " + n);
        // The panel hangs where the hook caught it: bring the panel, not the hook, over the zone.
        var aim = zone.Position - (load.Position - bot.HookPosition);
        bot.SlewTo(aim, "slew to zone " + n);
        bot.TrolleyTo(aim, "trolley to zone " + n);
        bot.HookDown(() => load.Tag == BridgeAI.UsedTag, "set panel " + n + " down");
    }

    [Theory]
    [InlineData(60)]
    [InlineData(15)]
    public void Two_wall_panels_on_the_top_floor_complete_the_level_eight_seconds_after_the_last(int fps)
    {
        var h = GamePlayHarness.Open(5, 5);
        h.Host.FrameSeconds = 1f / fps;
        h.RunGame(2.2);
        var bot = new TowerCraneBot(h.Host, h.Runtime.FindOne<CranController>());
        SetPanel(h, bot, 0);
        Assert.True(h.Logged("MissionDone"));
        Assert.False(GameManager.non_reapeatLC);
        SetPanel(h, bot, 1);
        // The last panel went down in the frame before the bot's two frames of letting go.
        double last = h.GameTime - 2.0 / fps;
        h.Host.RunUntil(() => GameManager.non_reapeatLC, 20);
        Assert.InRange(h.GameTime - last, 8.0 - 1.01 / fps, 8.0 + 1.01 / fps);
        Assert.Equal(6, Preferences.Instance.LevelUnlock);
        foreach (var (phase, seconds) in bot.Log) Console.WriteLine($"{phase}: {seconds:0.00}");
    }
}
