namespace CityRise.Desktop.App;

/// <summary>How the executable runs the game: window or headless, for how long, with what script,
/// screenshot, log file and sound. The game never reads these.</summary>
internal sealed record WindowOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public bool Headless { get; init; }

    /// <summary>Stop after this many frames; null runs until quit.</summary>
    public int? Frames { get; init; }

    public string? ScriptPath { get; init; }
    public string? ScreenshotPath { get; init; }
    public string? LogPath { get; init; }
    public bool Mute { get; init; }

    /// <summary>Every log line on the console, not only the start line, warnings and errors.</summary>
    public bool Verbose { get; init; }

    /// <summary>--size was given: it wins over the window size of the settings.</summary>
    public bool SizeGiven { get; init; }
    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;
    public bool Fullscreen { get; init; }

    /// <summary>4x multisampling instead of the cheaper edge-smoothing pass (for real graphics cards).</summary>
    public bool Msaa { get; init; }

    /// <summary>Write the swap-to-swap intervals here at exit (milliseconds, one a line).</summary>
    public string? FrameLogPath { get; init; }

    /// <summary>raylib's limiter instead of the game's own pacer (to compare them).</summary>
    public bool RaylibPacing { get; init; }

    /// <summary>
    /// Hold the edge smoothing off while frames take longer than this many milliseconds; null
    /// never. On in a player's run; scripted and counted runs keep the picture fixed unless asked.
    /// </summary>
    public double? FrameBudgetMs { get; init; }

    /// <summary>No hidden warm-up frames under the splash and menus (to compare them).</summary>
    public bool NoWarmUp { get; init; }
}
