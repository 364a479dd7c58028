using System.Numerics;

namespace CityRise.Platform.Audio;

/// <summary>
/// Owns the audio backend and everything played through it: sound channels (one per sounding
/// object), one-shots, master volume and mute, the listener's position for distance fading,
/// and the global pause that holds game sounds while the game is paused.
/// </summary>
/// <remarks>
/// Game thread only. Call <see cref="Advance"/> once a frame with the real frame time; sounds
/// run in real time, not game time, so a time scale of 10 does not play them faster.
/// Distance fading is linear: full volume up to <see cref="NearDistance"/> from the listener,
/// silent from <see cref="FarDistance"/> on. Backend handles are pooled per clip.
/// </remarks>
public sealed class AudioSystem : IDisposable
{
    public const int DefaultMaxOneShots = 32;

    private readonly Dictionary<AudioClip, Stack<SoundHandle>> _free = new(ReferenceEqualityComparer.Instance);
    private readonly List<Voice> _oneShots = new();
    private readonly List<SoundChannel> _channels = new();
    private float _masterVolume = 1f;
    private float _musicVolume = 1f;
    private float _effectsVolume = 1f;
    private bool _muted;
    private bool _paused;
    private bool _suspended;
    private Vector3 _listener;
    private float _near = 2f;
    private float _far = 60f;
    private bool _disposed;

    /// <param name="backend">The sound output; a <see cref="SilentAudioBackend"/> when null. Disposed with the system.</param>
    public AudioSystem(IAudioBackend? backend = null)
    {
        Backend = backend ?? new SilentAudioBackend();
    }

    public IAudioBackend Backend { get; }

    /// <summary>0..1, multiplies every sound.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = Math.Clamp(value, 0f, 1f);
            RefreshAll();
        }
    }

    /// <summary>0..1, multiplies the channels marked as music.</summary>
    public float MusicVolume
    {
        get => _musicVolume;
        set
        {
            _musicVolume = Math.Clamp(value, 0f, 1f);
            RefreshAll();
        }
    }

    /// <summary>0..1, multiplies every sound that is not music (machines, clicks, one-shots).</summary>
    public float EffectsVolume
    {
        get => _effectsVolume;
        set
        {
            _effectsVolume = Math.Clamp(value, 0f, 1f);
            RefreshAll();
        }
    }

    /// <summary>Silences everything without stopping it, so sounds carry on in time when unmuted.</summary>
    public bool Muted
    {
        get => _muted;
        set
        {
            _muted = value;
            RefreshAll();
        }
    }

    /// <summary>Holds every sound except those marked to ignore the pause; they all continue when cleared.</summary>
    public bool Paused
    {
        get => _paused;
        set
        {
            _paused = value;
            RefreshAll();
        }
    }

    /// <summary>
    /// Holds every sound, those that ignore the pause included, while something covers the game
    /// (a full-screen ad); independent of <see cref="Paused"/>, so neither undoes the other.
    /// </summary>
    public bool Suspended
    {
        get => _suspended;
        set
        {
            if (_suspended == value) return;
            _suspended = value;
            RefreshAll();
        }
    }

    /// <summary>Where the player hears from (the camera), for spatial sounds.</summary>
    public Vector3 ListenerPosition
    {
        get => _listener;
        set
        {
            _listener = value;
            RefreshAll();
        }
    }

    public float NearDistance
    {
        get => _near;
        set
        {
            _near = Math.Max(0f, value);
            RefreshAll();
        }
    }

    public float FarDistance
    {
        get => _far;
        set
        {
            _far = Math.Max(0f, value);
            RefreshAll();
        }
    }

    /// <summary>One-shots that may sound at once; starting another stops the oldest.</summary>
    public int MaxOneShots { get; set; } = DefaultMaxOneShots;

    /// <summary>One-shots started and not yet finished.</summary>
    public int ActiveOneShots => _oneShots.Count;

    public SoundChannel CreateChannel(AudioClip? clip = null)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var channel = new SoundChannel(this, clip);
        _channels.Add(channel);
        return channel;
    }

    /// <summary>Plays <paramref name="clip"/> once, everywhere at the same loudness (interface sounds).</summary>
    public void PlayOnce(AudioClip clip, float volume = 1f, bool ignoresPause = false)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (_disposed) return;
        Voice v = RentVoice(clip, owner: null);
        v.Scale = Math.Max(0f, volume);
        v.IgnoresPause = ignoresPause;
        StartOneShot(v);
    }

    /// <summary>Plays <paramref name="clip"/> once from <paramref name="point"/>, fading with distance from the listener.</summary>
    public void PlayAtPoint(AudioClip clip, Vector3 point, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (_disposed) return;
        Voice v = RentVoice(clip, owner: null);
        v.Scale = Math.Max(0f, volume);
        v.Spatial = true;
        v.Point = point;
        StartOneShot(v);
    }

    /// <summary>Stops every channel and one-shot (leaving a level).</summary>
    public void StopAll()
    {
        foreach (SoundChannel c in _channels.ToArray()) c.Stop();
        while (_oneShots.Count > 0) RetireOneShot(_oneShots.Count - 1);
    }

    /// <summary>Moves the backend on and hands finished one-shots back to the pool.</summary>
    public void Advance(float realSeconds)
    {
        if (_disposed) return;
        Backend.Advance(realSeconds);
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            if (!Backend.IsPlaying(_oneShots[i].Handle)) RetireOneShot(i);
        }
    }

    /// <summary>Volume factor for a sound at <paramref name="point"/>.</summary>
    public float DistanceGain(Vector3 point)
    {
        float d = Vector3.Distance(point, _listener);
        if (d <= _near) return 1f;
        if (d >= _far) return 0f;
        return (_far - d) / (_far - _near);
    }

    public void Dispose()
    {
        if (_disposed) return;
        StopAll();
        foreach (SoundChannel c in _channels.ToArray()) c.Dispose();
        foreach (Stack<SoundHandle> stack in _free.Values)
        {
            foreach (SoundHandle h in stack) Backend.Release(h);
        }
        _free.Clear();
        _disposed = true;
        Backend.Dispose();
    }

    internal bool IsDisposed => _disposed;

    internal Voice RentVoice(AudioClip clip, SoundChannel? owner)
    {
        SoundHandle handle = _free.TryGetValue(clip, out Stack<SoundHandle>? stack) && stack.Count > 0
            ? stack.Pop()
            : Backend.Create(clip);
        return new Voice(handle, clip) { Owner = owner };
    }

    internal void ReturnVoice(Voice v)
    {
        Backend.Stop(v.Handle);
        if (_disposed)
        {
            Backend.Release(v.Handle);
            return;
        }
        if (!_free.TryGetValue(v.Clip, out Stack<SoundHandle>? stack)) _free[v.Clip] = stack = new Stack<SoundHandle>();
        stack.Push(v.Handle);
    }

    /// <summary>Pushes every setting to a rented voice and starts it from the beginning.</summary>
    internal void StartVoice(Voice v, bool loop)
    {
        Backend.SetLoop(v.Handle, loop);
        v.AppliedVolume = -1f;
        v.AppliedPitch = -1f;
        Apply(v, pauseOnly: false);
        Backend.Play(v.Handle);
        v.BackendPaused = false;
        Apply(v, pauseOnly: true);
    }

    internal void StartOneShot(Voice v)
    {
        while (_oneShots.Count >= Math.Max(1, MaxOneShots)) RetireOneShot(0);
        _oneShots.Add(v);
        StartVoice(v, loop: false);
    }

    internal void StopOneShotsOf(SoundChannel channel)
    {
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            if (_oneShots[i].Owner == channel) RetireOneShot(i);
        }
    }

    internal bool AnyOneShotPlaying(SoundChannel channel)
    {
        foreach (Voice v in _oneShots)
        {
            if (v.Owner == channel && Backend.IsPlaying(v.Handle)) return true;
        }
        return false;
    }

    /// <summary>Re-applies volume, pitch and pause to a channel's voices after one of its settings changed.</summary>
    internal void Refresh(SoundChannel channel)
    {
        if (channel.MainVoice is { } main) Apply(main, pauseOnly: false);
        foreach (Voice v in _oneShots)
        {
            if (v.Owner == channel) Apply(v, pauseOnly: false);
        }
    }

    internal void Unregister(SoundChannel channel) => _channels.Remove(channel);

    private void RefreshAll()
    {
        foreach (SoundChannel c in _channels)
        {
            if (c.MainVoice is { } main) Apply(main, pauseOnly: false);
        }
        foreach (Voice v in _oneShots) Apply(v, pauseOnly: false);
    }

    private void RetireOneShot(int index)
    {
        Voice v = _oneShots[index];
        _oneShots.RemoveAt(index);
        ReturnVoice(v);
    }

    private void Apply(Voice v, bool pauseOnly)
    {
        SoundChannel? owner = v.Owner;
        if (!pauseOnly)
        {
            float volume = 0f;
            if (!_muted)
            {
                volume = _masterVolume * (owner?.IsMusic == true ? _musicVolume : _effectsVolume) * v.Scale * (owner?.Volume ?? 1f);
                bool spatial = owner?.Spatial ?? v.Spatial;
                if (spatial) volume *= DistanceGain(owner?.Position ?? v.Point);
                volume = Math.Clamp(volume, 0f, 1f);
            }
            if (volume != v.AppliedVolume)
            {
                Backend.SetVolume(v.Handle, volume);
                v.AppliedVolume = volume;
            }

            float pitch = owner?.Pitch ?? 1f;
            if (pitch != v.AppliedPitch)
            {
                Backend.SetPitch(v.Handle, pitch);
                v.AppliedPitch = pitch;
            }
        }

        bool ignoresPause = owner?.IgnoresPause ?? v.IgnoresPause;
        bool hold = _suspended || (owner?.IsPaused ?? false) || (_paused && !ignoresPause);
        if (hold == v.BackendPaused) return;
        if (hold) Backend.Pause(v.Handle);
        else Backend.Resume(v.Handle);
        v.BackendPaused = hold;
    }
}
