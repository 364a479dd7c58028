/*
 * Puts the test yard together in code when the scene director runs Build. Build sets the light and
 * fog, lays out ground, obstacles and harbour, then makes the vehicles, the two cameras and the
 * interface, and adds TestYardDirector last because it needs references to all of these. Place
 * makes an object that is only drawn, Solid adds a fixed box collider to one, and Ramp, Wall and
 * AddCrate build on the two. Forward is -Z, the land's surface is y 0 and the water lies at
 * WaterHeight.
 */
using System.Numerics;
using CityRise.Content.Ui;
using CityRise.Platform.Cameras;
using CityRise.Platform.Interface;
using CityRise.Platform.Mathematics;
using CityRise.Platform.Physics;
using CityRise.Platform.Rendering;
using CityRise.Platform.Scene;
using CityRise.Platform.Vehicles;

namespace CityRise.Dev;

/// <summary>
/// A yard for trying the cameras and the vehicles: a concrete pad by a harbour with a wall, ramps,
/// crates to knock over and a jetty; a pickup, a fishing boat and a small ship on the water; the
/// orbit and chase cameras; on-screen driving buttons. Start it with <c>--scene TestYard</c>.
/// </summary>
public static class TestYardScene
{
    public const string Name = "TestYard";

    /// <summary>Height of the harbour water.</summary>
    public const float WaterHeight = -0.6f;

    /// <summary>
    /// Hands over Build itself rather than calling it, so registering creates no objects.
    /// </summary>
    public static void Register(SceneDirector scenes) => scenes.Register(Name, Build);

    private static readonly Material Grass = new(ColorRgba.FromHex(0x7FA653), "grass");
    private static readonly Material Concrete = new(ColorRgba.FromHex(0x8F8D88), "yard concrete");
    private static readonly Material Paint = new(ColorRgba.FromHex(0xF2D04A), "yard paint");
    private static readonly Material WhitePaint = new(ColorRgba.FromHex(0xEEEDE6), "white paint");
    private static readonly Material WallGrey = new(ColorRgba.FromHex(0x8E8A82), "wall");
    private static readonly Material RampSteel = new(ColorRgba.FromHex(0x5E6C78), "ramp");
    private static readonly Material Stripe = new(ColorRgba.FromHex(0xF2B824), "hazard yellow");
    private static readonly Material CrateWood = new(ColorRgba.FromHex(0xB98A52), "crate");
    private static readonly Material Quay = new(ColorRgba.FromHex(0x7B776F), "quay");
    private static readonly Material Timber = new(ColorRgba.FromHex(0x8B6844), "jetty");
    private static readonly Material SeaFloor = new(ColorRgba.FromHex(0xB7A77F), "sea floor");
    private static readonly Material Water = new(ColorRgba.FromHex(0x2F7FA6, 0.82f), "water");
    /// <summary>
    /// White, so that the colours stored in the TestYardMeshes models come through untinted.
    /// </summary>
    private static readonly Material Plain = new(ColorRgba.White, "vertex colours");
    /// <summary>
    /// BuildObstacles uses entries 0 to 2 for the containers on the ground and entry 3 for the one
    /// on top, so the list needs at least four colours.
    /// </summary>
    private static readonly Material[] ContainerPaint =
        new uint[] { 0x2F6DB5, 0xC4452D, 0x3E8E4F, 0xD9962B }.Select(c => new Material(ColorRgba.FromHex(c), "container")).ToArray();

    private static void Build(GameRuntime rt)
    {
        var render = rt.Rendering;
        // Reset has to come first, or it would undo the settings below.
        render.Reset();
        render.SunDirection = new Vector3(-0.5f, -0.7f, -0.45f);
        render.ShadowDistance = 80;
        render.FogStart = 120;
        // Fog is complete well inside the cameras' far distance of 900, so the far cut-off doesn't
        // show as an edge.
        render.FogEnd = 420;

        // The root stays at the origin without rotation, so for its direct children local and
        // world positions are the same. The ground helpers set the local position and the vehicle
        // builders the world one, which works only because of this.
        var yard = rt.CreateObject("Test yard");
        BuildGround(rt, yard);
        BuildObstacles(rt, yard);
        BuildHarbour(rt, yard);

        // This position is a point on the ground, since BuildCar adds the ride height itself. The
        // two boats below are given the height of their origin instead.
        var car = BuildCar(rt, yard, new Vector3(-6, 0, 12));
        // The origin starts at -0.6 + 0.3 = -0.3 and the hull reaches 0.55 below it, so 0.25 of
        // the hull is under water at first. That is less than its Draft of 0.45, so it starts high
        // and has room to settle; the ship is placed in the same way.
        var fishingBoat = BuildFishingBoat(rt, yard, new Vector3(54, WaterHeight + 0.3f, -4));
        var ship = BuildShip(rt, yard, new Vector3(72, WaterHeight + 0.6f, 22));

        // The orbit camera (follow and wall care as two parts, both on), and the chase camera, off at first.
        var freeLook = rt.CreateObject("FreeLookCamera", yard);
        freeLook.Add<OrbitCameraRig>(o =>
        {
            // Target and distance are starting values only. The director's Select(0) sets both
            // again on its first run, taking the distance from OrbitDistances, so change that list
            // to change the framing.
            o.Target = car;
            o.Distance = 11;
            o.Tilt = 18;
            o.TiltMin = -5;
            o.TiltMax = 80;
            o.LookAngle = -35;
            o.MaxDistance = 90;
        });
        freeLook.Add<CameraWallGuard>(g => g.ClosestDistance = 2);
        // The view sits on a child of the rig's object, so switching off FreeLookCamera switches
        // off the view with it. The chase camera carries its view on its own object.
        var lens = rt.CreateObject("Camera", freeLook);
        lens.Add<CameraView>(c => { c.FieldOfView = 55; c.Far = 900; });

        var chase = rt.CreateObject("ChaseCamera", yard);
        chase.Add<ChaseCamera>();
        chase.Add<CameraWallGuard>(g => g.ClosestDistance = 1.5f);
        chase.Add<CameraView>(c => c.Far = 900);
        // Exactly one camera should be on at the start. btnSwitchCamera reads the orbit camera's
        // state and gives the chase camera the opposite one.
        chase.SetActive(false);

        var hud = BuildInterface(rt, out var buttons, out var readout);
        // The director goes on the canvas object because the buttons made in BuildInterface were
        // given that object and bear the names of the director's methods.
        hud.Add<TestYardDirector>(d =>
        {
            // Vehicles, VehicleNames and OrbitDistances are matched by index, so keep them in the
            // same order. The car must stay first: the heavy load is applied to Vehicles[0], and
            // the read-out mentions it only for index 0.
            d.Vehicles = new[] { car, fishingBoat, ship };
            d.VehicleNames = new[] { "Pickup", "Fishing boat", "Ship" };
            d.OrbitDistances = new[] { 11f, 15f, 34f };
            d.OrbitCamera = freeLook;
            d.ChaseCamera = chase;
            d.DriveButtons = buttons;
            d.Readout = readout;
        });
    }

    // ---------- ground, obstacles, harbour ----------

    private static void BuildGround(GameRuntime rt, SceneObject yard)
    {
        // Land west of x = 40, its edge the quay wall; the harbour floor lies 8 m down to the east.
        Solid(rt, yard, "Land", MeshFactory.Box(220, 8, 320), Grass, new Vector3(-70, -4, -10), shadow: false);
        // The box is 1 thick about y -8.5, so its top is at -8, level with the bottom of the land.
        // Its near edge is at x 170 - 130 = 40, where the land ends.
        Solid(rt, yard, "Harbour floor", MeshFactory.Box(260, 1, 320), SeaFloor, new Vector3(170, -8.5f, -10), shadow: false);
        // The surface is drawn only and nothing can rest on it. The boats get the same WaterHeight
        // through their controllers, so both must use this constant.
        Place(rt, yard, "Water", MeshFactory.Plane(260, 320, 4), Water, new Vector3(170, WaterHeight, -10), shadow: false);
        // A facing for the land's edge. It reaches x 39.7 + 0.35 = 40.05, which is 0.05 in front
        // of the land's own side, so the grass material is hidden there. It has no collider; the
        // land's box is what a hull meets.
        Place(rt, yard, "Quay wall", MeshFactory.Box(0.7f, 8.2f, 320), Quay, new Vector3(39.7f, -4.1f, -10), shadow: false);
        // Looks like a kerb 0.3 high but has no collider, so it doesn't stop a car from driving
        // off the quay.
        Place(rt, yard, "Quay edge", MeshFactory.Box(1.2f, 0.3f, 320), Quay, new Vector3(39.4f, 0.15f, -10));

        // The concrete pad with its markings (drawn only: the land carries the wheels).
        Place(rt, yard, "Pad", MeshFactory.Box(92, 0.04f, 110), Concrete, new Vector3(-7, 0.02f, -10), shadow: false);
        // The markings are 0.02 thick about y 0.05, so their underside is at 0.04, exactly the top
        // of the pad. A thicker pad would bury them.
        var line = MeshFactory.Box(0.2f, 0.02f, 6);
        for (int i = 0; i < 8; i++)
            Place(rt, yard, "Bay line", line, WhitePaint, new Vector3(-40 + i * 3.2f, 0.05f, 28), shadow: false);
        // Marks 4 long every 7 leave gaps of 3. They run along x -6, the line the car starts on,
        // from z 24 to -53.
        var lane = MeshFactory.Box(0.3f, 0.02f, 4);
        for (int i = 0; i < 12; i++)
            Place(rt, yard, "Lane mark", lane, Paint, new Vector3(-6, 0.05f, 24 - i * 7f), shadow: false);
        // Lies under the front bumper of the waiting pickup: the car starts at z 12 and its bumper
        // reaches about 2.3 further forward.
        Place(rt, yard, "Start box", MeshFactory.Box(3.4f, 0.02f, 0.25f), Paint, new Vector3(-6, 0.05f, 9.6f), shadow: false);
    }

    private static void BuildObstacles(GameRuntime rt, SceneObject yard)
    {
        // Walls the orbit camera has to keep in front of: one across the way ahead and to the right of
        // the start, one along the left of it, one behind.
        Wall(rt, yard, new Vector3(6, 0, 4), 16, -30);
        // The 90 degree turn lays the wall's length along Z, so it covers z 1 to 19 at x -15.
        Wall(rt, yard, new Vector3(-15, 0, 10), 18, 90);
        Wall(rt, yard, new Vector3(-8, 0, 21), 14, 0);

        // Ramps: a gentle one, a kicker and a long incline onto a platform.
        Ramp(rt, yard, "Ramp", new Vector3(6, 1.0f, 9), new Vector3(8, 0, -8), 0);
        Ramp(rt, yard, "Kicker", new Vector3(4, 1.4f, 5), new Vector3(-20, 0, -20), 0);
        Ramp(rt, yard, "Incline", new Vector3(7, 2.4f, 16), new Vector3(16, 0, -34), 0);
        var deck = Solid(rt, yard, "Platform", MeshFactory.Box(7, 2.4f, 12), RampSteel, new Vector3(16, 1.2f, -48));
        // A child of the platform, so its position counts from the platform's middle. The extra
        // 0.05 in width and length makes it stand out 0.025 on each side.
        Place(rt, deck, "Edge stripe", MeshFactory.Box(7.05f, 0.25f, 12.05f), Stripe, new Vector3(0, 1.1f, 0));

        // Crates to knock about: a stack and a row.
        var crate = MeshFactory.Box(1, 1, 1);
        // Rows of 3, 2 and 1 crates. Each level moves 0.52 along X, about half the 1.05 spacing,
        // so that a crate rests across the two below it, and heights of 0.5, 1.5 and 2.5 stack the
        // 1 m cubes without overlap.
        for (int level = 0; level < 3; level++)
            for (int i = 0; i < 3 - level; i++)
                AddCrate(rt, yard, crate, new Vector3(-16 + i * 1.05f + level * 0.52f, 0.5f + level * 1.0f, -4));
        for (int i = 0; i < 6; i++)
            AddCrate(rt, yard, crate, new Vector3(-2 + (i % 2) * 0.1f, 0.5f, -18 - i * 2.5f));

        // Cones along the start lane and a few props for scale.
        var cone = TestYardMeshes.Cone();
        // Even cones go to the left and odd ones to the right, each 3.5 from the lane's middle at
        // x -6. They have no collider, so a car passes through them.
        for (int i = 0; i < 10; i++)
            Place(rt, yard, "Cone", cone, Plain, new Vector3(i % 2 == 0 ? -9.5f : -2.5f, 0.4f, 18 - i * 5f));
        var container = MeshFactory.Box(2.5f, 2.6f, 6.1f);
        for (int i = 0; i < 3; i++)
            Solid(rt, yard, "Container", container, ContainerPaint[i], new Vector3(-40 + i * 3f, 1.3f, -40));
        // Its height is 1.3 + 2.6 = 3.9, one container above the row, and x -38.5 is midway
        // between the first two, so it rests on both.
        Solid(rt, yard, "Container", container, ContainerPaint[3], new Vector3(-38.5f, 3.9f, -40), new Vector3(0, 4, 0));
        // The office's door is on its +Z side; the quarter turn points it towards +X, where the
        // lane is.
        Place(rt, yard, "Site office", TestYardMeshes.Office(), Plain, new Vector3(-40, 0, 12), new Vector3(0, 90, 0));
        for (int i = 0; i < 3; i++)
            Place(rt, yard, "Light tower", TestYardMeshes.LightTower(), Plain, new[] { new Vector3(-50, 0, -62), new Vector3(-50, 0, 40), new Vector3(34, 0, -62) }[i]);
    }

    private static void BuildHarbour(GameRuntime rt, SceneObject yard)
    {
        // A timber jetty out into the water, on piles.
        Solid(rt, yard, "Jetty", MeshFactory.Box(10, 0.4f, 4), Timber, new Vector3(45, -0.2f, 6));
        // Piles are drawn only; of the jetty, just the deck has a collider. They stand in pairs
        // 0.2 inside the deck's long sides at z 4 and z 8.
        var pile = MeshFactory.Cylinder(0.18f, 7, 8);
        for (int i = 0; i < 4; i++)
        {
            Place(rt, yard, "Pile", pile, Timber, new Vector3(41.5f + i * 3, -3.6f, 4.2f));
            Place(rt, yard, "Pile", pile, Timber, new Vector3(41.5f + i * 3, -3.6f, 7.8f));
        }
        var bollard = MeshFactory.Cylinder(0.2f, 0.5f, 8);
        for (int i = 0; i < 6; i++)
            Place(rt, yard, "Bollard", bollard, WallGrey, new Vector3(39.2f, 0.25f, -40 + i * 14f));
    }

    // ---------- vehicles ----------

    private static SceneObject BuildCar(GameRuntime rt, SceneObject yard, Vector3 at)
    {
        var car = rt.CreateObject("Pickup", yard);
        // The wheels and body are laid out for ground 0.68 below the origin, so starting at 0.72
        // drops the car a little instead of pushing it into the land.
        car.Position = at + new Vector3(0, 0.72f, 0);
        car.Tag = "Player";
        car.WithMesh(TestYardMeshes.PickupBody(), Plain);
        // The underside is at 0.42 - 0.375 = 0.045 above the origin, well clear of the ground, so
        // that the wheels carry the car and not the box. The cab stands above the box and isn't
        // covered.
        car.Add<BoxCollider>(c => { c.Size = new Vector3(1.95f, 0.75f, 4.3f); c.Centre = new Vector3(0, 0.42f, 0); });
        // The director reads this mass and the linear drag on its first run and restores them when
        // the heavy load comes off.
        car.Add<RigidBody>(rb => { rb.Mass = 1500; rb.AngularDrag = 0.5f; });
        car.Add<CarController>(c =>
        {
            // The same force drives the car light or loaded: 14000 / 1500 gives about 9.3 of
            // acceleration, but only about 2.5 at the director's HeavyMass of 5500.
            c.EngineForce = 14000;
            c.TopSpeed = 24;
            c.CentreOfMass = new Vector3(0, 0.05f, 0.1f);
        });
        var tyre = TestYardMeshes.Tyre();
        // These positions match the trim strips on the body mesh, so move both together.
        foreach (var (x, z) in new[] { (-0.86f, -1.35f), (0.86f, -1.35f), (-0.86f, 1.35f), (0.86f, 1.35f) })
        {
            bool front = z < 0;
            var mount = rt.CreateObject(front ? "Front wheel" : "Rear wheel", car);
            mount.LocalPosition = new Vector3(x, -0.08f, z);
            // The front pair steers, while the rear pair is driven and takes the handbrake. The
            // radius has to equal that of the Tyre mesh, or the tyre would float above the ground
            // or sink into it.
            mount.Add<CarWheel>(w => { w.Steers = front; w.Driven = !front; w.HasHandbrake = !front; w.Radius = 0.37f; });
            var visual = rt.CreateObject("Tyre", mount);
            visual.WithMesh(tyre, Plain);
        }
        return car;
    }

    private static SceneObject BuildFishingBoat(GameRuntime rt, SceneObject yard, Vector3 at)
    {
        var boat = rt.CreateObject("Fishing boat", yard);
        boat.Position = at;
        boat.WithMesh(TestYardMeshes.FishingBoatMesh(), Plain);
        boat.Add<BoxCollider>(c => { c.Size = new Vector3(2.6f, 1.1f, 6.4f); c.Centre = new Vector3(0, 0, -0.2f); });
        boat.Add<RigidBody>(rb => rb.Mass = 2500);
        boat.Add<BoatController>(b =>
        {
            b.WaterHeight = WaterHeight;
            // Equal to the height of the red slab at the bottom of the hull, so the waterline
            // falls where red meets blue. The ship's 0.9 matches its own red slab in the same way.
            b.Draft = 0.45f;
            b.Thrust = 9000;
            // Below the origin, which helps the hull to right itself when it rolls.
            b.CentreOfMass = new Vector3(0, -0.4f, 0);
            // Keeps the boat from answering the keys before the director has run. Select then
            // turns this on for the chosen vehicle and off for the others.
            b.ReadsPlayerControls = false;
        });
        return boat;
    }

    private static SceneObject BuildShip(GameRuntime rt, SceneObject yard, Vector3 at)
    {
        var ship = rt.CreateObject("Ship", yard);
        ship.Position = at;
        ship.LocalEulerAngles = new Vector3(0, 20, 0);
        ship.WithMesh(TestYardMeshes.ShipMesh(), Plain);
        ship.Add<BoxCollider>(c => { c.Size = new Vector3(5.2f, 2.2f, 17f); c.Centre = new Vector3(0, 0, 0); });
        ship.Add<RigidBody>(rb => rb.Mass = 30000);
        ship.Add<BoatController>(b =>
        {
            b.WaterHeight = WaterHeight;
            b.Draft = 0.9f;
            b.Thrust = 90000;
            // The ship gets its own limits for speed and turning, while the fishing boat keeps the
            // controller's defaults.
            b.TopSpeed = 7;
            b.TurnRate = 14;
            b.RudderFullSpeed = 3;
            b.CentreOfMass = new Vector3(0, -0.8f, 0);
            b.ReadsPlayerControls = false;
        });
        return ship;
    }

    // ---------- interface ----------

    private static SceneObject BuildInterface(GameRuntime rt, out SceneObject[] driveButtons, out TextLabel readout)
    {
        var canvas = UiKit.Canvas(rt, "YardInterface");

        // Offsets count from the anchor with y growing downwards, so items at the top have
        // positive y and those at the bottom negative. The pivot puts the bar's top edge on the
        // screen's edge.
        var bar = UiKit.Box(canvas, "TopBar", UiKit.Backdrop, UiKit.Top, new Vector2(0, 0), new Vector2(1280, 64), pivot: new Vector2(0.5f, 0)).Owner;
        UiKit.Label(bar, "Title", "<b>TEST YARD</b>", UiKit.Left, new Vector2(110, 0), new Vector2(200, 50), 30, TextAlignment.Left, UiKit.Yellow);
        // Starts empty because the director writes the text when it selects the first vehicle and
        // again every frame.
        readout = UiKit.Label(bar, "Readout", "", UiKit.Left, new Vector2(480, 0), new Vector2(520, 50), 24, TextAlignment.Left, UiKit.Cream);
        UiKit.Box(canvas, "HintStrip", UiKit.Backdrop, UiKit.Bottom, Vector2.Zero, new Vector2(1280, 36), pivot: new Vector2(0.5f, 1));
        UiKit.Label(canvas, "Hints",
            "W A S D / arrows drive  ·  Space handbrake  ·  right-drag, Q E R F orbit  ·  wheel, + - zoom  ·  V vehicle  ·  C camera  ·  H heavy load  ·  B buttons",
            UiKit.Bottom, new Vector2(0, -18), new Vector2(1260, 28), 17, TextAlignment.Center, UiKit.Cream);

        var director = canvas;
        // The name is that of a public method on TestYardDirector, so renaming one means renaming
        // the other. The director is added after this method returns, so the button gets the
        // object that will carry it.
        UiKit.BigButton(canvas, "btnNextVehicle", "Vehicle", director, new Vector2(-300, 32), new Vector2(150, 48), ButtonStyle.Primary, UiKit.TopRight, fontSize: 24);
        UiKit.BigButton(canvas, "btnSwitchCamera", "Camera", director, new Vector2(-140, 32), new Vector2(150, 48), ButtonStyle.Secondary, UiKit.TopRight, fontSize: 24);

        // The driving buttons: steering on the left, pedals and handbrake on the right.
        var controls = UiKit.Canvas(rt, "DrivingControls", 1);
        // The director hides these by switching off their images and labels, not the objects. It
        // judges whether they are shown by the first entry, so that one must have an Image.
        driveButtons = new[]
        {
            DriveButton(controls, "SteerLeft", "←", UiKit.BottomLeft, new Vector2(100, -120), 112, DrivingControls.Steering, -1f),
            DriveButton(controls, "SteerRight", "→", UiKit.BottomLeft, new Vector2(240, -120), 112, DrivingControls.Steering, 1f),
            DriveButton(controls, "Brake", "BRAKE", UiKit.BottomRight, new Vector2(-250, -110), 104, DrivingControls.Throttle, -1f),
            DriveButton(controls, "Gas", "GAS", UiKit.BottomRight, new Vector2(-110, -140), 128, DrivingControls.Throttle, 1f),
            DriveButton(controls, "Handbrake", "HAND\nBRAKE", UiKit.BottomRight, new Vector2(-250, -235), 84, null, 0f, DrivingControls.Handbrake),
        };
        return canvas;
    }

    /// <summary>
    /// A button either pushes an axis to a value or presses a named button. The steering and pedal
    /// buttons pass an axis with -1 or 1, and the handbrake passes a null axis and a button name.
    /// </summary>
    private static SceneObject DriveButton(SceneObject canvas, string name, string glyph, Vector2 anchor, Vector2 position, float size,
        string? axis, float value, string? button = null)
    {
        var obj = canvas.Runtime.CreateObject(name, canvas);
        UiKit.Place(obj, anchor, position, new Vector2(size));
        obj.Add<Image>(i => { i.Sprite = SpriteShapes.Circle; i.Color = new ColorRgba(0.09f, 0.13f, 0.19f, 0.62f); });
        obj.Add<TouchButton>(b =>
        {
            b.AxisName = axis;
            b.AxisValue = value;
            b.ButtonName = button;
            b.PressedTint = new ColorRgba(1.6f, 1.4f, 0.6f);
        });
        // Arrows, at one or two characters, get half the button's size, so 112 gives 56. A label
        // on two lines gets 17 to fit the circle, and a single word such as GAS gets 22.
        float font = glyph.Length <= 2 ? size * 0.5f : glyph.Contains('\n') ? 17 : 22;
        UiKit.Label(obj, "Label", "<b>" + glyph + "</b>", UiKit.Center, Vector2.Zero, new Vector2(size), font, TextAlignment.Center, UiKit.Cream);
        return obj;
    }

    // ---------- building blocks ----------

    private static SceneObject Place(GameRuntime rt, SceneObject parent, string name, MeshData mesh, Material material, Vector3 position,
        Vector3? euler = null, bool shadow = true)
    {
        var o = rt.CreateObject(name, parent);
        // Local to the parent, so that details such as a wall's coping can be given from the
        // middle of the object they belong to.
        o.LocalPosition = position;
        if (euler is { } e) o.LocalEulerAngles = e;
        return o.WithMesh(mesh, material, shadow);
    }

    /// <summary>A static box with the mesh's size (the mesh must be a box centred on its object).</summary>
    private static SceneObject Solid(GameRuntime rt, SceneObject parent, string name, MeshData mesh, Material material, Vector3 position,
        Vector3? euler = null, bool shadow = true)
    {
        var o = Place(rt, parent, name, mesh, material, position, euler, shadow);
        // The size comes from the mesh before any turn, and the angles go on the object. The
        // collider of a turned wall therefore turns with it instead of growing to enclose it.
        var (min, max) = (mesh.Bounds.Min, mesh.Bounds.Max);
        o.Add<BoxCollider>(c => c.Size = max - min);
        return o;
    }

    /// <summary>A wedge rising towards -Z (a car driving north climbs it), with a matching hull collider.</summary>
    private static void Ramp(GameRuntime rt, SceneObject parent, string name, Vector3 size, Vector3 foot, float yaw)
    {
        var o = rt.CreateObject(name, parent);
        // The foot is the middle of the low edge when yaw is 0, as in the calls here. The kicker,
        // 1.4 high and 5 long with its foot at z -20, gets its centre at y 0.7 and z -22.5.
        o.LocalPosition = foot + new Vector3(0, size.Y / 2, -size.Z / 2);
        o.LocalEulerAngles = new Vector3(0, yaw, 0);
        o.WithMesh(MeshFactory.Wedge(size), RampSteel);
        var h = size / 2;
        // Four corners of the base, then the two upper corners at the -Z end. The low edge at +Z
        // has no upper corners, which makes the hull a wedge; it must keep the shape of the drawn
        // mesh.
        o.Add<ConvexCollider>().SetPoints(new[]
        {
            new Vector3(-h.X, -h.Y, -h.Z), new Vector3(h.X, -h.Y, -h.Z), new Vector3(h.X, -h.Y, h.Z), new Vector3(-h.X, -h.Y, h.Z),
            new Vector3(-h.X, h.Y, -h.Z), new Vector3(h.X, h.Y, -h.Z),
        });
        // Yellow edges along both sides of the slope.
        float slope = MathF.Atan2(size.Y, size.Z) * 180f / MathF.PI;
        // The length along the slope, not along the ground: for the kicker the square root of 1.4²
        // + 5², about 5.19, at an angle of about 15.6 degrees.
        float length = MathF.Sqrt(size.Y * size.Y + size.Z * size.Z);
        var edge = MeshFactory.Box(0.3f, 0.06f, length);
        foreach (float side in new[] { -1f, 1f })
            Place(rt, o, "Ramp edge", edge, Stripe, new Vector3(side * (h.X - 0.15f), 0.03f, 0), new Vector3(slope, 0, 0), shadow: false);
    }

    /// <summary>A concrete wall standing on the ground at <paramref name="foot"/>, turned by <paramref name="yaw"/> degrees.</summary>
    private static void Wall(GameRuntime rt, SceneObject parent, Vector3 foot, float length, float yaw)
    {
        // The box is 3.2 high, so lifting its middle by 1.6 stands it on the ground.
        var wall = Solid(rt, parent, "Wall", MeshFactory.Box(length, 3.2f, 0.6f), WallGrey, foot + new Vector3(0, 1.6f, 0), new Vector3(0, yaw, 0));
        // Sits on top of the wall from 1.6 to 1.8 above its middle. It is drawn only, so the
        // collider still ends at 3.2.
        Place(rt, wall, "Coping", MeshFactory.Box(length + 0.3f, 0.2f, 0.8f), Concrete, new Vector3(0, 1.7f, 0));
        Place(rt, wall, "Stripe", MeshFactory.Box(length + 0.02f, 0.3f, 0.62f), Stripe, new Vector3(0, -1.2f, 0), shadow: false);
    }

    private static void AddCrate(GameRuntime rt, SceneObject parent, MeshData mesh, Vector3 at)
    {
        var o = Place(rt, parent, "Crate", mesh, CrateWood, at);
        // Crates use Place and not Solid because they have to move. No size is set on the
        // collider, so it relies on the component's own default; the mesh is a 1 m cube.
        o.Add<BoxCollider>();
        // Very light beside the pickup's 1500, so the car can knock crates aside.
        o.Add<RigidBody>(rb => rb.Mass = 40);
    }
}
