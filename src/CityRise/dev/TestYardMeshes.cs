/*
 * Builds the yard's models from boxes, cylinders, extruded outlines and a few other primitives,
 * each part in one flat colour. A public method gives MeshFactory.Merged a name and a function
 * that returns the parts, and gets back a single MeshData, so a whole model can sit on one object.
 * The private helpers turn sizes, positions and packed colours into those parts. The meshes hold
 * no collider or wheel data, so TestYardScene repeats their main measurements by hand, and a size
 * changed here has to be changed there too.
 */
using System.Numerics;
using CityRise.Platform.Mathematics;
using CityRise.Platform.Rendering;

namespace CityRise.Dev;

/// <summary>
/// The low-poly models of the test yard, each a compound mesh in its object's space (facing -Z):
/// the pickup's body and tyre, the fishing boat, the ship, and props for scale.
/// </summary>
internal static class TestYardMeshes
{
    private static ColorRgba Hex(uint rgb) => ColorRgba.FromHex(rgb);

    /// <summary>
    /// The size is the full extent and the position is the middle, so a box spans its position plus
    /// and minus half its size. The pickup's painted body, 0.5 high at y 0.4, therefore fills y
    /// 0.15 to 0.65.
    /// </summary>
    private static MeshPart Box(Vector3 size, Vector3 at, uint color) => MeshPart.At(MeshFactory.Box(size), at, Hex(color));

    private static MeshPart Box(Vector3 size, Vector3 at, Vector3 euler, uint color) => MeshPart.At(MeshFactory.Box(size), at, euler, Hex(color));

    /// <summary>A wheel-shaped cylinder lying along X.</summary>
    private static MeshPart Drum(float radius, float width, Vector3 at, uint color, int segments = 14)
        => MeshPart.At(MeshFactory.Cylinder(radius, width, segments), at, new Vector3(0, 0, 90), Hex(color));

    /// <summary>
    /// Makes one horizontal slab of a hull. The outline's second coordinate becomes Z, scale widens
    /// or narrows the slab about the model's origin without changing its height, and y is the
    /// slab's middle, so stacked slabs meet only if their half heights add up.
    /// </summary>
    private static MeshPart Hull(Vector2[] outline, float scale, float height, float y, uint color)
        => MeshPart.At(MeshFactory.Extrude(outline.Select(p => p * scale).ToArray(), height), new Vector3(0, y, 0), Hex(color));

    /// <summary>The pickup: ground 0.68 below its origin, wheels at x ±0.86, z ±1.35.</summary>
    public static MeshData PickupBody() => MeshFactory.Merged("yard pickup", () =>
    {
        // These colours are shared by several parts, so one edit here recolours them together; the
        // parts with a literal colour in the list don't follow.
        const uint paint = 0xE9812B, dark = 0x2A2C30, trim = 0x45484E, glass = 0x2E4A66, steel = 0x9AA1A8;
        // Details are made slightly larger than the part they wrap, so that their faces don't lie
        // in the same plane and flicker. The glass is 1.87 wide round a 1.85 cab and stands out
        // 0.01 on each side. Upright parts are stacked by hand: the cab ends at 1.0 + 0.36 = 1.36,
        // just where the roof panel begins. The trim strips at z ±1.35 sit over the wheels.
        return new[]
        {
            Box(new(1.2f, 0.3f, 4.0f), new(0, -0.05f, 0), dark),
            Box(new(1.95f, 0.5f, 4.4f), new(0, 0.4f, 0), paint),
            Box(new(2.01f, 0.14f, 1.05f), new(0, 0.2f, -1.35f), trim),
            Box(new(2.01f, 0.14f, 1.05f), new(0, 0.2f, 1.35f), trim),
            Box(new(2.0f, 0.06f, 4.42f), new(0, 0.52f, 0), 0xF3F1EA),
            // Cab, glass and windscreen.
            Box(new(1.85f, 0.72f, 1.8f), new(0, 1.0f, -0.35f), paint),
            Box(new(1.87f, 0.38f, 1.5f), new(0, 1.08f, -0.35f), glass),
            Box(new(1.6f, 0.42f, 0.05f), new(0, 1.04f, -1.26f), new(-12, 0, 0), glass),
            Box(new(1.86f, 0.06f, 1.82f), new(0, 1.39f, -0.35f), 0xC96A1E),
            Box(new(1.0f, 0.12f, 0.25f), new(0, 1.48f, -0.6f), 0xFFB21A),
            // Bonnet, grille, lights and bumpers.
            Box(new(1.9f, 0.08f, 0.95f), new(0, 0.69f, -1.72f), 0xD9741F),
            Box(new(1.2f, 0.25f, 0.03f), new(0, 0.44f, -2.21f), dark),
            Box(new(0.34f, 0.15f, 0.04f), new(-0.7f, 0.5f, -2.21f), 0xFFF6C8),
            Box(new(0.34f, 0.15f, 0.04f), new(0.7f, 0.5f, -2.21f), 0xFFF6C8),
            Box(new(0.25f, 0.18f, 0.04f), new(-0.78f, 0.5f, 2.21f), 0xD62A1F),
            Box(new(0.25f, 0.18f, 0.04f), new(0.78f, 0.5f, 2.21f), 0xD62A1F),
            Box(new(2.0f, 0.2f, 0.18f), new(0, 0.22f, -2.25f), steel),
            Box(new(2.0f, 0.2f, 0.18f), new(0, 0.22f, 2.25f), steel),
            // The load bed.
            Box(new(1.8f, 0.02f, 1.5f), new(0, 0.66f, 1.37f), dark),
            Box(new(0.08f, 0.4f, 1.6f), new(-0.94f, 0.85f, 1.37f), paint),
            Box(new(0.08f, 0.4f, 1.6f), new(0.94f, 0.85f, 1.37f), paint),
            Box(new(1.95f, 0.45f, 0.08f), new(0, 0.87f, 0.58f), paint),
            Box(new(1.95f, 0.4f, 0.08f), new(0, 0.85f, 2.16f), paint),
            // Mirrors.
            Box(new(0.25f, 0.16f, 0.06f), new(-1.05f, 1.05f, -1.0f), dark),
            Box(new(0.25f, 0.16f, 0.06f), new(1.05f, 1.05f, -1.0f), dark),
        };
    });

    /// <summary>A tyre with a cross on the hub, so its turning shows.</summary>
    public static MeshData Tyre() => MeshFactory.Merged("yard tyre", () => new[]
    {
        Drum(0.37f, 0.3f, Vector3.Zero, 0x1C1C1E, 16),
        Drum(0.21f, 0.32f, Vector3.Zero, 0xB8BDC2, 10),
        Box(new(0.33f, 0.05f, 0.34f), Vector3.Zero, 0x5C6166),
        Box(new(0.33f, 0.34f, 0.05f), Vector3.Zero, 0x5C6166),
    });

    /// <summary>
    /// The hull seen from above as X and Z, listed in order round the edge, with the flat stern at
    /// z 3.0 and the bow tip at z -3.4. That makes it 2.6 wide and 6.4 long with its middle at z
    /// -0.2, the figures BuildFishingBoat gives its collider.
    /// </summary>
    private static readonly Vector2[] BoatOutline =
    {
        new(-1.3f, 3.0f), new(1.3f, 3.0f), new(1.3f, -1.4f), new(0.7f, -2.8f), new(0, -3.4f), new(-0.7f, -2.8f), new(-1.3f, -1.4f),
    };

    /// <summary>The fishing boat: hull 1.1 m deep centred on its origin, wheelhouse aft, net drum at the stern.</summary>
    public static MeshData FishingBoatMesh() => MeshFactory.Merged("yard fishing boat", () =>
    {
        // The two lower slabs meet at y -0.1: the red one fills -0.55 to -0.1 and the blue one
        // -0.1 to 0.55, which gives the 1.1 depth. The rail slab is scaled to 1.02 so that it
        // overhangs the sides, and the deck to 0.9 so that it stays inside them.
        var parts = new List<MeshPart>
        {
            Hull(BoatOutline, 1f, 0.45f, -0.325f, 0x6B2A22),
            Hull(BoatOutline, 1f, 0.65f, 0.225f, 0x1F4E8C),
            Hull(BoatOutline, 1.02f, 0.1f, 0.55f, 0xF2F2EC),
            Hull(BoatOutline, 0.9f, 0.04f, 0.61f, 0xA4835A),
            Box(new(1.6f, 1.3f, 1.7f), new(0, 1.2f, 0.9f), 0xF4F3EE),
            Box(new(1.62f, 0.4f, 1.72f), new(0, 1.5f, 0.9f), 0x2C4A66),
            Box(new(1.8f, 0.1f, 1.9f), new(0, 1.9f, 0.9f), 0x1F4E8C),
            MeshPart.At(MeshFactory.Cylinder(0.07f, 3.2f, 6), new Vector3(0, 2.1f, -1.0f), Hex(0xE9E6DA)),
            Box(new(1.8f, 0.06f, 0.06f), new(0, 3.2f, -1.0f), 0xE9E6DA),
            Box(new(0.08f, 0.08f, 2.4f), new(0, 2.3f, 0.2f), new(-18, 0, 0), 0xE9E6DA),
            Drum(0.35f, 1.4f, new Vector3(0, 0.95f, 2.3f), 0x3E8E4F, 10),
            MeshPart.At(MeshFactory.Cylinder(0.12f, 0.6f, 6), new Vector3(0, 2.2f, 1.5f), Hex(0x333333)),
        };
        // The nested loops add four orange balls, two on each side. Their x of 1.35 puts them just
        // outside the hull's half width of 1.3.
        foreach (float z in new[] { -1.8f, -0.4f })
        foreach (float x in new[] { -1.35f, 1.35f })
            parts.Add(MeshPart.At(MeshFactory.Sphere(0.16f, 8, 5), new Vector3(x, 0.35f, z), Hex(0xF26B1D)));
        return parts;
    });

    /// <summary>
    /// Drawn like BoatOutline, but bow and stern are both 8.5 from the origin, so the 17 long
    /// collider in BuildShip needs no offset. ShipMesh stacks a red slab from y -1.1 to -0.2 and a
    /// grey one from -0.2 to 1.1 on this outline.
    /// </summary>
    private static readonly Vector2[] ShipOutline =
    {
        new(-2.6f, 8.5f), new(2.6f, 8.5f), new(2.6f, -4f), new(1.7f, -6.8f), new(0, -8.5f), new(-1.7f, -6.8f), new(-2.6f, -4f),
    };

    /// <summary>The small ship: hull 2.2 m deep centred on its origin, bridge and funnel aft, hatches and a gun forward.</summary>
    public static MeshData ShipMesh() => MeshFactory.Merged("yard ship", () => new[]
    {
        Hull(ShipOutline, 1f, 0.9f, -0.65f, 0x7A2620),
        Hull(ShipOutline, 1f, 1.3f, 0.45f, 0x33414F),
        Hull(ShipOutline, 1.01f, 0.12f, 1.1f, 0xE8E6DF),
        Hull(ShipOutline, 0.94f, 0.05f, 1.17f, 0x9A9C98),
        Box(new(4.0f, 2.2f, 4.0f), new(0, 2.2f, 4.6f), 0xF1F0EA),
        Box(new(4.6f, 1.2f, 2.4f), new(0, 3.9f, 3.8f), 0xF1F0EA),
        Box(new(4.62f, 0.45f, 2.42f), new(0, 4.0f, 3.8f), 0x2C4A66),
        Box(new(4.8f, 0.12f, 2.6f), new(0, 4.56f, 3.8f), 0x33414F),
        MeshPart.At(MeshFactory.Cylinder(0.65f, 0.55f, 2.4f, 10), new Vector3(0, 4.3f, 6.4f), Hex(0x2B2D30)),
        MeshPart.At(MeshFactory.Cylinder(0.67f, 0.4f, 10), new Vector3(0, 4.8f, 6.4f), Hex(0xC4452D)),
        MeshPart.At(MeshFactory.Cylinder(0.08f, 3.4f, 6), new Vector3(0, 6.2f, 3.2f), Hex(0xD8D8D0)),
        Box(new(2.4f, 0.08f, 0.08f), new(0, 7.2f, 3.2f), 0xD8D8D0),
        Box(new(3.4f, 0.45f, 2.6f), new(0, 1.35f, -0.6f), 0x3E7F4F),
        Box(new(3.4f, 0.45f, 2.6f), new(0, 1.35f, -3.6f), 0x3E7F4F),
        MeshPart.At(MeshFactory.Cylinder(0.9f, 0.6f, 10), new Vector3(0, 1.5f, -6.2f), Hex(0x6E7378)),
        Box(new(0.22f, 0.22f, 2.2f), new(0, 1.6f, -7.2f), 0x4A4F55),
    });

    /// <summary>
    /// The origin is in the middle of the cone, not at its foot. The underside of the base plate is
    /// at -0.37 - 0.03 = -0.4, which is why the scene places cones at y 0.4.
    /// </summary>
    public static MeshData Cone() => MeshFactory.Merged("yard traffic cone", () => new[]
    {
        MeshPart.At(MeshFactory.Box(0.5f, 0.06f, 0.5f), new Vector3(0, -0.37f, 0), Hex(0x303030)),
        MeshPart.At(MeshFactory.Cone(0.2f, 0.75f, 8), Vector3.Zero, Hex(0xF26B1D)),
        MeshPart.At(MeshFactory.Cylinder(0.13f, 0.1f, 0.12f, 8), new Vector3(0, 0.05f, 0), Hex(0xF4F4F4)),
    });

    /// <summary>A portable site office standing on the ground (origin at its foot).</summary>
    public static MeshData Office() => MeshFactory.Merged("yard site office", () =>
    {
        // The front is the +Z side, where the wall ends at z 1.25 and the door at z 1.26 stands
        // slightly proud of it. The door spans y 0.3 to 2.3, so it begins level with the top of
        // both the base and the step.
        var parts = new List<MeshPart>
        {
            Box(new(6.2f, 0.3f, 2.6f), new(0, 0.15f, 0), 0x45484E),
            Box(new(6f, 2.5f, 2.5f), new(0, 1.55f, 0), 0xE6E4DC),
            Box(new(6.2f, 0.15f, 2.7f), new(0, 2.85f, 0), 0x2F6DB5),
            Box(new(0.9f, 2.0f, 0.05f), new(2.2f, 1.3f, 1.26f), 0x2F6DB5),
            Box(new(1.2f, 0.3f, 0.8f), new(2.2f, 0.15f, 1.7f), 0x7B776F),
        };
        // Three windows, each 1.0 wide. The last one ends at x 1.5, clear of the door, which
        // starts at 2.2 - 0.45 = 1.75.
        foreach (float x in new[] { -2f, -0.4f, 1.0f })
            parts.Add(Box(new(1.0f, 0.8f, 0.05f), new(x, 1.8f, 1.26f), 0x39516E));
        return parts;
    });

    /// <summary>A mobile light tower (origin at its foot).</summary>
    public static MeshData LightTower() => MeshFactory.Merged("yard light tower", () =>
    {
        // The wheels have their centre at their radius, 0.3, so they touch the ground. The mast is
        // 7 long about y 4.7 and runs from the top of the trailer at 1.2 to the middle of the lamp
        // bar at 8.2.
        var parts = new List<MeshPart>
        {
            Box(new(1.4f, 0.9f, 2.4f), new(0, 0.75f, 0), 0xF2C230),
            Drum(0.3f, 0.2f, new Vector3(-0.8f, 0.3f, 0), 0x1C1C1E, 10),
            Drum(0.3f, 0.2f, new Vector3(0.8f, 0.3f, 0), 0x1C1C1E, 10),
            MeshPart.At(MeshFactory.Cylinder(0.09f, 7f, 6), new Vector3(0, 4.7f, 0), Hex(0x8E969C)),
            Box(new(1.8f, 0.5f, 0.2f), new(0, 8.2f, 0), 0x45484E),
        };
        // The lamp faces sit just in front of the bar's -Z face, so a tower that isn't turned
        // faces -Z. They are coloured boxes and add no light to the scene.
        foreach (float x in new[] { -0.6f, 0f, 0.6f })
            parts.Add(Box(new(0.45f, 0.35f, 0.05f), new(x, 8.2f, -0.12f), 0xFFF4C8));
        return parts;
    });
}
