/*
 * Delayed calls and sequences wait in two lists that Run goes through once a frame, calls first,
 * comparing due times with the clock, so the clock has to be advanced before Run for the new
 * frame's time to count. Cancelling or stopping only sets a flag; entries leave their list at the
 * end of a pass in Run. This lets an operation or a sequence body add, cancel or stop others while
 * the lists are being walked by index. One counter numbers calls and sequences alike. Nothing here
 * locks, so use it from a single thread.
 */
using System.Collections;
using CityRise.Platform.Scene;

namespace CityRise.Platform.Timing;

/// <summary>
/// The one scheduler: delayed calls of named operations and timed sequences, run once a frame after
/// the per-frame calls. Delayed calls are kept by (component, operation name). Both end when their
/// component is destroyed; sequences also end when their object is deactivated.
/// </summary>
public sealed class Scheduler
{
    private sealed class DelayedCall
    {
        public required BehaviourComponent Owner;
        public required string Operation;
        /// <summary>
        /// Seconds on the clock that RealTime selects, not a remaining delay.
        /// </summary>
        public double Due;
        /// <summary>
        /// Above zero the call repeats; zero or less runs it once.
        /// </summary>
        public float Interval;
        public bool RealTime;
        public long Order;
        /// <summary>
        /// Set for a finished one-time call as well as a withdrawn one; both mean the entry can be
        /// recycled.
        /// </summary>
        public bool Cancelled;
    }

    private readonly GameClock _clock;
    private readonly List<DelayedCall> _calls = new();
    private readonly Stack<DelayedCall> _spare = new();
    private readonly List<TimedSequence> _sequences = new();
    private long _order;
    private bool _callsDirty;

    public Scheduler(GameClock clock) => _clock = clock;

    /// <summary>Told why a delayed call was refused (a content fault: no such operation, or one that needs a value).</summary>
    public Action<string>? CallRefused { get; set; }

    /// <summary>
    /// Skips entries that are cancelled but not yet swept out by RunCalls.
    /// </summary>
    public int PendingCallCount => _calls.Count(c => !c.Cancelled);
    public int RunningSequenceCount => _sequences.Count(s => s.IsRunning);

    // ---------- delayed calls ----------

    internal void CallLater(BehaviourComponent owner, string operation, float delay, float interval, bool realTime)
    {
        if (owner.IsDestroyed) return;
        // Refused at the request, where the fault is, rather than left pending and never run.
        if (!OperationTable.HasNoArgument(owner, operation))
        {
            string why = OperationTable.Has(owner, operation)
                ? $"needs a value for operation \"{operation}\", which a delayed call cannot give"
                : $"has no operation \"{operation}\"";
            CallRefused?.Invoke($"{owner.GetType().Name} on \"{owner.Owner.Name}\" {why}; the delayed call is refused.");
            return;
        }
        double now = realTime ? _clock.RealTime : _clock.GameTime;
        // A pooled entry still holds its last call's data, so every field is overwritten below.
        var call = _spare.Count > 0 ? _spare.Pop() : new DelayedCall { Owner = owner, Operation = operation };
        call.Owner = owner;
        call.Operation = operation;
        // A negative delay counts as zero: the call is due at once but still waits for a pass of
        // RunCalls.
        call.Due = now + Math.Max(0, delay);
        call.Interval = interval;
        call.RealTime = realTime;
        call.Order = ++_order;
        call.Cancelled = false;
        _calls.Add(call);
        _callsDirty = true;
    }

    internal void Cancel(BehaviourComponent owner, string operation)
    {
        foreach (var c in _calls)
            if (c.Owner == owner && c.Operation == operation) c.Cancelled = true;
    }

    internal void CancelAll(BehaviourComponent owner)
    {
        foreach (var c in _calls)
            if (c.Owner == owner) c.Cancelled = true;
    }

    internal bool IsPending(BehaviourComponent owner, string operation)
    {
        foreach (var c in _calls)
            if (!c.Cancelled && c.Owner == owner && c.Operation == operation) return true;
        return false;
    }

    // ---------- sequences ----------

    internal TimedSequence Start(BehaviourComponent owner, IEnumerator body)
    {
        var seq = new TimedSequence(owner, body, ++_order);
        // The caller still gets a sequence, already ended and with its body never run, so another
        // sequence that waits on it simply goes on.
        if (owner.IsDestroyed || !owner.Owner.ActiveInHierarchy)
        {
            seq.IsRunning = false;
            return seq;
        }
        // Added before the first step so that StopAll called from inside the body finds it, and so
        // that a nested sequence lands after its parent in the list.
        _sequences.Add(seq);
        // The body runs at once up to its first wait, as callers expect.
        Step(seq);
        return seq;
    }

    /// <summary>
    /// Follows the chain of inner sequences, so stopping a parent also ends the one it is waiting
    /// for.
    /// </summary>
    internal void Stop(TimedSequence seq)
    {
        seq.IsRunning = false;
        if (seq.Inner != null) Stop(seq.Inner);
    }

    internal void StopAll(BehaviourComponent owner)
    {
        foreach (var s in _sequences)
            if (s.Owner == owner) s.IsRunning = false;
    }

    /// <summary>Ends everything a component owns (on destruction).</summary>
    internal void Forget(BehaviourComponent owner)
    {
        CancelAll(owner);
        StopAll(owner);
    }

    // ---------- the frame's run ----------

    internal void Run()
    {
        RunCalls();
        RunSequences();
    }

    private void RunCalls()
    {
        if (_calls.Count == 0) return;
        if (_callsDirty)
        {
            // List.Sort is not stable; Order makes calls due at the same time run in the order
            // they were requested.
            _calls.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order));
            _callsDirty = false;
        }
        // Calls added while running wait for the next frame.
        int count = _calls.Count;
        bool anyDone = false;
        for (int i = 0; i < count; i++)
        {
            var c = _calls[i];
            if (c.Cancelled) { anyDone = true; continue; }
            double now = c.RealTime ? _clock.RealTime : _clock.GameTime;
            // Game-time and real-time calls share the list, so every entry is looked at.
            if (c.Due > now + 1e-9) continue;
            if (c.Owner.IsDestroyed) { c.Cancelled = true; anyDone = true; continue; }
            // Settled before the operation runs, so the operation can cancel its own repeat, and a
            // one-time call no longer counts as pending inside it. A repeat runs at most once a
            // frame: due at 1.0 with interval 0.5 and the clock at 1.7, it runs once, moves to 1.5
            // and runs again next frame.
            if (c.Interval > 0)
            {
                c.Due += c.Interval;
                _callsDirty = true;
            }
            else
            {
                c.Cancelled = true;
                anyDone = true;
            }
            OperationTable.TryInvokeNoArgument(c.Owner, c.Operation);
        }
        // Recycling waits until the loop is over, so an operation that requests a new call cannot
        // be handed an entry still in the list.
        if (anyDone)
        {
            // Finished calls go back to the pool so steady play allocates nothing.
            foreach (var c in _calls) if (c.Cancelled) _spare.Push(c);
            _calls.RemoveAll(static c => c.Cancelled);
        }
    }

    private void RunSequences()
    {
        if (_sequences.Count == 0) return;
        // Sequences started during the loop have already run to their first wait, so they are left
        // for the next pass.
        int count = _sequences.Count;
        for (int i = 0; i < count; i++)
        {
            var s = _sequences[i];
            if (!s.IsRunning) continue;
            if (s.Owner.IsDestroyed || !s.Owner.Owner.ActiveInHierarchy) { s.IsRunning = false; continue; }
            if (IsWaiting(s)) continue;
            Step(s);
        }
        _sequences.RemoveAll(static s => !s.IsRunning);
    }

    private bool IsWaiting(TimedSequence s)
    {
        // An inner sequence releases its parent whether it finished or was stopped. A nested one
        // sits later in the list, so its parent resumes a frame after it ends.
        if (s.Inner != null)
        {
            if (s.Inner.IsRunning) return true;
            s.Inner = null;
            return false;
        }
        if (_clock.FrameCount < s.WakeFrame) return true;
        // The small tolerance keeps rounding in the summed times from costing an extra frame.
        if (s.WakeGameTime > _clock.GameTime + 1e-9) return true;
        if (s.WakeRealTime > _clock.RealTime + 1e-9) return true;
        if (s.Until != null)
        {
            if (!s.Until()) return true;
            s.Until = null;
        }
        return false;
    }

    private void Step(TimedSequence s)
    {
        // Clears the wait just served. WakeFrame can stay, since a frame number already reached no
        // longer holds anything back.
        s.WakeGameTime = double.NegativeInfinity;
        s.WakeRealTime = double.NegativeInfinity;
        s.Until = null;
        bool more;
        try
        {
            more = s.Body.MoveNext();
        }
        catch
        {
            s.IsRunning = false;
            throw;
        }
        // The body may have stopped itself or destroyed its owner during MoveNext; what it yielded
        // is then ignored.
        if (!more || !s.IsRunning)
        {
            s.IsRunning = false;
            return;
        }
        switch (s.Body.Current)
        {
            case null:
            case WaitOneFrame:
                // Yielding in frame 40 gives 41, so a sequence started earlier in frame 40 is not
                // stepped again by that frame's Run.
                s.WakeFrame = _clock.FrameCount + 1;
                break;
            case WaitGameSeconds g:
                s.WakeGameTime = _clock.GameTime + g.Seconds;
                break;
            case WaitRealSeconds r:
                s.WakeRealTime = _clock.RealTime + r.Seconds;
                break;
            case WaitUntil u:
                s.Until = u.Condition;
                break;
            case TimedSequence inner:
                s.Inner = inner;
                break;
            case IEnumerator nested:
                // The nested body runs to its first wait right here, under the same owner.
                s.Inner = Start(s.Owner, nested);
                break;
            default:
                s.WakeFrame = _clock.FrameCount + 1;
                break;
        }
    }
}
