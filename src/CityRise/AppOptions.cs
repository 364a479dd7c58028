#nullable enable
namespace CityRise;

/// <summary>
/// How the game was launched, as parsed from the command line by the desktop executable.
/// Lives in the game assembly so game-flow code (level selection, data directory) can read it.
/// </summary>
public sealed record AppOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    /// <summary>Where saved progress and analytics go; null means the user's data directory.</summary>
    public string? DataDir { get; init; }

    /// <summary>Level to jump straight into (1-based), if asked for.</summary>
    public int? Level { get; init; }

    public bool Headless { get; init; }

    /// <summary>Stop after this many frames; null runs until quit.</summary>
    public int? Frames { get; init; }

    public string? ScriptPath { get; init; }
    public string? ScreenshotPath { get; init; }
    public string? LogPath { get; init; }
    public bool Mute { get; init; }
    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;
    public bool Fullscreen { get; init; }

    /// <summary>4x multisampling instead of the cheaper edge-smoothing pass (for real graphics cards).</summary>
    public bool Msaa { get; init; }

    /// <summary>No test ads at all.</summary>
    public bool NoAds { get; init; }

    /// <summary>Cross-promotion feed addresses; null keeps the built-in ones.</summary>
    public string? PromoFeedUrl { get; init; }
    public string? PromoIconFeedUrl { get; init; }

    /// <summary>Scene to start in; null means the game's start scene.</summary>
    public string? Scene { get; init; }
}
