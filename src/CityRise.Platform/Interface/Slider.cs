using System.Numerics;
using CityRise.Platform.Scene;

namespace CityRise.Platform.Interface;

/// <summary>
/// A value between <see cref="Min"/> and <see cref="Max"/>, set by code or by pressing and dragging
/// along its rectangle. Shows itself through an optional <see cref="Fill"/> image (its fill amount
/// follows the value) and <see cref="Handle"/> rectangle (its anchors follow the value).
/// A change raises <see cref="Changed"/> and sends the bound operations with the new value.
/// </summary>
public sealed class Slider : InteractiveWidget, IDragReceiver
{
    private float _min;
    private float _max = 1f;
    private float _value;

    public event Action<float>? Changed;

    public Image? Fill { get; set; }
    public AnchoredRect? Handle { get; set; }
    public SliderDirection Direction { get; set; }
    public bool WholeNumbers { get; set; }

    public float Min { get => _min; set { _min = value; Set(_value, notify: true); } }
    public float Max { get => _max; set { _max = value; Set(_value, notify: true); } }

    public float Value { get => _value; set => Set(value, notify: true); }

    /// <summary>The value as 0..1 between min and max.</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0f : (_value - _min) / (_max - _min);
        set => Value = _min + (_max - _min) * Math.Clamp(value, 0f, 1f);
    }

    public void SetWithoutNotify(float value) => Set(value, notify: false);

    private void Set(float value, bool notify)
    {
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        float v = Math.Clamp(float.IsNaN(value) ? lo : value, lo, hi);
        if (WholeNumbers) v = MathF.Round(v);
        bool changed = v != _value;
        _value = v;
        ShowValue();
        if (!changed || !notify) return;
        Changed?.Invoke(v);
        SendBindings(v);
    }

    private void ShowValue()
    {
        float t = NormalizedValue;
        if (Fill != null) Fill.FillAmount = t;
        if (Handle != null)
        {
            bool vertical = Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
            float along = Direction is SliderDirection.RightToLeft or SliderDirection.BottomToTop ? 1 - t : t;
            var min = Handle.AnchorMin;
            var max = Handle.AnchorMax;
            if (vertical) { min.Y = max.Y = along; } else { min.X = max.X = along; }
            Handle.AnchorMin = min;
            Handle.AnchorMax = max;
        }
    }

    protected internal override void OnCreated() => ShowValue();

    protected override void OnPressed(PointerEvent e) => SetFromPointer(e.Position);

    void IDragReceiver.DragStarted(PointerEvent e) { }

    void IDragReceiver.Dragged(PointerEvent e)
    {
        if (IsPressed) SetFromPointer(e.Position);
    }

    void IDragReceiver.DragEnded(PointerEvent e) { }

    private void SetFromPointer(Vector2 screen)
    {
        var (local, min, size) = Runtime.Interface.ToLocalRect(Owner, screen);
        float t = Direction switch
        {
            SliderDirection.LeftToRight => (local.X - min.X) / size.X,
            SliderDirection.RightToLeft => 1 - (local.X - min.X) / size.X,
            SliderDirection.TopToBottom => (local.Y - min.Y) / size.Y,
            _ => 1 - (local.Y - min.Y) / size.Y,
        };
        if (float.IsFinite(t)) NormalizedValue = t;
    }

    protected internal override void OnCopied(BehaviourComponent source)
    {
        base.OnCopied(source);
        Changed = null;
    }
}
