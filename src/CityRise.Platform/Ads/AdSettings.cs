namespace CityRise.Platform.Ads;

/// <summary>
/// How the local test-ad service behaves. Times are real seconds (ads load while the game is
/// paused). The fill decision of each load comes from a random stream seeded by <see cref="Seed"/>,
/// so a run with the same settings fills the same loads.
/// </summary>
public sealed class AdSettings
{
    // With this seed and the default fill rate the first eight loads of a run fill.
    private int _seed = 22;

    /// <summary>Off: every load fails with <see cref="DisabledMessage"/>, no video is ready and nothing is drawn.</summary>
    public bool Enabled { get; set; } = true;

    public double LoadLatencySeconds { get; set; } = 1.0;

    /// <summary>Share of loads that get an ad, 0 to 1.</summary>
    public double FillRate { get; set; } = 0.9;

    public int Seed
    {
        get => _seed;
        set
        {
            _seed = value;
            SeedChanged?.Invoke();
        }
    }

    /// <summary>The interstitial's close button appears after this long.</summary>
    public double InterstitialCloseAfterSeconds { get; set; } = 3.0;

    public double VideoSeconds { get; set; } = 10.0;

    /// <summary>The video's skip button appears after this long.</summary>
    public double VideoSkipAfterSeconds { get; set; } = 3.0;

    /// <summary>How long a video placement buffers before it is ready (again after each showing).</summary>
    public double VideoReadySeconds { get; set; } = 2.0;

    /// <summary>The video service's game identifier, as its configuration gives it.</summary>
    public string VideoGameId { get; set; } = "1000001";

    /// <summary>Ad units that never fill (a network with no inventory for them).</summary>
    public HashSet<string> NoFillUnits { get; } = new(StringComparer.Ordinal);

    public string NoFillMessage { get; set; } = "No fill";
    public string DisabledMessage { get; set; } = "Ads are turned off";

    internal event Action? SeedChanged;
}
