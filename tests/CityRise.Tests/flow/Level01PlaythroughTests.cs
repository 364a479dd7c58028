using CityRise.Flow.Records;
using System.Numerics;
using CityRise.Content;
using CityRise.Content.Levels;
using CityRise.Flow;
using CityRise.Monetisation;
using CityRise.Platform.Cameras;
using CityRise.Platform.Hosting;
using CityRise.Platform.Interface;
using CityRise.Platform.Scene;
using CityRise.Tasks;

namespace CityRise.Tests.Flow;

/// <summary>Level 1 won with the driving controls only: watch the delivery, then hold the throttle down the highway.</summary>
public class Level01PlaythroughTests
{
    /// <summary>Waits out the opening, then holds the throttle until the level completes.</summary>
    internal static void DriveToTheGate(HeadlessHost host, Func<bool> won)
    {
        var rt = host.Runtime;
        var gm = rt.FindOne<GameManager>();
        Assert.True(host.RunUntil(() => gm.freeLookCamera.ActiveSelf && !gm.BlackScreen.Owner.ActiveSelf, 30), "the dozer is handed over");
        host.HoldAxis("Vertical", 1);
        Assert.True(host.RunUntil(won, 90), "the level completes");
        host.ReleaseAxis("Vertical");
    }

    [Fact]
    public void Driving_the_dozer_through_the_checkpoints_and_the_gate_wins_the_level()
    {
        var h = GamePlayHarness.Open(1, 1);
        var sv = h.Levels.Record;
        var dozer = sv.vehicles[Level01Vehicles.WheelDozer];
        var road = h.Runtime.FindByName("Highway");
        Assert.False(dozer.ActiveInHierarchy);
        Assert.Equal(0, h.Mission.ShownPage);

        DriveToTheGate(h.Host, () => GameManager.non_reapeatLC);

        // Every cut of the level ran, in the order the road has them.
        Assert.Equal(new[] { "scene1level1", "scene1level4", "scene1level2", "scene1level3" }, h.Scenes.Started.Select(s => s.Name));
        Assert.True(h.Logged("Welcome to the city"));
        Assert.Equal(3, h.Mission.ShownPage);
        Assert.True(sv.Part(Level01Parts.GateOpen).ActiveSelf);
        Assert.False(sv.Part(Level01Parts.GateTrigger).ActiveSelf);
        Assert.Same(dozer, h.Gm.freeLookCamera.Get<OrbitCameraRig>().Target);
        Assert.Equal(7500f, dozer.Get<Platform.Physics.RigidBody>().Mass);
        // Through the gate, on the avenue into the city.
        Assert.True(road.InverseTransformPoint(dozer.Position).Z < Level01CityRoad.GateTriggerZ);
        // The rocks in its lane went with the blade; the counter shows them.
        int broken = BlastHandler.count;
        Assert.InRange(broken, 3, 9);
        var text = h.Runtime.FindByName("Progress").Get<TextLabel>();
        Assert.Equal(broken * 10 + "%", text.Text);
        Assert.Equal(2, Preferences.Instance.LevelUnlock);
        Assert.All(h.Gm.RCCbtn, b => Assert.False(b.Get<Image>().Enabled));
    }

    [Theory]
    [InlineData("pedal")]
    [InlineData("key")]
    [InlineData("stick")]
    public void The_dozer_drives_forward_with_the_gas_pedal_the_W_key_and_the_left_stick(string control)
    {
        var h = GamePlayHarness.Open(1, 1);
        var gm = h.Gm;
        Assert.True(h.Host.RunUntil(() => gm.freeLookCamera.ActiveSelf && !gm.BlackScreen.Owner.ActiveSelf, 30));
        var road = h.Runtime.FindByName("Highway");
        var dozer = h.Levels.Record.Vehicle(Level01Vehicles.WheelDozer);
        h.RunGame(0.5); // settled on its springs
        float startZ = road.InverseTransformPoint(dozer.Position).Z;
        var input = h.Runtime.Input;
        switch (control)
        {
            case "pedal": h.Host.PressAndHold("Gas", 2); break;
            case "key": h.Host.HoldKey(Platform.Input.Key.W, 2); h.RunGame(2.05); break;
            default:
                input.SetPadConnected(true);
                input.SetPadAxis(Platform.Input.GamepadAxis.LeftY, -1f);
                h.RunGame(2);
                input.SetPadAxis(Platform.Input.GamepadAxis.LeftY, 0f);
                break;
        }
        // Along the road towards the gate (-Z of the highway), at least a few metres in two seconds.
        Assert.True(startZ - road.InverseTransformPoint(dozer.Position).Z > 4, control);
    }

    [Fact]
    public void A_fresh_installation_plays_level_1_and_next_opens_level_2()
    {
        var host = GameRun.Start(dataDirectory: Path.Combine(Path.GetTempPath(), "cityrise-l1-" + Guid.NewGuid().ToString("N")));
        var rt = host.Runtime;
        GameScenes.RegisterAll(rt.Scenes);
        host.Load(GameScenes.Start);
        Assert.True(host.RunUntil(() => rt.FindByName("btn_Play") != null, 10));
        host.RunGameSeconds(0.5);
        if (rt.FindByName("skip") != null) host.Click("skip");
        host.Click("btn_Play");
        host.RunGameSeconds(1.5);
        host.Click("Level1");
        Assert.True(host.RunUntil(() => rt.FindOne<LevelManager>()?.SetUpDone == true, 30), "level 1 is loaded");
        Assert.Equal(1, Preferences.Instance.Level);

        DriveToTheGate(host, () => rt.FindByName("pnLevelComplete")?.ActiveSelf == true);
        Assert.Equal(2, Preferences.Instance.LevelUnlock);
        // Before the ads that follow a second later cover the panel.
        host.RunGameSeconds(0.5);
        host.Click("btn_Next");
        Assert.True(host.RunUntil(() => rt.FindOne<LevelManager>() is { SetUpDone: true } lm && lm.curLevel == 2, 30), "level 2 is loaded");
        Assert.Equal(2, Preferences.Instance.Level);
        Assert.True(rt.FindOne<LevelManager>().Levels[1].ActiveSelf);
    }
}
