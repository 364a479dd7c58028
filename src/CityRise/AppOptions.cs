#nullable enable
namespace CityRise;

/// <summary>
/// What the game itself is asked to do at launch (progress location, a level to jump into, ads,
/// promotion feeds, a scene to start in). The window and the run around it are the executable's
/// own options and stay there.
/// </summary>
public sealed record AppOptions
{
    /// <summary>Where saved progress and analytics go; null means the user's data directory.</summary>
    public string? DataDir { get; init; }

    /// <summary>Level to jump straight into (1-based), if asked for.</summary>
    public int? Level { get; init; }

    /// <summary>Site job to jump straight into (its id, e.g. "blast"), if asked for.</summary>
    public string? Job { get; init; }

    /// <summary>No test ads at all.</summary>
    public bool NoAds { get; init; }

    /// <summary>Cross-promotion feed addresses; null keeps the built-in ones.</summary>
    public string? PromoFeedUrl { get; init; }
    public string? PromoIconFeedUrl { get; init; }

    /// <summary>Scene to start in; null means the game's start scene.</summary>
    public string? Scene { get; init; }
}
