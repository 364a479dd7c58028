using System.Runtime.InteropServices;
using CityRise.Platform.Scene;
using Jitter2.Collision;
using JitterPool = Jitter2.Parallelization.ThreadPool;

namespace CityRise.Platform.Physics;

/// <summary>
/// Finds the shapes inside each trigger volume after a step: the volume's box in the world's
/// tree gives the shapes near it, a closed-form (or the library's) overlap test keeps those
/// inside. Each volume writes only its own list and reads nothing a scan changes, so with
/// several threads the volumes are shared out over the library's workers; the lists are then
/// joined in volume order on the calling thread.
/// </summary>
internal sealed class TriggerScan
{
    private sealed class Volume(ColliderShape shape)
    {
        public readonly ColliderShape Shape = shape;
        public readonly List<TouchPair> Found = new();
        public readonly List<IDynamicTreeProxy> Candidates = new();

        /// <summary>Overlap answers of the last tests by the other shape's slot, each with the stamps it holds for.</summary>
        public Answer[] Answers = new Answer[16];

        /// <summary>This step found the same pairs in the same order as the last one.</summary>
        public bool Unchanged;
        public ulong[] LastKeys = new ulong[16];
        public ulong[] Keys = new ulong[16];

        /// <summary>This step's keys in the order found, and how many the last step found (-1 before the first).</summary>
        public ulong[] RawKeys = new ulong[16];
        public int RawCount = -1;
    }

    private struct Answer
    {
        // The roster version (slots are given again when it changes) and both bodies' pose stamps.
        public int Version;
        public int VolumeStamp;
        public int Stamp;
        public bool Inside;
    }

    private readonly BodyRoster _roster;
    private readonly CollisionLayers _layers;
    private readonly List<Volume> _volumes = new();
    private readonly Dictionary<ColliderShape, Volume> _byShape = new();
    private readonly Action<int> _scanShare;
    private readonly Action<int> _callerShare;
    private Action? _onThisThread;
    private int _thisThread;
    private int _version = -1;
    private int _joinedVersion = -1;
    private int _shares;
    private DynamicTree? _tree;

    public TriggerScan(BodyRoster roster, CollisionLayers layers)
    {
        _roster = roster;
        _layers = layers;
        _scanShare = ScanShare;
        _callerShare = CallerShare;
    }

    /// <summary>
    /// Finds this step's pairs of each volume (<see cref="Join"/> collects them).
    /// <paramref name="alongside"/> (other read-only work of the pass, in
    /// <paramref name="alongsideParts"/> parts) runs meanwhile, each part on a worker of its own
    /// when there are several; so does <paramref name="onThisThread"/>, always on the calling
    /// thread.
    /// </summary>
    public void Scan(DynamicTree tree, bool multiThreaded, Action<int> alongside, int alongsideParts = 1, Action? onThisThread = null)
    {
        Refresh();
        int n = _volumes.Count;
        _tree = tree;
        var pool = multiThreaded ? JitterPool.Instance : null;
        int reserved = alongsideParts + (onThisThread != null ? 1 : 0);
        if (pool != null && pool.ThreadCount > reserved && n > 0)
        {
            // The first task lands in the calling thread's own queue. A worker that steals it
            // leaves it, and the calling thread does it once the round is over.
            _onThisThread = onThisThread;
            _thisThread = Environment.CurrentManagedThreadId;
            if (onThisThread != null) pool.AddTask(_callerShare, 0);
            _shares = Math.Min(n, pool.ThreadCount - reserved);
            for (int i = 0; i < _shares; i++) pool.AddTask(_scanShare, i);
            for (int p = 0; p < alongsideParts; p++) pool.AddTask(alongside, p);
            pool.Execute();
            if (_onThisThread != null) _onThisThread();
            _onThisThread = null;
        }
        else
        {
            onThisThread?.Invoke();
            for (int p = 0; p < alongsideParts; p++) alongside(p);
            for (int i = 0; i < n; i++) ScanVolume(_volumes[i]);
        }
        _tree = null;
    }

    private void CallerShare(int unused)
    {
        if (Environment.CurrentManagedThreadId != _thisThread) return;
        _onThisThread!();
        _onThisThread = null;
    }

    /// <summary>True when every volume found what it found the last step, in the same order, with no shape rebuilt between.</summary>
    public bool Unchanged
    {
        get
        {
            if (_joinedVersion != _roster.Version) return false;
            for (int i = 0; i < _volumes.Count; i++)
                if (!_volumes[i].Unchanged) return false;
            return true;
        }
    }

    /// <summary>Appends this step's pairs to <paramref name="into"/>, volume by volume in collider-id order.</summary>
    public void Join(List<TouchPair> into)
    {
        _joinedVersion = _roster.Version;
        for (int i = 0; i < _volumes.Count; i++) into.AddRange(_volumes[i].Found);
    }

    /// <summary>Takes the trigger shapes again when shapes joined, left or changed kind; kept volumes keep their lists.</summary>
    private void Refresh()
    {
        if (_version == _roster.Version) return;
        _version = _roster.Version;
        _volumes.Clear();
        int slot = 0;
        foreach (var b in _roster.Bodies)
            foreach (var s in b.Shapes)
            {
                s.Slot = slot++;
                if (!s.IsTrigger) continue;
                if (!_byShape.TryGetValue(s, out var v)) _byShape[s] = v = new Volume(s);
                _volumes.Add(v);
            }
        if (_byShape.Count > _volumes.Count)
        {
            foreach (var s in _byShape.Keys.ToArray())
                if (s.Body == null || !s.IsTrigger) _byShape.Remove(s);
        }
        _volumes.Sort(static (x, y) => x.Shape.ColliderId.CompareTo(y.Shape.ColliderId));
    }

    // Share i of the volumes: every _shares-th from i, so neighbouring (similar) volumes spread out.
    private void ScanShare(int share)
    {
        for (int i = share; i < _volumes.Count; i += _shares) ScanVolume(_volumes[i]);
    }

    private void ScanVolume(Volume v)
    {
        var found = v.Found;
        int before = found.Count;
        found.Clear();
        FindPairs(v);
        bool same = SameKeys(v);
        v.Unchanged = same && found.Count == before;
    }

    // Compares the found pairs, as a set, with the last step's and keeps them for the next. The
    // tree's order changes as bodies move, so the keys are sorted first, unless they came in the
    // very order of the last step.
    private static bool SameKeys(Volume v)
    {
        var found = v.Found;
        int n = found.Count;
        if (v.Keys.Length < n)
        {
            v.Keys = new ulong[n * 2];
            v.RawKeys = new ulong[n * 2];
            var last = new ulong[n * 2];
            Array.Copy(v.LastKeys, last, v.LastKeys.Length);
            v.LastKeys = last;
            v.RawCount = -1;
        }
        var raw = v.RawKeys;
        bool sameOrder = n == v.RawCount;
        for (int i = 0; i < n; i++)
        {
            ulong k = found[i].Key;
            if (sameOrder && raw[i] != k) sameOrder = false;
            raw[i] = k;
        }
        v.RawCount = n;
        if (sameOrder) return true;
        var keys = v.Keys;
        Array.Copy(raw, keys, n);
        Array.Sort(keys, 0, n);
        bool same = keys.AsSpan(0, n).SequenceEqual(v.LastKeys.AsSpan(0, n));
        (v.Keys, v.LastKeys) = (v.LastKeys, keys);
        return same;
    }

    private void FindPairs(Volume v)
    {
        var found = v.Found;
        var t = v.Shape;
        var tb = t.Body;
        if (tb == null || tb.Removed) return;
        var candidates = v.Candidates;
        candidates.Clear();
        var sink = new ProxySink(candidates);
        var box = t.WorldBoundingBox;
        _tree!.Query(ref sink, in box);
        if (candidates.Count == 0) return;
        // An answer holds while both sides keep their poses and no shape was rebuilt.
        // (Offset by one so that an answer never given does not match.)
        int version = _roster.Version + 1, volumeStamp = tb.PoseStamp;
        var pose = ShapeOverlap.PoseOf(t);
        bool staticVolume = tb.IsStatic, looseVolume = tb.IsLoose;
        for (int i = 0; i < candidates.Count; i++)
        {
            if (candidates[i] is not ColliderShape s || s == t) continue;
            var sb = s.Body;
            if (sb == null || sb == tb || sb.Removed) continue;
            // Two static colliders never meet; a trigger pair is reported once, by the lower id.
            if (staticVolume && sb.IsStatic) continue;
            if (s.IsTrigger && s.ColliderId < t.ColliderId) continue;
            // Loose colliders of one carried rig (no rigid body anywhere) do not report each other.
            if (looseVolume && sb.IsLoose && sb.Anchor.Root == tb.Anchor.Root) continue;
            if (!_layers.MayCollide(t, s)) continue;
            if (s.Slot < 0)
            {
                if (ShapeOverlap.Test(t, pose, s)) found.Add(TouchPair.Of(t, s));
                continue;
            }
            if (s.Slot >= v.Answers.Length) Array.Resize(ref v.Answers, Math.Max(s.Slot + 1, v.Answers.Length * 2));
            ref var a = ref v.Answers[s.Slot];
            if (a.Version != version || a.VolumeStamp != volumeStamp || a.Stamp != sb.PoseStamp)
                a = new Answer { Version = version, VolumeStamp = volumeStamp, Stamp = sb.PoseStamp, Inside = ShapeOverlap.Test(t, pose, s) };
            if (a.Inside) found.Add(TouchPair.Of(t, s));
        }
    }
}
