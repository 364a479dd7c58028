using System.Diagnostics;
using System.Numerics;
using CityRise.Flow;
using CityRise.Platform.Diagnostics;
using CityRise.Platform.Input;
using CityRise.Tests.Flow;

namespace CityRise.Tests.Reliability;

/// <summary>
/// Every level under seeded random input: axes held at random values, buttons and keys tapped,
/// the pointer pressed and dragged anywhere on the screen. Nothing may throw, no error may be
/// logged, and the game must keep running. CITYRISE_RANDOM_SECONDS sets the game seconds per
/// level and CITYRISE_RANDOM_SEED the seed (docs/reliability.md).
/// </summary>
public class RandomInputTests
{
    private const double DefaultSeconds = 60;

    public static TheoryData<int> Levels => new(Enumerable.Range(1, 10));

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_survives_random_input(int level)
    {
        double seconds = double.TryParse(Environment.GetEnvironmentVariable("CITYRISE_RANDOM_SECONDS"), System.Globalization.CultureInfo.InvariantCulture, out var s) ? s : DefaultSeconds;
        int seed = int.TryParse(Environment.GetEnvironmentVariable("CITYRISE_RANDOM_SEED"), out var sd) ? sd : 19;
        var random = new Random(seed * 100 + level);
        var watch = Stopwatch.StartNew();
        double played = 0;
        int actions = 0, opened = 0, frames = 0, bodies = 0;
        // A random press may leave the level (home, next) or pause it: the run opens it again or
        // resumes, so the whole budget is spent playing.
        while (played < seconds)
        {
            var h = GamePlayHarness.Open(level);
            opened++;
            var rt = h.Runtime;
            var axes = rt.Controls.Bindings.Axes.Keys.Order(StringComparer.Ordinal).ToArray();
            var buttons = rt.Controls.Bindings.Buttons.Keys.Order(StringComparer.Ordinal).ToArray();
            var keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
            double start = rt.Clock.GameTime;
            while (played + rt.Clock.GameTime - start < seconds && rt.FindOne<GameManager>() != null && rt.Clock.RealTime < 20 * seconds)
            {
                Act(random, h, axes, buttons, keys);
                actions++;
                h.Host.Frames(random.Next(1, 20));
                if (rt.Clock.TimeScale == 0 && random.Next(4) > 0) TryClick(h, "btn_resume");
            }
            bodies = rt.FindAll<CityRise.Platform.Physics.RigidBody>().Count;
            var errors = rt.Log.Since(0).Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();
            Assert.True(errors.Count == 0, $"level {level}, seed {seed}: {string.Join(" | ", errors)}");
            played += rt.Clock.GameTime - start;
            frames += (int)rt.Clock.FrameCount;
            if (rt.Clock.RealTime >= 20 * seconds) break;
        }

        Assert.True(played >= seconds, $"level {level}: only {played:0} of {seconds} game seconds played");
        Console.WriteLine($"level {level}: {actions} random actions, {played:0} game seconds, {frames} frames, {bodies} live bodies, opened {opened} times, in {watch.Elapsed.TotalSeconds:0.0} s");
    }

    private static void TryClick(GamePlayHarness h, string name)
    {
        try
        {
            h.Click(name);
        }
        catch (InvalidOperationException)
        {
            // Not on screen now (an ad or another panel is up): the random input goes on.
        }
    }

    private static void Act(Random random, GamePlayHarness h, string[] axes, string[] buttons, Key[] keys)
    {
        var host = h.Host;
        var ui = h.Runtime.Interface;
        switch (random.Next(6))
        {
            case 0:
            case 1:
                host.HoldAxis(axes[random.Next(axes.Length)], (float)(random.NextDouble() * 2 - 1), random.NextDouble() * 2);
                break;
            case 2:
                host.PressButton(buttons[random.Next(buttons.Length)]);
                break;
            case 3:
                host.HoldKey(keys[random.Next(keys.Length)], random.NextDouble() * 0.5);
                break;
            default:
                // Anywhere on the screen, pressed or let go: pause, home and the machine buttons included.
                var at = new Vector2((float)random.NextDouble() * ui.ScreenWidth, (float)random.NextDouble() * ui.ScreenHeight);
                h.Runtime.Input.SetPointer(at, random.Next(2) == 0);
                break;
        }
    }
}
