using System.Numerics;
using CityRise.Content.Models;
using CityRise.Content.Ui;
using CityRise.Flow;
using CityRise.Flow.Records;
using CityRise.Machines;
using CityRise.Platform.Audio;
using CityRise.Platform.Cameras;
using CityRise.Platform.Interface;
using CityRise.Platform.Physics;
using CityRise.Platform.Rendering;
using CityRise.Platform.Scene;
using static CityRise.Content.Levels.LevelContext;
using CityRise.Content.Hud;
using CityRise.Tasks;

namespace CityRise.Content.Levels;

/// <summary>
/// Level 6, the concrete works at the edge of the industrial quarter. The dump trailer tips its
/// sand onto the sand pile; the excavator puts a bucket of sand, then one of gravel, onto the
/// mixer's loading plate; the wheel loader tips its cement into the drum; the plate goes up and
/// the mixer finishes the level. The rotary car park stands beside the site.
/// What stands at each index of the record: <see cref="Level06Vehicles"/>, <see cref="Level06Parts"/>.
/// </summary>
public static class Level06Concrete
{
    public static readonly Vector3 ExcavatorAt = new(-4, 0, 8);
    /// <summary>The boom starts pointing north, at the mixer's loading plate.</summary>
    public const float ExcavatorYaw = -90f;
    /// <summary>Body turns (positive is right, D) to the sand pile and to the gravel pile.</summary>
    public const float SandSwing = -60f, GravelSwing = 60f;
    public const float Reach = 6.6f;

    private static Vector3 ReachAt(float swing, float distance) => ExcavatorModel.BucketOver(ExcavatorAt, ExcavatorYaw, swing, distance);

    public static SwitchVehicle Build(LevelContext ctx)
    {
        var root = ctx.Root;
        var rec = ctx.Record;
        var rt = ctx.Runtime;
        LevelScenery.Surroundings(root, seed: 606, ground: Palette.Gravel);

        var yard = CityKit.Group(root, "Works Yard");
        CityKit.Ground(yard, "Yard", at: new Vector3(0, 0.02f, 0), size: new Vector2(80, 60), Palette.Concrete);
        CityKit.Fence(yard, "Fence North", at: new Vector3(0, 0, -30), length: 80);
        CityKit.Fence(yard, "Fence West", at: new Vector3(-40, 0, 0), length: 60, yaw: 90);
        CityKit.Road(root, "Works Road", at: new Vector3(-100, 0, 36), length: 200, width: 12, yaw: -90);
        CityKit.Street(root, "Sheds", at: new Vector3(-60, 0, -50), count: 5, spacing: 24, seed: 61, yaw: -90, minFloors: 2, maxFloors: 3);
        CityKit.Street(root, "Factories", at: new Vector3(60, 0, -50), count: 4, spacing: 26, seed: 62, yaw: -90, minFloors: 3, maxFloors: 5);
        for (int i = 0; i < 3; i++) CityKit.Prop(root, "Silo " + (i + 1), CityKit.Block(new Vector3(5, 18, 5), Palette.White), at: new Vector3(18 + i * 6, 9, -20));
        CityKit.Container(yard, "Site Office", at: new Vector3(-26, 0.02f, 18), colour: 2, longOne: false, yaw: 90);
        for (int i = 0; i < 5; i++) CityKit.Cone(yard, "Cone", at: new Vector3(-14 + i * 2.5f, 0.02f, 16));

        // ---------- the machines ----------
        var ex = ExcavatorModel.Build(root, "Excavator", at: ExcavatorAt, yaw: ExcavatorYaw);
        ex.LBow.LocalEulerAngles = new Vector3(0, 0, -20);
        ex.Root.Add<MachineHum>(h => { h.clip = rt.Clips[ClipNames.Engine]; h.Volume = 0.18f; });
        rec.Vehicle(Level06Vehicles.Excavator, ex.Root);

        var sandAt = ReachAt(SandSwing, Reach);
        var gravelAt = ReachAt(GravelSwing, Reach);
        // The truck stands beyond the sand pile, facing away, its tail over the pile's outer side.
        var outward = Vector3.Normalize(sandAt - ExcavatorAt);
        var truck = DumpTrailerModel.Build(root, "Dump Truck", at: sandAt + outward * 2.6f + outward * 4.4f, yaw: 60);
        rec.Vehicle(Level06Vehicles.DumpTruck, truck.Root);
        rec.Part(Level06Parts.TippingSpot, CityKit.Pad(root, "Tipping Spot", at: sandAt + outward * 3.2f, size: 3.5f, Palette.SafetyYellow, yaw: 60));
        rec.Part(Level06Parts.TrailerSand, Off(truck.Load));

        // A size up from the model: the drum reads better next to the excavator. The plate stays at the bucket's reach.
        const float mixerScale = 1.3f;
        var mixer = MixerModel.Build(root, "Concrete Mixer", at: ReachAt(0, Reach - MixerModel.PlateAt.X * mixerScale), yaw: 90);
        mixer.Root.LocalScale = new Vector3(mixerScale);
        mixer.Root.Add<MachineHum>(h => { h.clip = rt.Clips[ClipNames.Engine]; h.Volume = 0.12f; h.Pitch = 0.7f; });
        var loader = LoaderModel.Build(root, "Wheel Loader", at: mixer.Root.LocalPosition + new Vector3(5.6f, 0, -0.3f), yaw: 90);
        loader.Root.Add<MachineHum>(h => { h.clip = rt.Clips[ClipNames.Engine]; h.Volume = 0.1f; h.Pitch = 0.85f; });
        truck.Root.Add<MachineHum>(h => { h.clip = rt.Clips[ClipNames.Engine]; h.Volume = 0.1f; h.Pitch = 0.6f; });
        rec.Vehicle(Level06Vehicles.WheelLoader, loader.Root);

        rec.Part(Level06Parts.GravelOnPlate, mixer.GravelOnPlate);
        rec.Part(Level06Parts.CementSacks, Off(loader.Load));
        var sandMound = HeapModel.SandOrGravel(root, "Sand Pile", at: sandAt, id: SandGravelHandler.SandId, radius: 2.5f, height: 1.9f, handler: out var sandHeap);
        var gravelMound = HeapModel.SandOrGravel(root, "Gravel Pile", at: gravelAt, id: SandGravelHandler.GravelId, radius: 2.4f, height: 1.8f, handler: out var gravelHeap);
        rec.Part(Level06Parts.SandHeap, sandMound);
        rec.Part(Level06Parts.GravelHeap, gravelMound);
        rec.Part(Level06Parts.SandOnPlate, mixer.SandOnPlate);
        rec.Part(Level06Parts.FloorPlates, CityKit.Pallets(root, "Floor Plates", at: new Vector3(14, 0.03f, 12), layers: 5));
        rec.Part(Level06Parts.LoadingPlate, mixer.Plate);
        rec.Part(Level06Parts.RotaryCarPark, RotaryCarPark(root));
        rec.Part(Level06Parts.GreenLamp, loader.GreenLamp);
        rec.Part(Level06Parts.AmberLamp, loader.AmberLamp);

        // The pick trigger is inside the bucket: only the bucket itself counts over the plate.
        rt.Physics.IgnoreCollision(ex.PickVolume, mixer.Area.Owner.Get<BoxCollider>()!);

        // ---------- controls, buttons and guide ----------
        var hud = ExcavatorControlsHud.Build(root, "<b>Buttons</b> on the right work the trailer, the loader and the mixer plate.");
        var buttons = UiKit.Group(hud, "Machine Buttons", UiKit.Right, new Vector2(-150, -60), new Vector2(260, 220));
        var unload = UiKit.BigButton(buttons, "UnloadLoader", "UNLOAD", truck.Root, new Vector2(0, -50), new Vector2(240, 84), ButtonStyle.Primary, UiKit.Center, fontSize: 30).Owner;
        var loaderUp = UiKit.BigButton(buttons, "LoaderUp", "LOADER UP", loader.Root, new Vector2(0, -50), new Vector2(240, 84), ButtonStyle.Primary, UiKit.Center, fontSize: 28).Owner;
        var plate = UiKit.BigButton(buttons, "Level6LatePlateUp", "LIFT PLATE", mixer.Root, new Vector2(0, -50), new Vector2(240, 84), ButtonStyle.Primary, UiKit.Center, fontSize: 28).Owner;
        var loaderDown = UiKit.BigButton(buttons, "LoaderDown", "LOADER DOWN", loader.Root, new Vector2(0, 50), new Vector2(240, 70), ButtonStyle.Secondary, UiKit.Center, fontSize: 24).Owner;

        CityKit.Group(root, "Works Guide").Add<ConcreteWorksGuide>(g =>
        {
            g.trailer = truck.Loader;
            g.loader = loader.Script;
            g.mixer = mixer.Mixer;
            g.excavator = ex.Control;
            g.sandHeap = sandHeap;
            g.gravelHeap = gravelHeap;
            g.sandMound = sandMound;
            g.trailerLoad = truck.Load;
            g.sandOnPlate = mixer.SandOnPlate;
            g.gravelOnPlate = mixer.GravelOnPlate;
            g.cement = loader.Load;
            g.drum = mixer.Spin;
            g.unloadButton = unload;
            g.loaderUpButton = loaderUp;
            g.loaderDownButton = loaderDown;
            g.plateButton = plate;
            g.trailerArrow = Off(CityKit.GuideArrow(root, "Trailer Arrow", at: sandAt + outward * 5.6f + new Vector3(0, 5.5f, 0)));
            g.sandArrow = Off(CityKit.GuideArrow(root, "Sand Arrow", at: sandAt + new Vector3(0, 5.2f, 0)));
            g.gravelArrow = Off(CityKit.GuideArrow(root, "Gravel Arrow", at: gravelAt + new Vector3(0, 5.2f, 0)));
            g.plateArrow = Off(CityKit.GuideArrow(root, "Plate Arrow", at: root.InverseTransformPoint(mixer.Plate.Position) + new Vector3(0, 5.4f, 0)));
            g.loaderArrow = Off(CityKit.GuideArrow(root, "Loader Arrow", at: loader.Root.LocalPosition + new Vector3(0, 6.5f, 0)));
        });

        // The level's own look-around view (the game's orbit and chase cameras stay off here).
        var rig = CityKit.Group(root, "Works Camera Rig");
        rig.Add<OrbitCameraRig>(o =>
        {
            o.Target = ex.Root;
            // Aimed past the mixer: the works sit in the lower middle of the screen, under the mission panel.
            o.TargetOffset = new Vector3(-4, 0, -12);
            o.Distance = 30;
            o.Tilt = 46;
            o.TiltMin = 5;
            o.TiltMax = 75;
            o.LookAngle = 25;
        });
        var eye = CityKit.Group(rig, "Works Camera");
        eye.Add<CameraView>(c => { c.FieldOfView = 55; c.Priority = WorksCameraPriority; c.Far = 1500; });

        Level06Plates.Build(ctx);
        ctx.Camera("Level Camera", new Vector3(-30, 22, 46), new Vector3(0, 0, -2));
        return rec.Build();
    }

    /// <summary>Above the level camera, below the orbit and chase cameras.</summary>
    public const int WorksCameraPriority = 5;

    // Turns by itself beside the site all level long.
    private static SceneObject RotaryCarPark(SceneObject root) => RotaryCarParkModel.Build(root, "Rotary Car Park", new Vector3(-14, 0, -24), 180);
}
