using CityRise.Flow;
using CityRise.Machines;
using CityRise.Tasks;
using CityRise.Tests.Flow;

namespace CityRise.Tests.Machines;

/// <summary>Level 4 won with the player's controls only: the drive axis, then the crane's axes and buttons.</summary>
public class Level04PlaythroughTests
{
    internal static void SetSection(GamePlayHarness h, TowerCraneBot bot, int n)
    {
        var rec = h.Levels.Record;
        var load = rec.placingWalls[n];
        var zone = rec.picks[n];
        bot.HookUp(() => bot.HookHeight > zone.Position.Y + 5, "hook up");
        bot.SlewTo(load.Position, "slew to section " + n);
        bot.TrolleyTo(load.Position, "trolley to section " + n);
        bot.HookDown(() => AttachOnCollision_QR2.Picked, "lower onto section " + n);
        bot.ConfirmHook();
        bot.HookUp(() => load.Position.Y > zone.Position.Y + 2, "lift section " + n);
        var aim = zone.Position - (load.Position - bot.HookPosition);
        bot.SlewTo(aim, "slew to span " + n);
        bot.TrolleyTo(aim, "trolley to span " + n);
        bot.HookDown(() => load.Tag == BridgeAI.UsedTag, "set section " + n + " down");
    }

    [Theory]
    [InlineData(60)]
    [InlineData(15)]
    public void Drive_to_the_stand_then_two_deck_sections_complete_the_level(int fps)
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
        SetSection(h, bot, 0);
        Assert.False(h.Levels.Record.VehiclesParts[5].ActiveSelf == false, "the straps stay until wall 2 is hooked");
        SetSection(h, bot, 1);
        Assert.False(h.Levels.Record.VehiclesParts[5].ActiveSelf);
        double last = h.GameTime - 2.0 / fps;
        h.Host.RunUntil(() => GameManager.non_reapeatLC, 20);
        Assert.InRange(h.GameTime - last, 8.0 - 1.01 / fps, 8.0 + 1.01 / fps);
        Assert.Equal(5, Preferences.Instance.LevelUnlock);
        foreach (var (phase, seconds) in bot.Log) Console.WriteLine($"{phase}: {seconds:0.00}");
    }
}
