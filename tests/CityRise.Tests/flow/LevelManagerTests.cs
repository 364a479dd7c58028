/*
 * Checks what LevelManager puts in place when a level opens: the active root, the cameras, the
 * vehicle weights, the timed cut scenes and the reported event. GamePlayHarness.Open loads the
 * scene and normally runs one frame, after which SetUpDone is true. Tests that must read or change
 * something before the set-up pass frame: false and run that frame themselves. Levels count from 1
 * but the Levels and sv arrays from 0, so the record of level 7 is sv[6].
 */
using CityRise.Flow;
using CityRise.Platform.Cameras;
using CityRise.Platform.Physics;

namespace CityRise.Tests.Flow;

public class LevelManagerTests
{
    [Fact]
    public void Level_3_activates_only_its_root_with_both_cameras_off()
    {
        var h = GamePlayHarness.Open(3, 3);
        var roots = h.Levels.Levels;
        Assert.Equal(10, roots.Length);
        for (int i = 0; i < roots.Length; i++) Assert.Equal(i == 2, roots[i].ActiveSelf);
        Assert.False(h.Gm.RCCcamera.ActiveSelf);
        Assert.False(h.Gm.freeLookCamera.ActiveSelf);
        Assert.All(h.Gm.RCCbtn, b => Assert.False(b.Get<Platform.Interface.Image>().Enabled));
        var sv = h.Levels.sv[2];
        Assert.True(sv.VehiclesParts[0].ActiveSelf);
        Assert.False(sv.VehiclesParts[10].ActiveSelf);
        Assert.True(sv.VehiclesParts[11].ActiveSelf);
        // Type searches find this level's record.
        Assert.Same(sv, h.Runtime.FindOne<SwitchVehicle>());
        Assert.True(h.Logged("Level:3"));
        Assert.True(h.Logged("level 3"));
    }

    [Fact]
    public void Level_7_starts_its_cut_scene_17_seconds_after_the_set_up()
    {
        var h = GamePlayHarness.Open(7, 7);
        double setUp = h.GameTime;
        Assert.True(h.Levels.SetUpDone);
        h.Host.RunUntil(() => h.Scenes.Started.Count > 0, 30);
        // Single also asserts that no second cut scene has started by this time.
        var (name, at) = h.Scenes.Started.Single();
        Assert.Equal("scene2level7", name);
        // The cut scene may start up to six frames late but not early, measured from the game time
        // at which Open returned.
        Assert.InRange(at - setUp, 17.0, 17.0 + 6 * h.Host.FrameSeconds);
        var flight = h.Levels.sv[6].VehiclesParts[0];
        Assert.Equal(new System.Numerics.Vector3(-31.3f, 14.5f, 316.5f), flight.LocalPosition);
        Assert.True(h.Gm.freeLookCamera.ActiveSelf);
        Assert.Same(h.Levels.sv[6].vehicles[0], h.Gm.freeLookCamera.Get<OrbitCameraRig>().Target);
    }

    [Fact]
    public void Level_8_fills_the_bar_and_starts_its_cut_scene_14_seconds_after_the_set_up_without_touching_the_cameras()
    {
        var h = GamePlayHarness.Open(8, 8);
        double setUp = h.GameTime;
        var bar = h.Levels.sv[7].VehiclesParts[3].Get<Platform.Interface.Image>();
        h.RunGame(9);
        // Nine of the fourteen seconds have passed, so an even fill would stand near 0.64. The
        // wide range only demands that the bar is under way and not yet full.
        Assert.InRange(bar.FillAmount, 0.3f, 0.9f);
        h.Host.RunUntil(() => h.Scenes.Started.Count > 0, 30);
        Assert.Equal("scene8scene1", h.Scenes.Started.Single().Name);
        Assert.InRange(h.Scenes.Started[0].GameTime - setUp, 14.0, 14.0 + 3 * h.Host.FrameSeconds);
        Assert.Equal(1f, bar.FillAmount);
        Assert.False(h.Gm.RCCcamera.ActiveSelf);
        Assert.False(h.Gm.freeLookCamera.ActiveSelf);
    }

    [Fact]
    public void Level_1_runs_its_opening_and_switches_its_parts()
    {
        var h = GamePlayHarness.Open(1, 1);
        var sv = h.Levels.sv[0];
        Assert.True(sv.VehiclesParts[6].ActiveSelf);
        Assert.True(sv.VehiclesParts[7].ActiveSelf);
        // Here the cut scene has already started by the end of the opening frame, with no delay
        // like those of levels 7 and 8.
        Assert.Equal("scene1level1", h.Scenes.Started.Single().Name);
    }

    /// <summary>
    /// After the level, the columns are the wall guard's closest distance, the highest and lowest
    /// tilt, and the look angle. A null lowest tilt means that the set-up must leave the rig's own
    /// value as it was.
    /// </summary>
    [Theory]
    [InlineData(2, 2f, 25f, -10f, 52.335f)]
    [InlineData(4, 10f, 90f, null, -137.411f)]
    [InlineData(5, 25f, 90f, null, -136.687f)]
    [InlineData(10, 45f, 90f, null, 0f)]
    public void Orbit_set_ups_aim_the_rig(int level, float closest, float tiltMax, float? tiltMin, float look)
    {
        float authoredMin = 0;
        var h = GamePlayHarness.Open(level, level, beforeLoad: x => { }, frame: false);
        // Read before the first frame, while the set-up has not yet run; the rows with a null
        // minimum are compared with this value.
        authoredMin = h.Gm.freeLookCamera.Get<OrbitCameraRig>().TiltMin;
        h.Host.Frame();
        var rig = h.Gm.freeLookCamera.Get<OrbitCameraRig>();
        Assert.True(h.Gm.freeLookCamera.ActiveSelf);
        Assert.True(rig.Enabled);
        Assert.Equal(closest, h.Gm.freeLookCamera.Get<CameraWallGuard>().ClosestDistance);
        Assert.Equal((tiltMax, tiltMin ?? authoredMin, 15f, look), (rig.TiltMax, rig.TiltMin, rig.Tilt, rig.LookAngle));
        Assert.NotNull(rig.Target);
    }

    [Fact]
    public void Heavy_vehicles_get_their_weight_on_the_frame_after_the_set_up()
    {
        RigidBody body = null;
        var h = GamePlayHarness.Open(4, 4, beforeLoad: x => { }, frame: false);
        // The crane truck's own body, lightened so the set-up's weight shows.
        body = h.Levels.sv[3].vehicles[0].Get<RigidBody>();
        // A mass of 1 acts as a marker. It must survive the frame that does the set-up and be
        // replaced by 5500 on the next, so a weight applied too early or not at all fails one of
        // the asserts.
        body.Mass = 1;
        h.Host.Frame();
        Assert.Equal(1f, body.Mass);
        h.Host.Frame();
        Assert.Equal(5500f, body.Mass);
        Assert.Equal(0.5f, body.LinearDrag);
    }

    /// <summary>
    /// A level outside 1 to 10 is moved to the nearer end, and Preferences is corrected to match: 0
    /// plays level 1 and 99 plays level 10.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(99, 10)]
    public void A_stored_level_without_a_root_plays_the_nearest_level_and_reports_it(int stored, int played)
    {
        var h = GamePlayHarness.Open(stored, 1);
        Assert.Equal(played, Preferences.Instance.Level);
        Assert.True(h.Levels.Levels[played - 1].ActiveSelf);
        Assert.True(h.Levels.SetUpDone);
        // Comparing whole arrays demands exactly one event, so reporting the stored number as well
        // as the played one would fail.
        Assert.Equal(new[] { "Level : " + played }, LevelEvents(h));
    }

    /// <summary>
    /// Gives the names of the custom events that begin with "Level : ", in the order they were
    /// recorded. A feedback name such as "Level : 6Status: Good" has the same beginning, so a test
    /// that also answers the feedback should expect it here.
    /// </summary>
    private static string[] LevelEvents(GamePlayHarness h) => h.Runtime.Analytics.Events
        .Where(e => e.Kind == Platform.Diagnostics.AnalyticsEvent.CustomKind && e.Name.StartsWith("Level : ")).Select(e => e.Name).ToArray();

    [Fact]
    public void The_test_level_is_forced_and_stored()
    {
        var h = GamePlayHarness.Open(2, 2, frame: false);
        // These fields must be set between loading and the first frame, because that frame does
        // the set-up. Open has stored level 2, and the forced 6 has to win in the store, the
        // active root and the event.
        h.Levels.testLevel = true;
        h.Levels.testLevelNum = 6;
        h.Host.Frame();
        Assert.Equal(6, h.Runtime.Store.GetInt("level"));
        Assert.True(h.Levels.Levels[5].ActiveSelf);
        Assert.False(h.Levels.Levels[1].ActiveSelf);
        Assert.Equal(new[] { "Level : 6" }, LevelEvents(h));
    }

    [Fact]
    public void Tyre_event_toggles_the_tyre_animation()
    {
        var h = GamePlayHarness.Open(2, 2);
        var tyre = h.Runtime.CreateObject("Tyre");
        var spin = Platform.Tweens.SceneObjectTweens.TurnLocalBy(tyre, new System.Numerics.Vector3(0, 0, 360), 1).Repeat(-1);
        h.Levels.tyre = tyre;
        // True pauses the tween that turns the tyre and false lets it run on. The tween repeats
        // without end, so it cannot finish between the two calls.
        h.Levels.tyreonoff(true);
        Assert.True(spin.IsPaused);
        h.Levels.tyreonoff(false);
        Assert.False(spin.IsPaused);
    }
}
