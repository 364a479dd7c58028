using System.Numerics;
using CityRise.Platform.Mathematics;
using CityRise.Platform.Rendering;
using static CityRise.Content.Palette;

namespace CityRise.Content.Levels;

/// <summary>
/// The city kit's coarser shapes for far off. Distances are to the near side of a thing at a 60°
/// view; each stand-in keeps its original's outline and colours, so the change is below a pixel
/// or two where it happens: a window band's 12 cm reveal is under a pixel past about 70 m, so far
/// buildings show their bands as flat panes; trees lose facets; small props lose their trim, then
/// go once they are a few pixels tall.
/// </summary>
public static class KitStandIns
{
    public const float BuildingFrom = 70f;
    public const float TreeFrom = 50f;
    /// <summary>Past this a tree is a handful of facets: its crown is under 30 pixels across.</summary>
    public const float TreeOutlineFrom = 120f;
    /// <summary>A barrier's board is under a pixel thick here, so its stripes can be flat panes.</summary>
    public const float BarrierFrom = 50f;
    /// <summary>A barrier's posts are about three pixels tall here.</summary>
    public const float BarrierGone = 200f;
    public const float SmallPropFrom = 35f;
    /// <summary>Where props under a metre or so stop being drawn: about three pixels tall at 720 lines.</summary>
    public const float SmallPropGone = 160f;
    /// <summary>A stack's planks and the gaps between them are under a pixel and a half here.</summary>
    public const float PalletsOutlineFrom = 90f;
    /// <summary>A lamp's pole is under three pixels wide here, so three facets round it are as many as show.</summary>
    public const float LampFrom = 50f;

    // Euler turns that make an upward plane face each side.
    private static readonly Vector3 FacingSouth = new(90, 0, 0), FacingNorth = new(-90, 0, 0), FacingEast = new(0, 0, -90), FacingWest = new(0, 0, 90);

    /// <summary>Facade, roof and rooftop box as they are; the door and the window bands as panes on the facade's face.</summary>
    public static MeshDetail Building(string key, MeshData full, float width, float depth, int floors, ColorRgba facade)
        => MeshDetail.Cached("far " + key, () => new MeshDetail(full, DetailLevel.Later(BuildingFrom, () => MeshFactory.MergedSolid("far " + key, () =>
        {
            float h = floors * CityKit.FloorHeight;
            var parts = new List<MeshPart>(4 + 4 * Math.Max(0, floors - 1))
            {
                MeshPart.At(MeshFactory.Box(width, h, depth), new Vector3(0, h / 2, 0), facade),
                MeshPart.At(MeshFactory.Box(width + 0.4f, 0.5f, depth + 0.4f), new Vector3(0, h + 0.25f, 0), CityKit.Darker(facade, 0.25f)),
                MeshPart.At(MeshFactory.Box(width * 0.3f, 1.6f, depth * 0.3f), new Vector3(width * 0.15f, h + 1.3f, -depth * 0.1f), Concrete),
                MeshPart.At(MeshFactory.Plane(width * 0.25f, 2.4f), new Vector3(0, 1.2f, depth / 2 + 0.15f), FacingSouth, Glass),
            };
            // Where the full bands' outer faces are.
            float front = depth / 2 + 0.09f, side = width / 2 + 0.09f;
            var along = MeshFactory.Plane(width * 0.86f, 1.3f);
            var across = MeshFactory.Plane(1.3f, depth * 0.86f);
            for (int f = 1; f < floors; f++)
            {
                float y = f * CityKit.FloorHeight + 1.5f;
                parts.Add(MeshPart.At(along, new Vector3(0, y, front), FacingSouth, Glass));
                parts.Add(MeshPart.At(along, new Vector3(0, y, -front), FacingNorth, Glass));
                parts.Add(MeshPart.At(across, new Vector3(side, y, 0), FacingEast, Glass));
                parts.Add(MeshPart.At(across, new Vector3(-side, y, 0), FacingWest, Glass));
            }
            return parts;
        }, floor: 0))));

    /// <summary>The same crown and trunk with fewer facets, then fewer again.</summary>
    public static MeshDetail Tree(int kind, MeshData full) => MeshDetail.Cached("far tree " + kind, () => new MeshDetail(full,
        DetailLevel.Later(TreeFrom, () => FarTree(kind)), DetailLevel.Later(TreeOutlineFrom, () => TreeOutline(kind))));

    private static MeshData FarTree(int kind) => kind switch
    {
        0 => MeshFactory.MergedSolid("far tree round", () => new[]
        {
            MeshPart.At(MeshFactory.Cylinder(0.25f, 0.2f, 2.4f, 4), new Vector3(0, 1.2f, 0), Trunk),
            MeshPart.At(MeshFactory.Sphere(1.6f, 6, 4), new Vector3(0, 3.3f, 0), Leaves),
        }, floor: 0),
        1 => MeshFactory.MergedSolid("far tree pine", () => new[]
        {
            MeshPart.At(MeshFactory.Cylinder(0.22f, 0.18f, 1.6f, 4), new Vector3(0, 0.8f, 0), Trunk),
            MeshPart.At(MeshFactory.Cone(1.7f, 3.2f, 5), new Vector3(0, 2.8f, 0), CityKit.Darker(Leaves, 0.2f)),
            MeshPart.At(MeshFactory.Cone(1.2f, 2.4f, 5), new Vector3(0, 4.2f, 0), CityKit.Darker(Leaves, 0.1f)),
        }, floor: 0),
        _ => MeshFactory.MergedSolid("far tree bush", () => new[]
        {
            MeshPart.At(MeshFactory.Sphere(1.1f, 6, 3), new Vector3(0, 0.8f, 0), DarkGrass),
            MeshPart.At(MeshFactory.Sphere(0.8f, 6, 3), new Vector3(0.8f, 0.6f, 0.3f), Leaves),
        }, floor: 0),
    };

    private static MeshData TreeOutline(int kind) => kind switch
    {
        0 => MeshFactory.MergedSolid("outline tree round", () => new[]
        {
            MeshPart.At(MeshFactory.Cylinder(0.25f, 0.2f, 2.4f, 3), new Vector3(0, 1.2f, 0), Trunk),
            MeshPart.At(MeshFactory.Sphere(1.6f, 6, 3), new Vector3(0, 3.3f, 0), Leaves),
        }, floor: 0),
        // One cone from the lower one's foot to the upper one's tip.
        1 => MeshFactory.MergedSolid("outline tree pine", () => new[]
        {
            MeshPart.At(MeshFactory.Cylinder(0.22f, 0.18f, 1.6f, 3), new Vector3(0, 0.8f, 0), Trunk),
            MeshPart.At(MeshFactory.Cone(1.7f, 4.2f, 5), new Vector3(0, 3.3f, 0), CityKit.Darker(Leaves, 0.15f)),
        }, floor: 0),
        _ => MeshFactory.MergedSolid("outline tree bush", () => new[]
        {
            MeshPart.At(MeshFactory.Sphere(1.1f, 6, 2), new Vector3(0, 0.8f, 0), DarkGrass),
            MeshPart.At(MeshFactory.Sphere(0.8f, 6, 2), new Vector3(0.8f, 0.6f, 0.3f), Leaves),
        }, floor: 0),
    };

    public static MeshDetail TrafficCone(MeshData full) => MeshDetail.Cached("far traffic cone", () => new MeshDetail(full,
        // The foot plate and the white band are a pixel or two there.
        DetailLevel.Later(SmallPropFrom, () => MeshFactory.MergedSolid("far traffic cone", () => new[]
        {
            MeshPart.At(MeshFactory.Cone(0.25f, 0.85f, 6), new Vector3(0, 0.425f, 0), SafetyOrange),
        }, floor: 0)),
        DetailLevel.Gone(SmallPropGone)));

    /// <summary>The planks round one dark core, which shows between them as the bearers did.</summary>
    public static MeshDetail Pallets(MeshData full, int layers) => MeshDetail.Cached(CityKit.K("far pallets", layers), () => new MeshDetail(full,
        DetailLevel.Later(SmallPropFrom, () => MeshFactory.MergedSolid(CityKit.K("far pallets", layers), () =>
        {
            // From the lowest bearer's foot into the top plank, so its top is hidden rather than level with the plank's.
            float core = layers * 0.3f - 0.09f;
            var parts = new List<MeshPart> { MeshPart.At(MeshFactory.Box(1.1f, core, 0.9f), new Vector3(0, 0.03f + core / 2, 0), CityKit.Darker(Wood, 0.2f)) };
            for (int l = 0; l < layers; l++)
                parts.Add(MeshPart.At(MeshFactory.Box(1.2f, 0.12f, 1.0f), new Vector3(0, l * 0.3f + 0.24f, 0), Wood));
            return parts;
        }, floor: 0)),
        // One block in the planks' and gaps' mean colour, as high as the stack.
        DetailLevel.Later(PalletsOutlineFrom, () => MeshFactory.MergedSolid(CityKit.K("outline pallets", layers), () => new[]
        {
            MeshPart.At(MeshFactory.Box(1.2f, layers * 0.3f, 1.0f), new Vector3(0, layers * 0.15f, 0), CityKit.Darker(Wood, 0.12f)),
        }, floor: 0)),
        DetailLevel.Gone(SmallPropGone)));

    /// <summary>
    /// The pole with three facets and without its foot. Never gone, so it keeps its shadow:
    /// the pole's long line across a road shows well past where the pole itself is a pixel wide.
    /// </summary>
    public static MeshDetail StreetLamp(MeshData full) => MeshDetail.Cached("far street lamp", () => new MeshDetail(full,
        DetailLevel.Later(LampFrom, () => MeshFactory.MergedSolid("far street lamp", () => new[]
        {
            MeshPart.At(MeshFactory.Cylinder(0.12f, 0.08f, 6f, 3), new Vector3(0, 3f, 0), Steel),
            MeshPart.At(MeshFactory.Box(1.4f, 0.1f, 0.12f), new Vector3(0.6f, 6f, 0), Steel),
            MeshPart.At(MeshFactory.Box(0.5f, 0.15f, 0.3f), new Vector3(1.2f, 5.9f, 0), LampLight),
        }, floor: 0))));

    /// <summary>
    /// The board's stripes as one row of panes and each post as two crossed panes, all seen from
    /// both sides: the board is under a pixel thick there. Gone once it is a few pixels long.
    /// </summary>
    public static MeshDetail Barrier(MeshData full, float width) => MeshDetail.Cached(CityKit.K("far barrier", width), () => new MeshDetail(full,
        DetailLevel.Later(BarrierFrom, () => MeshFactory.Merged(CityKit.K("far barrier", width), () =>
        {
            var postAlong = MeshFactory.Plane(0.15f, 1f);
            var postAcross = MeshFactory.Plane(1f, 0.15f);
            var parts = new List<MeshPart>();
            foreach (float x in new[] { -width / 2 + 0.1f, width / 2 - 0.1f })
            {
                parts.Add(MeshPart.At(postAlong, new Vector3(x, 0.5f, 0), FacingSouth, Steel));
                parts.Add(MeshPart.At(postAcross, new Vector3(x, 0.5f, 0), FacingEast, Steel));
            }
            int n = Math.Max(2, (int)(width / 0.5f));
            var pane = MeshFactory.Plane(width / n, 0.3f);
            for (int i = 0; i < n; i++)
                parts.Add(MeshPart.At(pane, new Vector3(-width / 2 + (i + 0.5f) * width / n, 0.85f, 0), FacingSouth, i % 2 == 0 ? Red : White));
            return parts;
        }).AsTwoSided()),
        DetailLevel.Gone(BarrierGone)));

    /// <summary>Rail and mesh on every fourth post: the posts are about a pixel wide there.</summary>
    public static MeshDetail Fence(MeshData full, float length) => MeshDetail.Cached(CityKit.K("far fence", length), () => new MeshDetail(full,
        DetailLevel.Later(BuildingFrom, () => MeshFactory.MergedSolid(CityKit.K("far fence", length), () =>
        {
            var parts = new List<MeshPart>
            {
                MeshPart.At(MeshFactory.Box(length, 0.08f, 0.06f), new Vector3(0, 1.7f, 0), Steel),
                MeshPart.At(MeshFactory.Box(length, 1.5f, 0.02f), new Vector3(0, 0.95f, 0), FenceMesh),
            };
            float last = -length / 2;
            for (float x = -length / 2; x <= length / 2 + 0.01f; x += 2.5f) last = x;
            for (float x = -length / 2; x < last - 0.01f; x += 10f)
                parts.Add(MeshPart.At(MeshFactory.Box(0.1f, 1.8f, 0.1f), new Vector3(x, 0.9f, 0), Steel));
            parts.Add(MeshPart.At(MeshFactory.Box(0.1f, 1.8f, 0.1f), new Vector3(last, 0.9f, 0), Steel));
            return parts;
        }, floor: 0))));

    /// <summary>The box without its ribs.</summary>
    public static MeshDetail Container(MeshData full, float length, ColorRgba colour) => MeshDetail.Cached(CityKit.K("far container", length, CityKit.C(colour)), () => new MeshDetail(full,
        DetailLevel.Later(BuildingFrom, () => MeshFactory.MergedSolid(CityKit.K("far container", length, CityKit.C(colour)), () => new[]
        {
            MeshPart.At(MeshFactory.Box(length, 2.6f, 2.46f), new Vector3(0, 1.3f, 0), CityKit.Darker(colour, 0.05f)),
        }))));
}
