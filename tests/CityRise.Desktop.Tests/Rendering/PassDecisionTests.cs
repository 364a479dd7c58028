using System.Numerics;
using CityRise.Content;
using CityRise.Desktop.Rendering;
using CityRise.Flow;
using CityRise.Platform.Hosting;
using CityRise.Platform.Interface;
using CityRise.Platform.Mathematics;
using CityRise.Platform.Scene;

namespace CityRise.Desktop.Tests.Rendering;

// What the renderer decides to draw, checked without a window: which passes a frame needs, when
// the interface hides the view, when the sun's depth map is drawn again, which casters count.
public class PassDecisionTests
{
    [Theory]
    // covered, visuals, particles, shadows, smoothing -> scene, shadow pass, smoothing
    [InlineData(true, 40, 5, true, true, false, false, false)]
    [InlineData(false, 0, 0, true, true, true, false, false)]
    [InlineData(false, 0, 12, true, true, true, true, true)]
    [InlineData(false, 40, 0, true, true, true, true, true)]
    [InlineData(false, 40, 0, false, false, true, false, false)]
    public void A_frame_draws_only_the_passes_something_on_screen_needs(bool covered, int visuals, int particles, bool shadows, bool smoothing,
        bool scene, bool shadowPass, bool smoothed)
    {
        Assert.Equal(new FramePlan(scene, shadowPass, smoothed), FramePlan.For(covered, visuals, particles, shadows, smoothing));
    }

    [Fact]
    public void The_shadow_map_is_drawn_again_only_when_its_casters_move_and_at_most_every_interval()
    {
        var every = new ShadowRefresh();
        Assert.True(every.Redraw(1));   // no map yet
        Assert.False(every.Redraw(1));  // nothing moved
        Assert.True(every.Redraw(2));   // a caster moved
        every.Forget();
        Assert.True(every.Redraw(2));   // a new map has nothing in it

        // Moving every frame at an interval of 3: one redraw in three frames, and a move that
        // comes between redraws is drawn at the next allowed frame, not lost.
        var low = new ShadowRefresh { Interval = 3 };
        var drawn = new List<int>();
        for (int f = 0; f < 9; f++) if (low.Redraw((ulong)f)) drawn.Add(f);
        Assert.Equal([0, 3, 6], drawn);
        Assert.True(low.Redraw(8));     // the moves of frames 7 and 8 at frame 9
        Assert.False(low.Redraw(8));

        var noReuse = new ShadowRefresh { ReuseStill = false };
        Assert.True(noReuse.Redraw(5));
        Assert.True(noReuse.Redraw(5));
    }

    [Fact]
    public void A_caster_counts_when_its_shadow_can_fall_into_the_view()
    {
        var view = RenderView.Look(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 60, 0.1f, 500, 16f / 9f);
        var seen = ViewVolume.From(view.ViewProjection);
        var behind = new Vector3(0, 10, 20);
        // Sun from behind the camera: the shadow of something behind it reaches forward into view.
        Assert.True(seen.TouchesSweep(behind, behind + Vector3.Normalize(new Vector3(0, -0.3f, -1)) * 100, 2));
        // Sun from in front: its shadow falls further behind, never seen.
        Assert.False(seen.TouchesSweep(behind, behind + Vector3.Normalize(new Vector3(0, -0.3f, 1)) * 100, 2));
        Assert.False(seen.Touches(behind, 2));
    }

    private static GameRuntime Canvas(Action<SceneObject> build)
    {
        var host = new HeadlessHost();
        host.Runtime.Scenes.Register("Cover", rt => build(rt.CreateCanvas("Canvas")));
        host.Load("Cover");
        host.Runtime.Interface.SetScreenSize(1280, 720);
        host.Frames(1);
        return host.Runtime;
    }

    private static SceneObject Band(SceneObject canvas, float from, float to, ColorRgba color, string? sprite = null)
    {
        var band = canvas.Runtime.CreateObject("Band", canvas);
        var r = band.Add<AnchoredRect>();
        r.AnchorMin = new Vector2(0, from);
        r.AnchorMax = new Vector2(1, to);
        r.Size = Vector2.Zero;
        band.Add<Image>(im => { im.Color = color; im.Sprite = sprite; });
        return band;
    }

    public static TheoryData<string, bool> Covers => new()
    {
        { "two opaque bands meeting", true },
        { "a plain sprite over all", true },
        { "a gap between the bands", false },
        { "a see-through band", false },
        { "a rounded panel over all", false },
        { "a button over all", false },
    };

    [Theory]
    [MemberData(nameof(Covers))]
    public void The_view_is_left_out_only_where_opaque_square_images_hide_every_row(string layout, bool covered)
    {
        var opaque = new ColorRgba(0.2f, 0.3f, 0.4f, 1f);
        var rt = Canvas(c =>
        {
            switch (layout)
            {
                case "two opaque bands meeting": Band(c, 0, 0.5f, opaque); Band(c, 0.5f, 1, opaque); break;
                case "a plain sprite over all": Band(c, 0, 1, opaque, SpriteShapes.Plain); break;
                case "a gap between the bands": Band(c, 0, 0.4f, opaque); Band(c, 0.5f, 1, opaque); break;
                case "a see-through band": Band(c, 0, 1, opaque.WithAlpha(0.9f)); break;
                case "a rounded panel over all": Band(c, 0, 1, opaque, SpriteShapes.Panel); break;
                case "a button over all": Band(c, 0, 1, opaque).Add<Button>(); break;
            }
        });
        Assert.Equal(covered, new ScreenCover().Covers(rt, 1280, 720));
    }

    [Fact]
    public void Checking_the_cover_every_frame_allocates_nothing()
    {
        var opaque = new ColorRgba(0.2f, 0.3f, 0.4f, 1f);
        // Bands out of order, so the check sorts them.
        var rt = Canvas(c => { Band(c, 0.5f, 1, opaque); Band(c, 0, 0.5f, opaque); });
        var cover = new ScreenCover();
        Assert.True(cover.Covers(rt, 1280, 720));

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) cover.Covers(rt, 1280, 720);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void The_main_menu_and_a_level_start_black_cover_hide_the_window_and_the_level_in_play_does_not()
    {
        var host = new HeadlessHost(new GameRuntime(new RuntimeOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "cityrise-cover-" + Guid.NewGuid().ToString("N")) }));
        var rt = host.Runtime;
        GameScenes.RegisterAll(rt.Scenes);
        Preferences.UseStore(rt.Store);
        rt.Interface.SetScreenSize(1280, 720);
        var cover = new ScreenCover();

        host.Load("MainMenu");
        host.Frames(30);
        Assert.True(cover.Covers(rt, 1280, 720));

        Preferences.Instance.Level = 2;
        rt.Scenes.Load("GamePlay");
        Assert.True(host.RunUntil(() => rt.FindOne<LevelManager>()?.SetUpDone == true, 30));
        // The black cover hides the level while it arranges itself, then the level shows.
        Assert.True(cover.Covers(rt, 1280, 720));
        host.RunGameSeconds(GameManager.CoverSeconds + 0.5);
        Assert.False(cover.Covers(rt, 1280, 720));
    }
}
