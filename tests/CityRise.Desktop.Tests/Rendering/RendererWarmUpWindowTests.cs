using CityRise.Desktop.Rendering;
using CityRise.Desktop.Tests.Support;
using CityRise.Platform.Scene;
using Raylib_cs;

namespace CityRise.Desktop.Tests.Rendering;

/// <summary>
/// The real executable in a window: the renderer's hidden warm-up under the start screen shows
/// nothing, runs once, and never runs on the way straight into a level.
/// </summary>
// raylib has one window a process: classes that open one here take turns.
[Collection("Window in this process")]
public class RendererWarmUpWindowTests
{
    private readonly string _dir = Executable.TempDirectory();

    private (string Log, PngPixels Shot) Run(string name, params string[] more)
    {
        var shot = Path.Combine(_dir, name + ".png");
        var r = Executable.Run(["--mute", "--verbose", "--data-dir", Path.Combine(_dir, name), "--screenshot", shot, .. more], timeoutSeconds: 180);
        Assert.True(r.ExitCode == 0, r.Output + r.Error);
        return (r.Output, PngPixels.Load(shot));
    }

    // Frame 3 is shown over the warm-up's full-window passes (sky, particles, edge smoothing),
    // frame 7 over its last step, after the solid, shadow-casting and water triangles.
    [WindowTheory]
    [InlineData(3)]
    [InlineData(7)]
    public void The_start_screen_drawn_over_a_warm_up_step_is_the_picture_drawn_without_one(int frames)
    {
        var (warmLog, warm) = Run($"warm{frames}", "--frames", frames.ToString());
        var (plainLog, plain) = Run($"plain{frames}", "--frames", frames.ToString(), "--no-warm-up");

        Assert.DoesNotContain("Renderer warmed up", plainLog);
        if (frames == 7) Assert.Single(warmLog.Split('\n'), l => l.Contains("Renderer warmed up under Start in 6 frames", StringComparison.Ordinal));
        // Every pixel but the busy indicator's corner, which turns with the frames' real times.
        int differing = 0;
        for (int y = 0; y < warm.Height; y++)
            for (int x = 0; x < warm.Width; x++)
                if ((x < warm.Width - 200 || y < warm.Height - 200) && !warm[x, y].Equals(plain[x, y])) differing++;
        Assert.Equal(0, differing);
    }

    [WindowFact]
    public void A_start_straight_into_a_level_draws_no_warm_up()
    {
        var (log, _) = Run("level", "--level", "2", "--frames", "40");
        Assert.Contains("Scene GamePlay shown", log);
        Assert.DoesNotContain("Renderer warmed up", log);
    }

    // The warm-up is only worth its frames if it reaches every pass the first frame of play draws:
    // a renderer change that left one out would bring the first frame's cost back unseen.
    [WindowFact]
    public void The_warm_up_steps_draw_through_every_pass_of_a_level_with_shadows_and_edge_smoothing()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(320, 180, "warm-up");
        var renderer = new SceneRenderer { SmoothEdges = true };
        try
        {
            renderer.Load();
            var warmUp = new ShaderWarmUp(new GameRuntime());
            var drawn = new List<FrameCapture>();
            while (!warmUp.Done)
            {
                Raylib.BeginDrawing();
                warmUp.DrawStep(renderer, 320, 180);
                Raylib.EndDrawing();
                drawn.Add(renderer.Capture());
            }
            Assert.Equal(ShaderWarmUp.Steps.Length, drawn.Count);
            Assert.Equal(0, drawn[0].Stats.DrawCalls); // the depth map is only made
            Assert.All(drawn.Skip(1), c => Assert.True(c.SceneDrawn && c.SmoothEdges && c.Stats.Particles > 0));
            var last = drawn[^1];
            Assert.True(drawn[3].ShadowPassDrawn && drawn[3].Stats.ShadowDrawCalls == 1, "no shadow caster drawn");
            Assert.Contains(last.Batches, b => b.Waves > 0 && b.Seen.Length == 1);
            Assert.Contains(last.Batches, b => b.Transparent && b.Seen.Length == 1);
            Assert.Equal(4, last.Stats.Visuals);
        }
        finally
        {
            renderer.Unload();
            Raylib.CloseWindow();
        }
    }
}
