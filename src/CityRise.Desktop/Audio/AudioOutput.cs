using CityRise.Desktop.App;
using CityRise.Platform.Audio;

namespace CityRise.Desktop.Audio;

/// <summary>Picks the sound output: the device when there is one and sound is wanted, else silence.</summary>
internal static class AudioOutput
{
    /// <summary>The backend, and a line for the log saying what was chosen (null when headless).</summary>
    public static (IAudioBackend Backend, string? Note) Open(WindowOptions options)
    {
        if (options.Headless) return (new SilentAudioBackend(), null);
        if (options.Mute) return (new SilentAudioBackend(), "Sound muted (--mute)");
        DesktopApp.QuietRaylib(); // this thread may reach raylib before the window's does
        var device = RaylibAudioBackend.TryOpen(SharedClips());
        if (device == null) return (new SilentAudioBackend(), "No sound device is ready; playing silently");
        return (device, $"Sound device ready, {device.LoadedClips} clips loaded");
    }

    // Made on another core while the window opens: read only once there is a device to load them into.
    private static IEnumerable<AudioClip> SharedClips()
    {
        foreach (var clip in ClipLibrary.Shared.Clips) yield return clip;
    }
}
