/*
 * Makes the dozer in two forms from the same part lists. Build creates a driven machine: a root
 * with the body mesh, collider, RigidBody and CarController, a child for the blade and four wheel
 * mounts with their tyres. Still merges body, blade and tyres into one mesh on one object, with no
 * physics or controller. Body is laid out in machine space, while Blade and Tyre are centred on
 * their own origins, so Build places them with nodes and Still with Moved.
 */
using System.Numerics;
using CityRise.Platform.Mathematics;
using CityRise.Platform.Physics;
using CityRise.Platform.Rendering;
using CityRise.Platform.Scene;
using CityRise.Platform.Vehicles;
using static CityRise.Content.Models.ModelKit;
using static CityRise.Content.Palette.Machines;

namespace CityRise.Content.Models;

/// <summary>
/// A wheel dozer, front towards local -Z, origin on the ground: a yellow articulated body on four
/// big tyres with a wide blade in front. It drives on the car controller; the blade is a solid
/// shape of its body named "Hand", the name the blast points answer to.
/// </summary>
public static class WheelDozerModel
{
    public const string BladeName = "Hand";
    public const float Mass = 7500f;
    public const float WheelRadius = 0.78f;
    /// <summary>
    /// Used for the blade's node in Build and for the mesh offset in Still, so both forms agree.
    /// The push arms and rams in Body have their own fixed coordinates and must be changed along
    /// with it.
    /// </summary>
    public static readonly Vector3 BladeCentre = new(0, 0.95f, -3.55f);
    /// <summary>
    /// Size of the collider only. Blade repeats the 3.6 width as plain numbers, so a new size has
    /// to be entered there too.
    /// </summary>
    public static readonly Vector3 BladeSize = new(3.6f, 1.3f, 0.5f);

    /// <summary>
    /// Shared by the wheel mounts, the still model's tyres and the fenders, which keeps all three
    /// lined up. Negative Z is the front axle.
    /// </summary>
    private static readonly (float X, float Z)[] WheelSpots = { (-1.25f, -1.7f), (1.25f, -1.7f), (-1.25f, 1.7f), (1.25f, 1.7f) };

    /// <summary>The drivable machine.</summary>
    public static SceneObject Build(SceneObject parent, string name, Vector3 position, float yaw)
    {
        var root = Node(parent, name, position, new Vector3(0, yaw, 0));
        root.Tag = "Player";
        Look(root, "wheel dozer body", Body);
        // The box spans 0.9 to 2.6 in height, leaving the space below it to the wheels.
        Solid(root, new Vector3(0, 1.75f, 0.2f), new Vector3(2.4f, 1.7f, 5.0f));
        root.Add<RigidBody>(rb => { rb.Mass = Mass; rb.AngularDrag = 1.5f; });
        root.Add<CarController>(c =>
        {
            c.EngineForce = 42000;
            c.TopSpeed = 11;
            c.ReverseForce = 26000;
            c.ReverseTopSpeed = 5;
            c.BrakeForce = 90000;
            c.HandbrakeForce = 50000;
            c.MaxSteerAngle = 32;
            c.HighSpeedSteerAngle = 14;
            // Kept low, under the collider's 0.9 underside, so that the tall machine is harder to
            // tip over.
            c.CentreOfMass = new Vector3(0, 0.7f, 0);
        });
        var blade = Node(root, BladeName, BladeCentre);
        Look(blade, "wheel dozer blade", Blade);
        Solid(blade, Vector3.Zero, BladeSize);

        foreach (var (x, z) in WheelSpots)
        {
            // The sign of Z decides the wheel's role: front wheels steer, rear wheels take the
            // handbrake, and all four are driven.
            bool front = z < 0;
            var mount = Node(root, front ? "Front Wheel" : "Rear Wheel", new Vector3(x, 1.15f, z));
            mount.Add<CarWheel>(w =>
            {
                w.Radius = WheelRadius;
                w.SuspensionTravel = 0.4f;
                w.Steers = front;
                w.Driven = true;
                w.HasHandbrake = !front;
            });
            // The tyre hangs 0.4 below its mount, the same as the suspension travel, so its centre
            // starts at 1.15 - 0.4 = 0.75, close to the 0.78 radius.
            Shape(mount, "Tyre", "wheel dozer tyre", Tyre, new Vector3(0, -0.4f, 0));
        }
        return root;
    }

    /// <summary>The same machine as a still model (riding on the low loader).</summary>
    public static SceneObject Still(SceneObject parent, string name, Vector3 position, float yaw = 0)
    {
        var root = Node(parent, name, position, new Vector3(0, yaw, 0));
        // Blade parts are shifted to BladeCentre, and a fresh set of tyre parts is shifted to each
        // wheel spot. There is no suspension here, so the tyres are set at exactly WheelRadius to
        // touch the ground.
        Look(root, "wheel dozer still", () => Body().Concat(Blade().Select(p => Moved(p, BladeCentre)))
            .Concat(WheelSpots.SelectMany(s => Tyre().Select(p => Moved(p, new Vector3(s.X, WheelRadius, s.Z))))));
        return root;
    }

    /// <summary>
    /// The translation is multiplied on the right, so it applies after the part's own rotation and
    /// moves it along the machine's axes. In the other order, the turned tyre cleats would drift
    /// off in their own directions.
    /// </summary>
    private static MeshPart Moved(MeshPart p, Vector3 by) => new(p.Mesh, p.Transform * Matrix4x4.CreateTranslation(by), p.Color);

    private static IEnumerable<MeshPart> Body()
    {
        // Rear engine house, articulation, front frame, cab with glass, exhaust and beacon.
        yield return Box(new Vector3(0, 1.55f, 1.5f), new Vector3(2.2f, 1.3f, 2.4f), Paint);
        yield return Box(new Vector3(0, 2.25f, 1.8f), new Vector3(2.0f, 0.2f, 1.9f), PaintShade);
        // Five vent slats on the +X side only, from z 0.9 to 2.1. The engine house ends at x 1.1,
        // so they stand 0.02 out from it.
        for (int i = 0; i < 5; i++) yield return Box(new Vector3(1.11f, 1.6f, 0.9f + i * 0.3f), new Vector3(0.02f, 0.8f, 0.14f), Black);
        yield return Box(new Vector3(0, 1.3f, 2.75f), new Vector3(2.3f, 0.9f, 0.3f), Chassis);
        yield return Box(new Vector3(0, 1.1f, -0.9f), new Vector3(1.4f, 0.7f, 3.4f), Chassis);
        yield return Box(new Vector3(0, 1.5f, -1.1f), new Vector3(2.0f, 0.5f, 1.8f), Paint);
        yield return Box(new Vector3(0, 2.6f, -0.25f), new Vector3(1.7f, 1.7f, 1.6f), Paint);
        yield return Box(new Vector3(0, 2.7f, -0.25f), new Vector3(1.74f, 1.1f, 1.4f), Glass);
        yield return Box(new Vector3(0, 2.7f, -1.02f), new Vector3(1.5f, 1.05f, 0.04f), GlassLight);
        yield return Box(new Vector3(0, 3.5f, -0.25f), new Vector3(1.9f, 0.12f, 1.8f), PaintShade);
        yield return Rod(new Vector3(0.6f, 2.2f, 1.1f), new Vector3(0.6f, 3.3f, 1.1f), 0.08f, Black);
        yield return Box(new Vector3(-0.6f, 3.65f, 0), new Vector3(0.22f, 0.2f, 0.22f), Beacon);
        // Push arms from the front frame to the blade.
        yield return Box(new Vector3(-1.0f, 0.95f, -2.6f), new Vector3(0.22f, 0.3f, 1.9f), PaintShade);
        yield return Box(new Vector3(1.0f, 0.95f, -2.6f), new Vector3(0.22f, 0.3f, 1.9f), PaintShade);
        // The rams are drawn at a fixed length as part of the body mesh, so they would not follow
        // a blade that moved.
        foreach (var ram in Ram(new Vector3(-0.5f, 1.6f, -1.6f), new Vector3(-0.5f, 1.25f, -3.2f), 0.09f)) yield return ram;
        foreach (var ram in Ram(new Vector3(0.5f, 1.6f, -1.6f), new Vector3(0.5f, 1.25f, -3.2f), 0.09f)) yield return ram;
        // Fenders over the tyres.
        foreach (var (x, z) in WheelSpots) yield return Box(new Vector3(x * 1.02f, 1.9f, z), new Vector3(0.75f, 0.1f, 1.8f), PaintShade);
    }

    // Centred on the blade's own origin; the curved face looks forward (-Z).
    private static IEnumerable<MeshPart> Blade()
    {
        yield return Box(new Vector3(0, 0.1f, 0.05f), new Vector3(3.6f, 1.1f, 0.18f), Paint);
        yield return Box(new Vector3(0, -0.5f, -0.12f), new Vector3(3.6f, 0.2f, 0.3f), Steel);
        yield return Box(new Vector3(0, 0.62f, -0.12f), new Vector3(3.6f, 0.14f, 0.3f), PaintShade);
        yield return Box(new Vector3(-1.82f, 0.05f, -0.1f), new Vector3(0.1f, 1.2f, 0.45f), PaintShade);
        yield return Box(new Vector3(1.82f, 0.05f, -0.1f), new Vector3(0.1f, 1.2f, 0.45f), PaintShade);
        // Three stiffening ribs at x -1.1, 0 and 1.1, on the +Z side of the plate, facing the
        // machine.
        for (int i = -1; i <= 1; i++) yield return Box(new Vector3(i * 1.1f, 0.1f, 0.2f), new Vector3(0.14f, 1.0f, 0.2f), PaintShade);
    }

    // A tyre with its axle along X, centred on the wheel's visual.
    private static IEnumerable<MeshPart> Tyre()
    {
        // Each smaller tube is wider than the one around it (0.7, 0.72, 0.76), so the rim and hub
        // show on both sides of the tyre.
        yield return Tube(Vector3.Zero, WheelRadius, 0.7f, Rubber, 14);
        yield return Tube(Vector3.Zero, WheelRadius * 0.55f, 0.72f, Paint, 10);
        yield return Tube(Vector3.Zero, WheelRadius * 0.2f, 0.76f, Chrome, 8);
        for (int i = 0; i < 7; i++)
        {
            // Seven cleats spaced evenly round the tread, each turned by its own angle to lie
            // square to it. For i = 1 the angle is about 51.4 degrees, which puts the cleat at y
            // 0.61 and z 0.49. Sine and cosine take radians, but Box takes its rotation in
            // degrees.
            float a = MathF.Tau * i / 7;
            yield return Box(new Vector3(0, MathF.Sin(a) * WheelRadius, MathF.Cos(a) * WheelRadius), new Vector3(0.72f, 0.16f, 0.16f), new Vector3(-a * EulerAngles.Rad2Deg, 0, 0), Black);
        }
    }
}
