/*
 * Builds a tractor and tipping trailer as a small hierarchy: the root holds a chassis frame turned
 * half round, the frame holds the body and the sand pour, and the body holds its load and
 * tailgate. Build fills a DumpTrailerParts as it goes and finishes with the Loader, which needs
 * the body, tailgate and pour to exist. TruckParts is modelled in the frame's coordinates and
 * TipperBody in the body's, so the same direction has different axes in each.
 */
using System.Numerics;
using CityRise.Machines;
using CityRise.Platform.Mathematics;
using CityRise.Platform.Rendering;
using CityRise.Platform.Scene;
using static CityRise.Content.Models.ModelKit;
using static CityRise.Content.Palette.Machines;

namespace CityRise.Content.Models;

/// <summary>
/// A tractor with a tipping dump trailer, front towards local -Z. The trailer body hinges at its
/// rear end: its rest angles are (0, 90, 0) in a frame that faces the truck's front along +Z, so
/// the tip about its own Z raises the front and the tailgate swings out at the back.
/// </summary>
public static class DumpTrailerModel
{
    public const float BodyLength = 6.4f;
    public const float BodyHeight = 1.5f;

    public static DumpTrailerParts Build(SceneObject parent, string name, Vector3 at, float yaw)
    {
        var p = new DumpTrailerParts();
        var root = Node(parent, name, at, new Vector3(0, yaw, 0));
        p.Root = root;
        // The half turn makes frame +Z the truck's front while the root keeps its front at -Z.
        var frame = Node(root, "Chassis", Vector3.Zero, new Vector3(0, 180, 0));
        Look(frame, "dump truck chassis", TruckParts);

        // Rear end of the trailer at frame z = -4.4; the body runs forward (its local -X) from there.
        p.Body = Node(frame, "Trailer Body", new Vector3(0, 1.45f, -4.4f), Loader.TrailerDown);
        // The node's origin is the hinge, so turning the node tips the whole body about its rear
        // end. With BodyLength 6.4 it reaches from frame z = -4.4 forward to z = 2.0.
        Look(p.Body, "dump trailer body", TipperBody);
        // The heap is a child of the body, so it tilts with it; it is centred halfway along the
        // body. The loader below is not given it, so callers reach it through p.Load.
        p.Load = Shape(p.Body, "Trailer Load", "dump trailer load", () => Mound(1.6f, 1.0f, Sand, SandShade, 61, 3).Select(m => Stretched(m)),
            new Vector3(-BodyLength / 2, 0.55f, 0));
        // The origin is at the gate's top edge and the panel hangs below it, from -0.025 to
        // -1.575, so a turn of this node swings the bottom outwards.
        p.Tailgate = Node(p.Body, "Tailgate", new Vector3(0.1f, BodyHeight + 0.1f, 0));
        Look(p.Tailgate, "dump trailer tailgate", () => new[]
        {
            Box(new Vector3(0.05f, -0.8f, 0), new Vector3(0.1f, 1.55f, 2.5f), Paint),
            Box(new Vector3(0.11f, -0.8f, 0), new Vector3(0.03f, 1.3f, 0.12f), PaintShade),
            Box(new Vector3(0.11f, -0.35f, 0), new Vector3(0.03f, 0.1f, 2.3f), PaintShade),
            Tube(new Vector3(0.05f, 0, 0), 0.07f, 0.1f, Chrome),
        });

        // Hung from the frame rather than the body, so the stream keeps its place and direction
        // while the body tips. It starts 0.3 behind the hinge and heads back and slightly down.
        p.Pour = Node(frame, "Sand Pour", new Vector3(0, 1.2f, -4.7f));
        Pour(p.Pour, ParticleKind.Sand, 90, new Vector3(0, -0.3f, -1), 30, seed: 33);
        // Must follow Pour, which supplies the emitter; if there were none, this line would throw.
        p.Pour.Get<ParticleEmitter>()!.Style.SpawnRadius = 0.7f;
        // Starts switched off, as nothing is being unloaded yet.
        p.Pour.SetActive(false);

        p.Loader = root.Add<Loader>(l => { l.trailer = p.Body; l.trailerDoor = p.Tailgate; l.sandParticles = p.Pour; });
        return p;
    }

    /// <summary>
    /// Scaling comes after the part's own transform, so positions stretch as well as shapes: a lump
    /// at x = 1, z = 1 moves to x = 2, z = 0.7. In the reverse order the lumps would change shape
    /// but stay in a round heap.
    /// </summary>
    private static MeshPart Stretched(MeshPart m)
        => new(m.Mesh, m.Transform * Matrix4x4.CreateScale(2.0f, 1, 0.7f), m.Color);

    // Frame z grows towards the truck's front.
    private static IEnumerable<MeshPart> TruckParts()
    {
        var red = ColorRgba.FromHex(0xB8352A);
        var redShade = ColorRgba.FromHex(0x8E271F);
        // Tractor: cab, hood, grille, bumper, tanks, stacks, fifth wheel.
        yield return Box(new Vector3(0, 2.2f, 3.9f), new Vector3(2.5f, 2.0f, 1.9f), red);
        yield return Box(new Vector3(0, 2.45f, 4.86f), new Vector3(2.2f, 1.0f, 0.04f), Glass);
        yield return Box(new Vector3(1.26f, 2.5f, 4.1f), new Vector3(0.03f, 0.8f, 1.0f), GlassLight);
        yield return Box(new Vector3(-1.26f, 2.5f, 4.1f), new Vector3(0.03f, 0.8f, 1.0f), GlassLight);
        yield return Box(new Vector3(0, 3.25f, 3.8f), new Vector3(2.3f, 0.12f, 1.6f), redShade);
        yield return Box(new Vector3(0, 1.5f, 5.0f), new Vector3(2.4f, 0.9f, 0.3f), Chassis);
        yield return Box(new Vector3(0, 0.85f, 5.05f), new Vector3(2.5f, 0.3f, 0.25f), Steel);
        yield return Box(new Vector3(0.8f, 1.55f, 5.16f), new Vector3(0.4f, 0.18f, 0.04f), ColorRgba.FromHex(0xFFF3C0));
        yield return Box(new Vector3(-0.8f, 1.55f, 5.16f), new Vector3(0.4f, 0.18f, 0.04f), ColorRgba.FromHex(0xFFF3C0));
        // The 90 degree turn about X lays the upright cylinder along the truck.
        yield return MeshPart.At(MeshFactory.Cylinder(0.32f, 1.1f, 10), new Vector3(1.2f, 0.95f, 2.5f), new Vector3(90, 0, 0), Chrome);
        yield return MeshPart.At(MeshFactory.Cylinder(0.32f, 1.1f, 10), new Vector3(-1.2f, 0.95f, 2.5f), new Vector3(90, 0, 0), Chrome);
        yield return Rod(new Vector3(1.1f, 1.6f, 2.95f), new Vector3(1.1f, 3.6f, 2.95f), 0.09f, Chrome);
        yield return Box(new Vector3(0, 1.0f, 0.6f), new Vector3(1.0f, 0.3f, 9.6f), Chassis);
        yield return Box(new Vector3(0, 1.22f, 2.2f), new Vector3(1.6f, 0.12f, 1.4f), Black);
        // Trailer: frame under the body, mudguards, lights.
        yield return Box(new Vector3(0, 1.22f, -1.3f), new Vector3(2.3f, 0.22f, 6.4f), Chassis);
        yield return Box(new Vector3(0.9f, 0.8f, -4.45f), new Vector3(0.3f, 0.15f, 0.05f), ColorRgba.FromHex(0xE02A20));
        yield return Box(new Vector3(-0.9f, 0.8f, -4.45f), new Vector3(0.3f, 0.15f, 0.05f), ColorRgba.FromHex(0xE02A20));
        // Wheels: steer axle, two drive axles, three trailer axles.
        foreach (float z in new[] { 4.0f, 1.9f, 0.6f, -2.4f, -3.3f, -4.2f })
        foreach (float x in new[] { -1.05f, 1.05f })
        {
            // Centre height equals the radius, 0.52, so the tyres touch y = 0. The turn about Z
            // points the axle across the truck. These wheels belong to the chassis look, so they
            // cannot roll separately.
            yield return MeshPart.At(MeshFactory.Cylinder(0.52f, 0.45f, 12), new Vector3(x, 0.52f, z), new Vector3(0, 0, 90), Rubber);
            yield return MeshPart.At(MeshFactory.Cylinder(0.28f, 0.47f, 8), new Vector3(x, 0.52f, z), new Vector3(0, 0, 90), Steel);
        }
    }

    // Body frame: rear hinge at the origin, the body along -X, width along Z.
    private static IEnumerable<MeshPart> TipperBody()
    {
        float l = BodyLength, h = BodyHeight;
        yield return Box(new Vector3(-l / 2, 0.08f, 0), new Vector3(l, 0.16f, 2.5f), PaintShade);
        yield return Box(new Vector3(-l / 2, h / 2 + 0.1f, 1.22f), new Vector3(l, h, 0.08f), Paint);
        yield return Box(new Vector3(-l / 2, h / 2 + 0.1f, -1.22f), new Vector3(l, h, 0.08f), Paint);
        yield return Box(new Vector3(-l, h / 2 + 0.25f, 0), new Vector3(0.1f, h + 0.3f, 2.5f), Paint);
        // Five ribs at sixths of the length, about 1.07 apart; i = 0 and i = 6 are left out
        // because the tailgate and headboard stand there.
        for (int i = 1; i < 6; i++)
        {
            yield return Box(new Vector3(-l * i / 6, h / 2 + 0.1f, 1.28f), new Vector3(0.1f, h, 0.05f), PaintShade);
            yield return Box(new Vector3(-l * i / 6, h / 2 + 0.1f, -1.28f), new Vector3(0.1f, h, 0.05f), PaintShade);
        }
        yield return Box(new Vector3(-l / 2, h + 0.13f, 1.25f), new Vector3(l, 0.08f, 0.14f), PaintShade);
        yield return Box(new Vector3(-l / 2, h + 0.13f, -1.25f), new Vector3(l, 0.08f, 0.14f), PaintShade);
        // The lip reaches x = -6.85, which is frame z = 2.45, about 0.4 short of the exhaust
        // stack. A longer BodyLength uses up that gap.
        yield return Box(new Vector3(-l - 0.2f, h + 0.45f, 0), new Vector3(0.5f, 0.08f, 2.5f), PaintShade);
        // The ram is part of the body's mesh, so it tilts with the body and does not extend.
        foreach (var part in Ram(new Vector3(-l + 0.6f, -0.5f, 0), new Vector3(-l + 0.3f, 0.05f, 0), 0.14f)) yield return part;
        yield return Wheel(Vector3.Zero, 0.1f, 2.4f, Chrome, 8);
    }

}
