namespace CityRise.Platform.Rendering;

/// <summary>
/// The live visuals, cameras and particle emitters of a runtime, kept up to date as components
/// switch on and off, so the renderer never walks the scene graph.
/// </summary>
public sealed class SceneVisuals
{
    private readonly List<MeshVisual> _meshes = new();
    private readonly List<CameraView> _cameras = new();
    private readonly List<ParticleEmitter> _emitters = new();
    private long _liveCounter;

    public IReadOnlyList<MeshVisual> Meshes => _meshes;
    public IReadOnlyList<CameraView> Cameras => _cameras;
    public IReadOnlyList<ParticleEmitter> Emitters => _emitters;

    /// <summary>The camera to draw through: highest priority, then the one switched on last; null when none is live.</summary>
    public CameraView? ActiveCamera
    {
        get
        {
            CameraView? best = null;
            foreach (var c in _cameras)
                if (best == null || c.Priority > best.Priority || (c.Priority == best.Priority && c.LiveOrder > best.LiveOrder))
                    best = c;
            return best;
        }
    }

    internal void Add(MeshVisual v) => v.RegistryIndex = Add(_meshes, v, v.RegistryIndex);
    internal void Remove(MeshVisual v) => v.RegistryIndex = Remove(_meshes, v, v.RegistryIndex, static (x, i) => x.RegistryIndex = i);

    internal void Add(CameraView c)
    {
        c.LiveOrder = ++_liveCounter;
        c.RegistryIndex = Add(_cameras, c, c.RegistryIndex);
    }

    internal void Remove(CameraView c) => c.RegistryIndex = Remove(_cameras, c, c.RegistryIndex, static (x, i) => x.RegistryIndex = i);

    internal void Add(ParticleEmitter e) => e.RegistryIndex = Add(_emitters, e, e.RegistryIndex);
    internal void Remove(ParticleEmitter e) => e.RegistryIndex = Remove(_emitters, e, e.RegistryIndex, static (x, i) => x.RegistryIndex = i);

    // A copied component arrives with its template's index, so the index is only trusted when
    // the slot really holds this component.
    private static int Add<T>(List<T> list, T item, int index) where T : class
    {
        if ((uint)index < (uint)list.Count && ReferenceEquals(list[index], item)) return index;
        list.Add(item);
        return list.Count - 1;
    }

    private static int Remove<T>(List<T> list, T item, int index, Action<T, int> setIndex) where T : class
    {
        if ((uint)index >= (uint)list.Count || !ReferenceEquals(list[index], item)) return -1;
        int last = list.Count - 1;
        if (index != last)
        {
            list[index] = list[last];
            setIndex(list[index], index);
        }
        list.RemoveAt(last);
        return -1;
    }
}
