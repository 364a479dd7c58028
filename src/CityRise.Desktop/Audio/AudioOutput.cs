using CityRise.Platform.Audio;
using CityRise.Platform.Diagnostics;

namespace CityRise.Desktop.Audio;

/// <summary>Picks the sound output: the device when there is one and sound is wanted, else silence.</summary>
internal static class AudioOutput
{
    public static IAudioBackend Open(AppOptions options, GameLog log)
    {
        if (options.Headless) return new SilentAudioBackend();
        if (options.Mute)
        {
            log.Info("Sound muted (--mute)");
            return new SilentAudioBackend();
        }
        var device = RaylibAudioBackend.TryOpen(ClipLibrary.Shared.Clips);
        if (device == null)
        {
            log.Info("No sound device is ready; playing silently");
            return new SilentAudioBackend();
        }
        log.Info($"Sound device ready, {device.LoadedClips} clips loaded");
        return device;
    }
}
