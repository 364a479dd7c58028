/*
 * Checks the simplified meshes that stand in for city props at a distance. The first test builds
 * each prop by name and compares its coarser meshes with the full one in triangles, bounds and use
 * of vertex colours. The second walks the triangles of a far building and checks that its glass
 * faces outwards on four sides.
 */
using System.Numerics;
using CityRise.Content;
using CityRise.Content.Levels;
using CityRise.Platform.Hosting;
using CityRise.Platform.Rendering;
using CityRise.Platform.Scene;

namespace CityRise.Tests.Content;

public class KitStandInsTests
{
    public static TheoryData<string> Props => new() { "building", "tall building", "round tree", "pine", "bush", "traffic cone", "pallets", "barrier", "fence", "container", "street lamp" };

    /// <summary>
    /// The container is the default case, so a name added to Props without its own line here would
    /// be tested as a container.
    /// </summary>
    private static SceneObject Build(string what, SceneObject root) => what switch
    {
        "building" => CityKit.Building(root, what, Vector3.Zero, 11, 9, 3, 2),
        "tall building" => CityKit.Building(root, what, Vector3.Zero, 14, 18, 20, 5),
        "round tree" => CityKit.Tree(root, what, Vector3.Zero, 0),
        "pine" => CityKit.Tree(root, what, Vector3.Zero, 1),
        "bush" => CityKit.Tree(root, what, Vector3.Zero, 2),
        "traffic cone" => CityKit.Cone(root, what, Vector3.Zero),
        "pallets" => CityKit.Pallets(root, what, Vector3.Zero),
        "barrier" => CityKit.Barrier(root, what, Vector3.Zero, 5),
        "fence" => CityKit.Fence(root, what, Vector3.Zero, 20),
        "street lamp" => CityKit.StreetLamp(root, what, Vector3.Zero),
        _ => CityKit.Container(root, what, Vector3.Zero, 1, longOne: true),
    };

    [Theory]
    [MemberData(nameof(Props))]
    public void Far_stand_ins_keep_the_outline_with_fewer_triangles(string what)
    {
        var host = new HeadlessHost();
        var visual = Build(what, host.Runtime.CreateObject("Kit")).Get<MeshVisual>()!;
        var detail = visual.Detail;
        Assert.NotNull(detail);
        // The full level must be the very mesh the visual shows, or the comparisons below would
        // measure something else.
        Assert.Same(visual.Mesh, detail.Full);
        var full = detail.Full;
        for (int level = 1; level <= detail.Coarser.Length; level++)
        {
            // A level may have no mesh, in which case there is nothing to compare.
            if (detail.MeshOf(level) is not { } far) continue;
            // Whole-number form of "at most three quarters": against 400 full triangles, 300 pass
            // and 301 fail.
            Assert.True(far.TriangleCount * 4 <= full.TriangleCount * 3, $"{what}: {far.TriangleCount} triangles far against {full.TriangleCount}");
            // Within the trim that is left out (ribs, stripes) or a tenth of the size for rounder facets.
            float slack = MathF.Max(0.1f, 0.1f * full.Bounds.Size.Length());
            Assert.True(Vector3.Distance(full.Bounds.Min, far.Bounds.Min) < slack && Vector3.Distance(full.Bounds.Max, far.Bounds.Max) < slack,
                $"{what}: {far.Bounds} against {full.Bounds}");
            Assert.Equal(full.HasColors, far.HasColors);
        }
    }

    [Fact]
    public void A_far_building_shows_its_window_panes_outwards_on_all_four_sides()
    {
        var host = new HeadlessHost();
        var far = CityKit.Building(host.Runtime.CreateObject("Kit"), "b", Vector3.Zero, 13, 11, 6, 1).Get<MeshVisual>()!.Detail!.MeshOf(1)!;
        var pos = far.Positions.ToArray();
        var col = far.Colors.ToArray();
        var idx = far.Indices.ToArray();
        var sides = new HashSet<(int, int)>();
        // Three indices make one triangle, and the colour of its first vertex decides whether it
        // belongs to a pane.
        for (int i = 0; i < idx.Length; i += 3)
        {
            if (col[idx[i]] != Palette.Glass) continue;
            Vector3 a = pos[idx[i]], b = pos[idx[i + 1]], c = pos[idx[i + 2]];
            // The normal follows from the vertex order, so a pane wound the wrong way round gives
            // a normal pointing into the building.
            var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            var centroid = (a + b + c) / 3;
            // The building stands at the origin, so an outward normal points the same way as the
            // pane's centre. A pane centred at x = 6 and facing +X gives 6, while one facing
            // inwards gives -6.
            Assert.True(MathF.Abs(n.Y) < 1e-3f && n.X * centroid.X + n.Z * centroid.Z > 0, $"a pane at {centroid} faces {n}");
            // Rounding turns each normal into a pair such as (1, 0) or (0, -1), so panes on the
            // same wall fall together in the set.
            sides.Add(((int)MathF.Round(n.X), (int)MathF.Round(n.Z)));
        }
        Assert.Equal(4, sides.Count);
    }
}
