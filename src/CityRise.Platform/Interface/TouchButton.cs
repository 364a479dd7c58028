namespace CityRise.Platform.Interface;

/// <summary>
/// An on-screen button of the touch-control layer: while pressed it holds the named button
/// <see cref="ButtonName"/> and/or pushes the axis <see cref="AxisName"/> to <see cref="AxisValue"/>
/// (±1 for a full push). Let go (or switched off), both return. Needs an image on its object.
/// </summary>
public sealed class TouchButton : InteractiveWidget
{
    public string? ButtonName { get; set; }
    public string? AxisName { get; set; }
    public float AxisValue { get; set; } = 1f;

    protected override void OnPressed(PointerEvent e)
    {
        var controls = Runtime.Input.Controls;
        if (!string.IsNullOrEmpty(ButtonName)) controls.SetTouchButton(this, ButtonName, true);
        if (!string.IsNullOrEmpty(AxisName)) controls.SetTouchAxis(this, AxisName, AxisValue);
        SendBindings(null);
    }

    protected override void OnReleased(PointerEvent e) => Runtime.Input.Controls.ReleaseTouch(this);
}
