/*
 * Draws whatever the service says is live, by comparing that state with the scene objects already
 * built. The service calls Create once it has something to draw, then Sync as each frame ends,
 * after queued events have gone out. Sync adds, hides or destroys one group per view, swaps the
 * full-screen group when the current ad changes, and then refreshes its countdown. Buttons are
 * bound to the root of their group, where a TestAdWidget holds the service. Ad state and timing
 * stay in the service; only scene objects and the last drawn second are kept here.
 */
using System.Globalization;
using System.Numerics;
using CityRise.Platform.Interface;
using CityRise.Platform.Mathematics;
using CityRise.Platform.Scene;

namespace CityRise.Platform.Ads;

/// <summary>
/// The layer the test ads are drawn on: a canvas above the game's canvases, kept across scene
/// loads. Each view gets a group at its position and size; a full-screen ad gets a veil that takes
/// every pointer hit, with its countdown and its close or skip button.
/// </summary>
public sealed class TestAdOverlay : BehaviourComponent
{
    public const string ObjectName = "TestAds";
    public const int SortingOrder = 30000;
    public const string CloseButton = "btn_CloseAd";
    public const string SkipButton = "btn_SkipVideo";
    public const string ClickButton = "btn_AdClicked";

    /// <summary>
    /// A group can be destroyed while its entry remains, so Sync checks IsDestroyed before reusing
    /// one.
    /// </summary>
    private readonly Dictionary<TestAdView, SceneObject> _viewGroups = new();
    /// <summary>
    /// Scratch list, empty between calls: views are collected here so the dictionary is not changed
    /// while it is walked.
    /// </summary>
    private readonly List<TestAdView> _gone = new();
    private TestAdService _service = null!;
    /// <summary>
    /// The ad _fullGroup was built for; the two change together in Sync.
    /// </summary>
    private FullScreenAd? _shown;
    private SceneObject? _fullGroup;
    private TextLabel? _countdown;
    private SceneObject? _dismiss;
    private Image? _progress;
    /// <summary>
    /// The second last written to the countdown; -1 matches no real value, so a new ad's first
    /// update writes its text.
    /// </summary>
    private int _lastSecond = -1;

    /// <summary>
    /// The canvas has to outlive scene changes because views and full-screen ads belong to the
    /// service, not to a scene. If it is destroyed anyway, the service creates another, which
    /// starts with no groups and rebuilds them all.
    /// </summary>
    internal static TestAdOverlay Create(TestAdService service)
    {
        var root = service.Runtime.CreateCanvas(ObjectName, SortingOrder);
        service.Runtime.Scenes.KeepAcrossLoads(root);
        return root.Add<TestAdOverlay>(o => o._service = service);
    }

    /// <summary>
    /// Views come first, then the full-screen group, and the countdown last, because it writes to
    /// controls that the build step has just created.
    /// </summary>
    internal void Sync(List<TestAdView> views, FullScreenAd? current)
    {
        for (int i = 0; i < views.Count; i++)
        {
            var v = views[i];
            // Size, placement and format are read only here, when the group is built; later frames
            // change nothing but its visibility. A view that is off screen still gets a group,
            // which is then deactivated.
            if (!_viewGroups.TryGetValue(v, out var g) || g.IsDestroyed)
                _viewGroups[v] = g = v.Format == AdFormat.NativeExpress ? BuildNative(v) : BuildBanner(v);
            bool on = v.IsOnScreen;
            if (g.ActiveSelf != on) g.SetActive(on);
        }
        foreach (var (v, g) in _viewGroups)
        {
            // A view drops out of the list when it is destroyed, and its group goes at the next
            // Sync.
            if (views.Contains(v)) continue;
            _gone.Add(v);
            Runtime.Destroy(g);
        }
        foreach (var v in _gone) _viewGroups.Remove(v);
        _gone.Clear();

        // Compared by reference because FullScreenAd is a record, whose == compares contents; a
        // new showing must get a new group even if its contents match. One ad directly following
        // another is handled here too: the old group goes before the new one is built.
        if (!ReferenceEquals(current, _shown))
        {
            if (_fullGroup != null) Runtime.Destroy(_fullGroup);
            _fullGroup = null;
            _shown = current;
            _lastSecond = -1;
            if (current != null) _fullGroup = current.IsVideo ? BuildVideo(current) : BuildInterstitial(current);
        }
        if (current != null) UpdateFullScreen(current);
    }

    // ---------- views ----------

    private static Vector2 AnchorOf(AdPlacement p) => p switch
    {
        AdPlacement.Top => new(0.5f, 0),
        AdPlacement.Bottom => new(0.5f, 1),
        AdPlacement.TopLeft => new(0, 0),
        AdPlacement.TopRight => new(1, 0),
        AdPlacement.BottomLeft => new(0, 1),
        AdPlacement.BottomRight => new(1, 1),
        _ => new(0.5f, 0.5f),
    };

    /// <summary>
    /// Anchor and pivot are the same point, so the view sits flush with its edge or corner. For a
    /// full-width size the anchors span the screen and the width of 0 adds nothing to that span:
    /// SmartBanner at Bottom becomes a 50-unit strip along the lower edge.
    /// </summary>
    private SceneObject Group(string name, TestAdView? view, AdDimensions size, AdPlacement placement)
    {
        var a = AnchorOf(placement);
        var g = Runtime.CreateObject(name, Owner);
        g.Add<AnchoredRect>(r =>
        {
            if (size.FullWidth)
            {
                r.AnchorMin = new Vector2(0, a.Y);
                r.AnchorMax = new Vector2(1, a.Y);
                r.Size = new Vector2(0, size.Height);
            }
            else
            {
                r.Anchor = a;
                r.Size = new Vector2(size.Width, size.Height);
            }
            r.Pivot = a;
        });
        g.Add<TestAdWidget>(w => { w.Service = _service; w.View = view; });
        return g;
    }

    /// <summary>
    /// Badge and text shrink with low banners: at height 50 the badge is 30 high and the text size
    /// 18, while at height 30 they are 22 and 12.
    /// </summary>
    private SceneObject BuildBanner(TestAdView v)
    {
        var g = Group("TestBanner", v, v.Size, v.Placement);
        var body = g.CreatePanel(ClickButton, TestAdArt.Strip);
        body.Add<Button>().Bind(g, ClickButton);
        float h = v.Size.Height;
        var badge = g.CreateImage("Badge", new Vector2(8, 0), new Vector2(86, MathF.Min(30, h - 8)), TestAdArt.BadgeColor, "rounded", new Vector2(0, 0.5f));
        // The badge lies over the button, so it must let clicks through.
        badge.Get<Image>()!.ReceivesPointer = false;
        Label(badge, TestAdArt.Badge, 16, TestAdArt.Ink).Owner.Get<AnchoredRect>()!.Stretch();
        var text = Label(g, "Test banner · " + v.Size, MathF.Min(18, h * 0.4f), ColorRgba.White);
        text.Wrap = false;
        var r = text.Owner.Get<AnchoredRect>()!;
        r.Stretch();
        r.Size = new Vector2(-110, 0);      // leave the badge its room on the left
        // The badge covers 8 to 94 units from the left; the shift moves the narrowed text clear of
        // it.
        r.AnchoredPosition = new Vector2(50, 0);
        return g;
    }

    private SceneObject BuildNative(TestAdView v)
    {
        var g = Group("TestNative", v, v.Size, v.Placement);
        var body = g.CreatePanel(ClickButton, TestAdArt.Card);
        body.Add<Button>().Bind(g, ClickButton);
        // A full-width size may carry a width of 0, which would make the contents below -20 wide,
        // so they are laid out for 360 instead.
        float w = v.Size.FullWidth ? 360 : v.Size.Width, h = v.Size.Height;
        var badge = g.CreateImage("Badge", new Vector2(10, 10), new Vector2(86, 28), TestAdArt.BadgeColor, "rounded", new Vector2(0, 0));
        badge.Get<Image>()!.ReceivesPointer = false;
        Label(badge, TestAdArt.Badge, 16, TestAdArt.Ink).Owner.Get<AnchoredRect>()!.Stretch();
        var pic = g.CreateImage("Picture", new Vector2(0, 46), new Vector2(w - 20, MathF.Max(40, h * 0.5f)), ColorRgba.White, TestAdArt.Picture.Key, new Vector2(0.5f, 0));
        pic.Get<Image>()!.ReceivesPointer = false;
        var head = Label(g, "Test native ad", 24, TestAdArt.Ink);
        // Both captions are measured up from the bottom edge: the headline ends 58 units above it
        // and the 22-high line below starts at 52, leaving a gap of 6.
        Place(head, new Vector2(0, -58), new Vector2(w - 20, 30), new Vector2(0.5f, 1));
        var sub = Label(g, "Native express · " + v.Size, 16, ColorRgba.FromHex(0x4A5564));
        Place(sub, new Vector2(0, -30), new Vector2(w - 20, 22), new Vector2(0.5f, 1));
        return g;
    }

    // ---------- full screen ----------

    private SceneObject FullGroup(string name)
    {
        var g = Runtime.CreateObject(name, Owner);
        g.Add<AnchoredRect>().Stretch();
        // Opaque and taking every hit: nothing of the game shows through or can be clicked beneath.
        g.Add<Image>(i => i.Color = TestAdArt.Veil);
        // View is left unset here, unlike in Group, since a full-screen ad belongs to no view.
        g.Add<TestAdWidget>(w => w.Service = _service);
        return g;
    }

    private SceneObject BuildInterstitial(FullScreenAd ad)
    {
        var g = FullGroup("TestInterstitial");
        var card = g.CreateImage("Card", Vector2.Zero, new Vector2(900, 560), TestAdArt.Card, "rounded");
        var badge = card.CreateImage("Badge", new Vector2(16, 16), new Vector2(110, 34), TestAdArt.BadgeColor, "rounded", new Vector2(0, 0));
        Label(badge, TestAdArt.Badge, 20, TestAdArt.Ink).Owner.Get<AnchoredRect>()!.Stretch();
        Place(Label(card, "Test interstitial ad", 40, TestAdArt.Ink), new Vector2(0, 60), new Vector2(860, 50), new Vector2(0.5f, 0));
        Place(Label(card, "Shown by the local test-ad service. Unit " + ad.Interstitial!.UnitId, 18, ColorRgba.FromHex(0x4A5564)),
            new Vector2(0, 112), new Vector2(860, 26), new Vector2(0.5f, 0));
        card.CreateImage("Picture", new Vector2(0, 150), new Vector2(560, 220), ColorRgba.White, TestAdArt.Wide.Key, new Vector2(0.5f, 0));
        var cta = card.CreateButton(ClickButton, "Learn more", new Vector2(0, -30), new Vector2(260, 64), new Vector2(0.5f, 1));
        cta.Get<Image>()!.Color = TestAdArt.Accent;
        cta.FindChild("Text")!.Get<TextLabel>()!.Color = ColorRgba.White;
        // Bound to g rather than to the card, because the widget sits on g.
        cta.Get<Button>()!.Bind(g, ClickButton);
        DismissControls(g, CloseButton, "X", new Vector2(64, 64));
        return g;
    }

    /// <summary>
    /// Has no click button, in keeping with ClickFullScreen, which acts only on interstitials. A
    /// rewarded placement differs only in its title.
    /// </summary>
    private SceneObject BuildVideo(FullScreenAd ad)
    {
        var g = FullGroup("TestVideo");
        g.Get<Image>()!.Color = new ColorRgba(0.02f, 0.02f, 0.03f, 1f);
        var badge = g.CreateImage("Badge", new Vector2(24, 24), new Vector2(110, 34), TestAdArt.BadgeColor, "rounded", new Vector2(0, 0));
        Label(badge, TestAdArt.Badge, 20, TestAdArt.Ink).Owner.Get<AnchoredRect>()!.Stretch();
        bool rewarded = ad.VideoPlacement == TestVideoAds.RewardedPlacement;
        Place(Label(g, rewarded ? "Test rewarded video ad" : "Test video ad", 44, ColorRgba.White), new Vector2(0, -220), new Vector2(1000, 56), new Vector2(0.5f, 0.5f));
        Place(Label(g, "Placement \"" + ad.VideoPlacement + "\"", 20, TestAdArt.BadgeColor), new Vector2(0, -175), new Vector2(1000, 28), new Vector2(0.5f, 0.5f));
        g.CreateImage("Picture", new Vector2(0, 10), new Vector2(560, 220), ColorRgba.White, TestAdArt.Wide.Key);
        g.CreateImage("Track", new Vector2(0, 170), new Vector2(700, 14), new ColorRgba(1, 1, 1, 0.2f), "pill");
        // Same place and size as the track and created after it, so the fill grows over the track
        // from empty.
        var bar = g.CreateImage("Progress", new Vector2(0, 170), new Vector2(700, 14), TestAdArt.BadgeColor, "pill");
        _progress = bar.Get<Image>()!;
        _progress.FillMethod = FillMethod.Horizontal;
        _progress.FillAmount = 0;
        DismissControls(g, SkipButton, "Skip", new Vector2(140, 56));
        return g;
    }

    /// <summary>
    /// Countdown and button share the top right corner and take turns: the button starts hidden,
    /// and UpdateFullScreen shows it as it blanks the text.
    /// </summary>
    private void DismissControls(SceneObject g, string buttonName, string label, Vector2 size)
    {
        _countdown = Label(g, "", 22, ColorRgba.White);
        Place(_countdown, new Vector2(-24, 24), new Vector2(260, 40), new Vector2(1, 0));
        _countdown.Alignment = TextAlignment.Right;
        _dismiss = g.CreateButton(buttonName, label, new Vector2(-24, 24), size, new Vector2(1, 0));
        _dismiss.Get<Image>()!.Color = TestAdArt.BadgeColor;
        _dismiss.FindChild("Text")!.Get<TextLabel>()!.Color = TestAdArt.Ink;
        _dismiss.Get<Button>()!.Bind(g, buttonName);
        _dismiss.SetActive(false);
    }

    /// <summary>
    /// Everything is worked out afresh from the service's real-time clock, so the countdown runs on
    /// while the game is held.
    /// </summary>
    private void UpdateFullScreen(FullScreenAd ad)
    {
        double wait = _service.SecondsUntilDismissable;
        bool ready = wait <= 0;
        if (_dismiss != null && _dismiss.ActiveSelf != ready) _dismiss.SetActive(ready);
        // The IsVideo test matters because _progress keeps pointing at the last video's bar while
        // an interstitial is up. With 7.5 of 10 seconds left the fill is 0.25; the small minimum
        // prevents division by zero when the video length is 0.
        if (_progress != null && ad.IsVideo)
            _progress.FillAmount = (float)(1 - _service.VideoSecondsLeft / Math.Max(1e-6, _service.Settings.VideoSeconds));
        if (_countdown == null) return;
        // Rounded up, so 2.4 seconds left reads as 3 and the text never shows 0 before the button
        // appears.
        int second = ready ? 0 : (int)Math.Ceiling(wait);
        // The text is rewritten only when the whole second changes, not every frame.
        if (second == _lastSecond) return;
        _lastSecond = second;
        string verb = ad.IsVideo ? "Skip in " : "Close in ";
        _countdown.Text = ready ? "" : verb + second.ToString(CultureInfo.InvariantCulture);
    }

    // ---------- bits ----------

    private static TextLabel Label(SceneObject parent, string text, float size, ColorRgba color)
    {
        // The 100 by 30 box is provisional: callers stretch it or set it with Place.
        var o = parent.CreateText("Text", text, Vector2.Zero, new Vector2(100, 30), size);
        var t = o.Get<TextLabel>()!;
        t.Color = color;
        t.ReceivesPointer = false;
        return t;
    }

    /// <summary>
    /// Position is measured from the chosen anchor point of the parent to the same point of the
    /// label: with anchor (1, 0), (-24, 24) puts its top right corner 24 units in from both edges.
    /// </summary>
    private static void Place(TextLabel label, Vector2 position, Vector2 size, Vector2 anchor)
    {
        var r = label.Owner.Get<AnchoredRect>()!;
        r.Anchor = anchor;
        r.Pivot = anchor;
        r.AnchoredPosition = position;
        r.Size = size;
    }
}
