/*
 * Checks the life of the ad service object: one copy survives per game run, later copies are
 * removed, and MorvaSdk.Instance only reads what has registered itself. WithScenes() registers one
 * or two scenes on a menu host and SdkWithChild() puts a service with a child object into a scene.
 * Opening or switching scenes then wakes the copies, and tests compare identity, InitializeRuns
 * and stored values. The remaining tests cover store links, analytics and the journal of ad
 * requests.
 */
using CityRise.Monetisation;
using CityRise.Platform.Diagnostics;
using CityRise.Platform.Scene;
using CityRise.Tests.Menus;

namespace CityRise.Tests.Monetisation;

public class MorvaSdkTests
{
    // Asks for the service while the scene wakes, before the service's own creation hook has run.
    private sealed class EarlyCaller : BehaviourComponent
    {
        public MorvaSdk Seen;
        protected override void OnCreated() => Seen = MorvaSdk.Instance;
    }

    private static MenuHost WithScenes(Action<GameRuntime> first, Action<GameRuntime> second = null)
    {
        var m = new MenuHost();
        m.Runtime.Scenes.Register("First", first);
        if (second != null) m.Runtime.Scenes.Register("Second", second);
        return m;
    }

    /// <summary>
    /// The child is there to show whether the whole object goes or stays, not just the service
    /// component on it.
    /// </summary>
    private static SceneObject SdkWithChild(GameRuntime rt, string name, Action<MorvaSdk> configure = null)
    {
        var obj = rt.CreateObject(name);
        rt.CreateObject(name + "Child", obj);
        obj.Add<MorvaSdk>(s => configure?.Invoke(s));
        return obj;
    }

    [Fact]
    public void ASecondSceneLosesItsCopyAndTheFirstKeepsItsState()
    {
        var m = WithScenes(rt => SdkWithChild(rt, "Sdk1"), rt => SdkWithChild(rt, "Sdk2", s => s.androidStore = AndroidStore.Amazon));
        m.Open("First");
        var first = MorvaSdk.Instance;
        string id = first.bundleIdentifier;

        // The id changes after the first copy has read it, so a second initialisation would show
        // up as a different bundleIdentifier.
        m.Runtime.App.ApplicationId = "com.other.build";
        m.Switch("Second");

        Assert.Same(first, MorvaSdk.Instance);
        // Inactive objects are searched too, so a duplicate that was merely switched off would
        // still fail the test.
        Assert.Same(first, Assert.Single(m.Runtime.FindAll<MorvaSdk>(includeInactive: true)));
        Assert.Equal(id, first.bundleIdentifier);
        Assert.Equal("google", first.store);
        Assert.Null(m.Runtime.FindByName("Sdk2", includeInactive: true));
        Assert.Null(m.Runtime.FindByName("Sdk2Child", includeInactive: true));
        Assert.NotNull(m.Runtime.FindByName("Sdk1Child"));
        Assert.Equal(1, first.InitializeRuns);
    }

    [Fact]
    public void ReadingTheAccessPointChangesNothingAndTheCopyRegistersItselfOnceWhenItWakes()
    {
        EarlyCaller caller = null;
        var m = WithScenes(rt =>
        {
            // The caller is created before the service, so its OnCreated runs while no copy has
            // registered yet.
            caller = rt.CreateObject("Caller").Add<EarlyCaller>();
            SdkWithChild(rt, "Sdk");
        });
        m.Open("First");

        // Asked before the copy woke, the access point had nothing yet, and the read did not set it up.
        Assert.Null(caller.Seen);
        var sdk = MorvaSdk.Instance;
        Assert.NotNull(sdk);
        Assert.Equal(1, sdk.InitializeRuns);
        Assert.EndsWith("id=" + m.Runtime.App.ApplicationId, sdk.RateUsURL());

        // This scene contains no service, so the object still found after the switch is the one
        // carried over from the first scene.
        m.Runtime.Scenes.Register("Empty", _ => { });
        m.Switch("Empty");
        for (int i = 0; i < 3; i++) Assert.Same(sdk, MorvaSdk.Instance);
        Assert.Equal(1, sdk.InitializeRuns);
    }

    [Fact]
    public void EachGameRunHasItsOwnServiceObject()
    {
        var a = WithScenes(rt => SdkWithChild(rt, "Sdk"));
        a.Open("First");
        var first = MorvaSdk.Instance;
        var b = WithScenes(rt => rt.CreateObject("Nothing"));
        b.Open("First");
        // Instance follows the run that was active last. Opening the second run makes it null,
        // although the first run's service is still alive and can be reached through Of(). One
        // frame of the first run brings it back.
        Assert.Null(MorvaSdk.Instance); // the new run's scenes hold none
        Assert.Same(first, MorvaSdk.Of(a.Runtime));
        a.Host.Frame();
        Assert.Same(first, MorvaSdk.Instance);
    }

    [Fact]
    public void NoneWhenNoSceneHoldsOne()
    {
        var m = WithScenes(rt => rt.CreateObject("Nothing"));
        m.Open("First");
        Assert.Null(MorvaSdk.Instance);
    }

    /// <summary>
    /// For Google the configured more-games address is used as it stands. For Amazon that setting
    /// is ignored, and the link is the rating link with "&amp;showAll=1" added.
    /// </summary>
    [Theory]
    [InlineData(AndroidStore.Google, "google", "https://play.google.com/store/apps/details?id=X", "https://more.example/games")]
    [InlineData(AndroidStore.Amazon, "amazon", "http://www.amazon.com/gp/mas/dl/android?p=X", "http://www.amazon.com/gp/mas/dl/android?p=X&showAll=1")]
    public void StoreSelectsTheLinks(AndroidStore store, string name, string rate, string more)
    {
        var m = WithScenes(rt => rt.CreateObject("Sdk").Add<MorvaSdk>(s =>
        {
            s.androidStore = store;
            s.gpMoreFunURL = "https://more.example/games";
        }));
        m.Runtime.App.ApplicationId = "X";
        m.Open("First");
        var sdk = MorvaSdk.Instance;
        Assert.Equal(name, sdk.store);
        Assert.Equal(rate, sdk.RateUsURL());
        Assert.Equal(more, sdk.MoreFunURL());
    }

    [Fact]
    public void GenderAndAgeGoToAnalytics()
    {
        var m = WithScenes(rt => rt.CreateObject("Sdk").Add<MorvaSdk>(s => s.Today = () => new DateTime(2026, 5, 1)));
        m.Open("First");
        MorvaSdk.Instance.SetGenderAge(Gender.Female, 30);

        Assert.Contains("Gender set : Female Birth year: 1996", m.LogTexts());
        var events = m.Runtime.Analytics.Events;
        Assert.Contains(events, e => e.Kind == AnalyticsEvent.UserKind && e.Name == "gender" && (string)e.Value == "female");
        // The birth year is stored as an int and the gender as lower-case text; the casts would
        // throw on any other type.
        Assert.Contains(events, e => e.Kind == AnalyticsEvent.UserKind && e.Name == "birth_year" && (int)e.Value == 1996);
    }

    [Fact]
    public void AdRequestsAreJournalledAndUnconfiguredOnesShowNothing()
    {
        var m = WithScenes(rt => rt.CreateObject("Sdk").Add<MorvaSdk>());
        m.Open("First");
        var sdk = MorvaSdk.Instance;
        // No sequences are configured, so id 2 points at nothing. The request is still journalled,
        // in call order with the banner's, before the service finds that it has nothing to show.
        sdk.ShowSequence(2);
        sdk.ShowBanner();
        m.Host.RunRealSeconds(2);
        Assert.False(sdk.BannerVisible);
        Assert.False(sdk.NativeVisible);
        Assert.Equal(new[] { "ShowSequence 2", "ShowBanner" }, sdk.Requests);
        sdk.LogScreen("Level : 3");
        // Single also proves that the ad requests above added no analytics events of their own.
        Assert.Equal("Level : 3", Assert.Single(m.Runtime.Analytics.Events).Name);
    }
}
