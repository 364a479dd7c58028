namespace CityRise.Desktop.Rendering;

/// <summary>
/// Keeps a machine that the full picture is too much for at 60 frames a second by holding the
/// edge smoothing off while frames run over: on a software renderer the smoothing is a fifth to a
/// quarter of a frame's drawing, and the one pass a player barely misses. The hold starts when a
/// tenth of the last second's smoothed frames ran over the budget. It ends once the frames since,
/// with the smoothing's cost added back (measured as the drop the hold made), would fit, and not
/// before the hold has lasted its time; a smoothing that runs over again soon after doubles that
/// time, so the edges do not flicker on and off. Only frames that drew a 3D view count, and not
/// the first second of a scene's, where meshes and shader variants are met for the first time.
/// </summary>
internal sealed class FrameBudget
{
    /// <summary>Of the 16.7 ms a frame at 60 fps, the rest is the pacer's wake-up margin.</summary>
    public const double DefaultBudgetMs = 16.0;
    public const int Window = 60;
    public const int OverToHold = 6;
    public const int FirstHoldFrames = 600;
    public const int LongestHoldFrames = 9600;
    /// <summary>Released only with this much to spare, so a frame rate on the edge does not toggle.</summary>
    public const double ReleaseMarginMs = 0.5;
    public const double LeastCostMs = 1.0;

    private readonly FrameTimes _smoothed = new(Window);
    private readonly FrameTimes _plain = new(Window);
    private double _smoothedMedian;
    private int _holdFrames = FirstHoldFrames;
    private int _heldFrames;
    private int _sinceRelease = int.MaxValue;
    private int _settling = Window;

    public FrameBudget(double budgetMs = DefaultBudgetMs) => BudgetMs = budgetMs;

    /// <summary>A frame's work, drawn to the end, fits in this many milliseconds.</summary>
    public double BudgetMs { get; }

    public bool Held { get; private set; }

    /// <summary>What the smoothing was measured to cost a frame, once a hold has shown it (0 before).</summary>
    public double CostMs { get; private set; }

    /// <summary>How many of the last second's smoothed frames ran over, when the hold began.</summary>
    public int OverWhenHeld { get; private set; }

    /// <summary>How long the current or last hold lasts at least, in frames with a view.</summary>
    public int HoldFrames => _holdFrames;

    /// <summary>One frame's work, drawn to the end; true when <see cref="Held"/> changed.</summary>
    public bool Record(double workMs, bool drewView, bool smoothed)
    {
        if (!drewView) return false;
        if (_settling > 0)
        {
            _settling--;
            return false;
        }
        if (!Held)
        {
            if (!smoothed) return false;
            if (_sinceRelease < int.MaxValue) _sinceRelease++;
            _smoothed.Add(workMs);
            int over = _smoothed.CountOver(BudgetMs);
            if (!_smoothed.Full || over < OverToHold) return false;
            OverWhenHeld = over;
            _smoothedMedian = _smoothed.Percentile(0.5);
            // Over again within the first hold's length of the last try: wait twice as long.
            _holdFrames = _sinceRelease <= FirstHoldFrames ? Math.Min(_holdFrames * 2, LongestHoldFrames) : FirstHoldFrames;
            _plain.Clear();
            _heldFrames = 0;
            CostMs = 0;
            Held = true;
            return true;
        }
        _heldFrames++;
        bool measured = _plain.Full;
        _plain.Add(workMs);
        if (!_plain.Full) return false;
        if (!measured) CostMs = Math.Max(LeastCostMs, _smoothedMedian - _plain.Percentile(0.5));
        if (_heldFrames < _holdFrames || _plain.Percentile(0.9) + CostMs > BudgetMs - ReleaseMarginMs) return false;
        _smoothed.Clear();
        _sinceRelease = 0;
        Held = false;
        return true;
    }

    /// <summary>A new scene: its first second of frames with a view does not count, nor the last scene's.</summary>
    public void NewScene()
    {
        _settling = Window;
        _smoothed.Clear();
    }

    // The last few frames' work, kept round.
    private sealed class FrameTimes(int size)
    {
        private readonly double[] _ms = new double[size];
        private readonly double[] _sorted = new double[size];
        private int _count, _next;

        public bool Full => _count == _ms.Length;

        public void Add(double ms)
        {
            _ms[_next] = ms;
            _next = (_next + 1) % _ms.Length;
            if (_count < _ms.Length) _count++;
        }

        public void Clear() => _count = _next = 0;

        public int CountOver(double limit)
        {
            int over = 0;
            for (int i = 0; i < _count; i++) if (_ms[i] > limit) over++;
            return over;
        }

        public double Percentile(double p)
        {
            Array.Copy(_ms, _sorted, _count);
            Array.Sort(_sorted, 0, _count);
            return _sorted[Math.Min(_count - 1, (int)(p * _count))];
        }
    }
}
