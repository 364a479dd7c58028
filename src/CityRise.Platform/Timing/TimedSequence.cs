using System.Collections;
using CityRise.Platform.Scene;

namespace CityRise.Platform.Timing;

/// <summary>A running iterator of wait steps, owned by a component.</summary>
public sealed class TimedSequence
{
    internal TimedSequence(BehaviourComponent owner, IEnumerator body, long order)
    {
        Owner = owner;
        Body = body;
        Order = order;
    }

    public BehaviourComponent Owner { get; }
    internal IEnumerator Body { get; }
    internal long Order { get; }

    public bool IsRunning { get; internal set; } = true;

    // What the sequence is waiting for.
    internal double WakeGameTime = double.NegativeInfinity;
    internal double WakeRealTime = double.NegativeInfinity;
    internal Func<bool>? Until;
    internal TimedSequence? Inner;
    internal long WakeFrame;
}
