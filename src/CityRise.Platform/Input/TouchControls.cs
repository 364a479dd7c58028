using CityRise.Platform.Mathematics;

namespace CityRise.Platform.Input;

/// <summary>
/// The touch-control layer: named axes (−1..1) and named buttons, fed from one binding table by
/// keys, gamepad and pointer, and by on-screen sticks and buttons. An axis reads exactly ±1 while a
/// key, a full stick or an on-screen button holds it, and exactly 0 when let go (no smoothing unless
/// the binding asks). Where several sources feed one axis the largest deflection wins.
/// Automation can hold an axis or a button directly; that overrides every other source.
/// Updated once a frame, after the widget tree has dispatched the pointer.
/// </summary>
public sealed class TouchControls
{
    private sealed class AxisState
    {
        public float Value;
        public float? Override;
        public double OverrideUntil = double.PositiveInfinity;
        public readonly List<(object Source, float Value)> Touch = new();
    }

    private sealed class ButtonState
    {
        public bool Held, Down, Up;
        public bool Override;
        public double OverrideUntil = double.PositiveInfinity;
        public bool Tap;
        public readonly List<object> Touch = new();
    }

    private readonly InputState _input;
    private readonly Dictionary<string, AxisState> _axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ButtonState> _buttons = new(StringComparer.Ordinal);
    private double _time;

    internal TouchControls(InputState input) => _input = input;

    /// <summary>The binding table; replace it or extend it (<c>Bindings.Axis("Boom").WithKeys(Key.Q, Key.E)</c>).</summary>
    public ControlBindings Bindings { get; set; } = ControlBindings.CreateDefault();

    /// <summary>Whether the desktop shows the pointer cursor (the first-person section hides it).</summary>
    public bool CursorVisible { get; set; } = true;

    // ---------- read by the game ----------

    /// <summary>The axis value this frame; 0 for an axis nothing feeds.</summary>
    public float Axis(string name) => _axes.TryGetValue(name, out var s) ? s.Value : 0f;

    public bool IsHeld(string button) => _buttons.TryGetValue(button, out var s) && s.Held;
    public bool WentDown(string button) => _buttons.TryGetValue(button, out var s) && s.Down;
    public bool WentUp(string button) => _buttons.TryGetValue(button, out var s) && s.Up;

    // ---------- automation ----------

    /// <summary>Holds the axis at <paramref name="value"/> from now on, over every other source, for that many real seconds (whole frames) or until released.</summary>
    public void HoldAxis(string name, float value, double seconds = double.PositiveInfinity)
    {
        var s = AxisOf(name);
        s.Override = value;
        s.OverrideUntil = _time + seconds;
        s.Value = value;
    }

    public void ReleaseAxis(string name)
    {
        if (!_axes.TryGetValue(name, out var s) || s.Override == null) return;
        s.Override = null;
        s.Value = 0;
    }

    /// <summary>Holds the button from the next frame on, for that many real seconds (whole frames) or until released.</summary>
    public void HoldButton(string name, double seconds = double.PositiveInfinity)
    {
        var s = ButtonOf(name);
        s.Override = true;
        s.OverrideUntil = _time + seconds;
    }

    public void ReleaseButton(string name)
    {
        if (_buttons.TryGetValue(name, out var s)) s.Override = false;
    }

    /// <summary>A tap: the button goes down next frame and up the frame after.</summary>
    public void PressButton(string name) => ButtonOf(name).Tap = true;

    /// <summary>Drops every automation hold and every on-screen contribution.</summary>
    public void ReleaseAll()
    {
        foreach (var s in _axes.Values) { s.Override = null; s.Touch.Clear(); s.Value = 0; }
        foreach (var s in _buttons.Values) { s.Override = false; s.Tap = false; s.Touch.Clear(); }
    }

    // ---------- on-screen widgets ----------

    internal void SetTouchAxis(object source, string axis, float value)
    {
        var touch = AxisOf(axis).Touch;
        for (int i = 0; i < touch.Count; i++)
        {
            if (touch[i].Source != source) continue;
            touch[i] = (source, value);
            return;
        }
        touch.Add((source, value));
    }

    internal void SetTouchButton(object source, string button, bool held)
    {
        var touch = ButtonOf(button).Touch;
        if (held) { if (!touch.Contains(source)) touch.Add(source); }
        else touch.Remove(source);
    }

    /// <summary>Removes everything a widget was feeding (it was let go or switched off).</summary>
    internal void ReleaseTouch(object source)
    {
        foreach (var s in _axes.Values) s.Touch.RemoveAll(t => t.Source == source);
        foreach (var s in _buttons.Values) s.Touch.Remove(source);
    }

    // ---------- the frame ----------

    internal void Advance(float realSeconds)
    {
        double frameStart = _time;
        _time += realSeconds;

        foreach (var name in Bindings.AxisNames) AxisOf(name);
        foreach (var name in Bindings.ButtonNames) ButtonOf(name);

        foreach (var (name, s) in _axes)
        {
            // Holds end on the first frame that starts at or after their end.
            if (s.Override != null && frameStart >= s.OverrideUntil - 1e-9) s.Override = null;
            if (s.Override is float held) { s.Value = held; continue; }

            Bindings.Axes.TryGetValue(name, out var binding);
            float target = binding == null ? 0f : FromBinding(binding);
            foreach (var (_, v) in s.Touch)
                if (MathF.Abs(v) > MathF.Abs(target)) target = v;

            s.Value = binding == null || binding.Smoothing <= 0
                ? target
                : MathUtil.MoveTowards(s.Value, target, realSeconds / binding.Smoothing);
        }

        foreach (var (name, s) in _buttons)
        {
            if (s.Override && frameStart >= s.OverrideUntil - 1e-9) s.Override = false;
            Bindings.Buttons.TryGetValue(name, out var binding);
            bool held = s.Override || s.Tap || s.Touch.Count > 0 || (binding != null && FromBinding(binding));
            s.Tap = false;
            s.Down = held && !s.Held;
            s.Up = !held && s.Held;
            s.Held = held;
        }
    }

    private float FromBinding(AxisBinding b)
    {
        float best = 0f;
        for (int i = 0; i < Math.Max(1, b.Keys.Count); i++)
        {
            var (neg, pos) = i == 0 ? b.PrimaryKeys : b.Keys[i];
            bool n = _input.IsDown(neg), p = _input.IsDown(pos);
            if (n != p) { best = p ? 1f : -1f; break; }
        }
        if (b.PadAxis is GamepadAxis axis && _input.PadConnected)
        {
            float raw = _input.PadAxis(axis) * (b.InvertPad ? -1f : 1f);
            float mag = MathF.Abs(raw);
            float v = mag <= b.PadDeadZone ? 0f : MathF.Sign(raw) * MathF.Min(1f, b.PadSensitivity * (mag - b.PadDeadZone) / (1f - b.PadDeadZone));
            if (MathF.Abs(v) > MathF.Abs(best)) best = v;
        }
        if (b.PointerDeltaScale != 0)
        {
            var d = _input.PointerDelta;
            float v = (b.PointerVertical ? -d.Y : d.X) * b.PointerDeltaScale * b.PointerSensitivity;
            if (MathF.Abs(v) > MathF.Abs(best)) best = v;
        }
        return b.Inverted ? -best : best;
    }

    private bool FromBinding(ButtonBinding b)
    {
        if (_input.IsDown(b.PrimaryKey)) return true;
        for (int i = 1; i < b.Keys.Count; i++) if (_input.IsDown(b.Keys[i])) return true;
        if (_input.PadConnected)
        {
            if (_input.IsPadDown(b.PrimaryPad)) return true;
            for (int i = 1; i < b.PadButtons.Count; i++) if (_input.IsPadDown(b.PadButtons[i])) return true;
        }
        foreach (var p in b.PointerButtons) if (_input.IsPointerDown(p)) return true;
        return false;
    }

    private AxisState AxisOf(string name)
    {
        if (!_axes.TryGetValue(name, out var s)) _axes[name] = s = new AxisState();
        return s;
    }

    private ButtonState ButtonOf(string name)
    {
        if (!_buttons.TryGetValue(name, out var s)) _buttons[name] = s = new ButtonState();
        return s;
    }
}
