/*
 * Builds a wheel loader as a chain of nodes: root, frame, arms, bucket, with the load and the dust
 * inside the bucket so that they follow its movement. The meshes come from Body, Arms, BucketLook
 * and Sacks, each written in the frame of the node that shows it. Build poses the arms and the
 * bucket with the rest angles of LoaderScript, then gives that script the arms, the bucket and the
 * dust. Lamps and load reach the caller only through the returned LoaderParts.
 */
using System.Numerics;
using CityRise.Machines;
using CityRise.Platform.Mathematics;
using CityRise.Platform.Physics;
using CityRise.Platform.Rendering;
using CityRise.Platform.Scene;
using static CityRise.Content.Models.ModelKit;
using static CityRise.Content.Palette.Machines;

namespace CityRise.Content.Models;

/// <summary>
/// A wheel loader, front towards local -Z. The arms hinge at the front of the cab; at rest their
/// angles are (0, 90, 0) in a frame that faces the front along +Z, so they reach forward along
/// their own -X and lift about their own Z. The bucket hangs at their ends and tips about the same
/// axis. The loader is one kinematic body; its bucket's trigger volume feels the excavator's bucket.
/// </summary>
public static class LoaderModel
{
    /// <summary>
    /// Hinge of the arms, in the coordinates of the turned frame, where +Z is the front.
    /// </summary>
    public static readonly Vector3 ArmPivot = new(0, 2.4f, 0.9f);
    /// <summary>
    /// Hinge of the bucket in the arms' own frame. Arms repeats these numbers for the end of its
    /// strips and for the pin, so change them together or the bucket comes away from the arms.
    /// </summary>
    public static readonly Vector3 BucketPivot = new(-3.05f, -1.9f, 0);

    public static LoaderParts Build(SceneObject parent, string name, Vector3 at, float yaw)
    {
        var p = new LoaderParts();
        var root = Node(parent, name, at, new Vector3(0, yaw, 0));
        p.Root = root;
        // The body is kinematic: it moves only when code moves it, not through forces or gravity.
        root.Add<RigidBody>(rb => { rb.IsKinematic = true; rb.UseGravity = false; });
        // Half a turn, because Body is drawn with its front along +Z while the loader faces local
        // -Z.
        var frame = Node(root, "Frame", Vector3.Zero, new Vector3(0, 180, 0));
        Look(frame, "wheel loader body", Body);
        p.GreenLamp = Shape(frame, "Lamp Green", "loader lamp green", () => new[] { Box(Vector3.Zero, new Vector3(0.2f, 0.2f, 0.2f), Lamp) }, new Vector3(0.45f, 3.35f, -0.4f));
        // Shares the green lamp's position and is slightly larger (0.22 against 0.20), so it
        // encloses the green one if both are active.
        p.AmberLamp = Shape(frame, "Lamp Amber", "loader lamp amber", () => new[] { Box(Vector3.Zero, new Vector3(0.22f, 0.22f, 0.22f), Beacon) }, new Vector3(0.45f, 3.35f, -0.4f));
        p.AmberLamp.SetActive(false);

        // The arms must exist before the bucket, which is their child: lifting the arms carries
        // the bucket, and the bucket's own angle is added to theirs.
        p.Arms = Node(frame, "Loader Arms", ArmPivot, LoaderScript.FirstArmDown);
        Look(p.Arms, "wheel loader arms", Arms);
        p.Bucket = Node(p.Arms, "Loader Bucket", BucketPivot, LoaderScript.SecondArmDown);
        Look(p.Bucket, "wheel loader bucket", BucketLook);
        // Covers x from -1.5 to 0.1, y from -0.2 to 1.2 and the full width of 2.6, so it encloses
        // the bucket's inside and a little beyond its floor.
        Volume(p.Bucket, new Vector3(-0.7f, 0.5f, 0), new Vector3(1.6f, 1.4f, 2.6f));
        p.Load = Shape(p.Bucket, "Cement Sacks", "loader cement sacks", Sacks);
        p.Dust = Node(p.Bucket, "Cement Dust", new Vector3(-1.2f, 0.2f, 0));
        var dust = Pour(p.Dust, ParticleKind.Dust, 30, -Vector3.UnitY, 40, seed: 44);
        // One burst that ends by itself, fading from 0.7 opacity to nothing. The node stays
        // inactive until something activates it.
        dust.Looping = false;
        dust.Duration = 2.5f;
        dust.Style.StartColor = ColorRgba.FromHex(0xD8D4CC, 0.7f);
        dust.Style.EndColor = ColorRgba.FromHex(0xE8E4DC, 0f);
        p.Dust.SetActive(false);

        p.Script = root.Add<LoaderScript>(l => { l.loaderUpPart = p.Arms; l.loadersecondPart = p.Bucket; l.particle = p.Dust; });
        return p;
    }

    // Frame z grows towards the front.
    private static IEnumerable<MeshPart> Body()
    {
        // Rear engine and counterweight, centre joint, cab, front frame; four big wheels.
        yield return Box(new Vector3(0, 1.35f, -1.9f), new Vector3(2.0f, 1.3f, 2.0f), Paint);
        yield return Box(new Vector3(0, 1.1f, -3.0f), new Vector3(2.2f, 0.9f, 0.35f), Chassis);
        // Vents on the +X side only; at x = 1.01 with thickness 0.02 they start exactly on the
        // engine box's face at x = 1.
        for (int i = 0; i < 4; i++) yield return Box(new Vector3(1.01f, 1.4f, -2.6f + i * 0.35f), new Vector3(0.02f, 0.7f, 0.15f), Black);
        yield return Rod(new Vector3(0.55f, 2.0f, -1.4f), new Vector3(0.55f, 2.8f, -1.4f), 0.07f, Black);
        yield return Box(new Vector3(0, 1.1f, 0.2f), new Vector3(1.2f, 0.7f, 3.6f), Chassis);
        yield return Box(new Vector3(0, 2.35f, -0.45f), new Vector3(1.6f, 1.7f, 1.6f), Paint);
        yield return Box(new Vector3(0, 2.55f, 0.36f), new Vector3(1.45f, 1.1f, 0.03f), Glass);
        yield return Box(new Vector3(0.81f, 2.55f, -0.45f), new Vector3(0.03f, 1.1f, 1.3f), GlassLight);
        yield return Box(new Vector3(-0.81f, 2.55f, -0.45f), new Vector3(0.03f, 1.1f, 1.3f), GlassLight);
        yield return Box(new Vector3(0, 3.22f, -0.45f), new Vector3(1.8f, 0.1f, 1.8f), PaintShade);
        yield return Box(new Vector3(0, 1.5f, 1.2f), new Vector3(1.0f, 1.1f, 0.6f), Paint);
        foreach (float z in new[] { -2.0f, 1.3f })
        foreach (float x in new[] { -1.05f, 1.05f })
        {
            // The cylinder is turned 90 degrees about Z so that its axis runs across the loader.
            // Its centre height equals its radius, 0.85, which puts the tyre on the ground.
            yield return MeshPart.At(MeshFactory.Cylinder(0.85f, 0.6f, 14), new Vector3(x, 0.85f, z), new Vector3(0, 0, 90), Rubber);
            // The hub is 0.02 longer than the tyre, so it shows by 0.01 on either side instead of
            // sharing a face with it.
            yield return MeshPart.At(MeshFactory.Cylinder(0.45f, 0.62f, 10), new Vector3(x, 0.85f, z), new Vector3(0, 0, 90), Paint);
            yield return Box(new Vector3(x * 1.02f, 1.75f, z), new Vector3(0.7f, 0.1f, 1.7f), Chassis);
        }
    }

    // Arm frame: pivot at the origin, reaching along -X and down; the arms' width along Z.
    private static IEnumerable<MeshPart> Arms()
    {
        foreach (float z in new[] { -0.75f, 0.75f })
        {
            // Each arm is two straight strips that meet at (-1.6, -0.4), where the cross beam
            // below joins the pair; the second one ends at the bucket's hinge.
            yield return Strip(new Vector2(0.2f, 0.1f), new Vector2(-1.6f, -0.4f), 0.34f, 0.22f, z, Paint);
            yield return Strip(new Vector2(-1.6f, -0.4f), new Vector2(-3.05f, -1.9f), 0.34f, 0.22f, z, Paint);
            foreach (var part in Ram(new Vector3(0.3f, -1.0f, z * 0.8f), new Vector3(-1.4f, -0.35f, z * 0.8f), 0.09f)) yield return part;
        }
        yield return Box(new Vector3(-1.6f, -0.4f, 0), new Vector3(0.3f, 0.25f, 1.5f), PaintShade);
        yield return Wheel(Vector3.Zero, 0.14f, 1.8f, Chrome, 8);
        yield return Wheel(new Vector3(-3.05f, -1.9f, 0), 0.12f, 1.8f, Chrome, 8);
    }

    // Bucket frame: pivot at the origin, mouth forward (-X), as wide as the loader.
    private static IEnumerable<MeshPart> BucketLook()
    {
        yield return Box(new Vector3(-0.65f, -0.05f, 0), new Vector3(1.4f, 0.1f, 2.6f), Chassis);
        yield return Box(new Vector3(0.05f, 0.45f, 0), new Vector3(0.1f, 1.1f, 2.6f), Paint);
        yield return Box(new Vector3(-0.2f, 1.0f, 0), new Vector3(0.5f, 0.1f, 2.6f), Paint);
        // Side plates, outlined in X and Y. The front edge slopes back from the lip at x = -1.35
        // to x = -0.5, which leaves the mouth open.
        foreach (float z in new[] { -1.28f, 1.28f })
            yield return Profile(new Vector2[] { new(0.1f, -0.1f), new(-1.35f, -0.1f), new(-0.5f, 0.6f), new(-0.45f, 1.05f), new(0.1f, 1.05f) }, 0.06f, z, Paint);
        yield return Box(new Vector3(-1.38f, -0.07f, 0), new Vector3(0.12f, 0.06f, 2.6f), Chrome);
    }

    private static IEnumerable<MeshPart> Sacks()
    {
        var paper = ColorRgba.FromHex(0xD9CBA8);
        var print = ColorRgba.FromHex(0x3D6FB0);
        for (int i = 0; i < 3; i++)
        for (int j = 0; j < 2; j++)
        {
            // Three across the bucket by two deep. The middle row (i = 1) lies 0.05 higher, at
            // 0.23.
            var at = new Vector3(-0.35f - j * 0.55f, 0.18f + (i % 2) * 0.05f, -0.75f + i * 0.75f);
            // The remainder gives small fixed turns between -7 and 6 degrees without a random
            // source: i = 1, j = 1 gives 18 % 14 - 7 = -3.
            yield return Box(at, new Vector3(0.5f, 0.26f, 0.7f), new Vector3(0, (i * 7 + j * 11) % 14 - 7, 0), paper);
            yield return Box(at + new Vector3(0, 0.131f, 0), new Vector3(0.3f, 0.01f, 0.35f), print);
        }
        // A seventh sack on top, across the first two rows; its underside at 0.32 is just above
        // the first row's top at 0.31.
        yield return Box(new Vector3(-0.6f, 0.45f, -0.35f), new Vector3(0.5f, 0.26f, 0.7f), new Vector3(0, 12, 0), paper);
    }
}
