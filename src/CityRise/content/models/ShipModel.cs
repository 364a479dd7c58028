using System.Numerics;
using CityRise.Platform.Mathematics;
using CityRise.Platform.Rendering;
using static CityRise.Content.Models.ModelKit;

namespace CityRise.Content.Models;

/// <summary>
/// The sailing ship fitted out on the slipway: a hull with gun ports, deck, bowsprit, stern castle
/// and three masts with furled-down sails. Origin on the keel amidships, bow towards −Z, deck at
/// <see cref="DeckY"/>. The fittings (<see cref="ShipFittings"/>) go where the constants say.
/// </summary>
public static class ShipModel
{
    public const float DeckY = 4.5f;
    public const float BowZ = -18f;
    public const float GunPortY = 3.35f;
    public static readonly float[] GunPortZ = { -8, -4, 0, 4, 8 };
    /// <summary>Masts (fore, main, mizzen): position along the ship and height of the top above the keel.</summary>
    public static readonly float[] MastZ = { -8, 1, 10 };
    public static readonly float[] MastTop = { 18.5f, 21.5f, 16.5f };
    public static readonly Vector3 BowspritTip = new(0, 7.4f, -25f);
    /// <summary>How far the yards are turned from square across the ship, in degrees.</summary>
    public const float Brace = 32f;

    public static readonly ColorRgba HullBlue = ColorRgba.FromHex(0x23405E);
    public static readonly ColorRgba HullRed = ColorRgba.FromHex(0x8E2B22);
    public static readonly ColorRgba Gold = ColorRgba.FromHex(0xD9A63A);
    public static readonly ColorRgba DeckWood = ColorRgba.FromHex(0xB98A57);
    public static readonly ColorRgba DarkWood = ColorRgba.FromHex(0x5C3D24);
    public static readonly ColorRgba Canvas = ColorRgba.FromHex(0xF1EAD6);
    public static readonly ColorRgba PortDark = ColorRgba.FromHex(0x15191E);

    /// <summary>Half the beam at a point along the ship (bow −18 to stern +18).</summary>
    public static float HalfBeam(float z)
    {
        ReadOnlySpan<Vector2> profile = stackalloc Vector2[] { new(-18, 0.2f), new(-15, 2.4f), new(-11, 3.6f), new(-6, 4.0f), new(8, 4.0f), new(13, 3.7f), new(18, 3.1f) };
        for (int i = 1; i < profile.Length; i++)
            if (z <= profile[i].X)
            {
                float t = (z - profile[i - 1].X) / (profile[i].X - profile[i - 1].X);
                return profile[i - 1].Y + (profile[i].Y - profile[i - 1].Y) * Math.Clamp(t, 0, 1);
            }
        return profile[^1].Y;
    }

    public static MeshData Hull() => MeshFactory.Merged("fit-out ship hull", HullParts);

    private static Vector2[] Footprint(float widen, float from = -18, float to = 18)
    {
        var zs = new[] { from, -15, -11, -6, 8, 13, to };
        var pts = new List<Vector2>();
        foreach (var z in zs) pts.Add(new Vector2(HalfBeam(z) * widen, z));
        for (int i = zs.Length - 1; i >= 0; i--) pts.Add(new Vector2(-HalfBeam(zs[i]) * widen, zs[i]));
        return pts.ToArray();
    }

    private static IEnumerable<MeshPart> HullParts()
    {
        // The hull in three bands: red below the waterline, blue above, a gold stripe between.
        yield return MeshPart.At(MeshFactory.Extrude(Footprint(0.72f, -16.5f, 17), 1.6f), new Vector3(0, 0.8f, 0), HullRed);
        yield return MeshPart.At(MeshFactory.Extrude(Footprint(1f), 2.9f), new Vector3(0, 3.05f, 0), HullBlue);
        yield return MeshPart.At(MeshFactory.Extrude(Footprint(1.015f), 0.22f), new Vector3(0, 2.2f, 0), Gold);
        yield return MeshPart.At(MeshFactory.Extrude(Footprint(0.93f), 0.2f), new Vector3(0, DeckY, 0), DeckWood);

        // Bulwarks with a gold cap along both sides.
        for (int side = -1; side <= 1; side += 2)
        {
            for (int i = 0; i < 6; i++)
            {
                float z0 = -15 + i * 5.5f, z1 = z0 + 5.5f;
                var a = new Vector3(side * (HalfBeam(z0) - 0.1f), DeckY + 0.45f, z0);
                var b = new Vector3(side * (HalfBeam(z1) - 0.1f), DeckY + 0.45f, z1);
                yield return Beam(a, b, new Vector2(0.22f, 0.9f), HullBlue);
                yield return Beam(a + new Vector3(0, 0.5f, 0), b + new Vector3(0, 0.5f, 0), new Vector2(0.32f, 0.12f), Gold);
            }
            foreach (var z in GunPortZ)
                yield return Box(new Vector3(side * (HalfBeam(z) + 0.02f), GunPortY, z), new Vector3(0.12f, 0.8f, 0.9f), PortDark);
        }

        // Stern castle with windows, and the bow's stem post.
        yield return Box(new Vector3(0, DeckY + 1.1f, 15.2f), new Vector3(6.4f, 2.2f, 5.6f), HullBlue);
        yield return Box(new Vector3(0, DeckY + 2.3f, 15.2f), new Vector3(6.8f, 0.2f, 6f), Gold);
        for (int w = -1; w <= 1; w++) yield return Box(new Vector3(w * 1.8f, DeckY + 1.2f, 18.05f), new Vector3(1f, 0.8f, 0.1f), ColorRgba.FromHex(0xF5D36B));
        yield return Box(new Vector3(0, DeckY + 1.2f, 12.35f), new Vector3(1.1f, 1.8f, 0.1f), DarkWood);
        yield return Rod(new Vector3(0, 1.2f, -17.6f), new Vector3(0, DeckY + 1.2f, -18.6f), 0.22f, Gold);
        yield return Rod(new Vector3(0, DeckY + 0.4f, -16.5f), BowspritTip, 0.22f, DarkWood);

        // Masts, yards and sails.
        for (int m = 0; m < MastZ.Length; m++)
        {
            float z = MastZ[m], top = MastTop[m], h = top - DeckY;
            yield return MeshPart.At(MeshFactory.Cylinder(0.34f, 0.22f, h, 8), new Vector3(0, DeckY + h / 2, z), DarkWood);
            yield return Box(new Vector3(0, top - h * 0.38f, z), new Vector3(1.6f, 0.2f, 1.6f), DarkWood);
            float span = m == 1 ? 9.5f : 8f;
            for (int s = 0; s < 2; s++)
            {
                float yardY = DeckY + h * (s == 0 ? 0.52f : 0.86f);
                float width = span * (s == 0 ? 1f : 0.72f);
                float drop = h * (s == 0 ? 0.34f : 0.26f);
                // Yards braced round, so the sails show from abeam as well as from ahead.
                var brace = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Brace * EulerAngles.Deg2Rad);
                yield return MeshPart.At(MeshFactory.Cylinder(0.13f, width + 0.6f, 6), new Vector3(0, yardY, z), brace * EulerAngles.ToQuaternion(new Vector3(0, 0, 90)), DarkWood);
                yield return MeshPart.At(MeshFactory.Box(width, drop, 0.12f), new Vector3(0, yardY - drop / 2 - 0.1f, z) + Vector3.Transform(new Vector3(0, 0, 0.22f), brace), brace, Canvas);
            }
        }
    }

    /// <summary>A box from one point to another with the given cross-section (width, height).</summary>
    private static MeshPart Beam(Vector3 a, Vector3 b, Vector2 section, ColorRgba color)
    {
        var d = b - a;
        float yaw = MathF.Atan2(d.X, d.Z) * EulerAngles.Rad2Deg;
        return Box((a + b) / 2, new Vector3(section.X, section.Y, d.Length() + 0.1f), new Vector3(0, yaw, 0), color);
    }
}
