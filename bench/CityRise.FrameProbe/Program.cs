using System.Diagnostics;
using System.Numerics;
using CityRise.Content;
using CityRise.Desktop.Rendering;
using CityRise.Platform.Scene;
using Raylib_cs;
using CityRise.Dev;

// Frame-time probe: opens a 1280x720 window, builds the demo scene and times frames drawn
// through the scene renderer. --bare times a frozen frame (the same batches, shader and
// instancing, no scene graph, no simulation); --both runs both and prints the ratio.
var options = ProbeOptions.Parse(args);
if (options == null) return 2;
if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
{
    // raylib takes the process down when it cannot open a window, so do not try.
    Console.Error.WriteLine("No display: run under xvfb-run -a -s \"-screen 0 1280x720x24\".");
    return 3;
}

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
if (options.Msaa) Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
Raylib.InitWindow(options.Width, options.Height, "CityRise frame probe");
Raylib.SetTargetFPS(0);

var renderer = new SceneRenderer { ShadowMapSize = options.ShadowMapSize, SmoothEdges = options.Smooth, ViewDistance = options.ViewDistance };
renderer.Load();
var ui = new CityRise.Desktop.InterfaceDrawing.InterfaceRenderer();
if (options.Interface) ui.Load();
var runtime = new GameRuntime();
GameScenes.RegisterAll(runtime.Scenes);
DemoScene.Register(runtime.Scenes);
if (!runtime.Scenes.IsRegistered(options.Scene))
{
    Console.Error.WriteLine($"No scene named {options.Scene}; there are: {string.Join(", ", runtime.Scenes.Names)}");
    Raylib.CloseWindow();
    return 2;
}
if (options.Level is { } level)
{
    CityRise.Flow.Preferences.UseStore(runtime.Store);
    CityRise.Flow.Preferences.Instance.Level = level;
}
runtime.Scenes.BuildNow(options.Scene);
runtime.Rendering.ShadowsEnabled = options.Shadows;
// In play something always moves, so by default the crane slews and the shadow map is redrawn
// every frame; --still keeps the scene still and lets the renderer reuse its shadow map.
renderer.ReuseStillShadows = options.Still;
var crane = runtime.FindByName("Tower crane");

const float step = 1f / 60f;
int w = options.Width, h = options.Height;
if (options.Grid)
{
    // As a first-run player: past the gender question, then PLAY opens the grid.
    foreach (var name in new[] { "skip", "btn_Play" })
    {
        runtime.FindByName(name)?.Get<CityRise.Platform.Interface.Button>()?.Activate();
        for (int i = 0; i < 60; i++) runtime.RunFrame(step);
    }
}
if (options.SeaBattle && !SeaBattleStage.Reach(runtime, step))
{
    Console.Error.WriteLine("Level 7 did not reach its battle.");
    Raylib.CloseWindow();
    return 4;
}

if (options.ExtraProps > 0)
    Console.WriteLine($"extra props: {options.ExtraProps}, median {ExtraProps.Place(runtime, options.ExtraProps, (float)w / h, step):F0} m from the camera");

// Let the particles fill the air and the GPU caches warm up.
for (int i = 0; i < options.Warmup; i++) OursFrame();

double[]? ours = null, bare = null;
long oursAllocated = 0, frameAllocated = 0;
double oursSceneMs = 0, oursSubmitMs = 0;
if (options.RunOurs)
{
    ours = new double[options.Frames];
    var sw = new Stopwatch();
    long allocated = 0;
    double sceneTicks = 0, submitTicks = 0;
    for (int i = 0; i < options.Frames; i++)
    {
        sw.Restart();
        long a0 = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        Slew();
        runtime.RunFrame(step);
        long a1 = GC.GetAllocatedBytesForCurrentThread();
        Raylib.BeginDrawing();
        renderer.Collect(runtime, w, h);
        long t1 = Stopwatch.GetTimestamp();
        renderer.Submit(w, h);
        if (options.Interface)
        {
            runtime.Interface.SetScreenSize(w, h);
            ui.Draw(runtime);
        }
        long t2 = Stopwatch.GetTimestamp();
        long a2 = GC.GetAllocatedBytesForCurrentThread();
        Raylib.EndDrawing();
        ours[i] = sw.Elapsed.TotalMilliseconds;
        sceneTicks += t1 - t0;
        submitTicks += t2 - t1;
        frameAllocated += a1 - a0;
        allocated += a2 - a1;
    }
    oursAllocated = allocated;
    oursSceneMs = sceneTicks * 1000.0 / Stopwatch.Frequency / options.Frames;
    oursSubmitMs = submitTicks * 1000.0 / Stopwatch.Frequency / options.Frames;
}

if (options.RunBare)
{
    bare = new double[options.Frames];
    renderer.Collect(runtime, w, h);
    var sw = new Stopwatch();
    for (int i = 0; i < options.Frames; i++)
    {
        sw.Restart();
        Raylib.BeginDrawing();
        renderer.Submit(w, h);
        Raylib.EndDrawing();
        bare[i] = sw.Elapsed.TotalMilliseconds;
    }
}

var stats = renderer.Stats;
Console.WriteLine($"drawn: {stats.Visuals} visuals in {stats.Batches} batches, {stats.Instances} instances, {stats.DrawCalls} draws + {stats.ShadowDrawCalls} shadow draws, {stats.Particles} particles; triangles {stats.Triangles} in view, {stats.ShadowTriangles} in the shadow map");
Console.WriteLine($"scene \"{options.Scene}\", window {w}x{h}, msaa {(options.Msaa ? "4x" : "off")}{(options.Smooth ? ", edge smoothing" : "")}{(options.Interface ? ", interface drawn" : "")}, shadows {(options.Shadows ? $"{options.ShadowMapSize}^2" : "off")}, {(options.Still ? "still, shadow map reused" : crane != null ? "crane slewing" : "shadow map redrawn every frame")}, {options.Frames} frames after {options.Warmup} warm-up");
if (ours != null)
{
    Console.WriteLine($"ours: p50 {Percentile(ours, 50):F2} ms  p95 {Percentile(ours, 95):F2} ms  (p10 {Percentile(ours, 10):F2})");
    Console.WriteLine($"  per frame: simulation + collection {oursSceneMs:F2} ms, issuing draws {oursSubmitMs:F2} ms; allocated {frameAllocated / (double)options.Frames:F1} B by the game frame, {oursAllocated / (double)options.Frames:F1} B by the renderer");
}
if (bare != null) Console.WriteLine($"bare: p50 {Percentile(bare, 50):F2} ms  p95 {Percentile(bare, 95):F2} ms  (p10 {Percentile(bare, 10):F2})");
if (ours != null && bare != null)
    Console.WriteLine($"ratio ours/bare: p50 {Percentile(ours, 50) / Percentile(bare, 50):F3}  p95 {Percentile(ours, 95) / Percentile(bare, 95):F3}");

if (options.Screenshot != null)
{
    for (int i = 0; i < 2; i++)
    {
        runtime.RunFrame(step);
        Raylib.BeginDrawing();
        renderer.Draw3D(runtime, w, h);
        if (i == 1)
        {
            var image = Raylib.LoadImageFromScreen();
            bool ok = Raylib.ExportImage(image, Path.GetFullPath(options.Screenshot));
            Raylib.UnloadImage(image);
            Console.WriteLine(ok ? $"screenshot: {Path.GetFullPath(options.Screenshot)}" : $"screenshot failed: {options.Screenshot}");
        }
        Raylib.EndDrawing();
    }
}

renderer.Unload();
Raylib.CloseWindow();
return 0;

void OursFrame()
{
    Slew();
    runtime.RunFrame(step);
    Raylib.BeginDrawing();
    renderer.Draw3D(runtime, w, h);
    // The interface warms up too: its first layouts and sprite loads are not steady frames.
    if (options.Interface)
    {
        runtime.Interface.SetScreenSize(w, h);
        ui.Draw(runtime);
    }
    Raylib.EndDrawing();
}

void Slew()
{
    if (!options.Still && crane != null) crane.TurnAbout(Vector3.UnitY, 6f * step);
}

static double Percentile(double[] values, double p)
{
    var sorted = (double[])values.Clone();
    Array.Sort(sorted);
    double rank = p / 100.0 * (sorted.Length - 1);
    int lo = (int)Math.Floor(rank);
    int hi = Math.Min(lo + 1, sorted.Length - 1);
    return sorted[lo] + (sorted[hi] - sorted[lo]) * (rank - lo);
}
