using System.Numerics;
using CityRise.Platform.Scene;

namespace CityRise.Platform.Interface;

/// <summary>
/// The rectangle of a widget, laid out in its parent's rectangle. Anchors are fractions of the
/// parent rectangle (0,0 top left, 1,1 bottom right); the pivot is the fraction of this rectangle
/// that sits at the anchor point plus <see cref="AnchoredPosition"/>. <see cref="Size"/> is added
/// to the span between the anchors, so with equal anchors it is the size itself and with stretched
/// anchors it grows (positive) or shrinks (negative) the stretched span.
///
/// The object's local position is kept in step: it is the pivot relative to the parent's pivot,
/// in reference units. Code that moves the object (world or local position, re-parenting) moves
/// the anchored position with it; a window resize keeps the anchored position and moves the object.
/// An object without an anchored rectangle in a widget tree takes its parent's rectangle.
/// </summary>
public sealed class AnchoredRect : BehaviourComponent
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchored;
    private Vector2 _size = new(100, 100);

    // What the last layout wrote to the local position, to tell our writes from outside moves.
    private Vector2 _written;
    private bool _hasWritten;
    private Vector2 _rectSize;

    public Vector2 AnchorMin { get => _anchorMin; set => Change(() => _anchorMin = value); }
    public Vector2 AnchorMax { get => _anchorMax; set => Change(() => _anchorMax = value); }
    public Vector2 Pivot { get => _pivot; set => Change(() => _pivot = value); }
    public Vector2 Size { get => _size; set => Change(() => _size = value); }

    public Vector2 AnchoredPosition
    {
        get { Sync(); return _anchored; }
        set => Change(() => _anchored = value);
    }

    /// <summary>Sets both anchors to one point.</summary>
    public Vector2 Anchor { set => Change(() => _anchorMin = _anchorMax = value); }

    /// <summary>The laid-out size in reference units (own units when scaled).</summary>
    public Vector2 RectSize { get { Sync(); return _rectSize; } }

    /// <summary>The rectangle in window pixels (axis-aligned bounds if the object is rotated).</summary>
    public ScreenRect ScreenRect => Runtime.Interface.ScreenRectOf(Owner);

    /// <summary>Anchors 0..1 on both axes with no size change: the rectangle covers its parent.</summary>
    public void Stretch(float inset = 0)
    {
        Change(() =>
        {
            _anchorMin = Vector2.Zero;
            _anchorMax = Vector2.One;
            _size = new Vector2(-2 * inset);
            _anchored = Vector2.Zero;
        });
    }

    private void Change(Action set)
    {
        // Take in any outside move first, so it is not mistaken for ours afterwards.
        Sync();
        set();
        if (Owner != null) Runtime.Interface.LayoutChanged();
        Sync();
    }

    private void Sync()
    {
        if (Owner != null && !IsDestroyed) Runtime.Interface.LayoutChain(Owner);
    }

    /// <summary>Lays this rectangle out in a parent of that size and pivot; returns its size.</summary>
    internal Vector2 Layout(Vector2 parentSize, Vector2 parentPivot)
    {
        var o = Owner;
        var lp = o.LocalPosition;
        var reference = -parentPivot * parentSize + parentSize * (_anchorMin + (_anchorMax - _anchorMin) * _pivot);

        if (_hasWritten && (lp.X != _written.X || lp.Y != _written.Y))
            _anchored = new Vector2(lp.X, lp.Y) - reference;

        var want = reference + _anchored;
        if (!_hasWritten || lp.X != want.X || lp.Y != want.Y) o.LocalPosition = new Vector3(want.X, want.Y, lp.Z);
        _written = want;
        _hasWritten = true;
        _rectSize = parentSize * (_anchorMax - _anchorMin) + _size;
        return _rectSize;
    }
}
