using System.Numerics;
using CityRise.Platform.Scene;

namespace CityRise.Platform.Interface;

/// <summary>
/// The root of a widget tree drawn over the 3D view. Its object is placed at the window's top-left
/// corner and scaled so that a reference-sized layout fits the window: widget coordinates are in
/// reference units, and world positions below a canvas are window pixels (origin top left, Y down).
/// Disabling the component hides the tree and stops its pointer hits; the object stays active.
/// A canvas below another canvas is drawn inline with its parent; only the outer one's sorting order counts.
/// </summary>
public sealed class Canvas : BehaviourComponent
{
    /// <summary>Canvases with a higher order are drawn later (on top) and hit first.</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set { _sortingOrder = value; Owner?.Runtime.Interface.CanvasOrderChanged(); }
    }

    // The canvas lays itself out from these each time its tree is walked, so they need no signal.
    public float ReferenceWidth { get; set; } = 1280;
    public float ReferenceHeight { get; set; } = 720;

    /// <summary>0 scales with the window's width, 1 with its height, in between a blend of the two.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    private int _sortingOrder;

    /// <summary>Window pixels per reference unit, as of the last layout.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>The canvas's size in reference units, as of the last layout.</summary>
    public Vector2 Size { get; private set; } = new(1280, 720);

    internal bool IsOutermost
    {
        get
        {
            for (var p = Owner.Parent; p != null; p = p.Parent)
                if (p.Get<Canvas>() != null) return false;
            return true;
        }
    }

    /// <summary>Places the canvas object over the window and returns its size in reference units.</summary>
    internal Vector2 Apply(float screenWidth, float screenHeight)
    {
        float sw = MathF.Max(1, screenWidth), sh = MathF.Max(1, screenHeight);
        float lw = MathF.Log2(sw / MathF.Max(1, ReferenceWidth));
        float lh = MathF.Log2(sh / MathF.Max(1, ReferenceHeight));
        float m = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        float s = MathF.Pow(2, lw + (lh - lw) * m);
        Scale = s;
        Size = new Vector2(sw / s, sh / s);

        var o = Owner;
        if (o.Position != Vector3.Zero) o.Position = Vector3.Zero;
        if (o.Rotation != Quaternion.Identity) o.Rotation = Quaternion.Identity;
        var ps = o.Parent?.WorldScale ?? Vector3.One;
        var want = new Vector3(s / NonZero(ps.X), s / NonZero(ps.Y), 1f / NonZero(ps.Z));
        if (o.LocalScale != want) o.LocalScale = want;
        return Size;
    }

    private static float NonZero(float v) => MathF.Abs(v) < 1e-8f ? 1f : v;
}
