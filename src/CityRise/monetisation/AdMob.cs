using CityRise.Platform.Ads;
using CityRise.Platform.Diagnostics;
using CityRise.Platform.Services;

namespace CityRise.Monetisation;

/// <summary>
/// The adapter over the ad network's banner, native and interstitial ads, for the ad service
/// object only. It creates the ad objects, hooks up the handlers that log what happens, loads them
/// with an empty request and shows or hides them. No queue, no retries: the ad service object
/// decides when to ask again. Development builds always ask for the network's published test units.
/// </summary>
public sealed class AdMob
{
    public const string TestBannerUnit = "ca-app-pub-3940256099942544/6300978111";
    public const string TestNativeUnit = "ca-app-pub-3940256099942544/2177258514";
    public const string TestInterstitialUnit = "ca-app-pub-3940256099942544/1033173712";
    public const int NativeWidth = 360;
    public const int NativeHeight = 320;

    public TestAdView? bannerView;
    public TestAdView? nativeExpressAdView;
    public TestInterstitialAd? interstitial;
    public TestInterstitialAd? houseInterstitial;
    /// <summary>Declared; nothing creates it.</summary>
    public TestAd? rewardBasedVideo;

    /// <summary>Hide the native view as soon as it has loaded.</summary>
    public bool hideNative;

    // The team's test phones; no request sends them.
    public string note5, lgg2, s6, tab, lgg3, lgg3b;

    // A screen asked for the native view before it had loaded (the loading screen of a level
    // started straight away): hiding it on load would leave that screen without its ad.
    private bool _nativeShowAsked;
    private TestAdService? _service;
    private GameLog? _log;
    private AppServices? _app;

    public AdMob()
    {
        note5 = "8F1C2A7D3E5B4C6A9D0E1F2A3B4C5D6E";
        lgg2 = "3A9E5C1B7D2F4E6A8C0B1D3F5A7C9E2B";
        s6 = "C4D2E6F8A0B1C3D5E7F9A2B4C6D8E0F1";
        tab = "5E7A9C1E3B5D7F9A1C3E5B7D9F1A3C5E";
        lgg3 = "B2D4F6A8C0E2B4D6F8A0C2E4B6D8F0A2";
        lgg3b = "0F2E4D6C8B0A2F4E6D8C0B2A4F6E8D0C1";
    }

    /// <summary>Ties the adapter to the runtime's ad service, log and build flags (the ad service object does this when it starts).</summary>
    public void Connect(TestAdService service, GameLog log, AppServices app)
    {
        _service = service;
        _log = log;
        _app = app;
    }

    public bool IsConnected => _service != null;

    private bool DevelopmentBuild => _app?.IsDevelopmentBuild ?? true;

    // ---------- banner and native view ----------

    public void RequestBanner(string adID, AdDimensions adSize, AdPlacement adPosition)
    {
        if (_service == null) return;
        string unit = DevelopmentBuild ? TestBannerUnit : adID;
        // A replaced view is destroyed: a dropped view would otherwise stay on screen with nobody to hide it.
        bannerView?.Destroy();
        bannerView = _service.CreateBannerView(unit, adSize, adPosition);
        ListenAndLoad(bannerView, HandleOnAdLoaded);
    }

    public void ShowAdmobBanner() => bannerView?.Show();

    public void HideAdmobBanner() => bannerView?.Hide();

    public void RequestNativeExpressAdView(string adID, AdPlacement adPosition)
    {
        if (_service == null) return;
        string unit = DevelopmentBuild ? TestNativeUnit : adID;
        nativeExpressAdView?.Destroy();
        _nativeShowAsked = false;
        nativeExpressAdView = _service.CreateNativeExpressView(unit, new AdDimensions(NativeWidth, NativeHeight), adPosition);
        ListenAndLoad(nativeExpressAdView, HandleOnAdLoadedNative);
    }

    public void ShowAdmobNative()
    {
        if (nativeExpressAdView == null) return;
        _nativeShowAsked = true;
        nativeExpressAdView.Show();
    }

    // Banner and native view report the same events; only what "loaded" does differs.
    private void ListenAndLoad(TestAdView view, EventHandler loaded)
    {
        view.Loaded += loaded;
        view.LoadFailed += HandleOnAdFailedToLoad;
        view.Opening += HandleOnAdOpened;
        view.Closed += HandleOnAdClosed;
        view.LeavingApplication += HandleOnAdLeavingApplication;
        view.Load(AdLoadRequest.Empty());
    }

    public void HideAdmobNative()
    {
        _nativeShowAsked = false;
        nativeExpressAdView?.Hide();
    }

    // ---------- interstitials ----------

    public void RequestInterstitial(string adUnitId)
    {
        if (_service == null) return;
        interstitial = _service.CreateInterstitial(DevelopmentBuild ? TestInterstitialUnit : adUnitId);
        interstitial.Load(AdLoadRequest.Empty());
    }

    public void RequestHouseInterstitial(string adUnitId)
    {
        if (_service == null) return;
        houseInterstitial = _service.CreateInterstitial(DevelopmentBuild ? TestInterstitialUnit : adUnitId);
        houseInterstitial.Load(AdLoadRequest.Empty());
    }

    /// <summary>Shows the interstitial if it has loaded; true when it was shown.</summary>
    public bool ShowInterstitial() => interstitial != null && interstitial.IsLoaded() && interstitial.Show();

    public bool ShowHouseInterstitial() => houseInterstitial != null && houseInterstitial.IsLoaded() && houseInterstitial.Show();

    // ---------- handlers ----------

    public void HandleOnAdLoaded(object? sender, EventArgs args) => Info("OnAdLoaded event received.");

    public void HandleOnAdLoadedNative(object? sender, EventArgs args)
    {
        Info("OnAdLoaded event received.");
        if (hideNative && !_nativeShowAsked) nativeExpressAdView?.Hide();
    }

    // The line says "Interstitial" for banners and native views alike.
    public void HandleOnAdFailedToLoad(object? sender, AdLoadFailedEventArgs args) => Info("Interstitial Failed to load: " + args.Message);

    public void HandleOnAdOpened(object? sender, EventArgs args) => Info("HandleAdOpened event received");

    public void HandleOnAdClosed(object? sender, EventArgs args) => Info("HandleAdClosed event received");

    public void HandleOnAdLeavingApplication(object? sender, EventArgs args) => Info("HandleAdLeftApplication event received");

    private void Info(string text) => _log?.Info(text);
}
