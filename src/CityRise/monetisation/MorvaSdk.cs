using CityRise.Platform.Diagnostics;
using CityRise.Platform.Scene;

namespace CityRise.Monetisation;

/// <summary>
/// The one service object through which every screen asks for ads, store links and analytics.
/// The first copy that wakes (or is reached through <see cref="Instance"/>) registers, survives
/// every scene load and keeps its state; copies brought in by later scenes remove themselves.
/// What the ad operations do behind it (sequences with fall-backs, the adapter, videos, the
/// promotion panel) is in MorvaSdk.Mediation.cs and MorvaSdk.Video.cs.
/// </summary>
public sealed partial class MorvaSdk : BehaviourComponent
{
    public const string DefaultGoogleRateUsPrefix = "https://play.google.com/store/apps/details?id=";
    public const string DefaultAmazonRateUsPrefix = "http://www.amazon.com/gp/mas/dl/android?p=";

    // Every copy ever attached, so Instance can look through the loaded scenes without a runtime in hand.
    private static readonly List<MorvaSdk> s_copies = new();
    private static MorvaSdk? s_instance;

    // ---------- configuration (scene data) ----------
    public AndroidStore androidStore = AndroidStore.Google;
    public string gpMoreFunURL = "https://play.google.com/store/apps/developer?id=CityRise+Games";
    public string gpRateUsURL = DefaultGoogleRateUsPrefix;
    public string amRateUsURL = DefaultAmazonRateUsPrefix;

    // ---------- state ----------
    public bool initialized;
    public string? bundleIdentifier;
    /// <summary>"google" or "amazon" once set up.</summary>
    public string? store;
    public string? moreFunURL;
    public string? rateUsURL;

    /// <summary>Today's date for the birth-year arithmetic; tests pin it.</summary>
    public Func<DateTime> Today = () => DateTime.Now;

    /// <summary>How many times the one-time set-up actually ran (it must be once a process).</summary>
    public int InitializeRuns { get; private set; }

    public MorvaSdk()
    {
        lock (s_copies) s_copies.Add(this);
    }

    /// <summary>
    /// The registered service object. When none is registered yet, the loaded scenes are searched
    /// and the copy found there is registered and kept. Null when no scene holds one.
    /// </summary>
    public static MorvaSdk? Instance
    {
        get
        {
            if (s_instance != null && !s_instance.IsAlive) s_instance = null;
            if (s_instance == null)
            {
                var found = FindLoadedCopy();
                if (found != null) found.Register();
            }
            s_instance?.initialize();
            return s_instance;
        }
    }

    /// <summary>True when a registered instance exists, without the side effects of <see cref="Instance"/>.</summary>
    public static bool HasInstance => s_instance != null && s_instance.IsAlive;

    /// <summary>Drops the registration (a fresh game run in the same process, as tests do).</summary>
    internal static void ForgetInstance()
    {
        s_instance = null;
        lock (s_copies) s_copies.Clear();
    }

    private bool IsAlive => Owner != null && !IsDestroyed && !Owner.IsDestroyed;

    protected override void OnCreated()
    {
        // Every copy reads its identity, also one that is about to remove itself.
        bundleIdentifier = Runtime.App.ApplicationId;

        // A registration left by an earlier game run in this process (another runtime) no longer counts.
        if (s_instance != null && (!s_instance.IsAlive || s_instance.Runtime != Runtime)) s_instance = null;

        if (s_instance == null)
        {
            Register();
            initialize();
        }
        else if (s_instance != this)
        {
            // Configuration of later scenes has no effect: the first registered object stays in force.
            Runtime.Destroy(Owner);
        }
    }

    protected override void OnDestroyed()
    {
        if (s_instance == this) s_instance = null;
        lock (s_copies) s_copies.Remove(this);
    }

    private void Register()
    {
        s_instance = this;
        Runtime.Scenes.KeepAcrossLoads(Owner);
        lock (s_copies)
        {
            // Copies of earlier runs can never be reached again; let them go.
            s_copies.RemoveAll(c => c != this && c.Owner != null && c.Owner.Runtime != Runtime);
        }
    }

    private static MorvaSdk? FindLoadedCopy()
    {
        GameRuntime? newest = null;
        lock (s_copies)
        {
            s_copies.RemoveAll(c => c.IsDestroyed || (c.Owner != null && c.Owner.IsDestroyed));
            for (int i = s_copies.Count - 1; i >= 0 && newest == null; i--)
                newest = s_copies[i].Owner?.Runtime;
        }
        // A type search sees copies that are in the scene but not yet woken, in creation order.
        var found = newest?.FindOne<MorvaSdk>();
        return found != null && found.IsAlive ? found : null;
    }

    /// <summary>One-time set-up: picks the store (links and ad units), then prepares the ads. Does nothing once done.</summary>
    public void initialize()
    {
        if (initialized) return;
        InitializeRuns++;
        // Reached through Instance before its own creation hook ran: read the identity now.
        bundleIdentifier ??= Runtime.App.ApplicationId;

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

    public string? MoreFunURL() => moreFunURL;

    public string? RateUsURL() => rateUsURL;

    private void Info(string text) => Runtime.Log?.Info(text);
}
