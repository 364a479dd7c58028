namespace CityRise.Platform.Audio;

/// <summary>
/// What the audio system needs from a sound output: the desktop plugs in its device, headless
/// runs use <see cref="SilentAudioBackend"/>. Called from the game thread only.
/// </summary>
/// <remarks>
/// One handle plays one instance of its clip at a time; the audio system creates more handles
/// for overlapping one-shots. Operations on a released or unknown handle do nothing.
/// Pausing is per handle: the audio system implements its global pause on top of it, because
/// some sounds (interface clicks) must keep playing while the game is paused.
/// </remarks>
public interface IAudioBackend : IDisposable
{
    SoundHandle Create(AudioClip clip);

    void Release(SoundHandle handle);

    /// <summary>Starts from the beginning (also when already playing or paused).</summary>
    void Play(SoundHandle handle);

    void Stop(SoundHandle handle);

    /// <summary>Holds the position; <see cref="Resume"/> continues. Neither starts a stopped sound.</summary>
    void Pause(SoundHandle handle);

    void Resume(SoundHandle handle);

    /// <summary>0..1, already including master volume and distance.</summary>
    void SetVolume(SoundHandle handle, float volume);

    /// <summary>Playback rate; 1 is the clip as made.</summary>
    void SetPitch(SoundHandle handle, float pitch);

    void SetLoop(SoundHandle handle, bool loop);

    /// <summary>Started and not yet finished or stopped. A paused sound still counts as playing.</summary>
    bool IsPlaying(SoundHandle handle);

    /// <summary>Once a frame with the real (unscaled) frame time: sounds play in real time.</summary>
    void Advance(float realSeconds);
}
