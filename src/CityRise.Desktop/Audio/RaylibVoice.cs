using Raylib_cs;

namespace CityRise.Desktop.Audio;

/// <summary>One handle's playback on the audio device: the sound alias, and the stream once it loops.</summary>
internal sealed class RaylibVoice(ClipSound clip, Sound alias)
{
    public ClipSound Clip { get; } = clip;
    public Sound Alias { get; } = alias;
    public Music? Music;
    public bool Playing;
    public bool Paused;
    public bool Looping;
    public float Volume = 1f;
    public float Pitch = 1f;
}
