using System.Numerics;
using CityRise.Content.Ui;
using CityRise.Platform.Hosting;
using CityRise.Platform.Interface;
using CityRise.Platform.Scene;

namespace CityRise.Tests.Menus;

/// <summary>
/// The interface keeps its widget walk and the navigator its reachable controls between frames;
/// every change to the tree must reach pointer hits, the draw list and the navigator at once.
/// </summary>
public class InterfaceCacheTests
{
    private sealed class Fixture
    {
        public HeadlessHost Host = null!;
        public SceneObject Canvas = null!;
        public SceneObject Hidden = null!;
        public SceneObject A = null!;
        public SceneObject B = null!;
        public MenuNavigator Navigator = null!;
        public GameRuntime Runtime => Host.Runtime;
    }

    private static readonly Vector2 BSpot = new(640 + 200, 360);

    // Two buttons side by side, a hidden panel and an image lower down drawn over anything moved
    // there; B starts shown or parked in the hidden panel.
    private static Fixture Build(bool bShown)
    {
        var f = new Fixture { Host = GameRun.Start() };
        f.Canvas = f.Runtime.CreateCanvas("Canvas");
        f.Navigator = f.Canvas.Add<MenuNavigator>();
        f.Hidden = f.Canvas.CreateRect("Hidden", Vector2.Zero, new Vector2(1280, 720));
        f.Hidden.SetActive(false);
        f.A = f.Canvas.CreateButton("A", "A", new Vector2(-200, 0), new Vector2(160, 80));
        f.B = (bShown ? f.Canvas : f.Hidden).CreateButton("B", "B", new Vector2(200, 0), new Vector2(160, 80));
        f.Canvas.CreateImage("Shade", new Vector2(0, 250), new Vector2(300, 120));
        // Fill every cache: frames (dispatch, navigator), a hit test and a draw list.
        f.Host.Frames(3);
        f.Runtime.Interface.HitTest(BSpot);
        f.Runtime.Interface.CollectDrawList(new List<WidgetDraw>());
        return f;
    }

    // B before the change; after it: hit at B's spot, drawn, reachable by the navigator.
    public static TheoryData<string, bool, bool, bool, bool> Changes => new()
    {
        { "added", false, true, true, true },
        { "switched off", true, false, false, false },
        { "switched on", false, true, true, true },
        { "button disabled", true, true, true, false },
        { "image stops taking the pointer", true, false, true, false },
        { "moved under a later image", true, false, true, false },
        { "reparented into the hidden panel", true, false, false, false },
        { "reparented out of the hidden panel", false, true, true, true },
        { "reparented out of the canvas", true, false, false, false },
        { "covered by a later sibling", true, false, true, false },
        { "group stops blocking the pointer", true, false, true, false },
        { "destroyed", true, false, false, false },
    };

    private static void Apply(string change, Fixture f)
    {
        var b = f.B;
        switch (change)
        {
            case "added":
                f.B = f.Canvas.CreateButton("B2", "B2", new Vector2(200, 0), new Vector2(160, 80));
                break;
            case "switched off": b.SetActive(false); break;
            case "switched on": f.Hidden.SetActive(true); break;
            case "button disabled": b.Get<Button>()!.Enabled = false; break;
            case "image stops taking the pointer":
                b.Get<Image>()!.ReceivesPointer = false;
                b.FindChild("Text")!.Get<TextLabel>()!.ReceivesPointer = false;
                break;
            case "moved under a later image": b.LocalPosition += new Vector3(-200, 250, 0); break;
            case "reparented into the hidden panel": b.SetParent(f.Hidden); break;
            case "reparented out of the hidden panel": b.SetParent(f.Canvas); break;
            case "reparented out of the canvas": b.SetParent(null); break;
            // Over B only: with nothing reachable the navigator keeps its last focus.
            case "covered by a later sibling": f.Canvas.CreateImage("Cover", new Vector2(200, 0), new Vector2(300, 200)); break;
            case "group stops blocking the pointer":
                b.Add<OpacityGroup>().BlocksPointer = false;
                break;
            case "destroyed":
                f.Runtime.Destroy(b);
                f.Host.Frame();
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_reaches_hits_drawing_and_the_navigator_at_once(string change, bool before, bool hit, bool drawn, bool reachable)
    {
        var f = Build(bShown: before);
        var ui = f.Runtime.Interface;
        Assert.Equal(before, ui.HitTest(BSpot)?.IsDescendantOf(f.B) == true);

        Apply(change, f);

        // No frame in between for hits and drawing: the kept walk must already know.
        Assert.Equal(hit, ui.HitTest(BSpot)?.IsDescendantOf(f.B) == true);
        var draws = new List<WidgetDraw>();
        ui.CollectDrawList(draws);
        Assert.Equal(drawn, draws.Any(d => d.Widget.Owner == f.B));

        // The navigator keeps the focus on B only while B can be clicked.
        if (!f.B.IsDestroyed) f.Navigator.FocusOn(f.B.Get<Button>()!);
        f.Host.Frame();
        Assert.Equal(reachable, f.Navigator.Focused?.Owner == f.B);
    }

    [Fact]
    public void A_click_after_a_change_in_the_same_frame_reaches_the_new_button()
    {
        var f = Build(bShown: false);
        int clicks = 0;
        // Switched on from game code during a frame; the next frame's dispatch hits it.
        f.Hidden.SetActive(true);
        f.B.Get<Button>()!.Clicked += () => clicks++;
        f.Host.Click("B");
        Assert.Equal(1, clicks);
    }
}
