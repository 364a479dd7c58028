namespace CityRise.Platform.Rendering;

/// <summary>
/// A coarser stand-in for a mesh, drawn from <paramref name="From"/> metres away (at a 60° field
/// of view) on. With <paramref name="Build"/> the mesh is made the first time it is drawn, so a
/// scene build does not pay for stand-ins nobody sees yet; with neither, nothing is drawn there.
/// </summary>
public readonly record struct DetailLevel(float From, MeshData? Mesh, Func<MeshData>? Build = null)
{
    /// <summary>A stand-in made on first use.</summary>
    public static DetailLevel Later(float from, Func<MeshData> build) => new(from, null, build);

    /// <summary>Nothing drawn from here on.</summary>
    public static DetailLevel Gone(float from) => new(from, null);

    public bool DrawsNothing => Mesh == null && Build == null;
}
