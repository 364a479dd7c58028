/*
 * Plays level 9 through GamePlayHarness, with RangeBot working the first-person arms and
 * InertiaCraneBot the crane. Each test begins with Start, then follows one course: the range and
 * the bridge to the win, death by the animals to the replay, a pause by Escape, or the look
 * settings. TargetScript.count and GameManager.non_reapeatLC are static, so they are read through
 * their classes and not from an object of the level.
 */
using System.Numerics;
using CityRise.Combat;
using CityRise.Flow;
using CityRise.Flow.Records;
using CityRise.Platform.Creatures;
using CityRise.Tests.Flow;

namespace CityRise.Tests.Combat;

/// <summary>Level 9 played with the mouse and keys alone: the range won, and the range lost.</summary>
public class Level09PlaythroughTests
{
    /// <summary>
    /// The bot is handed over only after 2.3 game seconds, so no test acts while the cover is still
    /// up.
    /// </summary>
    private static (GamePlayHarness h, RangeBot bot) Start()
    {
        var h = GamePlayHarness.Open(9, 9);
        h.Host.PointerAt(640, 360);
        h.RunGame(2.3); // the black cover lifts
        return (h, new RangeBot(h));
    }

    /// <summary>
    /// The child order matters: the win test expects targets 2 and 3 to fall to the first barrel
    /// and shoots 0 and 1 itself.
    /// </summary>
    private static TargetScript[] BoardTargets(GamePlayHarness h)
        => h.Levels.Record.Part(Level09Parts.Targets)!.GetAllInChildren<TargetScript>().ToArray();

    [Fact]
    public void The_range_cleared_by_a_barrel_and_two_boards_then_three_bridge_sections_win_the_level()
    {
        var (h, bot) = Start();
        var rec = h.Levels.Record;
        Assert.False(h.Runtime.Input.Controls.CursorVisible);
        var targets = BoardTargets(h);
        var barrels = rec.Part(Level09Parts.Barrels)!.GetAllInChildren<ExplosiveBarrelScript>();

        bot.Shoot(barrels[0]); // the west barrel takes the two targets beside it (and any animal in reach)
        Assert.True(targets[2].routineStarted && targets[3].routineStarted);
        // Two targets make 2, and an animal caught in the blast may add one. The two boards shot
        // next raise both ends of the range to 4 and 5.
        Assert.InRange(TargetScript.count, 2, 3);
        bot.KnockDown(targets[0]);
        bot.KnockDown(targets[1]);
        Assert.InRange(TargetScript.count, 4, 5);
        Assert.True(bot.Arms.currentAmmo < 30);

        // The wait is summed from the transition's own constants, one delay, two fades and a hold,
        // plus 0.3 s to spare, so it follows when they change.
        h.RunGame(TargetScript.TransitionDelay + 2 * TargetScript.FadeSeconds + TargetScript.HoldSeconds + 0.3);
        for (int i = 0; i <= TargetScript.LastRangePart; i++) Assert.False(rec.Part(i)!.ActiveSelf, $"part {i} cleared");
        Assert.True(rec.Part(Level09Parts.BridgeSite)!.ActiveSelf);
        Assert.False(rec.Part(Level09Parts.FirstPersonHud)!.ActiveSelf);
        Assert.True(rec.Part(Level09Parts.Gorge)!.ActiveSelf);
        Assert.Equal(1, h.Mission.ShownPage);
        Assert.True(h.Runtime.Input.Controls.CursorVisible, "the pointer is free again for the crane");
        Assert.False(h.Gm.isGameOver);
        Assert.True(h.Logged("Crane's turn"));

        // The bridge: three sections onto the piers with the crane with inertia.
        var crane = new InertiaCraneBot(h.Host, rec.vehicles[Level09Vehicles.InertiaCrane]);
        for (int n = 0; n < CityRise.Content.Levels.Level09Crane.Drops; n++)
        {
            crane.Carry(rec.placingWalls[n], rec.picks[n], 3);
            // The page stays at 2 while sections remain and turns to 3 only with the last one.
            Assert.Equal(n == CityRise.Content.Levels.Level09Crane.Drops - 1 ? 3 : 2, h.Mission.ShownPage);
        }
        // The last section must not complete the level at once; completion follows about 8 s
        // later, as timed below.
        Assert.False(GameManager.non_reapeatLC);
        double last = h.GameTime;
        Assert.True(h.Host.RunUntil(() => GameManager.non_reapeatLC, 20));
        // The tolerance also covers the frames that Carry runs between setting the section down
        // and returning, when the clock is read.
        Assert.InRange(h.GameTime - last, 7.9, 8.1);
        Assert.Equal(10, Preferences.Instance.LevelUnlock);
    }

    [Fact]
    public void Walking_up_to_the_wolves_and_standing_still_ends_in_game_over_with_its_ads_and_replay()
    {
        var (h, bot) = Start();
        var health = bot.Player.Owner.Get<PlayerHealth>()!;
        h.Host.HoldAxis("Vertical", 1);
        h.Host.RunUntil(() => bot.Player.Owner.LocalPosition.Z < -5, 10);
        h.Host.ReleaseAxis("Vertical");
        // At least one animal must have noticed the player by now, since from here on the test
        // gives no input and only waits for the death.
        Assert.Contains(h.Runtime.FindAll<Creature>(), c => c.Mood is CreatureMood.Following or CreatureMood.Attacking);
        Assert.True(h.Host.RunUntil(() => h.Gm.pnGameOver.ActiveSelf, 60), "killed by the animals");
        h.Host.Frame();
        Assert.True(health.isDead);
        Assert.True(h.Logged("Player has died"));
        Assert.True(h.LogCount("enterpanic") >= 1);
        Assert.False(h.Gm.pnGamePlay.ActiveSelf);
        Assert.True(h.Runtime.Input.Controls.CursorVisible, "the pointer is free for the panel");
        // The ads are looked for only after another 1.1 game seconds, not in the frame in which
        // the panel opens.
        h.RunGame(1.1);
        Assert.True(h.AdRequests("ShowSequence 2") >= 1);
        Assert.True(h.AdRequests("ShowBanner") >= 1);
        // Taken after the death, so any shot that the dead player still fires shows as a
        // difference.
        int shots = bot.Arms.ShotsFired;
        bot.Fire();
        Assert.Equal(shots, bot.Arms.ShotsFired);
        h.Click("btn_Replay");
        h.Host.Frames(2);
        Assert.NotNull(h.Runtime.FindByName("LoadingScene stand-in"));
    }
    [Fact]
    public void Escape_frees_the_pointer_and_pauses_and_a_second_escape_captures_it_again()
    {
        var (h, bot) = Start();
        var controls = h.Runtime.Input.Controls;
        Assert.False(controls.CursorVisible);
        // Held for 0 s the key acts as a tap, and the frames after it let the pause take effect.
        h.Host.HoldKey(Platform.Input.Key.Escape, 0);
        h.Host.Frames(2);
        Assert.True(h.Gm.IsPaused);
        Assert.True(controls.CursorVisible, "paused, the pointer is free for the pause panel");
        int shots = bot.Arms.ShotsFired;
        // Kept for two checks: the drag while paused must not turn the view, and the yaw after the
        // pause is worked out from this same value, so that the 200 pixels are not applied late
        // either.
        float yaw = bot.Player.yaw;
        h.Runtime.Input.SetPointerButton(Platform.Input.PointerButton.Primary, true);
        h.Host.MovePointerBy(200, 0, 4);
        h.Runtime.Input.SetPointerButton(Platform.Input.PointerButton.Primary, false);
        Assert.Equal(shots, bot.Arms.ShotsFired);
        Assert.Equal(yaw, bot.Player.yaw);
        h.Host.HoldKey(Platform.Input.Key.Escape, 0);
        h.Host.Frames(2);
        Assert.False(h.Gm.IsPaused);
        Assert.False(controls.CursorVisible);
        // Waits out the controller's settling time after the capture, so that the whole move of
        // 100 pixels counts.
        h.Host.Frames(FirstPersonController.SettleFrames);
        h.Host.MovePointerBy(100, 0, 2);
        // Moving right lowers the yaw: 100 pixels at a tenth of lookSensitivity each take off 10
        // times lookSensitivity.
        Assert.Equal(yaw - 100 * bot.Player.lookSensitivity * 0.1f, bot.Player.yaw, 2);
    }
    [Fact]
    public void The_settings_pointer_sensitivity_and_inverted_look_steer_the_view()
    {
        var (h, bot) = Start();
        var settings = GameSettings.Of(h.Runtime);
        settings.MouseSensitivity = 200;
        settings.InvertLook = true;
        float yaw = bot.Player.yaw, pitch = bot.Player.pitch;
        h.Host.MovePointerBy(50, -20, 2);
        // The final 2 stands for the sensitivity setting of 200, so 50 pixels turn the view as far
        // as 100 do in the pause test.
        float perPixel = bot.Player.lookSensitivity * 0.1f * 2;
        Assert.Equal(yaw - 50 * perPixel, bot.Player.yaw, 2);
        Assert.Equal(pitch - 20 * perPixel, bot.Player.pitch, 2); // the pointer went up, the view goes down
    }
}
