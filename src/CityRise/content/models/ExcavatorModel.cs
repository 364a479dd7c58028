using System.Numerics;
using CityRise.Machines;
using CityRise.Platform.Audio;
using CityRise.Platform.Physics;
using CityRise.Platform.Mathematics;
using CityRise.Platform.Rendering;
using CityRise.Platform.Scene;
using static CityRise.Content.Models.ModelKit;
using static CityRise.Content.Palette.Machines;

namespace CityRise.Content.Models;

/// <summary>
/// A tracked excavator, about 9 m long with the boom out. The upper body turns on its turntable,
/// the boom ("LBow"), arm ("Arm") and bucket ("Hand") hinge about their local Z axes; the front is
/// local -X, so all three lie in the body's XY plane. The whole machine is one kinematic body whose
/// parts meet the trigger volumes of the site as they swing.
/// </summary>
public static class ExcavatorModel
{
    // Where the joints sit, each in its parent's frame.
    public static readonly Vector3 TurntableAt = new(0, 1.25f, 0);
    public static readonly Vector3 BoomPivot = new(-1.05f, 0.75f, -0.38f);
    public static readonly Vector3 ArmPivot = new(-4.45f, 1.45f, 0);
    public static readonly Vector3 BucketPivot = new(-0.62f, -2.75f, 0);

    /// <summary>
    /// Where the bucket is, seen from above, for an excavator standing at <paramref name="at"/> facing
    /// <paramref name="yaw"/>, after turning its body by <paramref name="swing"/> degrees (positive is
    /// right, D) with the bucket <paramref name="distance"/> out. The boom points along the body's -X.
    /// </summary>
    public static Vector3 BucketOver(Vector3 at, float yaw, float swing, float distance)
    {
        float a = (yaw - swing) * EulerAngles.Deg2Rad;
        return at + new Vector3(-MathF.Cos(a), 0, MathF.Sin(a)) * distance;
    }

    public static ExcavatorParts Build(SceneObject parent, string name, Vector3 at, float yaw)
    {
        var p = new ExcavatorParts();
        var root = Node(parent, name, at, new Vector3(0, yaw, 0));
        p.Root = root;
        root.Add<RigidBody>(rb => { rb.IsKinematic = true; rb.UseGravity = false; });
        Look(root, "excavator undercarriage", Undercarriage);

        // The turntable's frame is upside down and the body turned back over in it: the body's
        // positive turn (D, stick right) then swings it clockwise seen from above, as a driver expects.
        var turntable = Node(root, "Turntable", TurntableAt, new Vector3(0, 0, 180));
        var body = Node(turntable, "Body", Vector3.Zero, new Vector3(0, 0, 180));
        p.Body = body;
        Shape(body, "Upper Body", "excavator upper body", UpperBody);
        Shape(body, "Beacon", "excavator beacon", () => new[] { Box(new Vector3(0, 0.08f, 0), new Vector3(0.16f, 0.16f, 0.16f), Beacon) },
            new Vector3(-0.35f, 1.9f, 0.95f));

        var boom = Node(body, "LBow", BoomPivot);
        p.LBow = boom;
        Look(boom, "excavator boom", Boom);
        // The boom's and the arm's colliders sit at their outer ends, close to the bucket: over a
        // hole they come and go with it, so none of them leaves while the bucket is still in.
        Solid(boom, new Vector3(-4.05f, 1.5f, 0), new Vector3(1.1f, 0.8f, 0.5f));

        var arm = Node(boom, "Arm", ArmPivot);
        p.Arm = arm;
        Look(arm, "excavator arm", Arm);
        Solid(arm, new Vector3(-0.55f, -1.95f, 0), new Vector3(0.45f, 1.1f, 0.4f));

        var hand = Node(arm, "Hand", BucketPivot);
        p.Hand = hand;
        Look(hand, "excavator bucket", Bucket);
        Solid(hand, new Vector3(-0.05f, -0.5f, 0), new Vector3(1.0f, 1.15f, 1.0f));

        // The pick trigger sits at the cutting edge: the bucket has to go into the heap.
        p.PickTrigger = Node(hand, "Pick Trigger", new Vector3(0.05f, -0.85f, 0));
        Volume(p.PickTrigger, Vector3.Zero, new Vector3(0.6f, 0.35f, 0.6f));

        p.Dirt = Load(hand, "Dirt Load", "bucket dirt", DirtDark, Dirt);
        p.SandLoad = Load(hand, "Sand Load", "bucket sand", Sand, SandShade);
        p.GravelLoad = Load(hand, "Gravel Load", "bucket gravel", Gravel, GravelDark);

        p.Dust = Node(hand, "Bucket Dust", new Vector3(0.1f, -0.7f, 0));
        Pour(p.Dust, ParticleKind.Sand, 70, -Vector3.UnitY, 35, seed: 21);
        p.Dust.SetActive(false);

        p.Picker = p.PickTrigger.Add<ObjectsPicker>(o => { o.exDirt = p.Dirt; o.sandParticle = p.Dust; });
        p.Control = root.Add<ExcavatorControl>(e =>
        {
            e.body = body; e.lBow = boom; e.arm = arm; e.hand = hand;
            e.minBody = -170; e.maxBody = 170;
            e.minLBow = -32; e.maxLBow = 0;
            e.minArm = -50; e.maxArm = 42;
            e.minHand = -72; e.maxHand = 75;
            e.SandMesh = p.SandLoad;
            e.gravelMesh = p.GravelLoad;
            e.ObjectPick = p.Picker;
            e.clipCrane = root.Runtime.Clips[ClipNames.Hydraulics];
        });
        p.Controls = root.Add<ExControlls>(c => c.ex = p.Control);
        return p;
    }

    // A load heaped in the bucket's mouth, hidden until the bucket has something in it.
    private static SceneObject Load(SceneObject hand, string name, string key, ColorRgba main, ColorRgba shade)
    {
        var load = Shape(hand, name, key, () => new[]
        {
            MeshPart.At(MeshFactory.Sphere(0.42f, 8, 5), new Vector3(-0.05f, -0.45f, 0), Quaternion.Identity, new Vector3(1.05f, 0.75f, 1.0f), main),
            MeshPart.At(MeshFactory.Sphere(0.22f, 6, 4), new Vector3(0.2f, -0.3f, 0.2f), Quaternion.Identity, new Vector3(1, 0.7f, 1), shade),
            MeshPart.At(MeshFactory.Sphere(0.2f, 6, 4), new Vector3(0.15f, -0.32f, -0.22f), Quaternion.Identity, new Vector3(1, 0.7f, 1), shade),
            MeshPart.At(MeshFactory.Sphere(0.18f, 6, 4), new Vector3(-0.25f, -0.2f, 0.05f), Quaternion.Identity, new Vector3(1, 0.8f, 1), main),
        });
        load.SetActive(false);
        return load;
    }

    private static IEnumerable<MeshPart> Undercarriage()
    {
        foreach (float side in new[] { -1f, 1f })
        {
            float z = side * 1.15f;
            // Track: a long slab with rounded ends, rollers and a sprocket at the back.
            yield return Box(new Vector3(0, 0.45f, z), new Vector3(3.6f, 0.78f, 0.62f), Rubber);
            yield return Wheel(new Vector3(-1.8f, 0.45f, z), 0.39f, 0.62f, Rubber, 10);
            yield return Wheel(new Vector3(1.8f, 0.45f, z), 0.39f, 0.62f, Rubber, 10);
            for (int i = 0; i < 8; i++)
                yield return Box(new Vector3(-1.75f + i * 0.5f, 0.855f, z), new Vector3(0.12f, 0.04f, 0.64f), Black);
            yield return Box(new Vector3(0, 0.48f, z + side * 0.33f), new Vector3(3.1f, 0.36f, 0.06f), Chassis);
            for (int i = 0; i < 5; i++)
                yield return Wheel(new Vector3(-1.3f + i * 0.65f, 0.32f, z + side * 0.37f), 0.14f, 0.06f, Steel, 8);
            yield return Wheel(new Vector3(1.8f, 0.45f, z + side * 0.34f), 0.26f, 0.06f, PaintShade, 8);
            yield return Wheel(new Vector3(-1.8f, 0.45f, z + side * 0.34f), 0.22f, 0.06f, Steel, 8);
        }
        yield return Box(new Vector3(0, 0.62f, 0), new Vector3(1.5f, 0.42f, 1.7f), Chassis);
        yield return MeshPart.At(MeshFactory.Cylinder(0.95f, 0.22f, 14), new Vector3(0, 1.0f, 0), Chassis);
        yield return MeshPart.At(MeshFactory.Cylinder(0.7f, 0.1f, 14), new Vector3(0, 1.15f, 0), Black);
    }

    private static IEnumerable<MeshPart> UpperBody()
    {
        // Deck and engine house; the counterweight at the back (+X), the cab front left (+Z).
        yield return Box(new Vector3(0.2f, 0.12f, 0), new Vector3(3.3f, 0.24f, 2.45f), Chassis);
        yield return Box(new Vector3(0.85f, 0.72f, -0.15f), new Vector3(1.7f, 0.95f, 2.1f), Paint);
        yield return Box(new Vector3(0.95f, 1.21f, -0.15f), new Vector3(1.45f, 0.04f, 1.9f), PaintShade);
        for (int i = 0; i < 4; i++)
            yield return Box(new Vector3(0.5f + i * 0.25f, 0.8f, -1.21f), new Vector3(0.1f, 0.5f, 0.02f), Black);
        // Counterweight: painted, rounded at the back, with a dark skirt and a warning stripe.
        yield return Box(new Vector3(1.78f, 0.68f, 0), new Vector3(0.5f, 0.85f, 2.45f), Paint);
        yield return MeshPart.At(MeshFactory.Cylinder(0.43f, 2.45f, 10), new Vector3(1.98f, 0.68f, 0), new Vector3(90, 0, 0), Paint);
        yield return Box(new Vector3(1.9f, 0.2f, 0), new Vector3(0.85f, 0.16f, 2.47f), Chassis);
        yield return Box(new Vector3(2.42f, 0.62f, 0), new Vector3(0.04f, 0.12f, 2.2f), Black);
        yield return Box(new Vector3(1.6f, 1.1f, 0), new Vector3(0.2f, 0.16f, 2.3f), PaintShade);
        yield return Rod(new Vector3(1.2f, 1.2f, -0.8f), new Vector3(1.2f, 1.75f, -0.8f), 0.06f, Black);
        // Boom foot.
        yield return Box(new Vector3(-1.0f, 0.5f, -0.38f), new Vector3(0.7f, 0.55f, 0.75f), Paint);
        yield return Wheel(new Vector3(-1.05f, 0.75f, -0.38f), 0.16f, 0.8f, Chrome, 8);
        // Cab: frame, glass, roof, door handle.
        yield return Box(new Vector3(-0.45f, 1.02f, 0.72f), new Vector3(1.25f, 1.6f, 0.95f), Paint);
        yield return Box(new Vector3(-1.075f, 1.12f, 0.72f), new Vector3(0.02f, 1.15f, 0.8f), new Vector3(0, 0, -8), Glass);
        yield return Box(new Vector3(-0.45f, 1.18f, 1.2f), new Vector3(1.05f, 1.0f, 0.02f), GlassLight);
        yield return Box(new Vector3(-0.45f, 1.18f, 0.245f), new Vector3(1.05f, 1.0f, 0.02f), Glass);
        yield return Box(new Vector3(-0.45f, 1.86f, 0.72f), new Vector3(1.35f, 0.08f, 1.05f), PaintShade);
        yield return Box(new Vector3(-0.1f, 0.95f, 1.215f), new Vector3(0.14f, 0.04f, 0.02f), Black);
        // Handrail along the engine house.
        yield return Rod(new Vector3(0.1f, 1.25f, -1.2f), new Vector3(1.6f, 1.25f, -1.2f), 0.03f, Black);
    }

    private static IEnumerable<MeshPart> Boom()
    {
        var outline = new Vector2[]
        {
            new(0.25f, 0.22f), new(-1.2f, 1.5f), new(-2.3f, 2.2f), new(-2.95f, 2.2f), new(-4.65f, 1.62f),
            new(-4.3f, 1.18f), new(-2.85f, 1.62f), new(-2.3f, 1.6f), new(-1.1f, 0.95f), new(0.05f, -0.25f),
        };
        yield return Profile(outline, 0.5f, 0, Paint);
        yield return Profile(outline, 0.02f, 0.26f, PaintShade);
        yield return Profile(outline, 0.02f, -0.26f, PaintShade);
        yield return Wheel(new Vector3(-4.45f, 1.45f, 0), 0.14f, 0.62f, Chrome, 8);
        // Boom rams from the deck up to the bend; the arm ram on top.
        foreach (var part in Ram(new Vector3(-0.55f, -0.6f, 0.34f), new Vector3(-1.75f, 1.2f, 0.34f), 0.11f)) yield return part;
        foreach (var part in Ram(new Vector3(-0.55f, -0.6f, -0.34f), new Vector3(-1.75f, 1.2f, -0.34f), 0.11f)) yield return part;
        foreach (var part in Ram(new Vector3(-2.2f, 2.3f, 0), new Vector3(-4.25f, 2.15f, 0), 0.1f)) yield return part;
        yield return Rod(new Vector3(-0.6f, 1.0f, 0.27f), new Vector3(-2.6f, 2.28f, 0.27f), 0.035f, Black);
    }

    private static IEnumerable<MeshPart> Arm()
    {
        var outline = new Vector2[]
        {
            new(0.55f, 0.55f), new(0.05f, 0.75f), new(-0.35f, 0.25f), new(-0.8f, -2.78f), new(-0.45f, -2.92f), new(0.3f, -0.25f),
        };
        yield return Profile(outline, 0.36f, 0, Paint);
        yield return Profile(outline, 0.02f, 0.19f, PaintShade);
        yield return Profile(outline, 0.02f, -0.19f, PaintShade);
        foreach (var part in Ram(new Vector3(0.15f, 0.55f, 0), new Vector3(-0.55f, -2.25f, 0.0f), 0.08f)) yield return part;
        yield return Wheel(new Vector3(-0.62f, -2.75f, 0), 0.11f, 0.5f, Chrome, 8);
        yield return Box(new Vector3(-0.5f, -2.3f, 0), new Vector3(0.28f, 0.18f, 0.44f), new Vector3(0, 0, 30), Chassis);
    }

    private static IEnumerable<MeshPart> Bucket()
    {
        // Side view: the back of the bucket curves away from the machine, the mouth faces it (+X).
        var curve = new Vector2[] { new(0.18f, 0.12f), new(-0.35f, 0.02f), new(-0.58f, -0.4f), new(-0.5f, -0.88f), new(-0.15f, -1.12f), new(0.52f, -1.08f) };
        for (int i = 0; i < curve.Length - 1; i++)
            yield return Strip(curve[i], curve[i + 1], 0.08f, 0.92f, 0, i % 2 == 0 ? Chassis : Palette.Machines.Steel);
        var side = new Vector2[] { new(0.18f, 0.12f), new(-0.35f, 0.02f), new(-0.58f, -0.4f), new(-0.5f, -0.88f), new(-0.15f, -1.12f), new(0.52f, -1.08f) };
        yield return Profile(side, 0.05f, 0.47f, Chassis);
        yield return Profile(side, 0.05f, -0.47f, Chassis);
        yield return Box(new Vector3(0.0f, 0.1f, 0), new Vector3(0.4f, 0.2f, 0.5f), Paint);
        yield return Strip(new Vector2(0.5f, -1.08f), new Vector2(0.58f, -1.02f), 0.06f, 0.96f, 0, Chrome);
        for (int i = 0; i < 5; i++)
            yield return MeshPart.At(MeshFactory.Wedge(0.1f, 0.07f, 0.2f), new Vector3(0.66f, -1.03f, -0.38f + i * 0.19f), new Vector3(0, 90, 0), Black);
    }
}
