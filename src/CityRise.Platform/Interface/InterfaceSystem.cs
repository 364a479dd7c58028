using System.Numerics;
using CityRise.Platform.Mathematics;
using CityRise.Platform.Scene;

namespace CityRise.Platform.Interface;

/// <summary>
/// The widget trees of all live canvases: lays them out for the window size, finds what the pointer
/// hits, dispatches pointer presses, clicks, drags, drops and hover at the start of each frame, and
/// lists what to draw. Draw order: canvases by sorting order (then creation order), and within a
/// canvas parents before children, siblings in order; the pointer hits the last-drawn element first.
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
    }

    private readonly GameRuntime _runtime;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _outermost = new();
    private readonly List<Element> _elements = new();
    private readonly PointerDispatcher _pointer;

    public InterfaceSystem(GameRuntime runtime)
    {
        _runtime = runtime;
        _pointer = new PointerDispatcher(this);
        runtime.Lifecycle.ComponentLive += c =>
        {
            if (c is not Canvas canvas) return;
            int i = _canvases.FindIndex(x => x.CreationIndex > canvas.CreationIndex);
            _canvases.Insert(i < 0 ? _canvases.Count : i, canvas);
        };
        runtime.Lifecycle.ComponentNotLive += c =>
        {
            if (c is Canvas canvas) _canvases.Remove(canvas);
        };
    }

    /// <summary>Window size in pixels, set by the host.</summary>
    public float ScreenWidth { get; private set; } = 1280;
    public float ScreenHeight { get; private set; } = 720;

    public void SetScreenSize(float width, float height)
    {
        ScreenWidth = MathF.Max(1, width);
        ScreenHeight = MathF.Max(1, height);
    }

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
        var (size, pivot) = LayoutChain(obj);
        return Bounds(obj, size, pivot);
    }

    /// <summary>
    /// Fills <paramref name="into"/> with every visible image and text of the live canvases, in draw
    /// order. Lays the trees out for the current window size first.
    /// </summary>
    public void CollectDrawList(List<WidgetDraw> into)
    {
        into.Clear();
        Walk();
        foreach (var e in _elements)
        {
            var o = e.Obj;
            InteractiveWidget? control = null;
            bool controlLooked = false;
            var comps = o.Components;
            for (int k = 0; k < comps.Count; k++)
            {
                if (comps[k] is not Widget w || !w.Enabled || w.IsDestroyed) continue;
                var color = w.Color;
                if (w is Image)
                {
                    if (!controlLooked) { control = o.Get<InteractiveWidget>(); controlLooked = true; }
                    if (control != null && control.Enabled) color = Multiply(color, control.CurrentTint);
                }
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
        var (size, pivot) = LayoutChain(obj);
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

    private void Walk()
    {
        _elements.Clear();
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
            var size = c.Apply(ScreenWidth, ScreenHeight);
            var root = new Element { Obj = c.Owner, Size = size, Pivot = Vector2.Zero, Alpha = 1f, Blocks = true, SortingOrder = c.SortingOrder };
            Visit(c.Owner, root, isCanvasRoot: true);
        }
    }

    private void Visit(SceneObject o, Element inherited, bool isCanvasRoot)
    {
        if (o.IsDestroyed || !o.ActiveInHierarchy) return;
        var e = inherited;
        e.Obj = o;
        if (!isCanvasRoot)
        {
            var nested = o.Get<Canvas>();
            if (nested != null && !nested.Enabled) return;
            var rect = o.Get<AnchoredRect>();
            if (rect != null)
            {
                e.Size = rect.Layout(inherited.Size, inherited.Pivot);
                e.Pivot = rect.Pivot;
            }
        }
        var group = o.Get<OpacityGroup>();
        if (group != null && group.Enabled)
        {
            e.Alpha *= group.Alpha;
            e.Blocks &= group.BlocksPointer;
        }
        _elements.Add(e);
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i], e, false);
    }

    // ---------- hits ----------

    internal SceneObject? HitTestCurrent(Vector2 screen)
    {
        for (int i = _elements.Count - 1; i >= 0; i--)
        {
            var e = _elements[i];
            if (!e.Blocks || !TakesPointer(e.Obj)) continue;
            var p = Vector3.Transform(new Vector3(screen, 0), e.Obj.WorldToLocal);
            var min = -e.Pivot * e.Size;
            if (p.X >= min.X && p.X <= min.X + e.Size.X && p.Y >= min.Y && p.Y <= min.Y + e.Size.Y) return e.Obj;
        }
        return null;
    }

    private static bool TakesPointer(SceneObject o)
    {
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Widget w && w.ReceivesPointer && w.Enabled && !w.IsDestroyed) return true;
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
