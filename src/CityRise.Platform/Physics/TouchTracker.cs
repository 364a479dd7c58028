using System.Numerics;
using System.Runtime.InteropServices;
using CityRise.Platform.Scene;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace CityRise.Platform.Physics;

/// <summary>
/// Trigger volumes and solid contacts. After each step the tracker lists the pairs touching now,
/// sorted by collider ids, and compares them with the last step's list: new pairs enter (or
/// begin), kept pairs stay, missing pairs leave (or end) -- including pairs whose collider was
/// disabled or destroyed. Calls go to the components of both colliders' objects, and to the rigid
/// body's object where a collider is a child shape.
/// </summary>
/// <remarks>
/// Trigger pairs come from an overlap pass over each trigger volume rather than from the solver's
/// collision callbacks: the library skips pairs of two non-dynamic bodies (a kinematic part passing
/// a static volume) and pairs of two sleeping bodies, and its callbacks see the poses before the step.
/// Everything here runs on the main thread after the step, so calls may change the scene; those
/// changes reach the world at the next step.
/// </remarks>
internal sealed class TouchTracker(BodyRoster roster, CollisionLayers layers)
{
    private enum TouchKind : byte { TriggerEntered, TriggerStaying, TriggerLeft, ContactBegan, ContactStaying, ContactEnded }

    private readonly struct TouchEvent(TouchKind kind, TouchPair pair)
    {
        public readonly TouchKind Kind = kind;
        public readonly TouchPair Pair = pair;
    }

    private List<TouchPair> _triggerPairs = new();
    private List<TouchPair> _triggerScratch = new();
    private List<TouchPair> _contactPairs = new();
    private List<TouchPair> _contactScratch = new();
    private readonly List<TouchPair> _found = new();
    private ulong[] _sortKeys = new ulong[64];
    private int[] _sortOrder = new int[64];
    private readonly List<TouchEvent> _events = new();
    private readonly List<ColliderShape> _triggerShapes = new();
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly List<BehaviourComponent> _receivers = new();

    // The roster version the trigger list and the listener marks were taken at.
    private int _triggersVersion = -1;
    private int _listenersVersion = -1;
    private bool _listenersDirty = true;
    private bool _anyListeners;

    /// <summary>Pairs from the last step that have yet to leave or end.</summary>
    public bool HasPairs => _triggerPairs.Count > 0 || _contactPairs.Count > 0;

    /// <summary>A component that listens for contacts came or went.</summary>
    public void ListenersChanged() => _listenersDirty = true;

    /// <summary>
    /// Marks the bodies whose objects (or colliders' objects) have a component that listens for
    /// contacts; true if any body listens. Runs before the step, for the approach speeds.
    /// </summary>
    public bool RefreshListeners()
    {
        if (!_listenersDirty && _listenersVersion == roster.Version) return _anyListeners;
        _listenersDirty = false;
        _listenersVersion = roster.Version;
        _anyListeners = false;
        foreach (var b in roster.Bodies)
        {
            bool wants = Listens(b.Anchor);
            if (!wants)
                foreach (var s in b.Shapes)
                    if (s.Collider.Owner != b.Anchor && Listens(s.Collider.Owner)) { wants = true; break; }
            b.WantsContacts = wants;
            _anyListeners |= wants;
        }
        return _anyListeners;
    }

    private static bool Listens(SceneObject o)
    {
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i].IsActiveAndEnabled && ContactHooks.Listens(comps[i])) return true;
        return false;
    }

    /// <summary>Finds this step's trigger and contact pairs and makes the calls.</summary>
    public void Report(DynamicTree tree)
    {
        FindTriggerPairs(tree);
        FindContactPairs();
        DispatchTouches();
    }

    // ---------- trigger volumes ----------

    private void RefreshTriggerList()
    {
        if (_triggersVersion == roster.Version) return;
        _triggersVersion = roster.Version;
        _triggerShapes.Clear();
        foreach (var b in roster.Bodies)
            foreach (var s in b.Shapes)
                if (s.IsTrigger) _triggerShapes.Add(s);
        _triggerShapes.Sort(static (x, y) => x.ColliderId.CompareTo(y.ColliderId));
    }

    private void FindTriggerPairs(DynamicTree tree)
    {
        RefreshTriggerList();
        var found = _found;
        found.Clear();
        foreach (var t in _triggerShapes)
        {
            var tb = t.Body;
            if (tb == null || tb.Removed) continue;
            _candidates.Clear();
            var sink = new ProxySink(_candidates);
            var box = t.WorldBoundingBox;
            tree.Query(ref sink, in box);
            foreach (var proxy in _candidates)
            {
                if (proxy is not ColliderShape s || s == t) continue;
                var sb = s.Body;
                if (sb == null || sb == tb || sb.Removed) continue;
                // Two static colliders never meet; a trigger pair is reported once, by the lower id.
                if (sb.IsStatic && tb.IsStatic) continue;
                if (s.IsTrigger && s.ColliderId < t.ColliderId) continue;
                // Loose colliders of one carried rig (no rigid body anywhere) do not report each other.
                if (sb.IsLoose && tb.IsLoose && sb.Anchor.Root == tb.Anchor.Root) continue;
                if (!layers.MayCollide(t, s)) continue;
                if (!ShapeOverlap.Test(t, s)) continue;
                found.Add(Pair(t, s));
            }
        }
        var now = _triggerScratch;
        SortInto(found, now);
        Compare(_triggerPairs, now, TouchKind.TriggerEntered);
        _triggerScratch = _triggerPairs;
        _triggerPairs = now;
    }

    private static TouchPair Pair(ColliderShape x, ColliderShape y)
    {
        var p = TouchPair.Of(x.Collider, y.Collider);
        var hx = Holder(x);
        var hy = Holder(y);
        if (p.A == x.Collider) { p.HolderA = hx; p.HolderB = hy; }
        else { p.HolderA = hy; p.HolderB = hx; }
        return p;
    }

    private static SceneObject? Holder(ColliderShape s)
    {
        var o = s.Body?.Component?.Owner;
        return o == s.Collider.Owner ? null : o;
    }

    // ---------- solid contacts ----------

    private void FindContactPairs()
    {
        var now = _contactScratch;
        now.Clear();
        if (_anyListeners)
        {
            var found = _found;
            found.Clear();
            foreach (var b in roster.Bodies)
            {
                if (!b.WantsContacts || b.Removed) continue;
                foreach (var arbiter in b.J.Contacts) AddContact(found, arbiter);
            }
            SortInto(found, now);
            // Two listening bodies see the same contact.
            int w = 0;
            for (int r = 0; r < now.Count; r++)
                if (w == 0 || TouchPair.Compare(now[w - 1], now[r]) != 0) now[w++] = now[r];
            if (w < now.Count) now.RemoveRange(w, now.Count - w);
        }
        if (now.Count == 0 && _contactPairs.Count == 0) return;
        Compare(_contactPairs, now, TouchKind.ContactBegan);
        _contactScratch = _contactPairs;
        _contactPairs = now;
    }

    private static void AddContact(List<TouchPair> into, Arbiter arbiter)
    {
        ref var cd = ref arbiter.Handle.Data;
        uint used = cd.UsageMask & ContactData.MaskContactAll;
        if (used == 0) return;
        if (arbiter.Body1.Tag is not PhysicsBody b1 || arbiter.Body2.Tag is not PhysicsBody b2) return;
        var s1 = ShapeWithId(b1, cd.Key.Key1);
        var s2 = ShapeWithId(b2, cd.Key.Key2);
        if (s1 == null || s2 == null) return;

        Vector3 origin = arbiter.Body1.Position;
        var point = Vector3.Zero;
        var normal = Vector3.Zero;
        int n = 0;
        for (int k = 0; k < 4; k++)
        {
            if ((used & (1u << k)) == 0) continue;
            ref var c = ref ContactAt(ref cd, k);
            point += origin + (Vector3)c.RelativePosition1;
            if (n == 0) normal = c.Normal;
            n++;
        }
        var pair = Pair(s1, s2);
        pair.Point = point / n;
        // The library's normal points from its first body towards its second.
        pair.NormalTowardsB = pair.A == s1.Collider ? normal : -normal;
        pair.Speed = (b1.VelocityBeforeStep - b2.VelocityBeforeStep).Length();
        into.Add(pair);
    }

    private static ref ContactData.Contact ContactAt(ref ContactData cd, int k)
    {
        switch (k)
        {
            case 0: return ref cd.Contact0;
            case 1: return ref cd.Contact1;
            case 2: return ref cd.Contact2;
            default: return ref cd.Contact3;
        }
    }

    private static ColliderShape? ShapeWithId(PhysicsBody b, ulong id)
    {
        foreach (var s in b.Shapes)
            if (s.ShapeId == id) return s;
        return null;
    }

    // ---------- comparing and calling ----------

    /// <summary>Copies the pairs into <paramref name="into"/> in collider-id order (sorting keys, not the pairs themselves).</summary>
    private void SortInto(List<TouchPair> found, List<TouchPair> into)
    {
        into.Clear();
        int n = found.Count;
        if (n == 0) return;
        if (_sortKeys.Length < n)
        {
            _sortKeys = new ulong[n * 2];
            _sortOrder = new int[n * 2];
        }
        var pairs = CollectionsMarshal.AsSpan(found);
        for (int i = 0; i < n; i++)
        {
            _sortKeys[i] = pairs[i].Key;
            _sortOrder[i] = i;
        }
        Array.Sort(_sortKeys, _sortOrder, 0, n);
        for (int i = 0; i < n; i++) into.Add(pairs[_sortOrder[i]]);
        found.Clear();
    }

    /// <summary>Merges the sorted lists of last step and this step into enter/stay/leave events.</summary>
    private void Compare(List<TouchPair> before, List<TouchPair> now, TouchKind entered)
    {
        var stayed = entered + 1;
        var left = entered + 2;
        int i = 0, k = 0;
        while (i < before.Count || k < now.Count)
        {
            int c = i == before.Count ? 1 : k == now.Count ? -1 : TouchPair.Compare(before[i], now[k]);
            if (c < 0) _events.Add(new TouchEvent(left, before[i++]));
            else if (c > 0) _events.Add(new TouchEvent(entered, now[k++]));
            else
            {
                _events.Add(new TouchEvent(stayed, now[k++]));
                i++;
            }
        }
    }

    private void DispatchTouches()
    {
        if (_events.Count == 0) return;
        // Calls may add, remove or move colliders; those changes wait for the next step.
        for (int e = 0; e < _events.Count; e++)
        {
            var ev = _events[e];
            var p = ev.Pair;
            bool leaving = ev.Kind is TouchKind.TriggerLeft or TouchKind.ContactEnded;
            // A collider switched off by an earlier call this step gets its leave next step.
            if (!leaving && (!p.A.PhysicsLive || !p.B.PhysicsLive)) continue;
            Deliver(ev.Kind, p.A, p.HolderA, p.B, p, towardsOwn: -p.NormalTowardsB);
            Deliver(ev.Kind, p.B, p.HolderB, p.A, p, towardsOwn: p.NormalTowardsB);
        }
        _events.Clear();
    }

    private void Deliver(TouchKind kind, ColliderBase own, SceneObject? holder, ColliderBase other, in TouchPair p, Vector3 towardsOwn)
    {
        _receivers.Clear();
        if (!own.Owner.IsDestroyed) _receivers.AddRange(own.Owner.Components);
        if (holder != null && !holder.IsDestroyed) _receivers.AddRange(holder.Components);
        if (_receivers.Count == 0) return;
        var contact = new Contact(own, other, p.Point, towardsOwn, p.Speed);
        for (int i = 0; i < _receivers.Count; i++)
        {
            var r = _receivers[i];
            if (!r.IsActiveAndEnabled) continue;
            switch (kind)
            {
                case TouchKind.TriggerEntered: r.OnTriggerEntered(other); break;
                case TouchKind.TriggerStaying: r.OnTriggerStaying(other); break;
                case TouchKind.TriggerLeft: r.OnTriggerLeft(other); break;
                case TouchKind.ContactBegan: r.OnContactBegan(contact); break;
                case TouchKind.ContactStaying: r.OnContactStaying(contact); break;
                case TouchKind.ContactEnded: r.OnContactEnded(contact); break;
            }
        }
    }
}
