using System.Numerics;
using CityRise.Platform.Scene;

namespace CityRise.Platform.Interface;

/// <summary>
/// An on-screen stick: press and drag from its centre; the offset over <see cref="Radius"/> (clamped
/// to the unit circle) feeds two named axes of the touch-control layer, up positive. Let go, it
/// returns to 0. An optional <see cref="Knob"/> rectangle (anchored at the centre) follows the finger.
/// Needs an image on its object to take the pointer.
/// </summary>
public sealed class TouchStick : BehaviourComponent, IPointerPressReceiver, IPointerReleaseReceiver, IDragReceiver
{
    public string XAxis { get; set; } = "Horizontal";
    public string YAxis { get; set; } = "Vertical";

    /// <summary>Travel for full deflection in reference units; 0 uses half the rectangle's width.</summary>
    public float Radius { get; set; }

    /// <summary>Deflection below this reads 0.</summary>
    public float DeadZone { get; set; }

    public AnchoredRect? Knob { get; set; }

    /// <summary>The current deflection, X right and Y up, within the unit circle.</summary>
    public Vector2 Value { get; private set; }

    public bool IsHeld { get; private set; }

    void IPointerPressReceiver.PointerPressed(PointerEvent e)
    {
        IsHeld = true;
        Follow(e.Position);
    }

    void IDragReceiver.DragStarted(PointerEvent e) { }

    void IDragReceiver.Dragged(PointerEvent e)
    {
        if (IsHeld) Follow(e.Position);
    }

    void IDragReceiver.DragEnded(PointerEvent e) { }

    void IPointerReleaseReceiver.PointerReleased(PointerEvent e) => LetGo();

    protected internal override void OnDisabled() => LetGo();

    private void Follow(Vector2 screen)
    {
        var (local, min, size) = Runtime.Interface.ToLocalRect(Owner, screen);
        var offset = local - (min + size * 0.5f);
        float r = Radius > 0 ? Radius : size.X * 0.5f;
        if (r <= 0) return;
        var v = offset / r;
        if (v.LengthSquared() > 1f) v = Vector2.Normalize(v);
        if (v.Length() < DeadZone) v = Vector2.Zero;
        if (Knob != null) Knob.AnchoredPosition = v * r;
        Set(new Vector2(v.X, -v.Y));
    }

    private void LetGo()
    {
        IsHeld = false;
        if (Knob != null && !Knob.IsDestroyed) Knob.AnchoredPosition = Vector2.Zero;
        Value = Vector2.Zero;
        if (Owner != null) Runtime.Input.Controls.ReleaseTouch(this);
    }

    private void Set(Vector2 v)
    {
        Value = v;
        var controls = Runtime.Input.Controls;
        controls.SetTouchAxis(this, XAxis, v.X);
        controls.SetTouchAxis(this, YAxis, v.Y);
    }

    protected internal override void OnCopied(BehaviourComponent source)
    {
        IsHeld = false;
        Value = Vector2.Zero;
    }
}
