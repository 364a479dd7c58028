namespace CityRise.Desktop.App;

/// <summary>
/// raylib's window creation takes the whole process down when there is no display server, so
/// the executable looks before it leaps.
/// </summary>
internal static class DisplayCheck
{
    public const string NoDisplayMessage =
        "CityRise needs a display: neither DISPLAY nor WAYLAND_DISPLAY is set; run with --headless or under xvfb-run.";

    public static bool HasDisplay(Func<string, string?>? environment = null)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return true;
        environment ??= Environment.GetEnvironmentVariable;
        return !string.IsNullOrWhiteSpace(environment("DISPLAY")) || !string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY"));
    }
}
