namespace CityRise.Platform.Audio;

/// <summary>
/// A sound as mono float samples in [-1, 1]. Immutable, so one clip can be shared by every
/// channel and by the backend. <see cref="Loopable"/> marks clips made to repeat without a seam.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] _samples;

    /// <summary>Copies <paramref name="samples"/>.</summary>
    public AudioClip(string name, ReadOnlySpan<float> samples, int sampleRate, bool loopable = false)
        : this(name, samples.ToArray(), sampleRate, loopable)
    {
    }

    private AudioClip(string name, float[] samples, int sampleRate, bool loopable)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        Name = name;
        _samples = samples;
        SampleRate = sampleRate;
        Loopable = loopable;
    }

    public string Name { get; }

    public int SampleRate { get; }

    public bool Loopable { get; }

    public ReadOnlySpan<float> Samples => _samples;

    public int SampleCount => _samples.Length;

    /// <summary>Duration in seconds.</summary>
    public float Length => (float)_samples.Length / SampleRate;

    public override string ToString() => $"{Name} ({Length:0.###} s)";

    /// <summary>Takes ownership of a freshly made buffer without copying it.</summary>
    internal static AudioClip Wrap(string name, float[] samples, int sampleRate, bool loopable) =>
        new(name, samples, sampleRate, loopable);
}
