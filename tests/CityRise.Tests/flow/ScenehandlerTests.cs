/*
 * Runs the cut-scene routines against real level records and checks what they switch, when, and
 * how the screen cover behaves meanwhile. Each test opens a level, starts a routine through the
 * scene handler, and waits for a level part to turn on or off, which marks the moment of the
 * switch. Later times are measured from that moment, since the routine first spends about a second
 * fading to black. Camera, vehicle and briefing page are checked last, once the routine has
 * reached them.
 */
using CityRise.Flow.Records;
using CityRise.Content.Levels;
using CityRise.Flow;
using CityRise.Platform.Cameras;
using CityRise.Platform.Interface;
using CityRise.Platform.Physics;
using CityRise.Platform.Scene;

namespace CityRise.Tests.Flow;

/// <summary>The cut-scene routines on the real levels' records.</summary>
public class ScenehandlerTests
{
    // Opens the level and waits until the record is known and the opening cover has gone; levels 7
    // and 8 also run their own opening routine first, so it does not land in the middle of a test.
    private static GamePlayHarness Opened(int level)
    {
        var h = GamePlayHarness.Open(level, level);
        h.RunGame(2.5);
        if (level is 7 or 8)
        {
            // Started records the routines that have begun; three further seconds then let the
            // opening one pass its switch and fade.
            Assert.True(h.Host.RunUntil(() => h.Scenes.Started.Count > 0, 60));
            h.RunGame(3);
        }
        return h;
    }

    private static Image Cover(GamePlayHarness h) => h.Gm.BlackScreen;

    [Fact]
    public void A_black_cut_switches_only_when_the_cover_is_fully_black_then_fades_back_and_opens_the_page()
    {
        var h = Opened(1);
        var sv = h.Levels.Record;
        var checkpoint = sv.Part(Level01Parts.CheckpointRoadWorks);
        var next = sv.Part(Level01Parts.CheckpointRockFall);
        h.Scenes.scene1level3();
        double start = h.GameTime;
        double? switchedAt = null;
        float alphaAtSwitch = 0;
        h.Host.RunUntil(() =>
        {
            // The alpha is taken in the very frame the next checkpoint appears, because the fade
            // back changes it soon afterwards.
            if (switchedAt == null && next.ActiveSelf) { switchedAt = h.GameTime; alphaAtSwitch = Cover(h).Color.A; }
            else if (switchedAt == null) Assert.True(Cover(h).Color.A < 1f || h.GameTime - start >= 1 - 1e-6);
            // The run ends when the cover object is switched off, so the page check below sees the
            // finished routine.
            return !Cover(h).Owner.ActiveSelf;
        }, 10);
        Assert.NotNull(switchedAt);
        Assert.Equal(1f, alphaAtSwitch);
        Assert.InRange(switchedAt.Value - start, 1.0, 1.0 + 2 * h.Host.FrameSeconds);
        Assert.False(checkpoint.ActiveSelf || sv.Part(Level01Parts.UnloadingArrow).ActiveSelf);
        Assert.Equal(2, h.Mission.ShownPage);
    }

    [Fact]
    public void Scene1level4_hands_the_dozer_over_and_the_cover_vanishes_at_once_a_second_after_the_switch()
    {
        var h = Opened(1);
        var sv = h.Levels.Record;
        var dozer = sv.Vehicle(Level01Vehicles.WheelDozer);
        h.Scenes.scene1level4();
        Assert.True(h.Host.RunUntil(() => sv.Part(Level01Parts.GateTrigger).ActiveSelf, 3));
        double switched = h.GameTime;
        Assert.Equal(1f, Cover(h).Color.A);
        // Fully black for a second, then gone in one frame: no fade.
        Assert.True(h.Host.RunUntil(() => Cover(h).Color.A < 1f, 3));
        Assert.InRange(h.GameTime - switched, 1.0, 1.0 + 2 * h.Host.FrameSeconds);
        // The first frame below 1 must already read 0; any value in between would be a fade.
        Assert.Equal(0f, Cover(h).Color.A);
        // The cover turns transparent first, and its object is switched off only by the next
        // frame.
        h.Host.Frame();
        Assert.False(Cover(h).Owner.ActiveSelf);

        var rig = h.Gm.freeLookCamera.Get<OrbitCameraRig>();
        Assert.True(h.Gm.freeLookCamera.ActiveSelf);
        Assert.False(h.Gm.RCCcamera.ActiveSelf);
        Assert.Same(dozer, rig.Target);
        Assert.Equal(10f, rig.Owner.Get<CameraWallGuard>().ClosestDistance);
        Assert.Equal((90f, 15f, 52.335f), (rig.TiltMax, rig.Tilt, rig.LookAngle));
        Assert.All(h.Gm.RCCbtn, b => Assert.True(b.Get<Image>().Enabled));
        // The body's mass and drag are read after a few more frames, not in the frame of the
        // switch.
        h.RunGame(0.1);
        Assert.Equal((7500f, 0.5f), (dozer.Get<RigidBody>().Mass, dozer.Get<RigidBody>().LinearDrag));
        Assert.Equal(1, h.Mission.ShownPage);
    }

    [Theory]
    [InlineData(8)]
    [InlineData(10)]
    public void The_closing_routines_complete_the_level_16_5_seconds_after_their_switch(int level)
    {
        var h = Opened(level);
        var sv = h.Levels.Record;
        // Level 8 switches its bay off, level 10 the pallet jack's route.
        var goesOff = sv.Part(level == 8 ? 0 : 1);
        // Must be on first, or the wait below would end at once and give a false switch time.
        Assert.True(goesOff.ActiveSelf);
        if (level == 8) h.Scenes.scene8scene2(); else h.Scenes.level10scene2();
        Assert.True(h.Host.RunUntil(() => !goesOff.ActiveSelf, 3));
        double switched = h.GameTime;
        // Both player cameras are off during the closing shot.
        Assert.False(h.Gm.freeLookCamera.ActiveSelf || h.Gm.RCCcamera.ActiveSelf);
        Assert.True(h.Host.RunUntil(() => GameManager.non_reapeatLC, 30));
        // Up to three frames of slack, since the delay and the polling each round up to whole
        // frames.
        Assert.InRange(h.GameTime - switched, 16.5, 16.5 + 3 * h.Host.FrameSeconds);
        Assert.Equal(level == 8 ? 2 : 1, h.Mission.ShownPage);
        if (level == 10) Assert.Equal(1f, sv.Part(4).GetInChildren<Image>().Color.A);
        else Assert.Equal(new System.Numerics.Vector3(162.35f, -31.92f, 1495.05f), sv.Part(4).LocalPosition);
    }

    [Fact]
    public void Level_7_encounter_runs_its_second_stage_and_puts_the_orbit_on_the_battle()
    {
        var h = Opened(7);
        var sv = h.Levels.Record;
        // Switched off so that its coming on marks the first cut, where parts 2 and 3 go off; the
        // second cut turns it off again.
        sv.Part(5).SetActive(false);
        h.Scenes.scene3level7();
        Assert.True(h.Host.RunUntil(() => sv.Part(5).ActiveSelf, 3));
        Assert.False(sv.Part(2).ActiveSelf || sv.Part(3).ActiveSelf);
        // The enemy closes in, then the second cut.
        sv.Part(6).SetActive(false);
        Assert.True(h.Host.RunUntil(() => sv.Part(6).ActiveSelf, 10));
        // The enemy's position at the cut, so the approach has finished and is not cut short.
        Assert.Equal(314.9f, sv.Part(4).LocalPosition.Z, 3);
        Assert.False(sv.Part(5).ActiveSelf);
        Assert.True(sv.Part(15).ActiveSelf && sv.Part(16).ActiveSelf);
        var rig = h.Gm.freeLookCamera.Get<OrbitCameraRig>();
        // The orbit turns around part 7 instead of the player's vehicle, kept at least 50 away.
        Assert.Same(sv.Part(7), rig.Target);
        Assert.Equal(50f, rig.Owner.Get<CameraWallGuard>().ClosestDistance);
        Assert.True(h.Host.RunUntil(() => !h.Gm.BlackScreen.Owner.ActiveSelf, 5));
        Assert.Equal(2, h.Mission.ShownPage);
    }

    [Fact]
    public void Scene2level7_and_scene8scene1_hand_over_the_vehicle_on_the_orbit_camera()
    {
        // One loop for two levels, as both routines share the hand-over and differ in look angle
        // and in the parts they switch.
        foreach (var (level, look) in new[] { (7, -74f), (8, -76.442f) })
        {
            var h = Opened(level);
            var sv = h.Levels.Record;
            // The level's own opening has started this routine already.
            Assert.Equal(level == 7 ? "scene2level7" : "scene8scene1", h.Scenes.Started.Single().Name);
            var rig = h.Gm.freeLookCamera.Get<OrbitCameraRig>();
            Assert.Same(sv.Vehicle(0), rig.Target);
            Assert.Equal(look, rig.LookAngle, 3);
            Assert.Equal(45f, rig.Owner.Get<CameraWallGuard>().ClosestDistance);
            Assert.All(h.Gm.RCCbtn, b => Assert.True(b.Get<Image>().Enabled));
            // Level 7 shows the enemy (part 2) and drops the harbour gate and the buoys; level 8 leaves the avenue start.
            if (level == 7) Assert.True(sv.Part(2).ActiveSelf && !sv.Part(1).ActiveSelf && !sv.Part(3).ActiveSelf);
            else Assert.False(sv.Part(2).ActiveSelf);
            Assert.Equal(1, h.Mission.ShownPage);
        }
    }
}
