using System.Numerics;
using CityRise.Content.Hud;
using CityRise.Content.Models;
using CityRise.Content.Ui;
using CityRise.Flow;
using CityRise.Flow.Records;
using CityRise.Platform.Interface;
using CityRise.Platform.Mathematics;
using CityRise.Platform.Rendering;
using CityRise.Platform.Scene;
using CityRise.Tasks;
using static CityRise.Content.Levels.LevelContext;
using P = CityRise.Flow.Records.Level01Parts;
using V = CityRise.Flow.Records.Level01Vehicles;

namespace CityRise.Content.Levels;

/// <summary>
/// Level 1, the road into the city: a closed carriageway of the highway running down from the
/// hills to the city gate, with road works and a rock fall on it; the open carriageway beside it
/// carries the traffic. The low loader delivers the wheel dozer; the player drives it through the
/// road works, breaks the rocks with its blade and drives in through the gate, which ends the level.
/// Everything stands in the "Highway" frame, turned so the road runs the way the orbit camera
/// looks when the player takes over; the road runs along the frame's -Z.
/// </summary>
public static class Level01CityRoad
{
    /// <summary>Heading of the highway: the orbit camera's look angle when the dozer is handed over.</summary>
    public const float RoadYaw = 52.335f;
    public const float GateZ = -165f;
    public const float GateTriggerZ = -156f;
    public const float RoadWorksCheckpointZ = 50f;
    public const float RockFallCheckpointZ = -8f;
    public static readonly Vector3 DozerStart = new(2.5f, 0, 102);

    // Where the opening leaves the convoy and the camera, in the highway frame.
    private static readonly Vector3 ConvoyStop = new(-3, 0, 100);
    private static readonly Vector3 ConvoyStart = new(-3, 0, 190);
    private static readonly Vector3 CameraStop = new(15, 7, 80);
    private static readonly Vector3 CameraStart = new(-22, 10, 176);
    private static readonly Vector3 CameraLooksAt = new(-0.5f, 1, 101);
    // The local positions the opening script moves the camera and the convoy to.
    private static readonly Vector3 CameraScriptEnd = new(-277f, -33.21f, 707.44f);
    private static readonly Vector3 ConvoyScriptEnd = new(-269.64f, -26.14f, 705.62f);

    /// <summary>The ten blast points on the closed carriageway.</summary>
    public static readonly Vector3[] RockSpots =
    {
        new(-3f, 0, -28), new(2.5f, 0, -36), new(0, 0, -48), new(-4f, 0, -60), new(3.5f, 0, -66),
        new(0.5f, 0, -80), new(-2.5f, 0, -94), new(3f, 0, -104), new(0, 0, -118), new(-3.5f, 0, -132),
    };

    public static SwitchVehicle Build(LevelContext ctx)
    {
        var root = ctx.Root;
        var rec = ctx.Record;
        var rt = ctx.Runtime;
        var scenes = rt.FindByName("Scene Handler") ?? throw new InvalidOperationException("The cut-scene runner is built before the levels.");
        LevelScenery.Surroundings(root, seed: 101);
        var road = CityKit.Group(root, "Highway", at: Vector3.Zero, yaw: RoadYaw);
        Level01Scenery.Build(road);

        // ---------- the opening ----------
        var cameraFrame = CityKit.Group(road, "Opening Camera Frame");
        float cameraYaw = YawTowards(CameraStop, CameraLooksAt);
        cameraFrame.LocalEulerAngles = new Vector3(0, cameraYaw - 180, 0);
        cameraFrame.LocalPosition = CameraStop - Vector3.Transform(CameraScriptEnd, cameraFrame.LocalRotation);
        var camera = rec.Part(P.OpeningCamera, CityKit.Group(cameraFrame, "Opening Camera Path"));
        camera.LocalPosition = Vector3.Transform(CameraStart - cameraFrame.LocalPosition, Quaternion.Inverse(cameraFrame.LocalRotation));
        camera.LocalEulerAngles = new Vector3(0, YawTowards(CameraStart, ConvoyStart) - (cameraYaw - 180), 0);
        camera.Add<PlazaCameraView>();
        var lens = rt.CreateObject("Opening Camera", camera);
        lens.LocalEulerAngles = new Vector3(-18, 0, 0);
        lens.Add<CameraView>(c => { c.FieldOfView = 50; c.Priority = 5; c.Far = 1500; });

        var convoyFrame = CityKit.Group(road, "Delivery Frame", at: ConvoyStop - ConvoyScriptEnd);
        var convoy = rec.Part(P.DeliveryConvoy, CityKit.Group(convoyFrame, "Delivery Convoy", at: ConvoyStart - convoyFrame.LocalPosition));
        var loaded = rec.Vehicle(V.LoadedLowLoader, LowLoaderModel.Build(convoy, "Loaded Low Loader", Vector3.Zero, rampsDown: false));
        WheelDozerModel.Still(loaded, "Dozer on the Bed", new Vector3(0, LowLoaderModel.BedHeight, LowLoaderModel.BedFront + 4.8f));
        var unloaded = rec.Vehicle(V.UnloadedLowLoader, Off(LowLoaderModel.Build(convoy, "Unloaded Low Loader", Vector3.Zero, rampsDown: true)));
        var dozer = rec.Vehicle(V.WheelDozer, WheelDozerModel.Build(unloaded, "Wheel Dozer", DozerStart - ConvoyStop, 0));
        // The dozer is off the bed: the player takes over.
        unloaded.Add<TimedEvent>(e => { e.target = scenes; e.operation = nameof(scenehandler.scene1level4); e.delay = 0.5f; });

        var unloadArrow = Arrow(road, "Unloading Arrow", DozerStart + new Vector3(0, 7, 0));
        rec.Part(P.UnloadingArrow, unloadArrow);

        // ---------- checkpoints ----------
        Checkpoint(road, "Road Works Checkpoint", RoadWorksCheckpointZ, scenes, nameof(scenehandler.scene1level2));

        var roadWorks = Off(CityKit.Group(road, "Checkpoint 1 Road Works"));
        Pad(roadWorks, "Checkpoint 1", new Vector3(0, 0.12f, RockFallCheckpointZ));
        for (int i = 0; i < 3; i++) Arrow(roadWorks, "Road Works Arrow " + (i + 1), new Vector3(2.5f, 8.5f, 36 - i * 16));
        Checkpoint(roadWorks, "Rock Fall Checkpoint", RockFallCheckpointZ, scenes, nameof(scenehandler.scene1level3));
        rec.Part(P.CheckpointRoadWorks, roadWorks);

        var gate = Off(CityKit.Group(road, "City Gate Trigger", at: new Vector3(0, 0, GateTriggerZ)));
        ModelKit.Volume(gate, new Vector3(0, 2, 0), new Vector3(15, 4, 3));
        gate.Add<Enterance>();
        CityKit.Barrier(gate, "Gate Barrier Closed", new Vector3(0, 0, -4), 14);
        rec.Part(P.GateTrigger, gate);

        var rockFall = Off(CityKit.Group(road, "Checkpoint 2 Rock Fall"));
        Pad(rockFall, "Checkpoint 2", new Vector3(0, 0.12f, GateTriggerZ + 6));
        for (int i = 0; i < 4; i++) Arrow(rockFall, "Gate Arrow " + (i + 1), new Vector3(1, 8.5f, -20 - i * 34));
        rec.Part(P.CheckpointRockFall, rockFall);

        rec.Part(P.RoadWorksSigns, Off(Level01Scenery.RoadWorksSigns(road)));
        rec.Part(P.TrafficCones, Off(Level01Scenery.Cones(road)));
        rec.Part(P.GateOpen, Off(Level01Scenery.OpenGate(road, GateZ)));

        // ---------- the rock fall ----------
        var progress = BlastProgress(root);
        var rocks = CityKit.Group(road, "Rock Fall");
        for (int i = 0; i < RockSpots.Length; i++) BlastPoint(rocks, i, RockSpots[i], progress);

        Level01Scenery.Traffic(root, road);
        ctx.Camera("Level Camera", new Vector3(26, 16, 150), new Vector3(0, 0, 95), parent: road);
        return rec.Build();
    }

    // Yaw (degrees, in the parent frame) that makes an object look from one point at another.
    private static float YawTowards(Vector3 from, Vector3 to)
    {
        var d = to - from;
        return MathF.Atan2(-d.X, -d.Z) * EulerAngles.Rad2Deg;
    }

    private static SceneObject Arrow(SceneObject parent, string name, Vector3 at)
    {
        var arrow = CityKit.Prop(parent, name, Level01Scenery.WhiteArrow, at: at, yaw: 0, shadow: false);
        arrow.Add<ArrowHandler>();
        return arrow;
    }

    private static void Pad(SceneObject parent, string name, Vector3 at)
    {
        var pad = CityKit.Pad(parent, name, at, 11, Palette.White);
        pad.Add<animationColorScript>();
    }

    // A volume across the carriageway that starts a cut-scene when the dozer drives through.
    private static void Checkpoint(SceneObject parent, string name, float z, SceneObject scenes, string routine)
    {
        var gate = CityKit.Group(parent, name, at: new Vector3(0, 0, z));
        ModelKit.Volume(gate, new Vector3(0, 2, 0), new Vector3(16, 4, 2));
        gate.Add<TriggerEvent>(t => { t.target = scenes; t.operation = routine; });
    }

    // The "ROCKS CLEARED" counter, on this level's own canvas; hidden until the blast points show it.
    internal static TextLabel BlastProgress(SceneObject root)
    {
        var canvas = root.Runtime.CreateObject("Level 1 Canvas", root);
        canvas.Add<Canvas>(c => c.SortingOrder = GamePlayHud.HudOrder + 1);
        var box = UiKit.Group(canvas, "Rocks Cleared", UiKit.TopRight, new Vector2(-125, 150), new Vector2(220, 76));
        box.Add<Image>(i => { i.Color = UiKit.PanelBody.WithAlpha(0.85f); i.ReceivesPointer = false; });
        UiKit.Label(box, "Caption", "<b>ROCKS CLEARED</b>", UiKit.Top, new Vector2(0, 16), new Vector2(220, 26), 20, TextAlignment.Center, UiKit.Muted);
        var text = UiKit.Label(box, "Progress", "0%", UiKit.Top, new Vector2(0, 50), new Vector2(220, 36), 32, TextAlignment.Center, UiKit.Yellow);
        box.SetActive(false);
        return text;
    }

    /// <summary>One rock with its blast point (the rock blasting job uses them too).</summary>
    internal static SceneObject BlastPoint(SceneObject parent, int i, Vector3 at, TextLabel progress)
    {
        var point = CityKit.Group(parent, "Blast Point " + (i + 1), at: at);
        ModelKit.Volume(point, new Vector3(0, 1.3f, 0), new Vector3(3.4f, 2.6f, 3.4f));
        var rock = CityKit.Boulder(point, "Rock", Vector3.Zero, 1.25f + (i % 3) * 0.15f, i * 47);
        ModelKit.Solid(rock, new Vector3(0, 0.8f, 0), new Vector3(2.2f, 1.6f, 2.2f));
        var blast = Off(CityKit.Group(point, "Blast"));
        CityKit.Prop(blast, "Rubble", Level01Scenery.Rubble, at: Vector3.Zero, yaw: i * 31);
        var fire = ModelKit.Node(blast, "Explosion", new Vector3(0, 0.8f, 0));
        fire.Add<ParticleEmitter>(p => { p.Kind = ParticleKind.Explosion; p.Looping = false; p.Duration = 0.4f; p.Seed = 70 + i; });
        var dust = ModelKit.Node(blast, "Dust", new Vector3(0, 0.4f, 0));
        var d = ModelKit.Pour(dust, ParticleKind.Dust, 40, Vector3.UnitY, 60, seed: 90 + i);
        d.Looping = false;
        d.Duration = 1.5f;
        point.Add<BlastHandler>(b => { b.Obj = rock; b.Blast = blast; b.text = progress; b.TextObj = progress.Owner.Parent!; });
        return rock;
    }
}
