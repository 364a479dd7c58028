/*
 * Plays clips through raylib, with a voice per handle that holds a sound alias and, once played
 * looping, a music stream of its own. Clips are converted once and shared, so aliases depend on
 * their clip's sound and streams on its native WAV bytes; voices must therefore be unloaded before
 * clips. Play picks alias or stream from the looping flag, and Advance has to run regularly to
 * feed streams and notice finished sounds. Calls with an unknown handle do nothing.
 */
using System.Runtime.InteropServices;
using CityRise.Platform.Audio;
using Raylib_cs;

namespace CityRise.Desktop.Audio;

/// <summary>
/// Sound through the window library's audio device. Each clip becomes one sound at start-up;
/// every handle plays an alias of it (sharing the samples). Looping handles play the clip as a
/// music stream instead, which wraps without a gap where a restarted sound would click.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    /// <summary>
    /// Keyed by reference: two clip objects with equal samples still get a sound each.
    /// </summary>
    private readonly Dictionary<AudioClip, ClipSound> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, RaylibVoice> _voices = new();
    private int _nextId;
    private bool _disposed;

    private RaylibAudioBackend()
    {
    }

    /// <summary>Opens the device and converts the clips; null when there is no usable device.</summary>
    public static RaylibAudioBackend? TryOpen(IEnumerable<AudioClip> clips)
    {
        // Must come before the device is opened, since the probing is what prints the errors.
        AlsaErrorSilencer.Install();
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady()) return null;
        var backend = new RaylibAudioBackend();
        // Converting here keeps the work out of the first Create; the clips are enumerated only
        // once the device is ready.
        foreach (var clip in clips) backend.SoundOf(clip);
        return backend;
    }

    public int LoadedClips => _clips.Count;

    public SoundHandle Create(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ObjectDisposedException.ThrowIf(_disposed, this);
        // A clip that was not given to TryOpen is converted here, on its first use.
        var sound = SoundOf(clip);
        // Incremented before use, so the first handle has id 1.
        var handle = new SoundHandle(++_nextId);
        _voices.Add(handle.Id, new RaylibVoice(sound, Raylib.LoadSoundAlias(sound.Sound)));
        return handle;
    }

    public void Release(SoundHandle handle)
    {
        // Removing first makes a second release harmless. The clip's own sound stays cached for
        // later handles until Dispose.
        if (!_voices.Remove(handle.Id, out var v)) return;
        Unload(v);
    }

    public void Play(SoundHandle handle)
    {
        if (!_voices.TryGetValue(handle.Id, out var v)) return;
        if (v.Looping)
        {
            // The voice may have last played as a one-shot; silencing the alias keeps the two from
            // sounding together.
            Raylib.StopSound(v.Alias);
            // The stream is made on the first looping play and kept for later ones until the voice
            // is unloaded.
            var music = v.Music ??= LoadLoop(v);
            // Stopping rewinds the stream, so a repeated Play starts from the beginning.
            Raylib.StopMusicStream(music);
            Raylib.PlayMusicStream(music);
        }
        else
        {
            if (v.Music is { } music) Raylib.StopMusicStream(music);
            Raylib.PlaySound(v.Alias);
        }
        v.Playing = true;
        v.Paused = false;
    }

    public void Stop(SoundHandle handle)
    {
        if (!_voices.TryGetValue(handle.Id, out var v)) return;
        Raylib.StopSound(v.Alias);
        if (v.Music is { } music) Raylib.StopMusicStream(music);
        v.Playing = v.Paused = false;
    }

    public void Pause(SoundHandle handle)
    {
        // Playing stays true through a pause, so IsPlaying still reports a paused voice as
        // playing.
        if (!_voices.TryGetValue(handle.Id, out var v) || !v.Playing || v.Paused) return;
        if (v.Looping && v.Music is { } music) Raylib.PauseMusicStream(music);
        else Raylib.PauseSound(v.Alias);
        v.Paused = true;
    }

    public void Resume(SoundHandle handle)
    {
        if (!_voices.TryGetValue(handle.Id, out var v) || !v.Paused) return;
        if (v.Looping && v.Music is { } music) Raylib.ResumeMusicStream(music);
        else Raylib.ResumeSound(v.Alias);
        v.Paused = false;
    }

    public void SetVolume(SoundHandle handle, float volume)
    {
        if (!_voices.TryGetValue(handle.Id, out var v)) return;
        // The level is kept on the voice as well, because a stream made later has to start with
        // it; 1.5 is stored as 1.
        v.Volume = Math.Clamp(volume, 0f, 1f);
        Raylib.SetSoundVolume(v.Alias, v.Volume);
        if (v.Music is { } music) Raylib.SetMusicVolume(music, v.Volume);
    }

    public void SetPitch(SoundHandle handle, float pitch)
    {
        if (!_voices.TryGetValue(handle.Id, out var v)) return;
        // The floor keeps the pitch above zero: 0 or a negative value becomes 0.01.
        v.Pitch = Math.Max(pitch, 0.01f);
        Raylib.SetSoundPitch(v.Alias, v.Pitch);
        if (v.Music is { } music) Raylib.SetMusicPitch(music, v.Pitch);
    }

    public void SetLoop(SoundHandle handle, bool loop)
    {
        if (_voices.TryGetValue(handle.Id, out var v)) v.Looping = loop;
    }

    public bool IsPlaying(SoundHandle handle) => _voices.TryGetValue(handle.Id, out var v) && v.Playing;

    public void Advance(float realSeconds)
    {
        foreach (var v in _voices.Values)
        {
            // raylib reports a paused sound as not playing, so without this skip a paused voice
            // would be marked finished.
            if (!v.Playing || v.Paused) continue;
            // A stream plays from a small buffer that must be refilled here, or it runs dry. A
            // one-shot has no end callback, so its end is found by polling.
            if (v.Looping && v.Music is { } music) Raylib.UpdateMusicStream(music);
            else if (!Raylib.IsSoundPlaying(v.Alias)) v.Playing = false;
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        // Voices go first: aliases share the clips' samples and streams read their WAV bytes, both
        // released below.
        foreach (var v in _voices.Values) Unload(v);
        _voices.Clear();
        foreach (var c in _clips.Values)
        {
            Raylib.UnloadSound(c.Sound);
            NativeMemory.Free(c.Wav);
        }
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }

    private static void Unload(RaylibVoice v)
    {
        Raylib.StopSound(v.Alias);
        Raylib.UnloadSoundAlias(v.Alias);
        if (v.Music is { } music)
        {
            Raylib.StopMusicStream(music);
            Raylib.UnloadMusicStream(music);
        }
    }

    private static Music LoadLoop(RaylibVoice v)
    {
        Music music;
        // raylib picks the decoder by this extension, passed as a zero-terminated C string.
        fixed (byte* type = ".wav\0"u8) music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, v.Clip.Wav, v.Clip.WavSize);
        music.Looping = true;
        // Volume and pitch may have been set before the stream existed, so the voice's stored
        // values are applied now.
        Raylib.SetMusicVolume(music, v.Volume);
        Raylib.SetMusicPitch(music, v.Pitch);
        return music;
    }

    // The clip as 16-bit PCM: a sound made from it, and the same data as a WAV file in native
    // memory, which a music stream reads from for as long as it lives.
    private ClipSound SoundOf(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var known)) return known;
        var wav = WavEncoder.Encode(clip.Samples, clip.SampleRate);
        // Native memory is not moved by the garbage collector, so streams can keep the pointer;
        // Dispose frees it.
        var native = (byte*)NativeMemory.Alloc((nuint)wav.Length);
        wav.CopyTo(new Span<byte>(native, wav.Length));

        Sound sound;
        // Skips the header, as the wave takes bare samples; the array needs pinning only during
        // the load.
        fixed (byte* pcm = &wav[WavEncoder.HeaderSize])
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.SampleCount, // frames; one channel
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = pcm,
            };
            sound = Raylib.LoadSoundFromWave(wave); // copies the samples
        }
        var made = new ClipSound(sound, native, wav.Length);
        _clips.Add(clip, made);
        return made;
    }
}
