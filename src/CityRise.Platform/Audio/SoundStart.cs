namespace CityRise.Platform.Audio;

/// <summary>A sound that <see cref="SilentAudioBackend"/> was asked to play: what, when (its own real time) and how loud.</summary>
public sealed record SoundStart(string ClipName, double Time, float Volume, SoundHandle Handle);
