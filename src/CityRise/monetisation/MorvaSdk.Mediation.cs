using System.Numerics;
using CityRise.Platform.Ads;
using CityRise.Platform.Scene;

namespace CityRise.Monetisation;

/// <summary>
/// The ad side of the service object: numbered ad sequences that cycle through their sources with
/// two fall-backs, the adapter's banner, native view and interstitials (each first requested once),
/// and the promotion panel created from its template.
/// </summary>
public sealed partial class MorvaSdk
{
    private const int RequestJournalSize = 256;

    // ---------- configuration (scene data) ----------

    /// <summary>The sequences, addressed by index (the sequence id).</summary>
    public AdSequence[] adSequences = Array.Empty<AdSequence>();
    /// <summary>Request a banner during the set-up.</summary>
    public bool admobBanner;
    /// <summary>Request the native view during the set-up.</summary>
    public bool admobNative;
    /// <summary>Copied to the adapter: hide the native view as soon as it has loaded.</summary>
    public bool hideNativeOnStart;
    public BannerSize admobBannerSize = BannerSize.SmartBanner;
    public AdPlacement admobBannerPosition = AdPlacement.Bottom;
    public AdPlacement admobNativePosition = AdPlacement.Center;

    public string gpAdmobBannerID = null!, gpAdmobInterstitialID = null!, gpAdmobNativeID = null!, gpAdmobHouseInterstitialID = null!;
    public string amAdmobBannerID = null!, amAdmobInterstitialID = null!, amAdmobNativeID = null!, amAdmobHouseInterstitialID = null!;
    /// <summary>An iOS App Store build's set; the Android set-up never selects it.</summary>
    public string? aSMoreFunURL, aSRateUsURL, aSAdmobBannerID, aSAdmobInterstitialID, aSAdmobNativeID, aSAdmobHouseInterstitialID;

    /// <summary>The promotion panel to create (a <see cref="CrossPromo"/> on it or a child).</summary>
    public SceneObject? MorvaCrossPromo;

    // ---------- state ----------

    public string admobBannerID = null!, admobNativeID = null!, admobInterstitialID = null!, admobHouseInterstitialID = null!;
    public bool initAdmobBanner, initAdmobNative, initAdmobInterstitial, initAdmobHouseInterstitial;
    /// <summary>For a further ad network; nothing reads or fills it.</summary>
    public Dictionary<string, string> revmobIds = new();
    public CrossPromo? crossPromo;
    /// <summary>The adapter; made with the service object, before any configuration is applied.</summary>
    public AdMob adMob = new();

    private readonly List<string> _requests = new();

    /// <summary>The ad requests the screens made, newest last ("ShowSequence 2", "ShowBanner", "HideNative", …); the last 256.</summary>
    public IReadOnlyList<string> Requests => _requests;

    public bool BannerVisible => adMob?.bannerView?.IsOnScreen ?? false;
    public bool NativeVisible => adMob?.nativeExpressAdView?.IsOnScreen ?? false;

    /// <summary>Steps 2 to 5 of the set-up: the promotion panel, the first banner and native requests, the sources of every sequence.</summary>
    private void InitializeAds()
    {
        adMob ??= new AdMob();
        adMob.Connect(Runtime.Ads, Runtime.Log, Runtime.App);

        if (MorvaCrossPromo != null)
        {
            var panel = Runtime.Copy(MorvaCrossPromo, Vector3.Zero, Quaternion.Identity, Owner);
            crossPromo = panel.Get<CrossPromo>() ?? panel.GetInChildren<CrossPromo>(includeInactive: true);
        }
        if (admobBanner) initializeAdmobBanner();
        if (admobNative) initializeAdmobNative();
        adMob.hideNative = hideNativeOnStart;
        foreach (var s in adSequences)
        {
            if (s == null) continue;
            foreach (var n in s.adSequence ?? Array.Empty<AdNetwork>()) initAdNetwork(n);
            initAdNetwork(s.failOver);
            initAdNetwork(s.failOver2);
        }
    }

    // ---------- sequences ----------

    /// <summary>Shows the next ad of sequence <paramref name="sequenceId"/>, falling back when its source cannot show.</summary>
    public void ShowSequence(int sequenceId)
    {
        Journal("ShowSequence " + sequenceId);
        // One ad at a time: a request while an ad covers the game (a pause pressed behind it) is dropped, not queued.
        if (Runtime.Ads.HoldsGame)
        {
            Info("ShowSequence " + sequenceId + " dropped: an ad is on screen");
            return;
        }
        if (adSequences == null || sequenceId < 0 || sequenceId >= adSequences.Length) return;
        var s = adSequences[sequenceId];
        // A sequence without sources is outside the data model; it shows nothing rather than fail.
        if (s?.adSequence == null || s.adSequence.Length == 0) return;
        if (s.count < 0 || s.count >= s.adSequence.Length) s.count = 0;

        var curr = s.adSequence[s.count];
        if (s.skipFirst && s.IsFirst) return;
        s.Count = (s.count + 1) % s.adSequence.Length;
        Info(s.count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Info(curr.ToString());
        if (!showAdNetwork(curr)) ShowFailover(curr, s.failOver, s.failOver2);
    }

    /// <summary>Tries one source now; true when shown or when nothing needed showing.</summary>
    public bool showAdNetwork(AdNetwork currNetwork) => currNetwork switch
    {
        AdNetwork.ADMOBINTERSTITIAL => ShowAdmobInterstitial(),
        AdNetwork.ADMOBHOUSEINTERSTITIAL => ShowAdmobHouseInterstitial(),
        AdNetwork.UNITYADS => ShowUnityAd(),
        AdNetwork.UNITYREWARDEDADS => ShowUnityRewardedAd(),
        AdNetwork.MORVAINTERSTITIAL => showMorvaInterstitial(),
        _ => true,
    };

    public void ShowFailover(AdNetwork current, AdNetwork failOver, AdNetwork failOver2)
    {
        Info("Failed: " + current);
        if (failOver == current) return;
        bool r = showAdNetwork(failOver);
        Info("fail over result " + (r ? "True" : "False"));
        if (!r && failOver2 != failOver) showAdNetwork(failOver2);
    }

    public void initAdNetwork(AdNetwork adNetwork)
    {
        switch (adNetwork)
        {
            case AdNetwork.ADMOBHOUSEINTERSTITIAL:
                initializeAdmobHouseInterstitial();
                break;
            case AdNetwork.ADMOBINTERSTITIAL:
                initializeAdmobInterstitial();
                break;
        }
    }

    // ---------- first requests, once each ----------

    public void initializeAdmobBanner()
    {
        if (initAdmobBanner) return;
        AdDimensions? size = admobBannerSize switch
        {
            BannerSize.Banner => AdDimensions.Banner,
            BannerSize.MediumRectangle => AdDimensions.MediumRectangle,
            BannerSize.IABBanner => AdDimensions.IABBanner,
            BannerSize.Leaderboard => AdDimensions.Leaderboard,
            BannerSize.SmartBanner => AdDimensions.SmartBanner,
            _ => null,
        };
        if (size is { } s) adMob.RequestBanner(admobBannerID, s, admobBannerPosition);
        initAdmobBanner = true;
    }

    public void initializeAdmobNative()
    {
        if (initAdmobNative) return;
        initAdmobNative = true;
        adMob.RequestNativeExpressAdView(admobNativeID, admobNativePosition);
    }

    public void initializeAdmobInterstitial()
    {
        if (initAdmobInterstitial) return;
        adMob.RequestInterstitial(admobInterstitialID);
        initAdmobInterstitial = true;
    }

    public void initializeAdmobHouseInterstitial()
    {
        if (initAdmobHouseInterstitial) return;
        adMob.RequestHouseInterstitial(admobHouseInterstitialID);
        initAdmobHouseInterstitial = true;
    }

    // ---------- interstitials ----------

    /// <summary>Shows the interstitial if loaded, then asks for a fresh one either way.</summary>
    public bool ShowAdmobInterstitial()
    {
        bool r = adMob.ShowInterstitial();
        adMob.RequestInterstitial(admobInterstitialID);
        return r;
    }

    public bool ShowAdmobHouseInterstitial()
    {
        bool r = adMob.ShowHouseInterstitial();
        adMob.RequestHouseInterstitial(admobHouseInterstitialID);
        return r;
    }

    /// <summary>Shows the promotion panel; always true.</summary>
    public bool showMorvaInterstitial()
    {
        crossPromo?.showMorvaAds();
        return true;
    }

    // ---------- banner and native view ----------

    /// <summary>Shows the banner, but only one that was requested: this never creates the first banner.</summary>
    public void ShowBanner()
    {
        Journal("ShowBanner");
        if (adMob?.bannerView == null) return;
        initializeAdmobBanner();
        adMob.ShowAdmobBanner();
    }

    public void HideBanner()
    {
        Journal("HideBanner");
        if (adMob?.bannerView == null) return;
        adMob.HideAdmobBanner();
    }

    /// <summary>Shows the native view, creating it on first use.</summary>
    public void ShowNative()
    {
        Journal("ShowNative");
        initializeAdmobNative();
        adMob.ShowAdmobNative();
    }

    public void HideNative()
    {
        Journal("HideNative");
        adMob?.HideAdmobNative();
    }

    private void Journal(string request)
    {
        if (_requests.Count >= RequestJournalSize) _requests.RemoveAt(0);
        _requests.Add(request);
    }
}
