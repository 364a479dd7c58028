using System.Numerics;
using CityRise.Platform.Mathematics;
using CityRise.Platform.Rendering;
using static CityRise.Content.Models.ModelKit;

namespace CityRise.Content.Models;

/// <summary>
/// The enemy: a black-hulled warship in two halves that part when she sinks (the stern from the
/// break towards +Z, the bow towards −Z), her rigging with dark sails and the black flag, and the
/// row of cannon ports along her starboard side. Metres, origin on the keel at the break.
/// </summary>
public static class EnemyShipModel
{
    public const float DeckY = 4.6f;
    public static readonly float[] PortZ = { -12, -7, -2, 3, 8 };
    public static readonly ColorRgba HullBlack = ColorRgba.FromHex(0x1E1F24);
    public static readonly ColorRgba HullBelow = ColorRgba.FromHex(0x4A2320);
    public static readonly ColorRgba Trim = ColorRgba.FromHex(0xB23A2A);
    public static readonly ColorRgba Sail = ColorRgba.FromHex(0x5B5650);
    public static readonly ColorRgba Wood = ColorRgba.FromHex(0x3E2A1B);

    public static float HalfBeam(float z) => z < -10 ? MathF.Max(0.3f, 4.2f * (z + 19) / 9f) : z > 12 ? 4.2f - (z - 12) * 0.18f : 4.2f;

    /// <summary>One half: stern (+Z from the break) or bow (−Z).</summary>
    public static MeshData Half(bool stern) => MeshFactory.Merged(stern ? "enemy stern half" : "enemy bow half", () => HalfParts(stern));

    private static IEnumerable<MeshPart> HalfParts(bool stern)
    {
        float from = stern ? 0 : -19, to = stern ? 17 : 0;
        yield return MeshPart.At(MeshFactory.Extrude(Footprint(from, to, 0.75f), 1.7f), new Vector3(0, 0.85f, 0), HullBelow);
        yield return MeshPart.At(MeshFactory.Extrude(Footprint(from, to, 1f), 3f), new Vector3(0, 3.2f, 0), HullBlack);
        yield return MeshPart.At(MeshFactory.Extrude(Footprint(from, to, 1.015f), 0.25f), new Vector3(0, 2.3f, 0), Trim);
        yield return MeshPart.At(MeshFactory.Extrude(Footprint(from, to, 0.94f), 0.2f), new Vector3(0, DeckY + 0.1f, 0), Wood);
        foreach (var z in PortZ)
        {
            if (z < from || z > to) continue;
            for (int side = -1; side <= 1; side += 2)
                yield return Box(new Vector3(side * (HalfBeam(z) + 0.02f), 3.4f, z), new Vector3(0.12f, 0.9f, 1.0f), Trim);
            // Cannons run out to starboard, where the player lies.
            yield return Rod(new Vector3(HalfBeam(z) - 1.2f, 3.4f, z), new Vector3(HalfBeam(z) + 1.0f, 3.45f, z), 0.24f, ShipFittings.Iron);
        }
        if (stern)
        {
            yield return Box(new Vector3(0, DeckY + 1.2f, 13.5f), new Vector3(6.6f, 2.4f, 6f), HullBlack);
            yield return Box(new Vector3(0, DeckY + 2.5f, 13.5f), new Vector3(7f, 0.2f, 6.4f), Trim);
            for (int w = -1; w <= 1; w++) yield return Box(new Vector3(w * 1.8f, DeckY + 1.3f, 16.55f), new Vector3(1f, 0.8f, 0.1f), ColorRgba.FromHex(0xE0752E));
        }
        else
        {
            yield return Rod(new Vector3(0, DeckY + 0.4f, -17f), new Vector3(0, 7.6f, -25f), 0.22f, Wood);
        }
    }

    private static Vector2[] Footprint(float from, float to, float widen)
    {
        var zs = new List<float> { from };
        foreach (var z in new float[] { -16, -13, -10, 12, 15 }) if (z > from && z < to) zs.Add(z);
        zs.Add(to);
        var pts = new List<Vector2>();
        foreach (var z in zs) pts.Add(new Vector2(HalfBeam(z) * widen, z));
        for (int i = zs.Count - 1; i >= 0; i--) pts.Add(new Vector2(-HalfBeam(zs[i]) * widen, zs[i]));
        return pts.ToArray();
    }

    /// <summary>Masts, dark sails and the black flag on the main top; metres, same origin as the halves.</summary>
    public static MeshData Rigging() => MeshFactory.Merged("enemy rigging", () =>
    {
        var parts = new List<MeshPart>();
        float[] mastZ = { -9, 1, 10 }, top = { 19, 22, 17 };
        for (int m = 0; m < 3; m++)
        {
            float h = top[m] - DeckY;
            parts.Add(MeshPart.At(MeshFactory.Cylinder(0.36f, 0.22f, h, 8), new Vector3(0, DeckY + h / 2, mastZ[m]), Wood));
            for (int s = 0; s < 2; s++)
            {
                float y = DeckY + h * (s == 0 ? 0.5f : 0.84f), w = (m == 1 ? 10f : 8.4f) * (s == 0 ? 1f : 0.72f), drop = h * (s == 0 ? 0.32f : 0.24f);
                parts.Add(MeshPart.At(MeshFactory.Cylinder(0.13f, w + 0.6f, 6), new Vector3(0, y, mastZ[m]), new Vector3(0, 0, 90), Wood));
                parts.Add(MeshPart.At(MeshFactory.Box(w, drop, 0.12f), new Vector3(0, y - drop / 2 - 0.1f, mastZ[m] + 0.2f), Sail));
            }
        }
        // The black flag with its white mark, flying aft from the main top.
        parts.Add(MeshPart.At(MeshFactory.Cylinder(0.06f, 2.2f, 5), new Vector3(0, 23, 1), Wood));
        parts.Add(Box(new Vector3(0, 23.4f, 2.3f), new Vector3(0.08f, 1.6f, 2.6f), ColorRgba.FromHex(0x0D0D0F)));
        parts.Add(MeshPart.At(MeshFactory.Sphere(0.4f, 8, 5), new Vector3(0.06f, 23.6f, 2.3f), ColorRgba.White));
        parts.Add(Box(new Vector3(0.06f, 23.0f, 2.3f), new Vector3(0.04f, 0.18f, 1.1f), new Vector3(35, 0, 0), ColorRgba.White));
        return parts;
    });

    /// <summary>What floats when she has gone: broken spars and planks.</summary>
    public static MeshData Wreckage() => MeshFactory.Merged("enemy wreckage", () => new[]
    {
        Box(new Vector3(-3, 0.1f, -4), new Vector3(0.6f, 0.3f, 9f), new Vector3(0, 25, 0), Wood),
        Box(new Vector3(4, 0.1f, 3), new Vector3(0.5f, 0.3f, 6f), new Vector3(0, -40, 0), Wood),
        Box(new Vector3(1, 0.1f, -9), new Vector3(2.2f, 0.2f, 1.4f), new Vector3(0, 10, 0), Wood),
        Box(new Vector3(-5, 0.1f, 7), new Vector3(3f, 0.15f, 2f), new Vector3(0, 60, 0), Sail),
        Box(new Vector3(6, 0.1f, -6), new Vector3(1.2f, 0.2f, 1.2f), Wood),
    });
}
