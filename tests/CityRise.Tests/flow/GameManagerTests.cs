/*
 * Drives the real GamePlay scene through completion, game over, pause, skip, feedback and the
 * machine buttons, and checks what GameManager leaves behind: panels, time scale, stored progress,
 * ad requests, sounds and events. Each test opens its own GamePlayHarness with a level and an
 * unlock, then calls GameManager directly or clicks a widget by name. The black cover, the ads and
 * the delayed calls wait on game time, so a test has to run far enough for them before it reads a
 * result, and a pause holds them still.
 */
using CityRise.Machines;
using CityRise.Content;
using CityRise.Flow;
using CityRise.Platform.Audio;
using CityRise.Platform.Scene;

namespace CityRise.Tests.Flow;

public class GameManagerTests
{
    [Theory]
    [InlineData(3, 3, 4)]   // the highest unlocked level opens the next
    [InlineData(2, 3, 3)]   // replaying an earlier level unlocks nothing
    [InlineData(9, 9, 10)]
    [InlineData(10, 10, 10)] // never beyond the last level
    public void Completing_a_level_unlocks_the_next_only_from_the_highest(int level, int unlock, int expected)
    {
        // Open writes the level and the unlock to Preferences before it loads the scene, so
        // GameManager starts from the progress in the row.
        var h = GamePlayHarness.Open(level, unlock);
        h.Gm.LevelComplete();
        Assert.Equal(expected, Preferences.Instance.LevelUnlock);
        // Written through: a fresh read of the store agrees.
        Assert.Equal(expected, h.Runtime.Store.GetInt("levelUnlock"));
        Assert.True(h.Gm.pnLevelComplete.ActiveSelf);
        Assert.True(h.Logged("Level Complete Fun"));
    }

    [Fact]
    public void A_level_is_completed_once_per_scene()
    {
        var h = GamePlayHarness.Open(3, 3);
        h.Gm.LevelComplete();
        // Hiding the panel by hand makes a repeat visible: if either of the next two calls
        // completed the level again, the panel would come back.
        h.Gm.pnLevelComplete.SetActive(false);
        h.Gm.LevelComplete();
        h.Gm.LevelComplete();
        // The ads follow a completion by one second, so the counts below mean something only after
        // that delay has run out for all three calls.
        h.RunGame(2);

        Assert.False(h.Gm.pnLevelComplete.ActiveSelf);
        Assert.Equal(4, Preferences.Instance.LevelUnlock);
        Assert.Equal(1, h.SoundStarts(ClipNames.Win));
        Assert.Equal(1, h.AdRequests("ShowSequence 2"));
        Assert.Equal(1, h.AdRequests("ShowBanner"));
        Assert.Equal(1, h.LogCount("Level Complete Fun"));
    }

    [Fact]
    public void The_ads_come_one_second_after_the_panel()
    {
        var h = GamePlayHarness.Open(2, 2);
        double done = h.GameTime;
        h.Gm.LevelComplete();
        h.Host.RunUntil(() => h.AdRequests("ShowSequence 2") > 0, 5);
        // The delay is one second of game time; the margin above it leaves room for the frame on
        // which the request is noticed.
        Assert.InRange(h.GameTime - done, 0.98, 1.05);
        Assert.False(h.Gm.rccCanvas.Get<Platform.Interface.Canvas>().Enabled);
    }

    [Fact]
    public void The_last_level_has_no_next_button_and_replay_takes_its_place()
    {
        var h = GamePlayHarness.Open(10, 10);
        h.RunGame(2.5);
        // The place is noted before completion, because afterwards the next button is hidden and
        // replay has moved onto its spot.
        var nextAt = h.Gm.nextBtn.Position;
        h.Gm.LevelComplete();
        h.Host.Frame();
        Assert.False(h.Gm.nextBtn.ActiveSelf);
        Assert.Equal(nextAt, h.Gm.ReplayBtn.Position);
        Assert.Equal(10, Preferences.Instance.LevelUnlock);
        h.Click("btn_Replay");
        Assert.Equal(GameScenes.Loading, h.Runtime.Scenes.Current);
    }

    [Fact]
    public void Game_over_after_completion_replaces_the_panel_and_is_once()
    {
        var h = GamePlayHarness.Open(4, 4);
        h.Gm.LevelComplete();
        h.Gm.GameOver();
        h.Gm.GameOver();
        Assert.True(h.Gm.pnGameOver.ActiveSelf);
        Assert.False(h.Gm.pnLevelComplete.ActiveSelf);
        Assert.False(h.Gm.pnPause.ActiveSelf);
        // This outlasts the one-second ad delay of both endings. GameOver was called twice, so a
        // third request would show that the repeat was not ignored.
        h.RunGame(1.5);
        Assert.Equal(2, h.AdRequests("ShowSequence 2")); // one for the completion, one for the game over
        Assert.True(h.Gm.isGameOver);
    }

    /// <summary>
    /// Each row is a sequence of steps, and the panel of the last step is the one that must remain.
    /// With "game over" then "complete", shown ends as pnLevelComplete, so the completion has to
    /// replace the game over panel.
    /// </summary>
    [Theory]
    [InlineData("complete")]
    [InlineData("pause")]
    [InlineData("game over")]
    [InlineData("complete", "game over")]
    [InlineData("game over", "complete")]
    public void The_pause_and_end_panels_hide_the_mission_panel_and_each_other(params string[] steps)
    {
        var h = GamePlayHarness.Open(2, 2);
        h.RunGame(2.5); // the black cover has gone; page 0 is down
        // The mission panel must be in view at this point, or finding it gone at the end would
        // prove nothing.
        Assert.NotEmpty(h.Seen(h.Mission.panelMission));
        var gm = h.Gm;
        SceneObject shown = null;
        foreach (var step in steps)
        {
            switch (step)
            {
                case "complete": gm.LevelComplete(); shown = gm.pnLevelComplete; break;
                case "game over": gm.GameOver(); shown = gm.pnGameOver; break;
                default: h.Click("btn_pause"); shown = gm.pnPause; break;
            }
        }
        h.Host.Frame();

        Assert.Empty(h.Seen(h.Mission.panelMission));
        // Seen works from the draw list and leaves out widgets wholly under a later opaque image,
        // so this tests what a player sees and not just which objects are active. A panel that is
        // active but buried under another would fail here.
        Assert.Contains(h.Seen(shown), d => d.Widget.Owner.Name == "Edge");
        foreach (var other in new[] { gm.pnPause, gm.pnLevelComplete, gm.pnGameOver })
            if (other != shown) Assert.Empty(h.Seen(other));
    }

    [Fact]
    public void Opening_requests_the_first_ads_stops_the_busy_indicator_and_covers_the_screen()
    {
        // The indicator is started before the scene loads, so finding it off afterwards shows that
        // opening the scene stopped it.
        var h = GamePlayHarness.Open(2, 2, beforeLoad: x => x.Runtime.App.StartBusyIndicator(true));
        Assert.False(h.Runtime.App.BusyIndicatorShown);
        Assert.Equal(1, h.AdRequests("ShowSequence 1"));
        Assert.Contains(h.Runtime.Analytics.Events, e => e.Name == "Level : 2");
        Assert.Equal(0, Preferences.Instance.PickCount);
        var cover = h.Gm.BlackScreen;
        // The two runs bracket the moment the cover goes: it is active at full alpha after 2.0 s
        // and inactive after 2.2 s. Tests that first run 2.5 s depend on this.
        h.RunGame(2.0);
        Assert.True(cover.Owner.ActiveSelf);
        Assert.Equal(1f, cover.Color.A);
        h.RunGame(0.2);
        Assert.False(cover.Owner.ActiveSelf);
    }

    [Theory]
    [InlineData(60)]
    [InlineData(20)] // too slow for ten times: the step cap slows game time and physics together
    public void Skip_runs_ten_times_as_fast_for_half_a_second_of_game_time(int framesPerSecond)
    {
        var h = GamePlayHarness.Open(2, 2);
        h.RunGame(2.5); // past the cover
        h.Host.FrameSeconds = 1f / framesPerSecond;
        h.Click("Skip");
        Assert.Equal(10f, h.Runtime.Clock.TimeScale);
        double start = h.GameTime, physicsStart = h.Runtime.Clock.PhysicsTime;
        h.Host.RunUntil(() => h.Runtime.Clock.TimeScale == 1f, 2);
        double game = h.GameTime - start;
        // The skip can end only on a frame, and one frame at ten times speed covers up to ten
        // frame lengths of game time. The ceiling is therefore about 0.67 s at 60 frames per
        // second and 1.0 s at 20.
        Assert.InRange(game, 0.45, 0.5 + 10 * h.Host.FrameSeconds);
        // Physics has to advance by the same span as game time, within 0.02 s, even when the step
        // cap holds both back.
        Assert.Equal(game, h.Runtime.Clock.PhysicsTime - physicsStart, 0.02);
    }

    [Fact]
    public void Pause_halts_game_time_and_the_pending_delays_until_resume()
    {
        var h = GamePlayHarness.Open(4, 4);
        h.RunGame(2.5);
        h.Click("btn_pause");
        Assert.Equal(0f, h.Runtime.Clock.TimeScale);
        Assert.True(h.Gm.pnPause.ActiveSelf);
        Assert.False(h.Gm.pnGamePlay.ActiveSelf);
        Assert.False(h.Gm.rccCanvas.Get<Platform.Interface.Canvas>().Enabled);
        Assert.Equal(1, h.AdRequests("ShowSequence 2"));

        // The collection due 4 s after opening waits while paused, however long the pause.
        double pausedAt = h.GameTime;
        // Six real seconds are longer than the whole four-second delay, so a delay that counted
        // real time would have run out here.
        h.Host.RunRealSeconds(6);
        Assert.Equal(pausedAt, h.GameTime);
        Assert.True(h.Gm.IsCallPending("LateGet"));
        // A skip under the pause panel must not run the game.
        h.Gm.Skip();
        Assert.Equal(0f, h.Runtime.Clock.TimeScale);

        h.Click("btn_resume");
        Assert.Equal(1f, h.Runtime.Clock.TimeScale);
        Assert.True(h.Gm.pnGamePlay.ActiveSelf);
        Assert.False(h.Gm.pnPause.ActiveSelf);
        Assert.True(h.Gm.rccCanvas.Get<Platform.Interface.Canvas>().Enabled);
        // About 2.5 s of the four ran before the pause, which leaves about 1.5. After 1.2 more the
        // call is still pending, and after another 0.5, some 4.2 in all, it has been made.
        h.RunGame(1.2);
        Assert.True(h.Gm.IsCallPending("LateGet"));
        h.RunGame(0.5);
        Assert.False(h.Gm.IsCallPending("LateGet"));
    }

    [Fact]
    public void Escape_pauses_and_resumes_but_not_after_the_level_ended()
    {
        var h = GamePlayHarness.Open(2, 2);
        // Holds Escape over two frames and leaves it up for two more, so one call is a full press
        // and release and the next call starts with the key up.
        void Tap()
        {
            h.Host.HoldKey(Platform.Input.Key.Escape);
            h.Host.Frames(2);
            h.Host.ReleaseKey(Platform.Input.Key.Escape);
            h.Host.Frames(2);
        }
        Tap();
        Assert.True(h.Gm.IsPaused);
        Assert.True(h.Gm.pnPause.ActiveSelf);
        Tap();
        Assert.False(h.Gm.IsPaused);
        Assert.Equal(1f, h.Runtime.Clock.TimeScale);
        h.Gm.LevelComplete();
        // The game is running at this point, so a tap that was still obeyed after completion would
        // turn IsPaused true.
        Tap();
        Assert.False(h.Gm.IsPaused);
    }

    [Fact]
    public void Leaving_while_paused_does_not_freeze_the_next_scene()
    {
        var h = GamePlayHarness.Open(5, 5);
        h.RunGame(2.5);
        // Pausing sets the time scale to 0 on a clock that belongs to the runtime and outlives the
        // scene. Leaving has to put it back to 1, or the menu would open with game time standing
        // still.
        h.Click("btn_pause");
        h.Click("btn_MainMenu");
        Assert.Equal(GameScenes.MainMenu, h.Runtime.Scenes.Current);
        Assert.Equal(1f, h.Runtime.Clock.TimeScale);
        Assert.True(h.Runtime.App.BusyIndicatorShown);
    }

    [Theory]
    [InlineData(3, 4)]
    [InlineData(10, 10)] // the last level loads itself again
    public void Next_stores_the_next_level_and_goes_through_loading(int level, int expected)
    {
        var h = GamePlayHarness.Open(level, level);
        h.Gm.LevelComplete();
        h.Gm.btn_Next();
        h.Host.Frame();
        Assert.Equal(expected, Preferences.Instance.Level);
        Assert.Equal(expected, h.Runtime.Store.GetInt("level"));
        Assert.Equal(GameScenes.Loading, h.Runtime.Scenes.Current);
    }

    /// <summary>
    /// The event name runs level and status together without a space, and the button named good is
    /// reported as Good, so these strings must match to the letter.
    /// </summary>
    [Theory]
    [InlineData("good", "Level : 6Status: Good")]
    [InlineData("Bad", "Level : 6Status: Bad")]
    public void Feedback_thanks_the_player_and_reports_the_answer(string button, string evt)
    {
        var h = GamePlayHarness.Open(6, 6);
        h.RunGame(2.5);
        h.Gm.LevelComplete();
        h.Host.Frame();
        h.Click(button);
        Assert.False(h.Gm.Experience.ActiveSelf);
        Assert.True(h.Gm.thanku.ActiveSelf);
        Assert.Contains(h.Runtime.Analytics.Events, e => e.Name == evt);
    }

    [Fact]
    public void Machine_buttons_reach_the_hook_and_the_drop_zone_without_failing_when_absent()
    {
        var h = GamePlayHarness.Open(5, 5);
        h.Gm.BtnAttach(); // nothing on the hook yet: nothing happens
        h.Gm.BtnDrop(); // no zone entered yet: nothing is sent
        var hook = h.Runtime.FindOne<AttachOnCollision_QR2>();
        var load = h.Runtime.CreateObject("Test Load");
        hook.PickObject = load;
        var zone = h.Runtime.CreateObject("Test Zone").Add<FakeZone>();
        h.Gm.BtnAttach();
        h.Gm.hangedBridge = zone.Owner;
        h.Gm.BtnDrop();
        Assert.Same(hook.Owner, load.Parent);
        Assert.Equal(1, zone.Drops);
    }

    [Fact]
    public void Driving_and_tower_switches()
    {
        var h = GamePlayHarness.Open(2, 2);
        // The two groups are checked differently: driving buttons by whether their Image is
        // enabled, tower buttons by whether the object itself is active.
        h.Gm.RCCBTNOnOff(true);
        Assert.All(h.Gm.RCCbtn, b => Assert.True(b.Get<Platform.Interface.Image>().Enabled));
        h.Gm.RCCBTNOnOff(false);
        Assert.All(h.Gm.RCCbtn, b => Assert.False(b.Get<Platform.Interface.Image>().Enabled));
        h.Gm.towercraneOnOff(true);
        Assert.All(h.Gm.towerbtns, b => Assert.True(b.ActiveSelf));
    }

    /// <summary>
    /// Stands in for a drop zone and counts the calls it gets. GameManager cannot know this private
    /// type, so BtnDrop can reach btnDrop only by its name; renaming the method would leave Drops
    /// at 0.
    /// </summary>
    private sealed class FakeZone : Platform.Scene.BehaviourComponent
    {
        public int Drops;
        public void btnDrop() => Drops++;
    }
}
