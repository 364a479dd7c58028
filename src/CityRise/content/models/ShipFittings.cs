using System.Numerics;
using CityRise.Platform.Mathematics;
using CityRise.Platform.Rendering;
using CityRise.Platform.Scene;
using static CityRise.Content.Models.ModelKit;

namespace CityRise.Content.Models;

/// <summary>
/// What the fit-out puts on the ship: cannons run out through the gun ports, the rigging, the
/// mermaid figurehead and the signal flags. The figure and the flags are carved at a tiny scale
/// inside their objects, so they reach their full size when their object is grown to
/// <see cref="GrownScale"/>.
/// </summary>
public static class ShipFittings
{
    public const float GrownScale = 84.42054f;

    public static readonly ColorRgba Iron = ColorRgba.FromHex(0x22252A);
    public static readonly ColorRgba Hemp = ColorRgba.FromHex(0xC9A86A);
    public static readonly ColorRgba Scales = ColorRgba.FromHex(0x1FA38C);
    public static readonly ColorRgba Skin = ColorRgba.FromHex(0xE8B48C);
    public static readonly ColorRgba Hair = ColorRgba.FromHex(0xE0A22C);
    public static readonly ColorRgba[] FlagColours =
    {
        ColorRgba.FromHex(0xD8443A), ColorRgba.FromHex(0xF7B500), ColorRgba.FromHex(0x2F6FA8),
        ColorRgba.FromHex(0x3FAE4A), ColorRgba.FromHex(0xF4F1E8), ColorRgba.FromHex(0xF07A1A),
    };

    /// <summary>A cannon on its carriage; the barrel points along local +X out of the port.</summary>
    public static MeshData Cannon() => MeshFactory.Merged("ship cannon", () => new[]
    {
        MeshPart.At(MeshFactory.Cylinder(0.3f, 0.22f, 2.3f, 10), new Vector3(0.5f, 0.1f, 0), new Vector3(0, 0, -90), Iron),
        MeshPart.At(MeshFactory.Cylinder(0.3f, 0.3f, 0.2f, 10), new Vector3(1.55f, 0.1f, 0), new Vector3(0, 0, -90), Iron),
        MeshPart.At(MeshFactory.Sphere(0.3f, 8, 5), new Vector3(-0.65f, 0.1f, 0), Iron),
        Box(new Vector3(-0.35f, -0.3f, 0), new Vector3(1.2f, 0.4f, 0.8f), ShipModel.DarkWood),
        Wheel(new Vector3(-0.1f, -0.5f, 0.45f), 0.22f, 0.12f, ShipModel.DarkWood, 8),
        Wheel(new Vector3(-0.1f, -0.5f, -0.45f), 0.22f, 0.12f, ShipModel.DarkWood, 8),
    });

    /// <summary>Shrouds from a mast top down to both rails, with ratlines; origin at the mast top.</summary>
    public static MeshData Shrouds(int mast) => MeshFactory.Merged("ship shrouds " + mast, () =>
    {
        float z = ShipModel.MastZ[mast], top = ShipModel.MastTop[mast];
        float drop = top - ShipModel.DeckY - 0.9f;
        var parts = new List<MeshPart>();
        for (int side = -1; side <= 1; side += 2)
        {
            float beam = ShipModel.HalfBeam(z) - 0.15f;
            for (int k = -1; k <= 1; k++)
                parts.Add(Rod(Vector3.Zero, new Vector3(side * beam, -drop, k * 1.1f), 0.05f, Hemp, 4));
            for (int r = 1; r <= 6; r++)
            {
                float t = r / 7f;
                parts.Add(Rod(new Vector3(side * beam * t, -drop * t, -1.1f * t), new Vector3(side * beam * t, -drop * t, 1.1f * t), 0.035f, Hemp, 4));
            }
        }
        return parts;
    });

    /// <summary>The stays along the ship: bowsprit to fore top to main top to mizzen top; origin at the fore top.</summary>
    public static MeshData Stays() => MeshFactory.Merged("ship stays", () =>
    {
        var fore = new Vector3(0, ShipModel.MastTop[0], ShipModel.MastZ[0]);
        var main = new Vector3(0, ShipModel.MastTop[1], ShipModel.MastZ[1]);
        var mizzen = new Vector3(0, ShipModel.MastTop[2], ShipModel.MastZ[2]);
        return new[]
        {
            Rod(ShipModel.BowspritTip - fore, Vector3.Zero, 0.06f, Hemp, 4),
            Rod(Vector3.Zero, main - fore, 0.06f, Hemp, 4),
            Rod(main - fore, mizzen - fore, 0.06f, Hemp, 4),
            Rod(mizzen - fore, new Vector3(0, ShipModel.DeckY + 2.4f, 17.5f) - fore, 0.06f, Hemp, 4),
        };
    });

    /// <summary>A small harbour workboat: hull along local X, wheelhouse aft, a mast with a lamp.</summary>
    public static MeshData Workboat() => MeshFactory.Merged("harbour workboat", () => new[]
    {
        MeshPart.At(MeshFactory.Box(6.5f, 1.4f, 2.6f), new Vector3(0, 0.5f, 0), ColorRgba.FromHex(0xD8443A)),
        MeshPart.At(MeshFactory.Wedge(2.6f, 1.4f, 1.6f), new Vector3(4.05f, 0.5f, 0), new Vector3(0, -90, 0), ColorRgba.FromHex(0xD8443A)),
        Box(new Vector3(0.3f, 1.3f, 0), new Vector3(7.2f, 0.2f, 2.7f), ColorRgba.FromHex(0x2B2F36)),
        Box(new Vector3(-1.4f, 2.45f, 0), new Vector3(2.4f, 2.1f, 2.1f), ColorRgba.FromHex(0xF4F1E8)),
        Box(new Vector3(-1.4f, 2.9f, 0), new Vector3(2.45f, 0.6f, 2.15f), ShipModel.PortDark),
        Box(new Vector3(-1.4f, 3.6f, 0), new Vector3(2.7f, 0.2f, 2.4f), ColorRgba.FromHex(0xD8443A)),
        Rod(new Vector3(-1.4f, 3.7f, 0), new Vector3(-1.4f, 5.6f, 0), 0.08f, ShipModel.PortDark, 6),
        MeshPart.At(MeshFactory.Sphere(0.18f, 8, 5), new Vector3(-1.4f, 5.7f, 0), ColorRgba.FromHex(0xF7B500)),
        Wheel(new Vector3(1.5f, 1.0f, 1.35f), 0.4f, 0.25f, ColorRgba.FromHex(0x26282B), 10),
        Wheel(new Vector3(-3f, 1.0f, 1.35f), 0.4f, 0.25f, ColorRgba.FromHex(0x26282B), 10),
    });

    /// <summary>The figurehead: a mermaid leaning out under the bowsprit, facing −Z.</summary>
    public static SceneObject Mermaid(SceneObject parent, string name, Vector3 position, float startScale)
        => Grown(parent, name, position, startScale, MeshFactory.Merged("mermaid figurehead", () => new[]
        {
            MeshPart.At(MeshFactory.Cone(0.32f, 1.3f, 8), new Vector3(0, -1.05f, 0.2f), new Vector3(160, 0, 0), Scales),
            MeshPart.At(MeshFactory.Capsule(0.34f, 1.3f, 8, 2), new Vector3(0, -0.1f, 0.05f), new Vector3(-12, 0, 0), Scales),
            Box(new Vector3(0, -1.75f, 0.55f), new Vector3(1.0f, 0.12f, 0.45f), new Vector3(20, 0, 0), Scales),
            MeshPart.At(MeshFactory.Capsule(0.27f, 0.9f, 8, 2), new Vector3(0, 0.65f, -0.12f), new Vector3(-20, 0, 0), Skin),
            MeshPart.At(MeshFactory.Sphere(0.26f, 10, 6), new Vector3(0, 1.32f, -0.32f), Skin),
            MeshPart.At(MeshFactory.Sphere(0.29f, 10, 6), new Vector3(0, 1.4f, -0.22f), Hair),
            Box(new Vector3(0, 0.95f, -0.05f), new Vector3(0.5f, 0.8f, 0.2f), new Vector3(-15, 0, 0), Hair),
            Rod(new Vector3(0.25f, 0.85f, -0.2f), new Vector3(0.55f, 1.45f, -0.55f), 0.08f, Skin, 6),
            Rod(new Vector3(-0.25f, 0.85f, -0.2f), new Vector3(-0.55f, 1.45f, -0.55f), 0.08f, Skin, 6),
            Box(new Vector3(0, 1.2f, 0.45f), new Vector3(0.4f, 2.6f, 0.35f), ShipModel.Gold),
        }), new Vector3(-28, 0, 0));

    /// <summary>A signal flag on a short staff, flying towards +Z.</summary>
    public static SceneObject Flag(SceneObject parent, string name, Vector3 position, int colour, float startScale)
    {
        var c = FlagColours[colour % FlagColours.Length];
        var band = FlagColours[(colour + 3) % FlagColours.Length];
        var mesh = MeshFactory.Merged("signal flag " + colour, () => new[]
        {
            MeshPart.At(MeshFactory.Cylinder(0.05f, 1.5f, 5), new Vector3(0, 0.2f, 0), ShipModel.DarkWood),
            Box(new Vector3(0, 0.55f, 0.85f), new Vector3(0.06f, 0.9f, 1.6f), c),
            Box(new Vector3(0, 0.55f, 0.85f), new Vector3(0.08f, 0.3f, 1.62f), band),
        });
        return Grown(parent, name, position, startScale, mesh, Vector3.Zero);
    }

    // The object that grows, holding the carving at the inverse of its full scale.
    private static SceneObject Grown(SceneObject parent, string name, Vector3 position, float startScale, MeshData mesh, Vector3 euler)
    {
        var o = Node(parent, name, position);
        o.LocalScale = new Vector3(startScale);
        var carving = Node(o, "Carving", Vector3.Zero, euler);
        carving.LocalScale = new Vector3(1f / GrownScale);
        carving.WithMesh(mesh);
        return o;
    }
}
