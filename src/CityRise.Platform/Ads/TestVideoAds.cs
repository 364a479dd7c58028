namespace CityRise.Platform.Ads;

/// <summary>
/// The video-ad service: named placements ("video", "rewardedVideo") that buffer an ad, report
/// ready, and play it full screen with a countdown. The result (finished, skipped, failed) goes
/// to the completion given to <see cref="Show"/>, on the main loop.
/// </summary>
public sealed class TestVideoAds
{
    public const string VideoPlacement = "video";
    public const string RewardedPlacement = "rewardedVideo";

    private readonly TestAdService _service;
    private readonly Dictionary<string, Placement> _placements = new(StringComparer.Ordinal);

    private sealed class Placement
    {
        public bool Ready;
        public bool Buffering;
        public double BufferStart;
    }

    internal TestVideoAds(TestAdService service)
    {
        _service = service;
    }

    /// <summary>The service's game identifier (from its configuration).</summary>
    public string GameId => _service.Settings.VideoGameId;

    public bool IsInitialized { get; private set; }

    public IReadOnlyCollection<string> Placements => _placements.Keys;

    public int ShowCount { get; private set; }

    /// <summary>Starts buffering every placement; the service does this itself when it starts.</summary>
    public void Initialize(params string[] placements)
    {
        IsInitialized = true;
        var names = placements.Length > 0 ? placements : new[] { VideoPlacement, RewardedPlacement };
        foreach (var name in names)
        {
            if (_placements.ContainsKey(name)) continue;
            _placements[name] = new Placement();
            Buffer(name);
        }
    }

    public bool IsReady(string placement) =>
        _service.Settings.Enabled && _placements.TryGetValue(placement ?? "", out var p) && p.Ready;

    /// <summary>Plays the placement's video if ready; otherwise the completion gets <see cref="VideoAdResult.Failed"/>.</summary>
    public void Show(string placement, Action<VideoAdResult>? done = null)
    {
        if (!IsReady(placement))
        {
            if (done != null) _service.Post(() => done(VideoAdResult.Failed));
            return;
        }
        var p = _placements[placement];
        p.Ready = false;
        ShowCount++;
        _service.OpenFullScreen(new FullScreenAd(null, placement, done, null));
    }

    /// <summary>A showing ended; the placement buffers its next video.</summary>
    internal void Ended(FullScreenAd ad, VideoAdResult result)
    {
        if (ad.VideoDone is { } done) _service.Post(() => done(result));
        if (ad.VideoPlacement != null) Buffer(ad.VideoPlacement);
    }

    /// <summary>Forces a placement ready or not (tests, and a service without fill).</summary>
    public void SetReady(string placement, bool ready)
    {
        if (!_placements.TryGetValue(placement, out var p)) _placements[placement] = p = new Placement();
        p.Ready = ready;
        p.Buffering = false;
    }

    private void Buffer(string name)
    {
        var p = _placements[name];
        p.Ready = false;
        p.Buffering = true;
        p.BufferStart = _service.Now;
    }

    /// <summary>Placements that have buffered long enough become ready, or try again on no fill.</summary>
    internal void Advance()
    {
        foreach (var p in _placements.Values)
        {
            if (!p.Buffering || _service.Now + 1e-9 < p.BufferStart + _service.Settings.VideoReadySeconds) continue;
            if (_service.Settings.Enabled && _service.DrawFill(video: true))
            {
                p.Ready = true;
                p.Buffering = false;
            }
            else
            {
                p.BufferStart = _service.Now;
            }
        }
    }
}
