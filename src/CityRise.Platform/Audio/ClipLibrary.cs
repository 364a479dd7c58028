using System.Diagnostics.CodeAnalysis;

namespace CityRise.Platform.Audio;

/// <summary>
/// Every synthesised clip, made once and found by name. <see cref="Shared"/> is built on first
/// use and shared by the whole process: the library and its clips never change after building.
/// </summary>
public sealed class ClipLibrary
{
    private static readonly Lazy<ClipLibrary> s_shared = new(() => new ClipLibrary());

    private readonly Dictionary<string, AudioClip> _byName = new(StringComparer.Ordinal);
    private readonly List<AudioClip> _clips = new();

    /// <summary>Synthesises every clip in <see cref="ClipNames.All"/>.</summary>
    public ClipLibrary()
    {
        foreach (string name in ClipNames.All) Add(ClipSynth.Create(name));
    }

    public static ClipLibrary Shared => s_shared.Value;

    /// <summary>In <see cref="ClipNames.All"/> order.</summary>
    public IReadOnlyList<AudioClip> Clips => _clips;

    /// <exception cref="KeyNotFoundException">No clip has that name.</exception>
    public AudioClip this[string name] =>
        _byName.TryGetValue(name, out AudioClip? clip) ? clip : throw new KeyNotFoundException($"No audio clip is called '{name}'.");

    public bool TryGet(string name, [NotNullWhen(true)] out AudioClip? clip) => _byName.TryGetValue(name, out clip);

    private void Add(AudioClip clip)
    {
        _byName.Add(clip.Name, clip);
        _clips.Add(clip);
    }
}
