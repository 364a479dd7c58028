namespace CityRise.Platform.Audio;

/// <summary>A playable instance of a clip inside an audio backend. Id 0 is "none".</summary>
public readonly record struct SoundHandle(int Id)
{
    public bool IsValid => Id != 0;
}
