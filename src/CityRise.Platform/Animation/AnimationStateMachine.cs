using CityRise.Platform.Scene;

namespace CityRise.Platform.Animation;

/// <summary>
/// A small state machine for animated models: named states with a clip length, bool, float and
/// trigger parameters, transitions tested in the order they were added, and a state that ends
/// (not looping) passing on to its follow-up. Playing a state enters it at once, so whoever asked
/// reads the new state straight away; time runs in the late per-frame phase, after every
/// component has had its say for the frame.
/// </summary>
public sealed class AnimationStateMachine : BehaviourComponent
{
    private sealed record StateDef(string Name, float Seconds, bool Loops, string? Next);
    private sealed record TransitionDef(string? From, string To, Func<AnimationStateMachine, bool> When, string? ConsumesTrigger);

    private readonly Dictionary<string, StateDef> _states = new(StringComparer.Ordinal);
    private readonly List<TransitionDef> _transitions = new();
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);

    /// <summary>The state of layer 0; empty until a state is added.</summary>
    public string CurrentState { get; private set; } = "";

    /// <summary>Seconds since the current state was entered.</summary>
    public float StateTime { get; private set; }

    /// <summary>0 at entry, 1 at the end of the clip (looping clips wrap).</summary>
    public float NormalizedTime => _states.TryGetValue(CurrentState, out var s) && s.Seconds > 0
        ? (s.Loops ? StateTime / s.Seconds % 1f : MathF.Min(1f, StateTime / s.Seconds))
        : 1f;

    /// <summary>Told the name of every state entered (sound hooks, effects).</summary>
    public event Action<string>? StateEntered;

    /// <summary>Adds a state; the first added is where the machine starts.</summary>
    public AnimationStateMachine State(string name, float seconds, bool loops = true, string? next = null)
    {
        _states[name] = new StateDef(name, seconds, loops, next);
        if (CurrentState.Length == 0) CurrentState = name;
        return this;
    }

    /// <summary>A transition from <paramref name="from"/> (null: from any other state) when the test holds.</summary>
    public AnimationStateMachine Transition(string? from, string to, Func<AnimationStateMachine, bool> when)
    {
        _transitions.Add(new TransitionDef(from, to, when, null));
        return this;
    }

    /// <summary>A transition taken when the trigger is set, which it then clears.</summary>
    public AnimationStateMachine TriggerTransition(string? from, string to, string trigger)
    {
        _transitions.Add(new TransitionDef(from, to, m => m._triggers.Contains(trigger), trigger));
        return this;
    }

    public bool HasState(string name) => _states.ContainsKey(name);

    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;
    public void SetBool(string name, bool value) => _bools[name] = value;
    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;
    public void SetFloat(string name, float value) => _floats[name] = value;
    public void SetTrigger(string name) => _triggers.Add(name);
    public void ResetTrigger(string name) => _triggers.Remove(name);
    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    /// <summary>Enters the state now (from its start, also when it is the current one); an unknown name does nothing.</summary>
    public void Play(string name)
    {
        if (!_states.ContainsKey(name)) return;
        CurrentState = name;
        StateTime = 0;
        StateEntered?.Invoke(name);
    }

    protected internal override void OnLateFrame() => Advance(Runtime.Clock.DeltaTime);

    /// <summary>Runs the clip time on and takes at most one transition.</summary>
    public void Advance(float seconds)
    {
        if (!_states.TryGetValue(CurrentState, out var state)) return;
        StateTime += seconds;
        foreach (var t in _transitions)
        {
            if (t.To == CurrentState || (t.From != null && t.From != CurrentState) || !t.When(this)) continue;
            if (t.ConsumesTrigger != null) _triggers.Remove(t.ConsumesTrigger);
            Play(t.To);
            return;
        }
        if (!state.Loops && StateTime >= state.Seconds && state.Next != null) Play(state.Next);
    }
}
