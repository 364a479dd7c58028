using System.Numerics;
using CityRise.Platform.Mathematics;

namespace CityRise.Platform.Scene;

/// <summary>
/// A node of the scene graph: a name, tag and layer, an activation state, a placement relative to
/// its parent, children, and the behaviour components that give it life.
/// Local space is right-handed with Y up; an object looks along its local -Z.
/// </summary>
public sealed class SceneObject
{
    public const string DefaultTag = "Untagged";

    private readonly List<SceneObject> _children = new();
    internal readonly List<BehaviourComponent> _components = new();

    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private bool _activeSelf = true;

    // World placement is cached and rebuilt on demand when this object or an ancestor moves.
    private bool _worldDirty = true;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private Vector3 _worldScale = Vector3.One;

    internal SceneObject(GameRuntime runtime, string name, long creationIndex)
    {
        Runtime = runtime;
        _name = name;
        CreationIndex = creationIndex;
    }

    public GameRuntime Runtime { get; }

    /// <summary>Creation order; stable across runs, used wherever order matters.</summary>
    internal long CreationIndex { get; }

    public string Name
    {
        get => _name;
        set
        {
            _name = value;
            Runtime.Lifecycle.StructureChanged();
        }
    }

    private string _name;
    public string Tag { get; set; } = DefaultTag;
    public int Layer { get; set; }

    /// <summary>Bumped whenever the world placement of this object may have changed.</summary>
    public int PlacementVersion { get; private set; }

    public bool IsDestroyed { get; internal set; }
    internal bool DestroyPending { get; set; }

    /// <summary>Listed among the runtime's roots.</summary>
    internal bool InRootList { get; set; }

    /// <summary>Leaves its parent's children without becoming a root; the object is being destroyed.</summary>
    internal void DetachForDestruction()
    {
        Parent?._children.Remove(this);
        Parent = null;
    }

    /// <summary>True once the object is part of a loaded scene (false for kept-across-loads bookkeeping).</summary>
    internal bool KeptAcrossLoads { get; set; }

    public SceneObject? Parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => _children;
    public IReadOnlyList<BehaviourComponent> Components => _components;

    /// <summary>How many of the components hear trigger calls, and contact calls (so the physics passes skip objects that hear none).</summary>
    internal int TriggerHearers { get; private set; }
    internal int ContactHearers { get; private set; }

    internal void CountHearer(HookSet hooks, int change)
    {
        if ((hooks & HookSet.TriggerCalls) != 0) TriggerHearers += change;
        if ((hooks & HookSet.ContactCalls) != 0) ContactHearers += change;
    }

    public SceneObject Root
    {
        get
        {
            var o = this;
            while (o.Parent != null) o = o.Parent;
            return o;
        }
    }

    // ---------- activation ----------

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy { get; private set; }

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed) return;
        _activeSelf = active;
        bool now = active && (Parent == null ? true : Parent.ActiveInHierarchy);
        Runtime.Lifecycle.PropagateActivation(this, now);
    }

    internal void SetActiveInHierarchyFlag(bool value) => ActiveInHierarchy = value;

    // ---------- hierarchy ----------

    /// <summary>Re-parents the object. By default its world placement is kept.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPlacement = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent!.Name}'.");

        Vector3 worldPos = Position;
        Quaternion worldRot = Rotation;
        Vector3 worldScale = WorldScale;

        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        Runtime.TrackRoot(this, parent == null);
        Runtime.Lifecycle.OnReparented(this);

        if (keepWorldPlacement)
        {
            if (parent == null)
            {
                _localPosition = worldPos;
                _localRotation = worldRot;
                _localScale = worldScale;
            }
            else
            {
                _localPosition = parent.InverseTransformPoint(worldPos);
                _localRotation = Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * worldRot);
                var ps = parent.WorldScale;
                _localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
            }
        }
        MarkDirty();

        bool now = _activeSelf && (parent == null || parent.ActiveInHierarchy);
        if (now != ActiveInHierarchy) Runtime.Lifecycle.PropagateActivation(this, now);
    }

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-8f ? a : a / b;

    public int SiblingIndex => Parent == null ? Runtime.RootIndexOf(this) : Parent._children.IndexOf(this);

    public SceneObject? FindChild(string name)
    {
        foreach (var c in _children) if (c.Name == name) return c;
        return null;
    }

    /// <summary>Finds a descendant by a path of names ("Arm/Hand") or, without a slash, anywhere below.</summary>
    public SceneObject? FindDescendant(string nameOrPath)
    {
        if (nameOrPath.Contains('/'))
        {
            var o = this;
            foreach (var part in nameOrPath.Split('/'))
            {
                o = o?.FindChild(part);
                if (o == null) return null;
            }
            return o;
        }
        foreach (var c in _children)
        {
            if (c.Name == nameOrPath) return c;
            var d = c.FindDescendant(nameOrPath);
            if (d != null) return d;
        }
        return null;
    }

    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var c in _children)
            foreach (var d in c.SelfAndDescendants())
                yield return d;
    }

    public bool IsDescendantOf(SceneObject other)
    {
        for (var p = this; p != null; p = p.Parent) if (p == other) return true;
        return false;
    }

    // ---------- placement ----------

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    /// <summary>Local Euler angles in degrees, read in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => EulerAngles.FromQuaternion(_localRotation);
        set => LocalRotation = EulerAngles.ToQuaternion(value);
    }

    public Vector3 EulerAnglesWorld
    {
        get => EulerAngles.FromQuaternion(Rotation);
        set => Rotation = EulerAngles.ToQuaternion(value);
    }

    public Vector3 Position
    {
        get { EnsureWorld(); return _localToWorld.Translation; }
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get { EnsureWorld(); return _worldRotation; }
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>World scale as the product of the local scales up the chain (rotation ignored).</summary>
    public Vector3 WorldScale
    {
        get { EnsureWorld(); return _worldScale; }
    }

    /// <summary>Row-vector matrix (System.Numerics layout) from local to world space.</summary>
    public Matrix4x4 LocalToWorld
    {
        get { EnsureWorld(); return _localToWorld; }
    }

    public Matrix4x4 WorldToLocal
    {
        get
        {
            Matrix4x4.Invert(LocalToWorld, out var inv);
            return inv;
        }
    }

    public Vector3 Forward => Vector3.Transform(-Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Moves by an offset in world space (or in local axes when <paramref name="inLocalAxes"/>).</summary>
    public void Translate(Vector3 offset, bool inLocalAxes = false)
        => Position += inLocalAxes ? TransformDirection(offset) : offset;

    /// <summary>Turns by Euler degrees about the object's own axes.</summary>
    public void Turn(Vector3 eulerDegrees) => LocalRotation = _localRotation * EulerAngles.ToQuaternion(eulerDegrees);

    public void TurnAbout(Vector3 worldAxis, float degrees)
        => Rotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(worldAxis), degrees * EulerAngles.Deg2Rad) * Rotation;

    public void Face(Vector3 worldTarget) => Face(worldTarget, Vector3.UnitY);

    public void Face(Vector3 worldTarget, Vector3 up)
    {
        var d = worldTarget - Position;
        if (d.LengthSquared() > 1e-10f) Rotation = MathUtil.LookRotation(d, up);
    }

    /// <summary>Where the interface's walk last listed this object, or -1 when it is in no live widget tree.</summary>
    internal int WidgetTreeIndex { get; set; } = -1;

    internal void MarkDirty()
    {
        PlacementVersion++;
        if (WidgetTreeIndex >= 0) Runtime.Interface.HitsChanged();
        if (_worldDirty) { MarkChildrenDirty(); return; }
        _worldDirty = true;
        MarkChildrenDirty();
    }

    private void MarkChildrenDirty()
    {
        foreach (var c in _children) c.MarkDirty();
    }

    private void EnsureWorld()
    {
        if (!_worldDirty) return;
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (Parent == null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
            _worldScale = _localScale;
        }
        else
        {
            _localToWorld = local * Parent.LocalToWorld;
            _worldRotation = Quaternion.Normalize(Parent.Rotation * _localRotation);
            _worldScale = Parent.WorldScale * _localScale;
        }
        _worldDirty = false;
    }

    // ---------- components ----------

    public T Add<T>() where T : BehaviourComponent, new() => (T)Add(new T());

    /// <summary>Adds a component and applies its authored values before it wakes.</summary>
    public T Add<T>(Action<T> configure) where T : BehaviourComponent, new()
    {
        var c = new T();
        configure(c);
        Add(c);
        return c;
    }

    public BehaviourComponent Add(BehaviourComponent component)
    {
        if (component.Owner != null) throw new InvalidOperationException("A component belongs to one object.");
        component.Attach(this);
        _components.Add(component);
        Runtime.Lifecycle.OnComponentAdded(component);
        return component;
    }

    /// <summary>Chains component set-up in builder code: <c>obj.With&lt;Hole&gt;(h => h.depth = 2)</c>.</summary>
    public SceneObject With<T>(Action<T>? configure = null) where T : BehaviourComponent, new()
    {
        var c = new T();
        configure?.Invoke(c);
        Add(c);
        return this;
    }

    public T? Get<T>() where T : class
    {
        foreach (var c in _components) if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGet<T>(out T component) where T : class
    {
        component = Get<T>()!;
        return component != null;
    }

    public List<T> GetAll<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components) if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    /// <summary>First component of the type on this object or below (depth first, children in order).</summary>
    public T? GetInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = Get<T>();
        if (own != null) return own;
        foreach (var ch in _children)
        {
            var found = ch.GetInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetAllInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list;

        static void Collect(SceneObject o, List<T> into, bool inactive)
        {
            if (!inactive && !o.ActiveInHierarchy) return;
            foreach (var c in o._components) if (c is T t && !c.IsDestroyed) into.Add(t);
            foreach (var ch in o._children) Collect(ch, into, inactive);
        }
    }

    public T? GetInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.Parent)
        {
            var c = o.Get<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>
    /// Calls the operation of that name on every component of this object that has one
    /// (no argument, or one argument when given). Silently dropped where none has it.
    /// </summary>
    public void Send(string operation, object? argument = null)
    {
        if (IsDestroyed) return;
        foreach (var c in _components.ToArray())
        {
            if (c.IsDestroyed) continue;
            OperationTable.TryInvoke(c, operation, argument);
        }
    }

    public override string ToString() => $"SceneObject({Name})";
}
