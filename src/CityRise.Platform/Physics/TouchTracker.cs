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
/// Trigger pairs come from an overlap pass over each trigger volume (<see cref="TriggerScan"/>)
/// rather than from the solver's collision callbacks: the library skips pairs of two non-dynamic
/// bodies (a kinematic part passing a static volume) and pairs of two sleeping bodies, and its
/// callbacks see the poses before the step. The volumes may be scanned on the library's workers;
/// comparing and calling run on the main thread after the step, so calls may change the scene;
/// those changes reach the world at the next step.
/// </remarks>
internal sealed class TouchTracker
{
    private readonly BodyRoster _roster;

    public TouchTracker(BodyRoster roster, CollisionLayers layers)
    {
        _roster = roster;
        _scan = new TriggerScan(roster, layers);
        _gatherContacts = GatherContacts;
    }

    // Entered and staying events point into this step's list, left and ended ones into the last step's.
    private enum TouchKind : byte { TriggerEntered, TriggerStaying, TriggerLeft, ContactBegan, ContactStaying, ContactEnded }

    private readonly struct TouchEvent(TouchKind kind, int index)
    {
        public readonly TouchKind Kind = kind;
        public readonly int Index = index;
    }

    private List<TouchPair> _triggerPairs = new();
    private List<TouchPair> _triggerScratch = new();
    private List<TouchPair> _contactPairs = new();
    private List<TouchPair> _contactScratch = new();
    private readonly List<TouchPair> _found = new();
    private readonly List<TouchPair> _contactsFound = new();
    private readonly List<TouchPair>[] _contactParts = [new(), new()];
    private int _partCount = 1;
    private readonly Action<int> _gatherContacts;
    private readonly PairSorter _triggerOrder = new();
    private readonly PairSorter _contactOrder = new();
    private readonly TriggerScan _scan;
    private readonly List<TouchEvent> _events = new();
    // The components hearing one call, taken before any of them is called (cleared as they are).
    private BehaviourComponent[] _receivers = new BehaviourComponent[8];

    // Trigger pairs that all stayed, called without events when nothing changed.
    private int _triggersStayed;

    // The roster version the listener marks were taken at.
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
        if (!_listenersDirty && _listenersVersion == _roster.Version) return _anyListeners;
        _listenersDirty = false;
        _listenersVersion = _roster.Version;
        _anyListeners = false;
        foreach (var b in _roster.Bodies)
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

    /// <summary>
    /// Finds this step's trigger and contact pairs and what changed since the last step; the
    /// volumes are scanned on the library's workers when <paramref name="multiThreaded"/>.
    /// <paramref name="onThisThread"/> (work that changes nothing the scan reads) is done meanwhile
    /// on the calling thread.
    /// </summary>
    public void Collect(DynamicTree tree, bool multiThreaded, Action? onThisThread = null)
    {
        // Solid contacts are gathered while the volumes are scanned, in parts (each a run of
        // bodies) when there are workers to share them; comparing waits for both.
        _partCount = multiThreaded ? _contactParts.Length : 1;
        _scan.Scan(tree, multiThreaded, _gatherContacts, _partCount, onThisThread);
        if (_scan.Unchanged)
        {
            // The same pairs as the last step: all stay, in the order already sorted.
            _triggersStayed = _triggerPairs.Count;
        }
        else
        {
            _triggersStayed = 0;
            _found.Clear();
            _scan.Join(_found);
            var now = _triggerScratch;
            _triggerOrder.SortInto(_found, now);
            Compare(_triggerPairs, now, TouchKind.TriggerEntered);
            _triggerScratch = _triggerPairs;
            _triggerPairs = now;
        }
        CompareContacts();
    }

    // ---------- trigger volumes ----------

    // ---------- solid contacts ----------

    // Part p of the contacts: the p-th run of bodies, so that the parts joined in order list them in body order.
    private void GatherContacts(int part)
    {
        var found = _contactParts[part];
        found.Clear();
        if (!_anyListeners) return;
        var bodies = _roster.Bodies;
        int end = bodies.Count * (part + 1) / _partCount;
        for (int i = bodies.Count * part / _partCount; i < end; i++)
        {
            var b = bodies[i];
            if (!b.WantsContacts || b.Removed) continue;
            foreach (var arbiter in b.J.Contacts) AddContact(found, arbiter);
        }
    }

    private void CompareContacts()
    {
        var now = _contactScratch;
        for (int p = 0; p < _partCount; p++) _contactsFound.AddRange(_contactParts[p]);
        _contactOrder.SortInto(_contactsFound, now);
        // Two listening bodies see the same contact.
        int w = 0;
        for (int r = 0; r < now.Count; r++)
            if (w == 0 || TouchPair.Compare(now[w - 1], now[r]) != 0) now[w++] = now[r];
        if (w < now.Count) now.RemoveRange(w, now.Count - w);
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
        var pair = TouchPair.Of(s1, s2);
        pair.Point = point / n;
        // The library's normal points from its first body towards its second.
        pair.NormalTowardsB = pair.X == s1 ? normal : -normal;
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

    /// <summary>Merges the sorted lists of last step and this step into enter/stay/leave events.</summary>
    private void Compare(List<TouchPair> before, List<TouchPair> now, TouchKind entered)
    {
        var stayed = entered + 1;
        var left = entered + 2;
        int i = 0, k = 0;
        while (i < before.Count || k < now.Count)
        {
            int c = i == before.Count ? 1 : k == now.Count ? -1 : TouchPair.Compare(before[i], now[k]);
            if (c < 0) _events.Add(new TouchEvent(left, i++));
            else if (c > 0) _events.Add(new TouchEvent(entered, k++));
            else
            {
                _events.Add(new TouchEvent(stayed, k++));
                i++;
            }
        }
    }

    /// <summary>Makes the calls of what <see cref="Collect"/> found: trigger calls, then contact calls, each in pair order.</summary>
    public void Dispatch()
    {
        // Calls may add, remove or move colliders; those changes wait for the next step.
        int stayed = _triggersStayed;
        _triggersStayed = 0;
        for (int i = 0; i < stayed; i++) Deliver(TouchKind.TriggerStaying, _triggerPairs, i);
        for (int e = 0; e < _events.Count; e++) Deliver(_events[e]);
        _events.Clear();
    }

    private void Deliver(TouchEvent ev)
    {
        bool leaving = ev.Kind is TouchKind.TriggerLeft or TouchKind.ContactEnded;
        bool trigger = ev.Kind <= TouchKind.TriggerLeft;
        // The lists were swapped after comparing: the last step's pairs are now the scratch lists.
        var list = trigger ? (leaving ? _triggerScratch : _triggerPairs) : (leaving ? _contactScratch : _contactPairs);
        Deliver(ev.Kind, list, ev.Index);
    }

    private void Deliver(TouchKind kind, List<TouchPair> list, int index)
    {
        ref readonly var p = ref CollectionsMarshal.AsSpan(list)[index];
        var a = p.A;
        var b = p.B;
        // A collider switched off by an earlier call this step gets its leave next step.
        if (kind is not (TouchKind.TriggerLeft or TouchKind.ContactEnded) && (!a.PhysicsLive || !b.PhysicsLive)) return;
        Deliver(kind, a, p.HolderA, b, p, towardsOwn: -p.NormalTowardsB);
        Deliver(kind, b, p.HolderB, a, p, towardsOwn: p.NormalTowardsB);
    }

    private void Deliver(TouchKind kind, ColliderBase own, SceneObject? holder, ColliderBase other, in TouchPair p, Vector3 towardsOwn)
    {
        // Only components that hear this kind of call; the list is taken first, as calls may add or remove components.
        bool trigger = kind <= TouchKind.TriggerLeft;
        var o = own.Owner;
        bool ownHears = (trigger ? o.TriggerHearers : o.ContactHearers) > 0 && !o.IsDestroyed;
        bool holderHears = holder != null && (trigger ? holder.TriggerHearers : holder.ContactHearers) > 0 && !holder.IsDestroyed;
        if (!ownHears && !holderHears) return;
        int count = 0;
        if (ownHears) count = AddHearing(o._components, trigger, count);
        if (holderHears) count = AddHearing(holder!._components, trigger, count);
        if (count == 0) return;
        var contact = trigger ? default : new Contact(own, other, p.Point, towardsOwn, p.Speed);
        var receivers = _receivers;
        for (int i = 0; i < count; i++)
        {
            var r = receivers[i];
            receivers[i] = null!;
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

    // Adds the components that hear these calls to the receivers after the first count; returns the new count.
    private int AddHearing(List<BehaviourComponent> components, bool trigger, int count)
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (!ContactHooks.Hears(components[i], trigger)) continue;
            if (count == _receivers.Length) Array.Resize(ref _receivers, count * 2);
            _receivers[count++] = components[i];
        }
        return count;
    }
}
