using System.Diagnostics;
using System.Numerics;
using CityRise.Content;
using CityRise.Desktop.Rendering;
using CityRise.Platform.Scene;
using Raylib_cs;
using CityRise.Dev;

// Frame-time probe: opens a 1280x720 window, builds a scene and times our frames (simulation,
// scene renderer, interface). --bare times the reference instead: one captured frame drawn again
// every frame with plain raylib calls (the same meshes, passes, shaders and interface shapes, no
// scene graph, no renderer of ours); --both runs both and prints the ratio.
var options = ProbeOptions.Parse(args);
if (options == null) return 2;
if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
{
    // raylib takes the process down when it cannot open a window, so do not try.
    Console.Error.WriteLine("No display: run under xvfb-run -a -s \"-screen 0 1280x720x24\".");
    return 3;
}

// As the game does before its window opens.
CityRise.Desktop.App.NativeHeap.KeepFreedMemory();
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
if (options.Msaa) Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
Raylib.InitWindow(options.Width, options.Height, "CityRise frame probe");
Raylib.SetTargetFPS(0);

var renderer = new SceneRenderer { ShadowMapSize = options.ShadowMapSize, SmoothEdges = options.Smooth, ViewDistance = options.ViewDistance, RenderScale = options.RenderScale };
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

FrameCapture? capture = null;
BareInterface? bareUi = null;
Raylib_cs.Image oursPicture = default;
Raylib_cs.Image barePicture = default;
if (options.ExtraProps > 0)
    Console.WriteLine($"extra props: {options.ExtraProps}, median {ExtraProps.Place(runtime, options.ExtraProps, (float)w / h, step):F0} m from the camera");

// As the game's window does, when asked: the warm-up's frames count too, as a player's first seconds do.
var budget = options.FrameBudget ? new FrameBudget() : null;
var budgetChanges = new List<string>();
int budgetFrame = 0;

// Let the particles fill the air and the GPU caches warm up.
for (int i = 0; i < options.Warmup; i++)
{
    long start = Stopwatch.GetTimestamp();
    OursFrame();
    Budget(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
}

double[]? ours = null, bare = null;
long oursAllocated = 0, frameAllocated = 0;
double oursSceneMs = 0, oursSubmitMs = 0;
long sceneTicks = 0, submitTicks = 0;
// All threads' processor time over ours' frames: llvmpipe's rasterisers included, and far steadier
// than wall time on a shared machine.
var oursProcessor = TimeSpan.Zero;
double oursMainThreadMs = 0;
// Timed only in ours' measured frames, not the warm-up or the capture.
var passTimes = options.PassTimes ? new PassTimes() : null;
double submitCpu = 0;
int oursDone = 0, bareDone = 0;
if (options.RunOurs) ours = new double[options.Frames];
if (options.RunBare) bare = new double[options.Frames];
// Ours and bare take turns in blocks, so a neighbour's build that starts half-way through slows
// both alike; the first block of ours also lets the level's opening cover go by before the capture.
const int turn = 30;
TimeOurs(turn);
if (ours == null)
    for (int i = 0; i < turn; i++) OursFrame();

// One of ours kept: what it sent is what the bare loop draws, and its picture what the bare one is checked against.
if (options.RunBare || options.Triangles || options.Screenshot != null || options.ScreenshotBare != null) CaptureFrame();

BareScene? bareScene = null;
if (capture != null && (options.RunBare || options.ScreenshotBare != null))
{
    bareScene = new BareScene(capture);
    // Its own warm-up: the first frames load shaders into the driver and fill the shadow map.
    for (int i = 0; i < Math.Min(options.Warmup, 30); i++) BareFrame(i == 0);
}
while ((ours != null && oursDone < ours.Length) || (bare != null && bareDone < bare.Length))
{
    TimeBare(turn);
    TimeOurs(turn);
}
if (ours != null)
{
    oursSceneMs = sceneTicks * 1000.0 / Stopwatch.Frequency / options.Frames;
    oursSubmitMs = submitTicks * 1000.0 / Stopwatch.Frequency / options.Frames;
}

var stats = renderer.Stats;
if (passTimes != null)
    Console.WriteLine("pass times, wall ms a frame: " + string.Join(" | ", PassTimes.Names.Select((name, i) => $"{name} {passTimes.PerFrame(i):F2}")));
Console.WriteLine($"drawn: {stats.Visuals} visuals in {stats.Batches} batches, {stats.Instances} instances, {stats.DrawCalls} draws + {stats.ShadowDrawCalls} shadow draws, {stats.Particles} particles; triangles {stats.Triangles} in view, {stats.ShadowTriangles} in the shadow map");
Console.WriteLine($"scene \"{options.Scene}\", window {w}x{h}, msaa {(options.Msaa ? "4x" : "off")}{(options.Smooth ? ", edge smoothing" : "")}{(options.RenderScale < 1f ? $", view at {options.RenderScale:0.##}x" : "")}{(options.Interface ? ", interface drawn" : "")}, shadows {(options.Shadows ? $"{options.ShadowMapSize}^2" : "off")}, {(options.Still ? "still, shadow map reused" : crane != null ? "crane slewing" : "shadow map redrawn every frame")}, {options.Frames} frames after {options.Warmup} warm-up{(ours != null && bare != null ? $", ours and bare in turns of {turn}" : "")}");
if (ours != null)
{
    Console.WriteLine($"ours: p50 {Percentile(ours, 50):F2} ms  p95 {Percentile(ours, 95):F2} ms  (p10 {Percentile(ours, 10):F2})");
    if (budget != null)
        Console.WriteLine($"  frame budget: edge smoothing {(budgetChanges.Count == 0 ? "kept on" : string.Join(", ", budgetChanges))} (frames counted from the warm-up's first)");
    Console.WriteLine($"  per frame: simulation + collection {oursSceneMs:F2} ms, issuing draws {oursSubmitMs:F2} ms; allocated {frameAllocated / (double)options.Frames:F1} B by the game frame, {oursAllocated / (double)options.Frames:F1} B by the renderer");
    Console.WriteLine($"  processor time: {oursProcessor.TotalMilliseconds / options.Frames:F1} ms a frame, all threads; the main thread {oursMainThreadMs / options.Frames:F1} ms, {submitCpu / options.Frames:F1} ms of it issuing the 3D");
}
if (bare != null) Console.WriteLine($"bare: p50 {Percentile(bare, 50):F2} ms  p95 {Percentile(bare, 95):F2} ms  (p10 {Percentile(bare, 10):F2})");
if (ours != null && bare != null)
    Console.WriteLine($"ratio ours/bare: p50 {Percentile(ours, 50) / Percentile(bare, 50):F3}  p95 {Percentile(ours, 95) / Percentile(bare, 95):F3}");

if (capture != null)
{
    long viewTriangles = capture.Batches.Sum(b => (long)b.Seen.Length * b.Mesh.TriangleCount);
    long shadowTriangles = capture.ShadowPassDrawn ? capture.Batches.Sum(b => (long)b.Casting.Length * b.Mesh.TriangleCount) : 0;
    var cs = capture.Stats;
    Console.WriteLine($"sent by ours: {cs.DrawCalls} draws ({viewTriangles} triangles) + {cs.ShadowDrawCalls} shadow draws ({shadowTriangles} triangles){(bareUi != null ? $"; interface: {WidgetCount()} widgets" : "")}");
    if (options.Triangles) PrintTriangles(capture);
    if (bareScene != null)
    {
        var sent = bareScene.Sent;
        Console.WriteLine($"sent by bare: {sent.Draws} draws ({sent.Triangles} triangles) + {sent.ShadowDraws} shadow draws ({sent.ShadowTriangles} triangles){(bareUi != null ? $"; interface: {bareUi.Count} primitives ({bareUi.Summary})" : "")}");
    }
}
if (barePicture.Width > 0)
{
    Console.WriteLine($"picture of bare against ours: {ComparePictures(oursPicture, barePicture)}");
    if (options.ScreenshotBare != null) Save(barePicture, options.ScreenshotBare);
}
if (oursPicture.Width > 0) Raylib.UnloadImage(oursPicture);
if (barePicture.Width > 0) Raylib.UnloadImage(barePicture);

bareScene?.Unload();
bareUi?.Unload();
renderer.Unload();
Raylib.CloseWindow();
return 0;

void TimeOurs(int frames)
{
    if (ours == null) return;
    var sw = new Stopwatch();
    var processorBefore = Process.GetCurrentProcess().TotalProcessorTime;
    renderer.PassTimes = passTimes;
    double mainBefore = ThreadClock.Milliseconds();
    for (int n = 0; n < frames && oursDone < ours.Length; n++)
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
        double c0 = ThreadClock.Milliseconds();
        renderer.Submit(w, h);
        submitCpu += ThreadClock.Milliseconds() - c0;
        if (options.Interface)
        {
            runtime.Interface.SetScreenSize(w, h);
            ui.Draw(runtime);
        }
        renderer.PassTimes?.End(4);
        long t2 = Stopwatch.GetTimestamp();
        long a2 = GC.GetAllocatedBytesForCurrentThread();
        Raylib.EndDrawing();
        renderer.PassTimes?.End(5);
        ours[oursDone++] = sw.Elapsed.TotalMilliseconds;
        Budget(ours[oursDone - 1]);
        sceneTicks += t1 - t0;
        submitTicks += t2 - t1;
        frameAllocated += a1 - a0;
        oursAllocated += a2 - a1;
    }
    oursProcessor += Process.GetCurrentProcess().TotalProcessorTime - processorBefore;
    renderer.PassTimes = null;
    oursMainThreadMs += ThreadClock.Milliseconds() - mainBefore;
}

void TimeBare(int frames)
{
    if (bare == null) return;
    var sw = new Stopwatch();
    for (int n = 0; n < frames && bareDone < bare.Length; n++)
    {
        sw.Restart();
        BareFrame(false);
        bare[bareDone++] = sw.Elapsed.TotalMilliseconds;
    }
}

void CaptureFrame()
{
    if (options.Interface)
    {
        bareUi = new BareInterface();
        bareUi.Load();
    }
    OursFrame(keep: true);
    if (options.Screenshot != null) Save(oursPicture, options.Screenshot);
}

void BareFrame(bool keepPicture)
{
    Raylib.BeginDrawing();
    bareScene!.Draw(w, h);
    bareUi?.Draw();
    if (keepPicture) barePicture = ReadScreen();
    Raylib.EndDrawing();
}

// The back buffer as drawn so far, interface included.
static Raylib_cs.Image ReadScreen()
{
    Rlgl.DrawRenderBatchActive();
    return Raylib.LoadImageFromScreen();
}

static void Save(Raylib_cs.Image image, string file)
{
    bool ok = Raylib.ExportImage(image, Path.GetFullPath(file));
    Console.WriteLine(ok ? $"screenshot: {Path.GetFullPath(file)}" : $"screenshot failed: {file}");
}

static unsafe string ComparePictures(Raylib_cs.Image a, Raylib_cs.Image b)
{
    if (a.Width != b.Width || a.Height != b.Height) return "sizes differ";
    var ca = Raylib.LoadImageColors(a);
    var cb = Raylib.LoadImageColors(b);
    int n = a.Width * a.Height, off = 0, largest = 0;
    for (int i = 0; i < n; i++)
    {
        int d = Math.Max(Math.Abs(ca[i].R - cb[i].R), Math.Max(Math.Abs(ca[i].G - cb[i].G), Math.Abs(ca[i].B - cb[i].B)));
        if (d > 2) off++;
        largest = Math.Max(largest, d);
    }
    Raylib.UnloadImageColors(ca);
    Raylib.UnloadImageColors(cb);
    return $"{off} of {n} pixels differ by more than 2/255 ({100.0 * off / n:F3}%), largest difference {largest}/255";
}

int WidgetCount()
{
    var list = new List<CityRise.Platform.Interface.WidgetDraw>();
    runtime.Interface.CollectDrawList(list);
    return list.Count;
}

// An untimed frame of ours; the kept one is captured with its picture.
void OursFrame(bool keep = false)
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
        if (keep) bareUi!.Capture(runtime);
    }
    if (keep)
    {
        capture = renderer.Capture();
        oursPicture = ReadScreen();
    }
    Raylib.EndDrawing();
}

void Budget(double frameMs)
{
    budgetFrame++;
    if (budget == null || !budget.Record(frameMs, renderer.LastDrawn.View, renderer.LastDrawn.Smoothed)) return;
    renderer.SmoothEdges = options.Smooth && !budget.Held;
    budgetChanges.Add($"{(budget.Held ? "held off" : "back on")} at frame {budgetFrame}");
}

void Slew()
{
    if (!options.Still && crane != null) crane.TurnAbout(Vector3.UnitY, 6f * step);
}

static void PrintTriangles(FrameCapture capture)
{
    // Meshes by name: a kit prop's colours are one mesh, its stand-ins others.
    var rows = capture.Batches
        .GroupBy(b => b.Mesh)
        .Select(g => (g.Key.Name, g.Key.TriangleCount, Seen: g.Sum(b => b.Seen.Length), Casting: capture.ShadowPassDrawn ? g.Sum(b => b.Casting.Length) : 0))
        .GroupBy(r => r.Name)
        .Select(g => (Name: g.Key, View: g.Sum(r => (long)r.Seen * r.TriangleCount), Shadow: g.Sum(r => (long)r.Casting * r.TriangleCount),
            Seen: g.Sum(r => r.Seen), Casting: g.Sum(r => r.Casting), Each: g.Max(r => r.TriangleCount)))
        .OrderByDescending(r => r.View + r.Shadow)
        .Take(16);
    Console.WriteLine("triangles by mesh (view / shadow map; placements; triangles each):");
    foreach (var r in rows)
        Console.WriteLine($"  {r.View,7} / {r.Shadow,7}  {r.Seen,4} / {r.Casting,4}  x{r.Each,-5} {r.Name}");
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
