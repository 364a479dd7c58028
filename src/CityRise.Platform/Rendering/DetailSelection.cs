namespace CityRise.Platform.Rendering;

/// <summary>
/// Picks the mesh a visual draws this frame from its distance to the camera. Distances are scaled
/// to a 60° field of view, so a zoomed-in view keeps the detail of what it magnifies. A visual
/// goes coarser when it passes a level's start and back only once it is a tenth nearer, so a
/// camera resting on a boundary does not make it flicker.
/// </summary>
public static class DetailSelection
{
    /// <summary>tan(30°): the field of view the levels' distances are given for.</summary>
    public const float ReferenceTanHalfFov = 0.57735027f;

    /// <summary>Coming back nearer, a level holds until the distance is this share of its start.</summary>
    public const float ReturnBand = 0.9f;

    /// <summary>
    /// Share of the distance where a stand-in chain stops drawing at which the shadow stops: a
    /// prop a few pixels wide casts a shadow no bigger, and each caster costs as much as a seen mesh.
    /// </summary>
    public const float ShadowGoneShare = 0.5f;

    /// <summary>
    /// Whether <paramref name="visual"/> still casts its shadow from <paramref name="distance"/>
    /// metres. Visuals whose stand-ins end in nothing (the small props) drop the shadow at
    /// <see cref="ShadowGoneShare"/> of that distance, and past <paramref name="shadowDistance"/>,
    /// the reach the sun's map is aimed at: beyond it a prop's shadow is a few pixels, and small
    /// props scattered over a busy site would cost the map as much as the view. The same return
    /// band as the levels keeps a resting camera from making a shadow flicker.
    /// </summary>
    public static bool CastsShadowAt(MeshVisual visual, float distance, float tanHalfFov, float shadowDistance = float.PositiveInfinity)
    {
        var detail = visual.Detail;
        if (detail == null || !ReferenceEquals(detail.Full, visual.Mesh) || detail.Coarser is not [.., { DrawsNothing: true } last])
            return true;
        // The first reach is seen at a 60° view, like the levels; the map's is in the world's metres.
        float d = distance * tanHalfFov / ReferenceTanHalfFov;
        float band = visual.ShadowLeftOut ? ReturnBand : 1f;
        visual.ShadowLeftOut = d >= last.From * ShadowGoneShare * band || distance >= shadowDistance * band;
        return !visual.ShadowLeftOut;
    }

    /// <summary>
    /// The mesh <paramref name="visual"/> casts its shadow with when it draws <paramref name="drawn"/>
    /// in the view: past its first stand-in, its coarsest, since a shadow that far shows only the
    /// outline; near by, what it draws.
    /// </summary>
    public static MeshData CasterOf(MeshVisual visual, MeshData drawn)
        => visual.DetailLevel > 0 && visual.Detail is { } detail && ReferenceEquals(detail.Full, visual.Mesh) ? detail.Outline : drawn;

    /// <summary>
    /// The mesh to draw for <paramref name="visual"/> seen from <paramref name="distance"/> metres
    /// (to the near side of its bounds) through a view whose half field of view has tangent
    /// <paramref name="tanHalfFov"/>; null when nothing is drawn there. A visual outside the view
    /// that only casts a shadow into it draws its coarsest stand-in: its outline is all a shadow shows.
    /// </summary>
    public static MeshData? Pick(MeshVisual visual, float distance, float tanHalfFov, bool inView = true)
    {
        var detail = visual.Detail;
        var mesh = visual.Mesh;
        if (detail == null || !ReferenceEquals(detail.Full, mesh))
        {
            visual.DetailLevel = 0;
            return mesh;
        }
        if (!inView) return detail.Outline;
        float d = distance * tanHalfFov / ReferenceTanHalfFov;
        int farther = detail.LevelAt(d);
        int nearer = detail.LevelAt(d / ReturnBand);
        int level = visual.DetailLevel;
        if (level < farther) level = farther;
        else if (level > nearer) level = nearer;
        visual.DetailLevel = level;
        return detail.MeshOf(level);
    }
}
