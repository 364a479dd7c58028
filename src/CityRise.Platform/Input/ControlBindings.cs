namespace CityRise.Platform.Input;

/// <summary>
/// The binding table of the touch-control layer: named axes and named buttons and what feeds them.
/// Plain data; the game extends the default table or builds its own.
/// </summary>
public sealed class ControlBindings
{
    private readonly Dictionary<string, AxisBinding> _axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ButtonBinding> _buttons = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, AxisBinding> Axes => _axes;
    public IReadOnlyDictionary<string, ButtonBinding> Buttons => _buttons;

    // Concrete collections so the per-frame walk does not box an enumerator.
    internal Dictionary<string, AxisBinding>.KeyCollection AxisNames => _axes.Keys;
    internal Dictionary<string, ButtonBinding>.KeyCollection ButtonNames => _buttons.Keys;

    /// <summary>The entry of an axis, created empty when missing.</summary>
    public AxisBinding Axis(string name)
    {
        if (!_axes.TryGetValue(name, out var b)) _axes[name] = b = new AxisBinding(name);
        return b;
    }

    public ButtonBinding Button(string name)
    {
        if (!_buttons.TryGetValue(name, out var b)) _buttons[name] = b = new ButtonBinding(name);
        return b;
    }

    public bool RemoveAxis(string name) => _axes.Remove(name);
    public bool RemoveButton(string name) => _buttons.Remove(name);

    public ControlBindings Clone()
    {
        var c = new ControlBindings();
        foreach (var (k, v) in _axes) c._axes[k] = v.Clone();
        foreach (var (k, v) in _buttons) c._buttons[k] = v.Clone();
        return c;
    }

    /// <summary>
    /// The game's controls on a desktop keyboard and gamepad. Machines use only their own axes, so
    /// the same keys may drive several axes (only one machine listens at a time).
    /// </summary>
    public static ControlBindings CreateDefault()
    {
        var t = new ControlBindings();

        // Walking and driving.
        t.Axis("Horizontal").WithKeys(Key.A, Key.D).WithKeys(Key.Left, Key.Right).WithPad(GamepadAxis.LeftX);
        t.Axis("Vertical").WithKeys(Key.S, Key.W).WithKeys(Key.Down, Key.Up).WithPad(GamepadAxis.LeftY, invert: true);

        // Excavator: body and boom on the left hand, arm and bucket on the right.
        t.Axis("ExBodyLR").WithKeys(Key.A, Key.D).WithPad(GamepadAxis.LeftX);
        t.Axis("EXBodyU&D").WithKeys(Key.S, Key.W).WithPad(GamepadAxis.LeftY, invert: true);
        t.Axis("EXinnerBodyU&D").WithKeys(Key.K, Key.I).WithPad(GamepadAxis.RightY, invert: true);
        t.Axis("ExInnerBodyLR").WithKeys(Key.J, Key.L).WithPad(GamepadAxis.RightX);

        // Cranes.
        t.Axis("TowerCraneL&R").WithKeys(Key.A, Key.D).WithKeys(Key.Left, Key.Right).WithPad(GamepadAxis.LeftX);
        t.Axis("TowerCraneU&D").WithKeys(Key.S, Key.W).WithKeys(Key.Down, Key.Up).WithPad(GamepadAxis.LeftY, invert: true);
        t.Axis("CraneL&R").WithKeys(Key.A, Key.D).WithKeys(Key.Left, Key.Right).WithPad(GamepadAxis.LeftX);
        t.Axis("CraneU&D").WithKeys(Key.S, Key.W).WithKeys(Key.Down, Key.Up).WithPad(GamepadAxis.LeftY, invert: true);
        // The hook and its two buttons on keys of their own, so they never move the jib.
        t.Button("HookUp").WithKeys(Key.T).WithPad(GamepadButton.FaceUp);
        t.Button("HookDown").WithKeys(Key.G).WithPad(GamepadButton.LeftShoulder);
        t.Button("CraneAttach").WithKeys(Key.H).WithPad(GamepadButton.DpadLeft);
        t.Button("CraneDrop").WithKeys(Key.B).WithPad(GamepadButton.DpadRight);

        // Looking around in the first-person section: pointer movement and the right stick.
        t.Axis("Mouse X").WithPointer(vertical: false, scale: 0.1f).WithPad(GamepadAxis.RightX);
        t.Axis("Mouse Y").WithPointer(vertical: true, scale: 0.1f).WithPad(GamepadAxis.RightY, invert: true);

        t.Button("Fire1").WithPointer(PointerButton.Primary).WithKeys(Key.LeftControl).WithPad(GamepadButton.RightTrigger);
        t.Button("Fire2").WithPointer(PointerButton.Secondary).WithKeys(Key.LeftAlt).WithPad(GamepadButton.LeftTrigger);
        t.Button("Jump").WithKeys(Key.Space).WithPad(GamepadButton.FaceDown);
        t.Button("Run").WithKeys(Key.LeftShift).WithPad(GamepadButton.LeftStick);
        t.Button("Reload").WithKeys(Key.R).WithPad(GamepadButton.FaceLeft);
        t.Button("Submit").WithKeys(Key.Enter, Key.KeypadEnter).WithPad(GamepadButton.FaceDown);
        t.Button("Cancel").WithKeys(Key.Escape).WithPad(GamepadButton.FaceRight);
        return t;
    }
}
