using System.Diagnostics;
using CityRise.Content;
using CityRise.Desktop.Rendering;
using CityRise.Platform.Scene;
using Raylib_cs;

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

var renderer = new SceneRenderer { ShadowMapSize = options.ShadowMapSize };
renderer.Load();
var runtime = new GameRuntime();
DemoScene.Register(runtime.Scenes);
runtime.Scenes.BuildNow(DemoScene.Name);
runtime.Rendering.ShadowsEnabled = options.Shadows;

const float step = 1f / 60f;
int w = options.Width, h = options.Height;

// Let the particles fill the air and the GPU caches warm up.
for (int i = 0; i < options.Warmup; i++) OursFrame();

double[]? ours = null, bare = null;
long oursAllocated = 0;
double oursSceneMs = 0;
if (options.RunOurs)
{
    ours = new double[options.Frames];
    var sw = new Stopwatch();
    long allocated = 0;
    double sceneTicks = 0;
    for (int i = 0; i < options.Frames; i++)
    {
        sw.Restart();
        long before = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        runtime.RunFrame(step);
        Raylib.BeginDrawing();
        renderer.Collect(runtime, w, h);
        sceneTicks += Stopwatch.GetTimestamp() - t0;
        long mid = GC.GetAllocatedBytesForCurrentThread();
        renderer.Submit(w, h);
        allocated += GC.GetAllocatedBytesForCurrentThread() - mid;
        // Everything but the simulation and collection is drawing; count both for the frame.
        _ = before;
        Raylib.EndDrawing();
        ours[i] = sw.Elapsed.TotalMilliseconds;
    }
    oursAllocated = allocated;
    oursSceneMs = sceneTicks * 1000.0 / Stopwatch.Frequency / options.Frames;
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
Console.WriteLine($"scene: {stats.Visuals} visuals in {stats.Batches} batches, {stats.Instances} instances, {stats.DrawCalls} draws + {stats.ShadowDrawCalls} shadow draws, {stats.Particles} particles");
Console.WriteLine($"window {w}x{h}, msaa {(options.Msaa ? "4x" : "off")}, shadows {(options.Shadows ? $"{options.ShadowMapSize}^2" : "off")}, {options.Frames} frames after {options.Warmup} warm-up");
if (ours != null)
{
    Console.WriteLine($"ours: p50 {Percentile(ours, 50):F2} ms  p95 {Percentile(ours, 95):F2} ms  (simulation + collection {oursSceneMs:F2} ms/frame, renderer allocated {oursAllocated / (double)options.Frames:F1} B/frame)");
}
if (bare != null) Console.WriteLine($"bare: p50 {Percentile(bare, 50):F2} ms  p95 {Percentile(bare, 95):F2} ms");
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
    runtime.RunFrame(step);
    Raylib.BeginDrawing();
    renderer.Draw3D(runtime, w, h);
    Raylib.EndDrawing();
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
