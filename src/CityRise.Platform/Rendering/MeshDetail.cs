using System.Collections.Concurrent;

namespace CityRise.Platform.Rendering;

/// <summary>
/// A mesh with its coarser stand-ins for far off: the software rasteriser pays for every triangle
/// sent, and a window band or a traffic cone a few pixels wide is not worth its full shape.
/// Set on a <see cref="MeshVisual"/> (<see cref="MeshVisual.Detail"/>); it applies while the
/// visual draws <see cref="Full"/>.
/// </summary>
public sealed class MeshDetail
{
    private static readonly ConcurrentDictionary<string, MeshDetail> Cache = new(StringComparer.Ordinal);
    private readonly DetailLevel[] _coarser;

    /// <param name="full">The mesh drawn near by.</param>
    /// <param name="coarser">Stand-ins in order of distance, each starting farther out than the one before.</param>
    public MeshDetail(MeshData full, params ReadOnlySpan<DetailLevel> coarser)
    {
        Full = full;
        _coarser = coarser.ToArray();
        float last = 0;
        for (int i = 0; i < _coarser.Length; i++)
        {
            var level = _coarser[i];
            if (!(level.From > last)) throw new ArgumentException($"Level {i + 1} starts at {level.From} m, not past {last} m.", nameof(coarser));
            if (level.DrawsNothing && i != _coarser.Length - 1) throw new ArgumentException("Only the last level may draw nothing.", nameof(coarser));
            last = level.From;
        }
    }

    public MeshData Full { get; }

    /// <summary>The coarsest stand-in that draws something (the full mesh when there is none).</summary>
    public MeshData Outline
    {
        get
        {
            for (int i = _coarser.Length - 1; i >= 0; i--)
                if (!_coarser[i].DrawsNothing) return MeshOf(i + 1)!;
            return Full;
        }
    }
    public ReadOnlySpan<DetailLevel> Coarser => _coarser;

    /// <summary>Level 0 is <see cref="Full"/>, level k the k-th stand-in (made now if it is made on first use).</summary>
    public MeshData? MeshOf(int level)
    {
        if (level <= 0) return Full;
        int i = Math.Min(level, _coarser.Length) - 1;
        var at = _coarser[i];
        if (at.Mesh == null && at.Build != null) _coarser[i] = at = at with { Mesh = at.Build(), Build = null };
        return at.Mesh;
    }

    /// <summary>How many stand-ins start at or before <paramref name="distance"/>, i.e. the level drawn there.</summary>
    public int LevelAt(float distance)
    {
        int level = 0;
        while (level < _coarser.Length && distance >= _coarser[level].From) level++;
        return level;
    }

    /// <summary>One detail chain per key, built once per process as the meshes it holds are.</summary>
    public static MeshDetail Cached(string key, Func<MeshDetail> build) => Cache.GetOrAdd(key, _ => build());
}
