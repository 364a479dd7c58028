using CityRise.Platform.Rendering;

namespace CityRise.Platform.Tests.Rendering;

public class DetailSelectionTests
{
    private static readonly MeshData Full = MeshFactory.Box(1, 1, 1);
    private static readonly MeshData Coarse = MeshFactory.Box(1, 1, 1.001f);
    private static readonly MeshData Coarser = MeshFactory.Box(1, 1, 1.002f);
    private static readonly MeshDetail Chain = new(Full, new DetailLevel(40, Coarse), new DetailLevel(100, Coarser), new DetailLevel(300, null));
    private static readonly float Tan60 = MathF.Tan(MathF.PI / 6);

    // Distance to the near side, field of view, and what a visual seen first from there draws.
    public static TheoryData<float, float, string> FirstSight => new()
    {
        { 0, 60, "full" },
        { 39.9f, 60, "full" },
        { 40, 60, "coarse" },
        { 99, 60, "coarse" },
        { 100, 60, "coarser" },
        { 299, 60, "coarser" },
        { 300, 60, "none" },
        { 5000, 60, "none" },
        // Zoomed in to 30°, 70 m looks like 32.5 m at 60°: still full. Wide at 90°, 25 m looks like 43 m.
        { 70, 30, "full" },
        { 25, 90, "coarse" },
    };

    [Theory]
    [MemberData(nameof(FirstSight))]
    public void A_visual_draws_the_level_its_distance_and_field_of_view_reach(float distance, float fov, string expected)
    {
        var v = new MeshVisual { Mesh = Full, Detail = Chain };
        Assert.Equal(expected, Name(DetailSelection.Pick(v, distance, MathF.Tan(fov * MathF.PI / 360))));
    }

    [Fact]
    public void Coming_back_nearer_a_level_holds_through_the_return_band()
    {
        var v = new MeshVisual { Mesh = Full, Detail = Chain };
        // Out past 40 m, back to 37 m (inside the band down to 36 m), then to 35.9 m.
        var seen = new[] { 30f, 41f, 37f, 36.5f, 35.9f, 41f, 150f, 95f, 89f, 20f }
            .Select(d => Name(DetailSelection.Pick(v, d, Tan60))).ToArray();
        Assert.Equal(new[] { "full", "coarse", "coarse", "coarse", "full", "coarse", "coarser", "coarser", "coarse", "full" }, seen);
    }

    [Fact]
    public void Out_of_view_a_shadow_caster_draws_its_coarsest_shape_and_keeps_its_level()
    {
        var v = new MeshVisual { Mesh = Full, Detail = Chain };
        Assert.Same(Full, DetailSelection.Pick(v, 10, Tan60));
        Assert.Same(Coarser, DetailSelection.Pick(v, 10, Tan60, inView: false));
        Assert.Same(Full, DetailSelection.Pick(v, 38, Tan60));
        var plain = new MeshVisual { Mesh = Full, Detail = new MeshDetail(Full, new DetailLevel(50, null)) };
        Assert.Same(Full, DetailSelection.Pick(plain, 10, Tan60, inView: false));
    }

    [Fact]
    public void A_shadow_stops_at_half_the_distance_where_the_stand_ins_stop_and_holds_through_the_band()
    {
        // Chain ends in nothing at 300 m: the shadow goes at 150 m and comes back inside 135 m.
        var v = new MeshVisual { Mesh = Full, Detail = Chain };
        var casts = new[] { 100f, 149f, 150f, 140f, 136f, 134f, 149f }.Select(d => DetailSelection.CastsShadowAt(v, d, Tan60)).ToArray();
        Assert.Equal(new[] { true, true, false, false, false, true, true }, casts);
        // Zoomed in to 30°, 250 m looks like 116 m at 60°: still casting.
        Assert.True(DetailSelection.CastsShadowAt(new MeshVisual { Mesh = Full, Detail = Chain }, 250, MathF.Tan(MathF.PI / 12)));

        // A chain that keeps drawing, no chain, or another mesh than the chain's: always casting.
        var kept = new MeshVisual { Mesh = Full, Detail = new MeshDetail(Full, new DetailLevel(40, Coarse)) };
        var plain = new MeshVisual { Mesh = Full };
        var swapped = new MeshVisual { Mesh = Coarse, Detail = Chain };
        Assert.All(new[] { kept, plain, swapped }, x => Assert.True(DetailSelection.CastsShadowAt(x, 5000, Tan60)));
    }

    [Fact]
    public void A_small_props_shadow_also_stops_at_the_shadow_distance_in_the_worlds_metres()
    {
        // The chain's own reach is 150 m; the map's is 70 m, and comes back inside 63 m.
        var v = new MeshVisual { Mesh = Full, Detail = Chain };
        var casts = new[] { 50f, 69.9f, 70f, 64f, 63.1f, 62.9f }.Select(d => DetailSelection.CastsShadowAt(v, d, Tan60, shadowDistance: 70)).ToArray();
        Assert.Equal(new[] { true, true, false, false, false, true }, casts);
        // Zoomed in, 75 m is still past the map's reach, though it looks like 35 m.
        Assert.False(DetailSelection.CastsShadowAt(new MeshVisual { Mesh = Full, Detail = Chain }, 75, MathF.Tan(MathF.PI / 12), shadowDistance: 70));
        // What is never gone keeps its shadow wherever the map reaches.
        var kept = new MeshVisual { Mesh = Full, Detail = new MeshDetail(Full, new DetailLevel(40, Coarse)) };
        Assert.True(DetailSelection.CastsShadowAt(kept, 500, Tan60, shadowDistance: 70));
    }

    [Fact]
    public void Past_its_first_stand_in_a_visual_casts_with_its_coarsest()
    {
        var v = new MeshVisual { Mesh = Full, Detail = Chain };
        Assert.Same(Full, DetailSelection.CasterOf(v, DetailSelection.Pick(v, 10, Tan60)!));
        Assert.Same(Coarser, DetailSelection.CasterOf(v, DetailSelection.Pick(v, 50, Tan60)!));
        var plain = new MeshVisual { Mesh = Full };
        Assert.Same(Full, DetailSelection.CasterOf(plain, DetailSelection.Pick(plain, 500, Tan60)!));
    }

    [Fact]
    public void A_visual_that_changed_its_mesh_draws_that_mesh_whatever_the_distance()
    {
        var other = MeshFactory.Box(2, 2, 2);
        var v = new MeshVisual { Mesh = Full, Detail = Chain };
        Assert.Null(DetailSelection.Pick(v, 500, Tan60));
        v.Mesh = other;
        Assert.Same(other, DetailSelection.Pick(v, 500, Tan60));
        v.Mesh = null;
        Assert.Null(DetailSelection.Pick(v, 10, Tan60));
        v.Mesh = Full;
        Assert.Same(Full, DetailSelection.Pick(v, 10, Tan60));
    }

    [Fact]
    public void A_stand_in_made_on_first_use_is_made_once_when_first_drawn()
    {
        int builds = 0;
        var v = new MeshVisual { Mesh = Full, Detail = new MeshDetail(Full, DetailLevel.Later(40, () => { builds++; return Coarse; })) };
        Assert.Same(Full, DetailSelection.Pick(v, 10, Tan60));
        Assert.Equal(0, builds);
        Assert.Same(Coarse, DetailSelection.Pick(v, 50, Tan60));
        Assert.Same(Coarse, DetailSelection.Pick(v, 60, Tan60, inView: false));
        Assert.Equal(1, builds);
    }

    [Fact]
    public void A_chain_out_of_order_or_with_a_gap_before_its_end_is_refused()
    {
        Assert.Throws<ArgumentException>(() => new MeshDetail(Full, new DetailLevel(50, Coarse), new DetailLevel(50, Coarser)));
        Assert.Throws<ArgumentException>(() => new MeshDetail(Full, new DetailLevel(0, Coarse)));
        Assert.Throws<ArgumentException>(() => new MeshDetail(Full, new DetailLevel(50, null), new DetailLevel(80, Coarser)));
    }

    private static string Name(MeshData? m) => m == null ? "none" : ReferenceEquals(m, Full) ? "full" : ReferenceEquals(m, Coarse) ? "coarse" : ReferenceEquals(m, Coarser) ? "coarser" : "other";
}
