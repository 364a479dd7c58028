/*
 * Checks how counted bridge placements drive the tracker: missionDone lowers the count, and
 * reaching zero completes levels 4, 5, 8 and 9 after a delay, switches a part off in level 10 and
 * leaves the other tested levels running. WithZones fixes the number of active zones before the
 * scene loads, so the expected count is known. The placement tests run just over two game seconds
 * before reporting a placement, because the tracker's count is checked from then on.
 */
using CityRise.Flow;
using CityRise.Platform.Scene;
using CityRise.Tasks;

namespace CityRise.Tests.Flow;

public class MissionAITests
{
    private static GamePlayHarness WithZones(int level, int zones)
    {
        return GamePlayHarness.Open(level, level, beforeLoad: h =>
        {
            // Drop zones as the bridge-building task puts them under the level root.
            h.Runtime.Scenes.Register("GamePlay", rt =>
            {
                CityRise.Content.GamePlayBuilder.Build(rt);
                // Levels counts from zero while the argument counts from one, so level 4 takes
                // Levels[3].
                var root = rt.FindOne<LevelManager>().Levels[level - 1];
                // Only the zones of the test count: the level's own are switched off.
                foreach (var own in root.GetAllInChildren<BridgeAI>(true)) own.Owner.SetActive(false);
                for (int i = 0; i < zones; i++) rt.CreateObject("Zone " + i, root).Add<BridgeAI>();
            });
        });
    }

    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(8)]
    [InlineData(9)]
    public void The_last_placement_completes_the_level_eight_seconds_later(int level)
    {
        var h = WithZones(level, 4);
        h.RunGame(2.1);
        var ai = h.Tracker;
        Assert.Equal(4, ai.bridgeCount);
        Assert.True(h.Logged("StartBridgeCountL4"));
        // Three of four placements, then ten seconds: longer than the eight-second delay, so a
        // completion scheduled too early would show here.
        for (int i = 0; i < 3; i++) ai.missionDone();
        h.RunGame(10);
        Assert.False(GameManager.non_reapeatLC);

        ai.missionDone();
        double last = h.GameTime;
        Assert.True(h.Logged("BridgeCountL0"));
        ai.missionDone(); // below zero: scheduled again, completed once
        h.Host.RunUntil(() => GameManager.non_reapeatLC, 20);
        // The wait ends on a frame boundary, hence up to two frames of slack above eight seconds
        // and only a rounding margin below.
        Assert.InRange(h.GameTime - last, 8.0 - 1e-6, 8.0 + 2 * h.Host.FrameSeconds);
        h.RunGame(3);
        Assert.Equal(1, h.LogCount("Level Complete Fun"));
        Assert.Equal(level + 1, Preferences.Instance.LevelUnlock);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(6)]
    [InlineData(7)]
    public void Other_levels_do_not_end_on_placements(int level)
    {
        var h = WithZones(level, 1);
        h.RunGame(2.1);
        h.Tracker.missionDone();
        // Nine seconds outlasts the eight-second completion delay of the other levels.
        h.RunGame(9);
        Assert.False(GameManager.non_reapeatLC);
    }

    [Fact]
    public void In_level_10_the_last_placement_switches_off_part_5()
    {
        var h = WithZones(10, 2);
        h.RunGame(2.1);
        var part5 = h.Levels.sv[9].VehiclesParts[5];
        Assert.True(part5.ActiveSelf);
        h.Tracker.missionDone();
        Assert.True(part5.ActiveSelf);
        h.Tracker.missionDone();
        Assert.False(part5.ActiveSelf);
        h.RunGame(9);
        Assert.False(GameManager.non_reapeatLC);
    }

    [Fact]
    public void Scene_events_open_the_panel_and_switch_to_the_chase_camera()
    {
        var h = GamePlayHarness.Open(4, 4);
        // By six seconds the opening briefing has closed itself, so the panel can only become
        // active through LateMission.
        h.RunGame(6);
        Assert.False(h.Mission.active);
        h.Tracker.LateMission();
        Assert.True(h.Mission.active);
        h.Tracker.LateSWitchVehicle();
        Assert.True(h.Gm.RCCcamera.ActiveSelf);
        Assert.False(h.Gm.freeLookCamera.ActiveSelf);
    }
}
