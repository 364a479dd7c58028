using System.Numerics;

namespace CityRise.Platform.Audio;

/// <summary>
/// One sounding thing: a clip it plays (looped or not) plus any number of overlapping one-shots,
/// with its own volume, pitch and position. The sound-source component wraps one of these;
/// make them with <see cref="AudioSystem.CreateChannel"/> and dispose them with their object.
/// </summary>
/// <remarks>
/// <see cref="IsPlaying"/> covers the clip and the one-shots, and stays true while paused.
/// After <see cref="Dispose"/> every call does nothing, so late calls from a destroyed object are harmless.
/// </remarks>
public sealed class SoundChannel : IDisposable
{
    private readonly AudioSystem _system;
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;
    private Vector3 _position;
    private bool _spatial;
    private bool _ignoresPause;
    private bool _disposed;
    private bool _isMusic;

    internal SoundChannel(AudioSystem system, AudioClip? clip)
    {
        _system = system;
        _clip = clip;
    }

    public AudioSystem System => _system;

    /// <summary>What <see cref="Play"/> plays. Changing it stops the old clip.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(value, _clip)) return;
            _clip = value;
            DropMainVoice();
        }
    }

    /// <summary>Music follows the music volume; everything else the effects volume.</summary>
    public bool IsMusic
    {
        get => _isMusic;
        set
        {
            _isMusic = value;
            Refresh();
        }
    }

    /// <summary>0..1 before master volume and distance.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            Refresh();
        }
    }

    /// <summary>Playback rate (engine revs); 1 is the clip as made.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = Math.Max(0.01f, value);
            Refresh();
        }
    }

    /// <summary>Repeats the clip until stopped. One-shots never loop.</summary>
    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (!_disposed && MainVoice is { } main) _system.Backend.SetLoop(main.Handle, value);
        }
    }

    /// <summary>Where the sound comes from; only matters when <see cref="Spatial"/>.</summary>
    public Vector3 Position
    {
        get => _position;
        set
        {
            _position = value;
            if (_spatial) Refresh();
        }
    }

    /// <summary>Fades with distance from the listener (off by default: most of the game's sounds are flat).</summary>
    public bool Spatial
    {
        get => _spatial;
        set
        {
            _spatial = value;
            Refresh();
        }
    }

    /// <summary>Keeps playing through the audio system's global pause (menu sounds).</summary>
    public bool IgnoresPause
    {
        get => _ignoresPause;
        set
        {
            _ignoresPause = value;
            Refresh();
        }
    }

    public bool IsPlaying =>
        !_disposed && ((MainVoice is { } main && _system.Backend.IsPlaying(main.Handle)) || _system.AnyOneShotPlaying(this));

    /// <summary>Paused by <see cref="Pause"/> (the global pause is <see cref="AudioSystem.Paused"/>).</summary>
    public bool IsPaused { get; private set; }

    internal Voice? MainVoice { get; private set; }

    /// <summary>Plays <see cref="Clip"/> from the start; nothing without a clip.</summary>
    public void Play()
    {
        if (_disposed || _clip is null) return;
        IsPaused = false;
        MainVoice ??= _system.RentVoice(_clip, this);
        _system.StartVoice(MainVoice, _loop);
        _system.Refresh(this);
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever the channel is playing, at <paramref name="volumeScale"/> of its volume.</summary>
    public void PlayOnce(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (_disposed) return;
        IsPaused = false;
        Voice v = _system.RentVoice(clip, this);
        v.Scale = Math.Max(0f, volumeScale);
        _system.StartOneShot(v);
        _system.Refresh(this);
    }

    /// <summary>Stops the clip and the one-shots.</summary>
    public void Stop()
    {
        if (_disposed) return;
        IsPaused = false;
        if (MainVoice is { } main)
        {
            _system.Backend.Stop(main.Handle);
            main.BackendPaused = false;
        }
        _system.StopOneShotsOf(this);
    }

    public void Pause()
    {
        if (_disposed) return;
        IsPaused = true;
        Refresh();
    }

    public void Resume()
    {
        if (_disposed) return;
        IsPaused = false;
        Refresh();
    }

    public void Dispose()
    {
        if (_disposed) return;
        Stop();
        DropMainVoice();
        _system.Unregister(this);
        _disposed = true;
    }

    private void DropMainVoice()
    {
        if (MainVoice is null) return;
        _system.ReturnVoice(MainVoice);
        MainVoice = null;
    }

    private void Refresh()
    {
        if (!_disposed) _system.Refresh(this);
    }
}
