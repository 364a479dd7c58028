using System.Numerics;

namespace CityRise.Platform.Audio;

/// <summary>
/// A backend handle as the audio system sees it: the channel it belongs to (none for free
/// one-shots), its own volume factor and what was last pushed to the backend.
/// </summary>
internal sealed class Voice(SoundHandle handle, AudioClip clip)
{
    public SoundHandle Handle { get; } = handle;
    public AudioClip Clip { get; } = clip;

    public SoundChannel? Owner;
    public float Scale = 1f;

    // Used by free one-shots only; owned voices take these from their channel.
    public bool Spatial;
    public Vector3 Point;
    public bool IgnoresPause;

    public bool BackendPaused;
    public float AppliedVolume = -1f;
    public float AppliedPitch = -1f;
}
