namespace CityRise.Platform.Audio;

/// <summary>
/// Plays nothing, but keeps time like a real output: a started sound is playing until its
/// clip's length (divided by the pitch) of real time has been advanced, loops wrap, paused
/// sounds hold. Tests read <see cref="Starts"/> and the per-handle state to check what was heard.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly Dictionary<int, SilentVoice> _voices = new();
    private readonly List<SoundStart> _starts = new();
    private int _nextId;

    /// <summary>Real seconds advanced so far.</summary>
    public double Time { get; private set; }

    /// <summary>Every start, oldest first.</summary>
    public IReadOnlyList<SoundStart> Starts => _starts;

    /// <summary>Handles created and not released.</summary>
    public int LiveHandles => _voices.Count;

    public SoundHandle Create(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var handle = new SoundHandle(++_nextId);
        _voices.Add(handle.Id, new SilentVoice(clip));
        return handle;
    }

    public void Release(SoundHandle handle) => _voices.Remove(handle.Id);

    public void Play(SoundHandle handle)
    {
        if (!_voices.TryGetValue(handle.Id, out SilentVoice? v)) return;
        v.Playing = true;
        v.Paused = false;
        v.Position = 0;
        _starts.Add(new SoundStart(v.Clip.Name, Time, v.Volume, handle));
    }

    public void Stop(SoundHandle handle)
    {
        if (!_voices.TryGetValue(handle.Id, out SilentVoice? v)) return;
        v.Playing = false;
        v.Paused = false;
        v.Position = 0;
    }

    public void Pause(SoundHandle handle)
    {
        if (_voices.TryGetValue(handle.Id, out SilentVoice? v) && v.Playing) v.Paused = true;
    }

    public void Resume(SoundHandle handle)
    {
        if (_voices.TryGetValue(handle.Id, out SilentVoice? v)) v.Paused = false;
    }

    public void SetVolume(SoundHandle handle, float volume)
    {
        if (_voices.TryGetValue(handle.Id, out SilentVoice? v)) v.Volume = Math.Clamp(volume, 0f, 1f);
    }

    public void SetPitch(SoundHandle handle, float pitch)
    {
        if (_voices.TryGetValue(handle.Id, out SilentVoice? v)) v.Pitch = Math.Max(pitch, 0f);
    }

    public void SetLoop(SoundHandle handle, bool loop)
    {
        if (_voices.TryGetValue(handle.Id, out SilentVoice? v)) v.Loop = loop;
    }

    public bool IsPlaying(SoundHandle handle) => _voices.TryGetValue(handle.Id, out SilentVoice? v) && v.Playing;

    public bool IsPaused(SoundHandle handle) => _voices.TryGetValue(handle.Id, out SilentVoice? v) && v.Paused;

    public bool IsLooping(SoundHandle handle) => _voices.TryGetValue(handle.Id, out SilentVoice? v) && v.Loop;

    /// <summary>Current volume of the handle (0 when unknown).</summary>
    public float VolumeOf(SoundHandle handle) => _voices.TryGetValue(handle.Id, out SilentVoice? v) ? v.Volume : 0f;

    /// <summary>Seconds into the clip (0 when unknown or stopped).</summary>
    public double PositionOf(SoundHandle handle) => _voices.TryGetValue(handle.Id, out SilentVoice? v) ? v.Position : 0;

    public void Advance(float realSeconds)
    {
        if (realSeconds <= 0) return;
        Time += realSeconds;
        foreach (SilentVoice v in _voices.Values)
        {
            if (!v.Playing || v.Paused) continue;
            double length = v.Clip.Length;
            v.Position += realSeconds * v.Pitch;
            if (v.Position < length) continue;
            if (v.Loop && length > 0)
            {
                v.Position %= length;
            }
            else
            {
                v.Playing = false;
                v.Position = 0;
            }
        }
    }

    public void Dispose() => _voices.Clear();
}
