using Raylib_cs;

namespace CityRise.Desktop.Audio;

/// <summary>One clip on the audio device: its sound and its WAV bytes in native memory (for looping streams).</summary>
internal sealed unsafe class ClipSound(Sound sound, byte* wav, int wavSize)
{
    public Sound Sound { get; } = sound;
    public byte* Wav { get; } = wav;
    public int WavSize { get; } = wavSize;
}
