using CityRise.Platform.Scene;

namespace CityRise.Monetisation;

/// <summary>
/// How many feed downloads a promotion panel class may start in a minute of real time, whatever
/// its feed says, so a hostile or broken feed cannot make the game flood the promotion server.
/// Each feed read starts at most one picture download, so pictures keep to the same bound.
/// One budget per panel class and run.
/// </summary>
public sealed class PromoRequestBudget
{
    /// <summary>Feed downloads a panel class may start in any minute.</summary>
    public const int FeedsPerMinute = 12;

    public const double WindowSeconds = 60;

    private readonly Dictionary<string, Queue<double>> _taken = new(StringComparer.Ordinal);

    /// <summary>The budgets of <paramref name="runtime"/>'s run.</summary>
    public static PromoRequestBudget Of(GameRuntime runtime) => runtime.Services.Get(() => new PromoRequestBudget());

    /// <summary>
    /// Takes one request of <paramref name="kind"/> at real time <paramref name="now"/> and returns
    /// 0 when the last minute leaves room; otherwise the seconds until it does.
    /// </summary>
    public double TryTake(string kind, double now, int perMinute = FeedsPerMinute)
    {
        if (!_taken.TryGetValue(kind, out var stamps)) _taken[kind] = stamps = new Queue<double>();
        while (stamps.Count > 0 && stamps.Peek() <= now - WindowSeconds) stamps.Dequeue();
        if (stamps.Count >= perMinute) return Math.Max(stamps.Peek() + WindowSeconds - now, 0.001);
        stamps.Enqueue(now);
        return 0;
    }
}
