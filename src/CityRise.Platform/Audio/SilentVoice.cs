namespace CityRise.Platform.Audio;

/// <summary>Playback state of one handle in <see cref="SilentAudioBackend"/>.</summary>
internal sealed class SilentVoice(AudioClip clip)
{
    public AudioClip Clip { get; } = clip;
    public bool Playing;
    public bool Paused;
    public bool Loop;
    public float Volume = 1f;
    public float Pitch = 1f;
    public double Position;
}
