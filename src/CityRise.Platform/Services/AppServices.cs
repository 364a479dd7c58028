namespace CityRise.Platform.Services;

/// <summary>
/// Small application services a phone game expects from its platform, in desktop form: the busy
/// indicator, the screen-sleep setting, opening links, the application's identity.
/// </summary>
public sealed class AppServices
{
    private readonly List<string> _openedLinks = new();

    /// <summary>Reverse-domain identifier used for store links.</summary>
    public string ApplicationId { get; set; } = "com.cityrise.construction";

    public string Platform { get; set; } = "Desktop";

    public bool IsDevelopmentBuild { get; set; }
#if DEBUG
        = true;
#endif

    /// <summary>Whether the window has the keyboard focus; the desktop keeps it up to date (always true headless).</summary>
    public bool WindowFocused { get; set; } = true;

    /// <summary>True while a busy indicator is shown (the renderer draws a spinner).</summary>
    public bool BusyIndicatorShown { get; private set; }
    public bool BusyIndicatorLarge { get; private set; }

    public void StartBusyIndicator(bool large = false)
    {
        BusyIndicatorShown = true;
        BusyIndicatorLarge = large;
    }

    public void StopBusyIndicator() => BusyIndicatorShown = false;

    /// <summary>Seconds before the screen may sleep; <see cref="NeverSleep"/> keeps it awake.</summary>
    public int ScreenSleepTimeout { get; set; } = SystemSetting;
    public const int NeverSleep = -1;
    public const int SystemSetting = -2;

    /// <summary>Opens an http or https link with the desktop's browser opener. Anything else is refused.</summary>
    public Func<Uri, bool> LinkOpener { get; set; } = DefaultOpener;

    public IReadOnlyList<string> OpenedLinks => _openedLinks;

    public bool OpenLink(string? url)
    {
        if (!IsWebLink(url, out var uri)) return false;
        _openedLinks.Add(uri!.AbsoluteUri);
        return LinkOpener(uri!);
    }

    public static bool IsWebLink(string? url, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(url)) return false;
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var u)) return false;
        if (u.Scheme != Uri.UriSchemeHttp && u.Scheme != Uri.UriSchemeHttps) return false;
        uri = u;
        return true;
    }

    private static bool DefaultOpener(Uri uri)
    {
        // Only the URL is passed, as one argument; it never goes through a shell.
        try
        {
            var psi = new System.Diagnostics.ProcessStartInfo(OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open")
            {
                UseShellExecute = false,
            };
            psi.ArgumentList.Add(uri.AbsoluteUri);
            using var p = System.Diagnostics.Process.Start(psi);
            return p != null;
        }
        catch
        {
            return false;
        }
    }
}
