using CityRise.Platform.Scene;

namespace CityRise.Platform.Ads;

/// <summary>
/// The desktop's ad network: a local service that behaves like a phone ad SDK (load latency, fill
/// or no fill, loaded/failed/opening/closed/leaving events, show and hide, a video service) and
/// draws clearly labelled test ads over the game. One per runtime (<see cref="GameRuntime.Ads"/>). Everything
/// it reports is queued and delivered as each frame ends, on the main loop; its clock is the
/// runtime's real time, so ads load and count down while the game is paused. While a full-screen
/// ad is up the game is held, as a phone suspends an app behind an ad: its clock stands still and
/// its sounds pause.
/// </summary>
public sealed class TestAdService
{
    private readonly List<(double due, long order, Action action)> _timers = new();
    private readonly List<Action> _posted = new();
    private readonly List<Action> _delivering = new();
    private readonly List<TestAdView> _views = new();
    private readonly Queue<FullScreenAd> _waiting = new();
    private readonly List<string> _loadedUnits = new();
    private readonly List<string> _fullScreenShows = new();
    private readonly HashSet<object> _covers = new(ReferenceEqualityComparer.Instance);
    private long _timerOrder;
    private Random _random;
    // Videos buffer on their own clock; their own stream keeps them from shifting which loads fill.
    private Random _videoRandom;
    private FullScreenAd? _current;
    private TestAdOverlay? _overlay;

    /// <summary>
    /// Draws the native test ad's picture ahead of the first ad that shows it (once a process,
    /// 10–20 ms with the hashing library's first load): safe on any thread, as it touches no runtime.
    /// </summary>
    public static void DrawArtAhead() => TestAdArt.DrawPictures();

    /// <summary>The runtime makes its own (<see cref="GameRuntime.Ads"/>).</summary>
    internal TestAdService(GameRuntime runtime)
    {
        Runtime = runtime;
        Settings = new AdSettings();
        Reseed();
        Settings.SeedChanged += Reseed;
        Video = new TestVideoAds(this);
        Video.Initialize(TestVideoAds.VideoPlacement, TestVideoAds.RewardedPlacement);
        runtime.FrameEnded += Pump;
    }

    public GameRuntime Runtime { get; }
    public AdSettings Settings { get; }
    public TestVideoAds Video { get; }

    /// <summary>The application id the game started the service with, if it did.</summary>
    public string? ApplicationId { get; private set; }

    /// <summary>Real time the service runs on.</summary>
    public double Now => Runtime.Clock.RealTime;

    /// <summary>Live banner and native views, in creation order.</summary>
    public IReadOnlyList<TestAdView> Views => _views;

    /// <summary>Every ad unit a load was started for, in order.</summary>
    public IReadOnlyList<string> LoadedUnits => _loadedUnits;

    public bool IsFullScreenAdShowing => _current != null;

    /// <summary>True while a full-screen ad, or something of the game's own that counts as one, covers the game.</summary>
    public bool HoldsGame => _current != null || _covers.Count > 0;

    /// <summary>
    /// Something of the game's own that covers it as a full-screen ad does (its promotion panel):
    /// the game is held while any such cover is up.
    /// </summary>
    public void SetCovering(object cover, bool covering)
    {
        ArgumentNullException.ThrowIfNull(cover);
        bool changed = covering ? _covers.Add(cover) : _covers.Remove(cover);
        if (changed) ApplyHold();
    }

    // The game's clock and sounds follow whether anything covers it; real time runs on.
    private void ApplyHold()
    {
        bool hold = HoldsGame;
        Runtime.Clock.Suspended = hold;
        Runtime.Audio.Suspended = hold;
    }

    /// <summary>Every full-screen ad shown, as "interstitial UNIT" or "video PLACEMENT", in order.</summary>
    public IReadOnlyList<string> FullScreenShows => _fullScreenShows;

    /// <summary>"interstitial UNIT" or "video PLACEMENT" while a full-screen ad covers the game.</summary>
    public string? FullScreenDescription => _current == null ? null : Describe(_current);

    private static string Describe(FullScreenAd ad) => ad.IsVideo ? "video " + ad.VideoPlacement : "interstitial " + ad.Interstitial!.UnitId;

    internal FullScreenAd? FullScreenNow => _current;

    /// <summary>Events and completions waiting for the end of the frame.</summary>
    public int PendingCallbacks => _posted.Count;

    public void Initialize(string applicationId) => ApplicationId = applicationId;

    public TestAdView CreateBannerView(string unitId, AdDimensions size, AdPlacement placement) =>
        AddView(new TestAdView(this, unitId, AdFormat.Banner, size, placement));

    public TestAdView CreateNativeExpressView(string unitId, AdDimensions size, AdPlacement placement) =>
        AddView(new TestAdView(this, unitId, AdFormat.NativeExpress, size, placement));

    public TestInterstitialAd CreateInterstitial(string unitId) => new(this, unitId);

    public TestTemplateAdLoader CreateTemplateLoader(string unitId, params string[] templateIds) => new(this, unitId, templateIds);

    private TestAdView AddView(TestAdView view)
    {
        _views.Add(view);
        return view;
    }

    // ---------- full-screen ads ----------

    /// <summary>Seconds until the close (interstitial) or skip (video) button appears; 0 when it is there.</summary>
    public double SecondsUntilDismissable
    {
        get
        {
            if (_current == null) return 0;
            double wait = _current.IsVideo ? Settings.VideoSkipAfterSeconds : Settings.InterstitialCloseAfterSeconds;
            return Math.Max(0, _current.OpenedAt + wait - Now);
        }
    }

    /// <summary>Seconds of video left, while a video plays.</summary>
    public double VideoSecondsLeft => _current is { IsVideo: true } v ? Math.Max(0, v.OpenedAt + Settings.VideoSeconds - Now) : 0;

    /// <summary>The close button of an interstitial (once the countdown is over); true when it closed.</summary>
    public bool CloseFullScreen()
    {
        if (_current == null || _current.IsVideo || SecondsUntilDismissable > 0) return false;
        var ad = _current;
        SetCurrent(null);
        ad.Interstitial!.PostClosed();
        OpenNextWaiting();
        return true;
    }

    /// <summary>The skip button of a video (once allowed); true when it was skipped.</summary>
    public bool SkipVideo()
    {
        if (_current is not { IsVideo: true } || SecondsUntilDismissable > 0) return false;
        EndVideo(VideoAdResult.Skipped);
        return true;
    }

    /// <summary>The player tapped the full-screen ad's call to action.</summary>
    public void ClickFullScreen()
    {
        if (_current?.Interstitial is { } i) i.PostLeavingApplication();
    }

    internal void OpenFullScreen(FullScreenAd ad)
    {
        _fullScreenShows.Add(Describe(ad));
        if (_current != null)
        {
            _waiting.Enqueue(ad);
            return;
        }
        Open(ad);
    }

    private void Open(FullScreenAd ad)
    {
        ad.OpenedAt = Now;
        SetCurrent(ad);
        ad.Interstitial?.PostOpening();
    }

    private void SetCurrent(FullScreenAd? ad)
    {
        _current = ad;
        ApplyHold();
    }

    private void OpenNextWaiting()
    {
        if (_current == null && _waiting.Count > 0) Open(_waiting.Dequeue());
    }

    private void EndVideo(VideoAdResult result)
    {
        var ad = _current!;
        SetCurrent(null);
        Video.Ended(ad, result);
        OpenNextWaiting();
    }

    // ---------- loading, timers and delivery ----------

    internal void BeginLoad(TestAd ad, long ticket)
    {
        _loadedUnits.Add(ad.UnitId);
        // The fill is decided when the load starts, so the same calls in the same order fill alike.
        string? failure = !Settings.Enabled ? Settings.DisabledMessage
            : Settings.NoFillUnits.Contains(ad.UnitId) || !DrawFill() ? Settings.NoFillMessage : null;
        After(Settings.LoadLatencySeconds, () => ad.CompleteLoad(ticket, failure));
    }

    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(_random), nameof(_videoRandom))]
    private void Reseed()
    {
        _random = new Random(Settings.Seed);
        _videoRandom = new Random(unchecked(Settings.Seed * 31 + 7));
    }

    internal bool DrawFill(bool video = false)
    {
        double rate = Math.Clamp(Settings.FillRate, 0, 1);
        double roll = (video ? _videoRandom : _random).NextDouble();
        return rate >= 1 || roll < rate;
    }

    internal void After(double seconds, Action action) =>
        _timers.Add((Now + Math.Max(0, seconds), ++_timerOrder, action));

    internal void Post(Action action) => _posted.Add(action);

    internal void Forget(TestAd ad)
    {
        if (ad is TestAdView v) _views.Remove(v);
    }

    /// <summary>One step of the service: due timers, then queued events, then the drawn ads. Runs as each frame ends.</summary>
    private void Pump()
    {
        RunDueTimers();
        Video.Advance();
        if (_current != null)
        {
            if (!Settings.Enabled)
            {
                if (_current.IsVideo) EndVideo(VideoAdResult.Failed);
                else { var ad = _current; SetCurrent(null); ad.Interstitial!.PostClosed(); _waiting.Clear(); }
            }
            else if (_current.IsVideo && VideoSecondsLeft <= 0)
            {
                EndVideo(VideoAdResult.Finished);
            }
        }
        Deliver();
        SyncOverlay();
    }

    private void RunDueTimers()
    {
        if (_timers.Count == 0) return;
        double now = Now + 1e-9;
        while (true)
        {
            int pick = -1;
            for (int i = 0; i < _timers.Count; i++)
            {
                var t = _timers[i];
                if (t.due > now) continue;
                if (pick < 0 || t.due < _timers[pick].due || (t.due == _timers[pick].due && t.order < _timers[pick].order)) pick = i;
            }
            if (pick < 0) return;
            var action = _timers[pick].action;
            _timers.RemoveAt(pick);
            action();
        }
    }

    private void Deliver()
    {
        // Handlers may post more (a handler that shows or hides); those go out in the same pass.
        int guard = 0;
        while (_posted.Count > 0 && guard++ < 64)
        {
            _delivering.Clear();
            _delivering.AddRange(_posted);
            _posted.Clear();
            foreach (var a in _delivering) a();
        }
    }

    private bool NeedsOverlay => _current != null || _views.Count > 0;

    private void SyncOverlay()
    {
        if (_overlay == null || _overlay.IsDestroyed || _overlay.Owner.IsDestroyed)
        {
            _overlay = null;
            if (!NeedsOverlay) return;
            _overlay = TestAdOverlay.Create(this);
        }
        _overlay.Sync(_views, _current);
    }
}
