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
    /// metres: visuals whose stand-ins end in nothing drop the shadow at <see cref="ShadowGoneShare"/>
    /// of that distance, with the same return band as the levels.
    /// </summary>
    public static bool CastsShadowAt(MeshVisual visual, float distance, float tanHalfFov)
    {
        var detail = visual.Detail;
        if (detail == null || !ReferenceEquals(detail.Full, visual.Mesh) || detail.Coarser is not [.., { DrawsNothing: true } last])
            return true;
        float d = distance * tanHalfFov / ReferenceTanHalfFov;
        float gone = last.From * ShadowGoneShare;
        visual.ShadowLeftOut = d >= (visual.ShadowLeftOut ? gone * ReturnBand : gone);
        return !visual.ShadowLeftOut;
    }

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
