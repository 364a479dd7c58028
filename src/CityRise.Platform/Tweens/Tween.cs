using CityRise.Platform.Scene;

namespace CityRise.Platform.Tweens;

/// <summary>
/// A running animation of one value towards an end value. Created by the tween engine's entry
/// points (<c>obj.MoveTo(pos, 1f)</c>, <c>Runtime.Tweens.Value(...)</c>) and set up fluently before
/// its first frame: <c>.SetDelay(1).SetEase(Ease.Linear).OnComplete(Next)</c>.
/// A tween starts advancing in the frame after it was created; its start value is read when its
/// delay has run out.
/// </summary>
public abstract class Tween
{
    // Slack on the end test: frame times summed as floats must not push completion a frame late.
    private const double EndSlack = 1e-6;

    private readonly TweenEngine _engine;
    private Action? _onComplete;
    private Action? _onUpdate;
    private double _elapsed;
    private bool _begun;
    private bool _finished;
    private int _plays = 1;

    // What ends the tween silently when destroyed; usually the target itself.
    private SceneObject? _lifeObject;
    private BehaviourComponent? _lifeComponent;

    protected Tween(TweenEngine engine, object? target, float duration)
    {
        _engine = engine;
        Duration = duration < 0 ? 0 : duration;
        BindTo(target);
        engine.Register(this);
    }

    /// <summary>What <see cref="TweenEngine.CancelAll"/> and <see cref="TweenEngine.IsTweening"/> match on.</summary>
    public object? Target { get; private set; }
    public float Duration { get; }
    public float Delay { get; private set; }
    public Ease Easing { get; private set; } = Ease.OutQuad;
    /// <summary>Runs on real time: ignores the time scale and goes on while the game is paused.</summary>
    public bool RealTime { get; private set; }
    /// <summary>Number of plays; -1 repeats until killed.</summary>
    public int Plays => _plays;
    public RepeatMode RepeatMode { get; private set; }

    public bool IsPaused { get; private set; }
    /// <summary>Reached its end (or was killed with completion).</summary>
    public bool IsComplete { get; private set; }
    /// <summary>Neither finished nor killed.</summary>
    public bool IsActive => !_finished;
    public bool IsPlaying => !_finished && !IsPaused;

    internal long CreatedFrame { get; set; }
    internal bool Finished => _finished;

    // ---------- set-up ----------

    public Tween SetDelay(float seconds)
    {
        Delay = seconds < 0 ? 0 : seconds;
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        Easing = ease;
        return this;
    }

    /// <summary>Replaces the completion callback: runs once, after the final value is applied.</summary>
    public Tween OnComplete(Action callback)
    {
        _onComplete = callback;
        return this;
    }

    /// <summary>Replaces the update callback: runs every frame after the value is applied.</summary>
    public Tween OnUpdate(Action callback)
    {
        _onUpdate = callback;
        return this;
    }

    public Tween UseRealTime(bool realTime = true)
    {
        RealTime = realTime;
        return this;
    }

    /// <summary>Plays <paramref name="plays"/> times in all (-1: until killed). Completion comes after the last play.</summary>
    public Tween Repeat(int plays, RepeatMode mode = RepeatMode.Restart)
    {
        _plays = plays < 0 ? -1 : Math.Max(1, plays);
        RepeatMode = mode;
        return this;
    }

    /// <summary>
    /// Sets what the tween belongs to: cancelling that target cancels the tween, and a destroyed
    /// scene object (or a component's destroyed owner) ends it silently.
    /// </summary>
    public Tween BindTo(object? target)
    {
        Target = target;
        SetLifetime(target);
        return this;
    }

    internal void SetLifetime(object? owner)
    {
        _lifeObject = owner as SceneObject;
        _lifeComponent = owner as BehaviourComponent;
    }

    // ---------- control ----------

    public Tween Pause()
    {
        IsPaused = true;
        return this;
    }

    public Tween Resume()
    {
        IsPaused = false;
        return this;
    }

    public Tween TogglePause()
    {
        IsPaused = !IsPaused;
        return this;
    }

    /// <summary>Stops the tween. With <paramref name="complete"/> it first jumps to its end and calls its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (_finished) return;
        if (!complete || IsTargetGone())
        {
            _finished = true;
            return;
        }
        if (!_begun)
        {
            _begun = true;
            Begin();
        }
        Apply(FinalProgress);
        Complete();
    }

    // ---------- the frame ----------

    internal bool IsTargetGone()
        => (_lifeObject != null && _lifeObject.IsDestroyed)
           || (_lifeComponent != null && (_lifeComponent.IsDestroyed || (_lifeComponent.Owner?.IsDestroyed ?? false)));

    private float FinalProgress => RepeatMode == RepeatMode.BackAndForth && _plays > 0 && (_plays & 1) == 0 ? 0f : 1f;

    internal void Step(float seconds)
    {
        if (_finished || IsPaused) return;
        if (IsTargetGone())
        {
            _finished = true;
            return;
        }
        _elapsed += seconds;
        double local = _elapsed - Delay;
        if (local < -EndSlack) return;
        if (local < 0) local = 0;
        if (!_begun)
        {
            _begun = true;
            Begin();
        }

        double d = Duration;
        bool done = _plays > 0 && local >= d * _plays - EndSlack;
        float t;
        if (done) t = FinalProgress;
        else if (d <= 0) t = 1f;
        else
        {
            double cycles = local / d;
            long cycle = (long)cycles;
            float p = (float)(cycles - cycle);
            t = RepeatMode == RepeatMode.BackAndForth && (cycle & 1) == 1 ? 1f - p : p;
        }

        Apply(global::CityRise.Platform.Tweens.Easing.Evaluate(Easing, t));
        _onUpdate?.Invoke();
        if (done && !_finished) Complete();
    }

    private void Complete()
    {
        _finished = true;
        IsComplete = true;
        _onComplete?.Invoke();
    }

    /// <summary>Reads the start value (once, when the delay has run out).</summary>
    protected abstract void Begin();

    /// <summary>Writes the value at eased progress (exactly 0 or 1 at the ends).</summary>
    protected abstract void Apply(float eased);
}
