using System.Numerics;
using CityRise.Platform.Mathematics;
using CityRise.Platform.Rendering;

namespace CityRise.Content.Models;

/// <summary>
/// The four-stage building of the site job, as 209 separate pieces: foundation slab (pieces 0–17),
/// the site board (18, which no stage moves), the ground floor (19–54), the upper floor (55–113)
/// and the top floor with the roof (114–208). Positions are local to the building's plot centre.
/// </summary>
public static class StagedBuildingModel
{
    public readonly record struct Piece(MeshData Mesh, Vector3 Position, ColorRgba Color, float Yaw = 0);

    public const float Width = 12, Depth = 6, FloorHeight = 3.4f;
    public static readonly ColorRgba Slab = ColorRgba.FromHex(0x9C9890);
    public static readonly ColorRgba Column = ColorRgba.FromHex(0x7E7A73);
    public static readonly ColorRgba Wall = ColorRgba.FromHex(0xD9C7A7);
    public static readonly ColorRgba WallAccent = ColorRgba.FromHex(0xB8553A);
    public static readonly ColorRgba Window = ColorRgba.FromHex(0x3E6482);
    public static readonly ColorRgba Roof = ColorRgba.FromHex(0x4A4F57);

    /// <summary>The 209 pieces in order; stages take them in the ranges above.</summary>
    public static List<Piece> Pieces()
    {
        var list = new List<Piece>(209);
        // Stage 1: the slab, 6 × 3 tiles.
        Tiles(list, 0.25f, 0.5f, Slab);
        // The site board stands beside the plot from the start.
        list.Add(new Piece(MeshFactory.Box(3, 1.6f, 0.15f), new Vector3(-9.5f, 2.2f, 4.5f), ColorRgba.FromHex(0xF7B500), 25));
        // Stage 2: ground floor: 12 columns, 12 wall panels, 12 beams.
        Storey(list, 0.5f, 12, withWindows: 0);
        // Stage 3: first floor slab (18), columns (12), walls (14), windows (15).
        Tiles(list, 0.5f + FloorHeight, 0.3f, Slab);
        Storey(list, 0.5f + FloorHeight + 0.3f, 14, withWindows: 15, beams: false);
        // Stage 4: second floor (columns 12, walls 14, windows 15), roof (18), parapet (20), roof units (16).
        float top = 0.5f + 2 * FloorHeight + 0.3f;
        Storey(list, top, 14, withWindows: 15, beams: false);
        Tiles(list, top + FloorHeight, 0.35f, Roof);
        float roofY = top + FloorHeight + 0.35f;
        for (int i = 0; i < 20; i++)
        {
            bool longSide = i < 12;
            float t = longSide ? (i % 6 + 0.5f) / 6f : (i % 4 + 0.5f) / 4f;
            var p = longSide
                ? new Vector3(-Width / 2 + t * Width, roofY + 0.4f, i < 6 ? -Depth / 2 : Depth / 2)
                : new Vector3(i < 16 ? -Width / 2 : Width / 2, roofY + 0.4f, -Depth / 2 + t * Depth);
            list.Add(new Piece(MeshFactory.Box(longSide ? 2.05f : 0.25f, 0.8f, longSide ? 0.25f : 1.55f), p, WallAccent));
        }
        for (int i = 0; i < 16; i++)
        {
            var p = new Vector3(-4.5f + (i % 4) * 3f, roofY + 0.5f + (i / 8) * 1f, -1.2f + (i / 4 % 2) * 2.4f);
            list.Add(new Piece(i / 8 == 0 ? MeshFactory.Box(1.6f, 1f, 1.4f) : MeshFactory.Cylinder(0.35f, 1f, 8), p, i / 8 == 0 ? ColorRgba.FromHex(0xC9CED4) : ColorRgba.FromHex(0x6E7680)));
        }
        return list;
    }

    private static void Tiles(List<Piece> list, float y, float thickness, ColorRgba color)
    {
        float tw = Width / 6, td = Depth / 3;
        for (int z = 0; z < 3; z++)
            for (int x = 0; x < 6; x++)
                list.Add(new Piece(MeshFactory.Box(tw - 0.04f, thickness, td - 0.04f), new Vector3(-Width / 2 + (x + 0.5f) * tw, y - thickness / 2, -Depth / 2 + (z + 0.5f) * td), color));
    }

    // Columns round the edge, wall panels between them, windows in the panels, beams on top.
    private static void Storey(List<Piece> list, float floor, int walls, int withWindows, bool beams = true)
    {
        var columns = new List<Vector3>();
        for (int x = 0; x <= 4; x++) { columns.Add(new Vector3(-Width / 2 + x * 3, 0, -Depth / 2)); columns.Add(new Vector3(-Width / 2 + x * 3, 0, Depth / 2)); }
        columns.Add(new Vector3(-Width / 2, 0, 0));
        columns.Add(new Vector3(Width / 2, 0, 0));
        foreach (var c in columns) list.Add(new Piece(MeshFactory.Box(0.4f, FloorHeight, 0.4f), c + new Vector3(0, floor + FloorHeight / 2, 0), Column));

        var spans = new List<(Vector3 Centre, float Yaw)>();
        for (int x = 0; x < 4; x++) { spans.Add((new Vector3(-Width / 2 + 1.5f + x * 3, 0, -Depth / 2), 0)); spans.Add((new Vector3(-Width / 2 + 1.5f + x * 3, 0, Depth / 2), 0)); }
        spans.Add((new Vector3(-Width / 2, 0, -1.5f), 90)); spans.Add((new Vector3(-Width / 2, 0, 1.5f), 90));
        spans.Add((new Vector3(Width / 2, 0, -1.5f), 90)); spans.Add((new Vector3(Width / 2, 0, 1.5f), 90));
        spans.Add((new Vector3(-1.5f, 0, 0), 90)); spans.Add((new Vector3(1.5f, 0, 0), 90));
        for (int i = 0; i < walls; i++)
        {
            var (c, yaw) = spans[i % spans.Count];
            bool accent = i % 3 == 0;
            list.Add(new Piece(MeshFactory.Box(2.6f, FloorHeight - 0.3f, 0.22f), c + new Vector3(0, floor + FloorHeight / 2 - 0.15f, 0), accent ? WallAccent : Wall, yaw));
        }
        for (int i = 0; i < withWindows; i++)
        {
            var (c, yaw) = spans[i % 12];
            var outward = MathF.Abs(c.Z) > 0.1f ? new Vector3(0, 0, MathF.Sign(c.Z) * 0.14f) : new Vector3(MathF.Sign(c.X) * 0.14f, 0, 0);
            float lift = i >= 12 ? 0.9f : 0f;
            list.Add(new Piece(MeshFactory.Box(i >= 12 ? 0.8f : 1.5f, i >= 12 ? 0.5f : 1.3f, 0.08f), c + outward + new Vector3(0, floor + 1.7f + lift, 0), Window, yaw));
        }
        if (!beams) return;
        for (int i = 0; i < 12; i++)
        {
            var (c, yaw) = spans[i];
            list.Add(new Piece(MeshFactory.Box(3f, 0.35f, 0.45f), c + new Vector3(0, floor + FloorHeight - 0.1f, 0), Column, yaw));
        }
    }
}
