/*
 * Builds the fishing job: a bay with a quay, a physics-driven boat carrying rod, line and catch
 * slots, a chase camera, the canvas and four ringed fishing spots. The spots are built last
 * because each Fishing component is given objects made earlier: the hook, the landing point, the
 * slots and the FISH button. All four spots share those objects and differ only in their own fish.
 * One water level feeds the bay, the boat and the spots, so they move together when it changes.
 */
using System.Numerics;
using CityRise.Content.Hud;
using CityRise.Content.Levels;
using CityRise.Content.Models;
using CityRise.Content.Ui;
using CityRise.Flow;
using CityRise.Platform.Cameras;
using CityRise.Platform.Interface;
using CityRise.Platform.Mathematics;
using CityRise.Platform.Physics;
using CityRise.Platform.Rendering;
using CityRise.Platform.Scene;
using CityRise.Platform.Tweens;
using CityRise.Platform.Vehicles;
using CityRise.Tasks;

namespace CityRise.Content.Jobs;

/// <summary>
/// Fishing as a site job of its own ("SiteJobFishing"): steer the boat onto the four fishing spots
/// off the harbour, press the fish button at each, and the fourth fish ends the job. It stands
/// outside the ten levels and changes none of the campaign's stored progress.
/// Record: vehicle 0 the boat; parts 0 the line, 1 the rod.
/// </summary>
public static class SiteJobFishingScene
{
    public const string Name = "SiteJobFishing";
    public const string FishButtonName = "fishCapture";
    /// <summary>
    /// The hint texts below spell this control name out as {key:Fish}, so renaming it means
    /// changing them too.
    /// </summary>
    public const string FishControl = "Fish";
    /// <summary>The spots, in the order the boat meets them sailing straight out and turning back.</summary>
    public static readonly Vector3[] Spots = { new(0, 0, -28), new(0, 0, -80), new(-30, 0, -125), new(30, 0, -125) };

    public static void Register(SceneDirector scenes) => scenes.Register(Name, Build);

    public static void Build(GameRuntime rt)
    {
        var (gm, job) = DriveJobKit.Begin(rt, Name);
        // The open sea wants the game-play scene's longer fog range.
        rt.Rendering.FogStart = 220;
        rt.Rendering.FogEnd = 700;
        float sea = LevelScenery.WaterLevel;
        var lm = gm.Owner.Add<LevelManager>();

        var root = rt.CreateObject("Site Job");
        LevelScenery.Surroundings(root, seed: 913, hills: false, skylineRadius: 300, landFrom: 120, landTo: 240);
        CityKit.WaterSurface(root, "Bay", at: new Vector3(0, sea, -120), size: new Vector2(700, 500));
        LevelScenery.Quay(root, "Fish Quay", at: new Vector3(0, 0, 40), length: 160);
        CityKit.Ground(root, "Quay Land", at: new Vector3(0, 0.15f, 100), size: new Vector2(700, 118), Palette.Concrete);
        CityKit.Street(root, "Harbour Row", at: new Vector3(-90, 0.15f, 75), count: 8, spacing: 22, seed: 93, yaw: 90, minFloors: 2, maxFloors: 5);
        CityKit.Prop(root, "Lighthouse", SeaProps.Lighthouse(), at: new Vector3(90, 0, -160));

        // Starts just below the water level at z 5, between the quay at z 40 and the spots, which
        // all lie at negative z.
        var boat = CityKit.Group(root, "Fishing Boat", at: new Vector3(0, sea - 0.2f, 5), yaw: 0);
        CityKit.Prop(boat, "Boat Look", SeaProps.FishingBoat(), at: Vector3.Zero);
        boat.Tag = "Player";
        // The centre is half the height, so the box's underside lies at the boat's origin;
        // lengthwise it runs from z -4 to 3.4.
        boat.Add<BoxCollider>(c => { c.Size = new Vector3(3f, 1.4f, 7.4f); c.Centre = new Vector3(0, 0.7f, -0.3f); });
        boat.Add<RigidBody>(b => { b.Mass = 2500; b.LinearDrag = 0.2f; });
        // WaterHeight has to equal the level of the drawn bay, or the boat would float above or
        // below the surface. The centre of mass is set under the origin, which helps the hull stay
        // upright.
        boat.Add<BoatController>(b => { b.WaterHeight = sea; b.Draft = 0.45f; b.Thrust = 9000; b.TopSpeed = 8; b.TurnRate = 40; b.CentreOfMass = new Vector3(0, -0.2f, 0); });
        var rod = ModelKit.Node(boat, "Rod", new Vector3(0.9f, 1.3f, 2.6f), new Vector3(50, 0, 0));
        rod.WithMesh(SeaProps.FishingRod(), null, castsShadow: false);
        // Rest repeats the pitch of 50 that the rod node is created with, so change both together
        // or the rod will jump when it returns to rest.
        rod.Add<RodSwing>(w => { w.Rest = new Vector3(50, 0, 0); w.Back = new Vector3(5, 0, 0); w.Cast = new Vector3(62, 0, 0); });
        var line = ModelKit.Node(boat, "Line", new Vector3(0.9f, 4.0f, 5.8f));
        line.WithMesh(SeaProps.Line(), null, castsShadow: false);
        // Zero height hides the line until it is let out.
        line.LocalScale = new Vector3(1, 0, 1);
        // As a child of the line, the hook follows its stretch: its offset of -0.02 is multiplied
        // by the line's Y scale, so a scale of 100 would put it 2 units down.
        var hook = ModelKit.Node(line, "Hook Point", new Vector3(0, -0.02f, 0));
        // The landing point and the slots are children of the boat, so a fish brought aboard has
        // targets that move with it.
        var landing = ModelKit.Node(boat, "Landing", new Vector3(0, 2.2f, 2.2f));
        var slots = new SceneObject[4];
        // Two by two: the remainder picks the side and the division picks the row. Slot 1 is at x
        // -0.35, z 2.1 with yaw 90, and slot 4 at x 0.35, z 2.65 with yaw 102, so neighbours don't
        // lie exactly parallel.
        for (int i = 0; i < 4; i++) slots[i] = ModelKit.Node(boat, "Slot " + (i + 1), new Vector3(-0.35f + (i % 2) * 0.7f, 1.75f, 2.1f + (i / 2) * 0.55f), new Vector3(0, 90 + (i % 2) * 12, 0));

        var record = rt.CreateObject("Job Record", root).Add<SwitchVehicle>();
        record.vehicles = new[] { boat };
        record.VehiclesParts = new[] { line, rod };

        // The camera swings in behind the boat, kept clear of the quay by its guard.
        var cam = rt.CreateObject("Job Camera", root);
        // Starts 21 units behind the boat, more than the chase distance of 10, but still in front
        // of the quay.
        cam.LocalPosition = new Vector3(0, 8, 26);
        cam.Add<ChaseCamera>(c => { c.Target = boat; c.Distance = 10; c.Height = 4.5f; c.LookHeight = 1.5f; });
        cam.Add<CameraWallGuard>(g => g.ClosestDistance = 1.5f);
        cam.Add<CameraView>(c => { c.FieldOfView = 55; c.Far = 1500; });

        var canvas = UiKit.Canvas(rt, "Job Canvas", 10);
        var brief = UiKit.Label(canvas, "Job Brief", "", UiKit.Top, new Vector2(0, 40), new Vector2(1100, 70), 24, TextAlignment.Center, UiKit.Cream);
        // The label is created empty because its text comes from the template, where the {key:...}
        // marks stand for the player's keys.
        brief.Owner.Add<KeyHintText>(k =>
        {
            k.label = brief;
            k.template = "<b>SITE JOB: FISHING</b>  Steer with {key:Vertical+} {key:Horizontal-} {key:Vertical-} {key:Horizontal+} (or the buttons, or the pad's left stick) onto the rings on the water. "
                + "When the <b>FISH</b> button shows, press it (or {key:Fish}, pad <b>RB</b>). Catch four fish.";
        });
        var fishButton = UiKit.BigButton(canvas, FishButtonName, "FISH", gm.Owner, new Vector2(-170, -300), new Vector2(220, 100), anchor: UiKit.BottomRight, fontSize: 40);
        fishButton.Owner.Add<KeyButton>(k => { k.control = FishControl; k.button = fishButton; });
        // Hidden at the start; each spot receives this same button as its fishButton.
        fishButton.Owner.SetActive(false);

        for (int i = 0; i < Spots.Length; i++)
        {
            // Spots hold only x and z, with y at 0; the water level is added here so that ring,
            // volume and fish are placed relative to the surface.
            var spot = CityKit.Group(root, "Fishing Spot " + (i + 1), at: Spots[i] + new Vector3(0, sea, 0));
            // Reaches from 1 below the water to 3 above it and 7 to each side. The nearest two
            // spots are 52 apart, so the boat can touch just one volume at a time, which lets the
            // spots share one button and hook.
            ModelKit.Volume(spot, new Vector3(0, 1, 0), new Vector3(14, 4, 14));
            CityKit.Prop(spot, "Ring", MeshFactory.Merged("fishing ring", () => new[] { MeshPart.At(MeshFactory.Ring(6.5f, 0.25f, 24, 4), new Vector3(0, 0.05f, 0), SeaProps.BuoyGreen.WithAlpha(0.8f)) }), at: Vector3.Zero, shadow: false);
            var fish = ModelKit.Node(spot, "Fish", new Vector3(3, -1.2f, 0));
            fish.WithMesh(SeaProps.Fish(i), null, castsShadow: false);
            // The first point equals the fish's starting position, so it doesn't jump when the
            // motion begins. Laps take 8, 9, 10 and 11 seconds, which keeps the four fish out of
            // step.
            fish.Add<PathMotion>(p => { p.Points = new List<Vector3> { new(3, -1.2f, 0), new(0, -1.4f, 3), new(-3, -1.2f, 0), new(0, -1f, -3) }; p.LapSeconds = 8 + i; });
            spot.Add<Fishing>(f =>
            {
                f.fish = fish;
                f.position = hook;
                f.fishramdonpositions = slots;
                f.initialposition = landing;
                f.fishButton = fishButton.Owner;
            });
        }

        Hud.DrivingControls.Build(rt, gm, canvas);
        gm.RCCBTNOnOff(true);

        JobBriefingKit.Build(canvas,
            "Steer the boat with {key:Vertical+} {key:Horizontal-} {key:Vertical-} {key:Horizontal+}, the buttons on screen or the pad's left stick.",
            "Sail onto a green ring and the FISH button shows: press it (or {key:Fish}, pad RB) and the line reels a fish in.",
            "Four fish in the box finish the job. Your time runs from the start.");
        SiteJobPanel.Build(canvas, gm, job, "Four fish in the box.");
        _ = lm;
    }
}
