using CityRise.Platform.Diagnostics;
using CityRise.Platform.Scene;

namespace CityRise.Monetisation;

/// <summary>
/// The one service object through which every screen asks for ads, store links and analytics.
/// The first copy of a game run that wakes registers with the run's services, survives every scene
/// load and keeps its state; copies brought in by later scenes remove themselves.
/// What the ad operations do behind it (sequences with fall-backs, the adapter, videos, the
/// promotion panel) is in MorvaSdk.Mediation.cs and MorvaSdk.Video.cs.
/// </summary>
public sealed partial class MorvaSdk : BehaviourComponent
{
    public const string DefaultGoogleRateUsPrefix = "https://play.google.com/store/apps/details?id=";
    public const string DefaultAmazonRateUsPrefix = "http://www.amazon.com/gp/mas/dl/android?p=";

    // ---------- configuration (scene data) ----------
    public AndroidStore androidStore = AndroidStore.Google;
    public string gpMoreFunURL = "https://play.google.com/store/apps/developer?id=CityRise+Games";
    public string gpRateUsURL = DefaultGoogleRateUsPrefix;
    public string amRateUsURL = DefaultAmazonRateUsPrefix;

    // ---------- state ----------
    public bool initialized;
    public string bundleIdentifier = null!;
    /// <summary>"google" or "amazon" once set up.</summary>
    public string store = null!;
    public string moreFunURL = null!;
    public string rateUsURL = null!;

    /// <summary>Today's date for the birth-year arithmetic; tests pin it.</summary>
    public Func<DateTime> Today = () => DateTime.Now;

    /// <summary>How many times the one-time set-up actually ran (it must be once a run).</summary>
    public int InitializeRuns { get; private set; }

    /// <summary>
    /// The registered service object of the game run that is running now, or null when no scene
    /// of that run has held one. Reading it changes nothing: the first copy registers itself when
    /// it is created, and the scene data places it ahead of the screens that ask for it.
    /// </summary>
    public static MorvaSdk? Instance => GameRuntime.Current is { } rt ? Of(rt) : null;

    /// <summary>The registered service object of <paramref name="runtime"/>, or null.</summary>
    public static MorvaSdk? Of(GameRuntime runtime) => runtime.Services.Find<MorvaSdk>();

    protected override void OnCreated()
    {
        // Every copy reads its identity, also one that is about to remove itself.
        bundleIdentifier = Runtime.App.ApplicationId;

        var registered = Of(Runtime);
        if (registered == null)
        {
            Runtime.Services.Set(this);
            Runtime.Scenes.KeepAcrossLoads(Owner);
            initialize();
        }
        else if (registered != this)
        {
            // Configuration of later scenes has no effect: the first registered object stays in force.
            Runtime.Destroy(Owner);
        }
    }

    protected override void OnDestroyed()
    {
        if (Of(Runtime) == this) Runtime.Services.Set<MorvaSdk>(null);
    }

    /// <summary>One-time set-up: picks the store (links and ad units), then prepares the ads. Does nothing once done.</summary>
    public void initialize()
    {
        if (initialized) return;
        InitializeRuns++;

        if (androidStore == AndroidStore.Amazon)
        {
            store = "amazon";
            rateUsURL = amRateUsURL + bundleIdentifier;
            moreFunURL = rateUsURL + "&showAll=1";
            admobBannerID = amAdmobBannerID;
            admobNativeID = amAdmobNativeID;
            admobInterstitialID = amAdmobInterstitialID;
            admobHouseInterstitialID = amAdmobHouseInterstitialID;
        }
        else
        {
            store = "google";
            moreFunURL = gpMoreFunURL;
            rateUsURL = gpRateUsURL + bundleIdentifier;
            admobBannerID = gpAdmobBannerID;
            admobNativeID = gpAdmobNativeID;
            admobInterstitialID = gpAdmobInterstitialID;
            admobHouseInterstitialID = gpAdmobHouseInterstitialID;
        }
        InitializeAds();
        initialized = true;
    }

    // ---------- analytics ----------

    /// <summary>One custom analytics event named <paramref name="title"/>.</summary>
    public void LogScreen(string title)
    {
        if (string.IsNullOrEmpty(title)) return;
        Runtime.Analytics?.Track(title);
    }

    /// <summary>Gives the analytics service the player's gender and birth year (this year minus <paramref name="age"/>).</summary>
    public void SetGenderAge(Gender gender, int age)
    {
        int birthYear = Today().Year - age;
        var analytics = Runtime.Analytics;
        if (analytics != null)
        {
            analytics.SetUserGender(gender switch
            {
                Gender.Male => UserGender.Male,
                Gender.Female => UserGender.Female,
                _ => UserGender.Unknown,
            });
            analytics.SetUserBirthYear(birthYear);
        }
        Info("Gender set : " + gender + " Birth year: " + birthYear);
    }

    // ---------- links ----------

    public string MoreFunURL() => moreFunURL;

    public string RateUsURL() => rateUsURL;

    private void Info(string text) => Runtime.Log?.Info(text);
}
