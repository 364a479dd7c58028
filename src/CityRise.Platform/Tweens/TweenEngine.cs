using System.Numerics;
using CityRise.Platform.Mathematics;
using CityRise.Platform.Rendering;
using CityRise.Platform.Scene;

namespace CityRise.Platform.Tweens;

/// <summary>
/// The one tween engine, advanced once a frame after the scheduler. Game-time tweens follow the
/// time scale; real-time ones do not. A tween made during a frame (including in a completion
/// callback) first advances in the next frame, so chains run one step after another and a tween
/// started at game time T with duration D completes in the first frame at or after T + D.
/// Entry points for scene objects, materials and widgets are extension methods
/// (<see cref="SceneObjectTweens"/>, <see cref="MaterialTweens"/>); the ones here take delegates.
/// </summary>
public sealed class TweenEngine
{
    // The engine of the runtime this thread last built or ran, for targets that cannot name their
    // runtime (a shared material): a runtime built on one thread and run on another is the
    // runner's. One runtime per thread is the normal case.
    [ThreadStatic] private static TweenEngine? s_current;

    private readonly GameRuntime _runtime;
    private readonly List<Tween> _running = new(256);
    private readonly List<Tween> _pending = new(64);

    public TweenEngine(GameRuntime runtime)
    {
        _runtime = runtime;
        s_current = this;
    }

    internal static TweenEngine? Current => GameRuntime.Current?.Tweens ?? s_current;

    /// <summary>Tweens neither finished nor killed (those waiting for their first frame included).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var t in _running) if (!t.Finished) n++;
            foreach (var t in _pending) if (!t.Finished) n++;
            return n;
        }
    }

    // ---------- entry points ----------

    /// <summary>Tweens a plain value from <paramref name="from"/> to <paramref name="to"/>, handing each step to <paramref name="onValue"/>.</summary>
    public Tween Value(float from, float to, float duration, Action<float> onValue)
    {
        ArgumentNullException.ThrowIfNull(onValue);
        return new ValueTween<float>(this, null, null, onValue, to, duration, from);
    }

    /// <summary>As the float form, rounded to the nearest whole number.</summary>
    public Tween Value(int from, int to, float duration, Action<int> onValue)
    {
        ArgumentNullException.ThrowIfNull(onValue);
        return new ValueTween<float>(this, null, null, v => onValue((int)MathF.Round(v)), to, duration, from);
    }

    public Tween Value(Vector3 from, Vector3 to, float duration, Action<Vector3> onValue)
    {
        ArgumentNullException.ThrowIfNull(onValue);
        return new ValueTween<Vector3>(this, null, null, onValue, to, duration, from);
    }

    /// <summary>
    /// Tweens whatever <paramref name="get"/> reads and <paramref name="set"/> writes (float, Vector2,
    /// Vector3, Quaternion or ColorRgba) to <paramref name="end"/>. The tween belongs to
    /// <paramref name="target"/> (cancel, destruction).
    /// </summary>
    public Tween To<T>(object? target, Func<T> get, Action<T> set, T end, float duration) where T : struct
    {
        ArgumentNullException.ThrowIfNull(get);
        ArgumentNullException.ThrowIfNull(set);
        ValueTween<T>.EnsureSupported();
        return new ValueTween<T>(this, target, get, set, end, duration);
    }

    /// <summary>Types <paramref name="fullText"/> out from the left over <paramref name="duration"/>; tags take no time.</summary>
    public Tween TypeText(object? target, Action<string> set, string fullText, float duration)
    {
        ArgumentNullException.ThrowIfNull(set);
        return new TextTypeTween(this, target, set, fullText, duration);
    }

    /// <summary>Tweens a material's colour; the tween belongs to the material.</summary>
    public Tween ColorTo(Material material, ColorRgba color, float duration)
    {
        ArgumentNullException.ThrowIfNull(material);
        return new ValueTween<ColorRgba>(this, material, material, MaterialTweens.GetColor, MaterialTweens.SetColor, color, duration);
    }

    // ---------- by target ----------

    /// <summary>Ends every tween of <paramref name="target"/>; with <paramref name="complete"/> each jumps to its end and completes. Returns how many.</summary>
    public int CancelAll(object target, bool complete = false)
    {
        // Tweens that completion callbacks start now belong to the next round, not this one.
        int running = _running.Count, pending = _pending.Count, n = 0;
        for (int i = 0; i < running; i++) n += CancelIfOf(_running[i], target, complete);
        for (int i = 0; i < pending; i++) n += CancelIfOf(_pending[i], target, complete);
        return n;
    }

    private static int CancelIfOf(Tween t, object target, bool complete)
    {
        if (t.Finished || !ReferenceEquals(t.Target, target)) return 0;
        t.Kill(complete);
        return 1;
    }

    /// <summary>True while any tween of the target is active (paused ones included).</summary>
    public bool IsTweening(object target)
    {
        foreach (var t in _running) if (IsLiveOf(t, target)) return true;
        foreach (var t in _pending) if (IsLiveOf(t, target)) return true;
        return false;
    }

    private static bool IsLiveOf(Tween t, object target)
        => !t.Finished && ReferenceEquals(t.Target, target) && !t.IsTargetGone();

    public void PauseAll(object target) => ForEachOf(target, 0);
    public void ResumeAll(object target) => ForEachOf(target, 1);
    /// <summary>Pauses each tween of the target that plays and resumes each that is paused.</summary>
    public void TogglePauseAll(object target) => ForEachOf(target, 2);

    private void ForEachOf(object target, int what)
    {
        for (int pass = 0; pass < 2; pass++)
        {
            var list = pass == 0 ? _running : _pending;
            foreach (var t in list)
            {
                if (t.Finished || !ReferenceEquals(t.Target, target)) continue;
                if (what == 0) t.Pause();
                else if (what == 1) t.Resume();
                else t.TogglePause();
            }
        }
    }

    // ---------- the frame ----------

    internal void Register(Tween tween)
    {
        tween.CreatedFrame = _runtime.Clock.FrameCount;
        _pending.Add(tween);
    }

    internal void Advance(float gameSeconds, float realSeconds)
    {
        s_current = this;
        Promote(_runtime.Clock.FrameCount);
        // Only tweens promoted above advance; new ones wait in the pending list.
        int n = _running.Count;
        for (int i = 0; i < n; i++)
        {
            var t = _running[i];
            t.Step(t.RealTime ? realSeconds : gameSeconds);
        }
        Compact(_running);
    }

    private void Promote(long frame)
    {
        if (_pending.Count == 0) return;
        int w = 0;
        for (int i = 0; i < _pending.Count; i++)
        {
            var t = _pending[i];
            if (t.Finished) continue;
            if (t.CreatedFrame < frame) _running.Add(t);
            else _pending[w++] = t;
        }
        _pending.RemoveRange(w, _pending.Count - w);
    }

    // Drops finished tweens in place, keeping creation order.
    private static void Compact(List<Tween> list)
    {
        int w = 0, n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var t = list[i];
            if (!t.Finished) list[w++] = t;
        }
        if (w < n) list.RemoveRange(w, n - w);
    }
}
