using System.Numerics;
using CityRise.Platform.Mathematics;
using CityRise.Platform.Scene;

namespace CityRise.Platform.Interface;

/// <summary>
/// The widget trees of all live canvases: lays them out for the window size, finds what the pointer
/// hits, dispatches pointer presses, clicks, drags, drops and hover at the start of each frame, and
/// lists what to draw. Draw order: canvases by sorting order (then creation order), and within a
/// canvas parents before children, siblings in order; the pointer hits the last-drawn element first.
///
/// The walk is kept between frames: the list of elements with their rectangle, opacity group,
/// control and widgets is made again only when the scene's shape changes (the lifecycle's
/// structure version), and their sizes and opacities only when a rectangle, group, canvas or the
/// window changes, so a steady frame does no type tests or component searches per widget.
/// </summary>
public sealed class InterfaceSystem
{
    internal struct Element
    {
        public SceneObject Obj;
        public Vector2 Size;
        public Vector2 Pivot;
        public float Alpha;
        public bool Blocks;
        public int SortingOrder;

        // Found once per walk of the tree's shape.
        public int Parent;
        public Canvas? RootCanvas;
        public AnchoredRect? Rect;
        public OpacityGroup? Group;
        public InteractiveWidget? Control;
        public int FirstWidget;
        public int WidgetCount;
    }

    private readonly GameRuntime _runtime;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _outermost = new();
    private readonly List<Element> _elements = new();
    private readonly List<Widget> _widgets = new();
    private readonly List<int> _roots = new();
    private readonly List<InteractiveWidget> _controls = new();
    private readonly PointerDispatcher _pointer;

    // What the kept walk was made from; -1 forces the first walk.
    private long _shapeVersion = -1;
    private long _layoutVersion;
    private long _laidOutVersion = -1;
    private long _stamp;

    public InterfaceSystem(GameRuntime runtime)
    {
        _runtime = runtime;
        _pointer = new PointerDispatcher(this);
        runtime.Lifecycle.ComponentLive += c =>
        {
            if (c is Canvas canvas) InsertByCreation(_canvases, canvas);
            else if (c is InteractiveWidget control) InsertByCreation(_controls, control);
        };
        runtime.Lifecycle.ComponentNotLive += c =>
        {
            if (c is Canvas canvas) _canvases.Remove(canvas);
            else if (c is InteractiveWidget control) _controls.Remove(control);
        };
    }

    private static void InsertByCreation<T>(List<T> list, T item) where T : BehaviourComponent
    {
        int i = list.Count;
        while (i > 0 && list[i - 1].CreationIndex > item.CreationIndex) i--;
        list.Insert(i, item);
    }

    /// <summary>Window size in pixels, set by the host.</summary>
    public float ScreenWidth { get; private set; } = 1280;
    public float ScreenHeight { get; private set; } = 720;

    public void SetScreenSize(float width, float height)
    {
        ScreenWidth = MathF.Max(1, width);
        ScreenHeight = MathF.Max(1, height);
        _layoutVersion++;
    }

    /// <summary>Live controls (buttons, toggles, sliders, on-screen buttons) in creation order.</summary>
    public IReadOnlyList<InteractiveWidget> LiveControls => _controls;

    /// <summary>
    /// Changes whenever what the pointer hits, where a widget lies or whether a control takes
    /// input may have changed; equal stamps mean hit tests and rectangles answer as before.
    /// </summary>
    public long Stamp
    {
        get
        {
            Walk();
            return _stamp;
        }
    }

    // A rectangle, opacity group or canvas setting changed: sizes and opacities are laid out again.
    internal void LayoutChanged()
    {
        _layoutVersion++;
        _stamp++;
    }

    // An object of a live widget tree (or an ancestor of one) moved, or a hit or input flag changed.
    internal void HitsChanged() => _stamp++;

    // The order of the canvases changed.
    internal void CanvasOrderChanged() => _shapeVersion = -1;

    /// <summary>Pixels the pointer must travel from the press before a drag starts.</summary>
    public float DragThreshold { get; set; } = 5f;

    /// <summary>The topmost object under the pointer that receives hits, as of this frame's dispatch.</summary>
    public SceneObject? HoveredObject => _pointer.Hovered;

    /// <summary>The object that took the current press, if the pointer is held.</summary>
    public SceneObject? PressedObject => _pointer.Pressed;

    /// <summary>The object being dragged, while a drag is in progress.</summary>
    public SceneObject? DraggedObject => _pointer.Dragged;

    /// <summary>Live canvases in creation order.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    internal GameRuntime Runtime => _runtime;

    internal void Dispatch()
    {
        Walk();
        _pointer.Process(_runtime.Input);
        _runtime.Input.Controls.Advance(_runtime.Clock.RealFrameTime);
    }

    // ---------- queries ----------

    /// <summary>The topmost object at a window point that receives the pointer (before bubbling), or null.</summary>
    public SceneObject? HitTest(Vector2 screen)
    {
        Walk();
        return HitTestCurrent(screen);
    }

    /// <summary>An object's rectangle in window pixels (axis-aligned bounds when rotated). Lays out the chain above it first.</summary>
    public ScreenRect ScreenRectOf(SceneObject obj)
    {
        var (size, pivot) = LaidOut(obj);
        return Bounds(obj, size, pivot);
    }

    // The kept walk's size and pivot for an object it lists, else the chain laid out afresh.
    private (Vector2 Size, Vector2 Pivot) LaidOut(SceneObject obj)
    {
        Walk();
        int i = obj.WidgetTreeIndex;
        if (i >= 0 && i < _elements.Count && _elements[i].Obj == obj) return (_elements[i].Size, _elements[i].Pivot);
        return LayoutChain(obj);
    }

    /// <summary>
    /// Fills <paramref name="into"/> with every visible image and text of the live canvases, in draw
    /// order. Lays the trees out for the current window size first.
    /// </summary>
    public void CollectDrawList(List<WidgetDraw> into)
    {
        into.Clear();
        Walk();
        for (int i = 0; i < _elements.Count; i++)
        {
            var e = _elements[i];
            var control = e.Control;
            for (int k = e.FirstWidget, end = e.FirstWidget + e.WidgetCount; k < end; k++)
            {
                var w = _widgets[k];
                if (!w.Enabled || w.IsDestroyed) continue;
                var color = w.Color;
                if (control != null && w is Image && control.Enabled) color = Multiply(color, control.CurrentTint);
                color = color.WithAlpha(color.A * e.Alpha);
                if (color.A <= 0f) continue;
                into.Add(Draw(w, e, color));
            }
        }
    }

    private static WidgetDraw Draw(Widget w, in Element e, ColorRgba color)
    {
        var o = e.Obj;
        var m = o.LocalToWorld;
        var localCenter = (new Vector2(0.5f) - e.Pivot) * e.Size;
        var c = Vector3.Transform(new Vector3(localCenter, 0), m);
        var ax = new Vector2(m.M11, m.M12);
        var ay = new Vector2(m.M21, m.M22);
        float sx = ax.Length(), sy = ay.Length();
        var size = new Vector2(e.Size.X * sx, e.Size.Y * sy);
        float rot = MathF.Atan2(ax.Y, ax.X) * 180f / MathF.PI;
        if (MathF.Abs(rot) < 1e-4f) rot = 0;
        var rect = new ScreenRect(c.X - size.X * 0.5f, c.Y - size.Y * 0.5f, size.X, size.Y);
        return new WidgetDraw(w, rect, rot, color, sx, e.SortingOrder);
    }

    private static ColorRgba Multiply(ColorRgba a, ColorRgba b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>A window point in the object's own units, with its laid-out rectangle (min corner and size).</summary>
    internal (Vector2 Local, Vector2 Min, Vector2 Size) ToLocalRect(SceneObject obj, Vector2 screen)
    {
        var (size, pivot) = LaidOut(obj);
        var p = Vector3.Transform(new Vector3(screen, 0), obj.WorldToLocal);
        return (new Vector2(p.X, p.Y), -pivot * size, size);
    }

    /// <summary>Live widget-tree objects of that name, in draw order (lays out first).</summary>
    internal List<SceneObject> ObjectsNamed(string name)
    {
        Walk();
        var list = new List<SceneObject>();
        foreach (var e in _elements) if (e.Obj.Name == name) list.Add(e.Obj);
        return list;
    }

    // ---------- layout ----------

    /// <summary>Lays out the chain from the outermost canvas down to the object; returns the object's size and pivot.</summary>
    internal (Vector2 Size, Vector2 Pivot) LayoutChain(SceneObject obj)
    {
        var canvas = obj.Get<Canvas>();
        if (canvas != null && canvas.IsOutermost) return (canvas.Apply(ScreenWidth, ScreenHeight), Vector2.Zero);
        var (size, pivot) = obj.Parent == null ? (Vector2.Zero, Vector2.Zero) : LayoutChain(obj.Parent);
        var rect = obj.Get<AnchoredRect>();
        return rect == null ? (size, pivot) : (rect.Layout(size, pivot), rect.Pivot);
    }

    // Brings the kept walk up to date: the element list when the scene's shape changed, the sizes
    // and opacities when a layout input did. Canvases are placed over the window every time (a
    // handful of them), so a moved canvas object or a new window size is seen at once.
    private void Walk()
    {
        long shape = _runtime.Lifecycle.StructureVersion;
        bool relist = shape != _shapeVersion;
        if (relist) Relist(shape);
        bool layOut = relist || _laidOutVersion != _layoutVersion;
        foreach (int i in _roots)
        {
            var e = _elements[i];
            if (e.RootCanvas!.Apply(ScreenWidth, ScreenHeight) != e.Size) layOut = true;
        }
        if (layOut) LayOut();
    }

    private void Relist(long shape)
    {
        _shapeVersion = shape;
        _stamp++;
        foreach (var e in _elements) if (e.Obj.WidgetTreeIndex >= 0) e.Obj.WidgetTreeIndex = -1;
        _elements.Clear();
        _widgets.Clear();
        _roots.Clear();
        _outermost.Clear();
        foreach (var c in _canvases)
            if (c.IsActiveAndEnabled && c.IsOutermost) _outermost.Add(c);
        // Insertion sort is stable: equal orders keep creation order.
        for (int i = 1; i < _outermost.Count; i++)
        {
            var c = _outermost[i];
            int j = i - 1;
            while (j >= 0 && _outermost[j].SortingOrder > c.SortingOrder) { _outermost[j + 1] = _outermost[j]; j--; }
            _outermost[j + 1] = c;
        }
        foreach (var c in _outermost)
        {
            _roots.Add(_elements.Count);
            List(c.Owner, -1, c, c.SortingOrder);
        }
    }

    private void List(SceneObject o, int parent, Canvas? rootCanvas, int sortingOrder)
    {
        if (o.IsDestroyed || !o.ActiveInHierarchy) return;
        var e = new Element { Obj = o, Parent = parent, RootCanvas = rootCanvas, SortingOrder = sortingOrder, Alpha = 1f, Blocks = true };
        if (rootCanvas == null)
        {
            var nested = o.Get<Canvas>();
            if (nested != null && !nested.Enabled) return;
            e.Rect = o.Get<AnchoredRect>();
        }
        e.Group = o.Get<OpacityGroup>();
        e.Control = o.Get<InteractiveWidget>();
        e.FirstWidget = _widgets.Count;
        var comps = o.Components;
        for (int k = 0; k < comps.Count; k++)
            if (comps[k] is Widget w && !w.IsDestroyed) _widgets.Add(w);
        e.WidgetCount = _widgets.Count - e.FirstWidget;
        int index = _elements.Count;
        o.WidgetTreeIndex = index;
        _elements.Add(e);
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) List(children[i], index, null, sortingOrder);
    }

    // Parents come before their children, so one pass in order lays every element out in its parent.
    private void LayOut()
    {
        _laidOutVersion = _layoutVersion;
        _stamp++;
        for (int i = 0; i < _elements.Count; i++)
        {
            var e = _elements[i];
            if (e.RootCanvas != null)
            {
                e.Size = e.RootCanvas.Apply(ScreenWidth, ScreenHeight);
                e.Pivot = Vector2.Zero;
                e.Alpha = 1f;
                e.Blocks = true;
            }
            else
            {
                var p = _elements[e.Parent];
                e.Size = p.Size;
                e.Pivot = p.Pivot;
                e.Alpha = p.Alpha;
                e.Blocks = p.Blocks;
                if (e.Rect != null)
                {
                    e.Size = e.Rect.Layout(p.Size, p.Pivot);
                    e.Pivot = e.Rect.Pivot;
                }
            }
            var group = e.Group;
            if (group != null && group.Enabled)
            {
                e.Alpha *= group.Alpha;
                e.Blocks &= group.BlocksPointer;
            }
            _elements[i] = e;
        }
    }

    // ---------- hits ----------

    internal SceneObject? HitTestCurrent(Vector2 screen)
    {
        for (int i = _elements.Count - 1; i >= 0; i--)
        {
            var e = _elements[i];
            if (!e.Blocks || !TakesPointer(e)) continue;
            var p = Vector3.Transform(new Vector3(screen, 0), e.Obj.WorldToLocal);
            var min = -e.Pivot * e.Size;
            if (p.X >= min.X && p.X <= min.X + e.Size.X && p.Y >= min.Y && p.Y <= min.Y + e.Size.Y) return e.Obj;
        }
        return null;
    }

    private bool TakesPointer(in Element e)
    {
        for (int k = e.FirstWidget, end = e.FirstWidget + e.WidgetCount; k < end; k++)
        {
            var w = _widgets[k];
            if (w.ReceivesPointer && w.Enabled && !w.IsDestroyed) return true;
        }
        return false;
    }

    private static ScreenRect Bounds(SceneObject o, Vector2 size, Vector2 pivot)
    {
        var m = o.LocalToWorld;
        var min = -pivot * size;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            var corner = new Vector2(min.X + ((i & 1) == 0 ? 0 : size.X), min.Y + ((i & 2) == 0 ? 0 : size.Y));
            var w = Vector3.Transform(new Vector3(corner, 0), m);
            x0 = MathF.Min(x0, w.X); y0 = MathF.Min(y0, w.Y);
            x1 = MathF.Max(x1, w.X); y1 = MathF.Max(y1, w.Y);
        }
        return new ScreenRect(x0, y0, x1 - x0, y1 - y0);
    }
}
