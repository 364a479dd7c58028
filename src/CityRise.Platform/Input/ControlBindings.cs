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

    /// <summary>The entry of an axis, created empty when missing (with any key the player already chose for it).</summary>
    public AxisBinding Axis(string name)
    {
        if (!_axes.TryGetValue(name, out var b))
        {
            _axes[name] = b = new AxisBinding(name);
            if (_playerKeys.TryGetValue(new PlayerSlot(name, -1), out var n)) b.PlayerNegative = n;
            if (_playerKeys.TryGetValue(new PlayerSlot(name, 1), out var p)) b.PlayerPositive = p;
        }
        return b;
    }

    public ButtonBinding Button(string name)
    {
        if (!_buttons.TryGetValue(name, out var b))
        {
            _buttons[name] = b = new ButtonBinding(name);
            if (_playerKeys.TryGetValue(new PlayerSlot(name, 0), out var k)) b.PlayerKey = k;
            if (_playerPads.TryGetValue(name, out var pad)) b.PlayerPad = pad;
        }
        return b;
    }

    // ---------- the player's own bindings ----------

    /// <summary>One rebindable key: a button (side 0) or one end of an axis (−1, +1).</summary>
    public readonly record struct PlayerSlot(string Name, int Side);

    // Kept apart from the entries so a key chosen before a machine adds its entry still applies when it does.
    private readonly Dictionary<PlayerSlot, Key> _playerKeys = new();
    private readonly Dictionary<string, GamepadButton> _playerPads = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<PlayerSlot, Key> PlayerKeys => _playerKeys;
    public IReadOnlyDictionary<string, GamepadButton> PlayerPads => _playerPads;

    /// <summary>Raised after the player's bindings change (hints and briefings follow).</summary>
    public event Action? PlayerBindingsChanged;

    /// <summary>The key of a slot as the player has it.</summary>
    public Key KeyOf(PlayerSlot slot)
    {
        if (slot.Side == 0) return _buttons.TryGetValue(slot.Name, out var b) ? b.PrimaryKey : _playerKeys.GetValueOrDefault(slot);
        if (!_axes.TryGetValue(slot.Name, out var a)) return _playerKeys.GetValueOrDefault(slot);
        var (n, p) = a.PrimaryKeys;
        return slot.Side < 0 ? n : p;
    }

    public void SetPlayerKey(PlayerSlot slot, Key key)
    {
        _playerKeys[slot] = key;
        if (slot.Side == 0) Button(slot.Name).PlayerKey = key;
        else if (slot.Side < 0) Axis(slot.Name).PlayerNegative = key;
        else Axis(slot.Name).PlayerPositive = key;
        PlayerBindingsChanged?.Invoke();
    }

    public void SetPlayerPad(string button, GamepadButton pad)
    {
        _playerPads[button] = pad;
        Button(button).PlayerPad = pad;
        PlayerBindingsChanged?.Invoke();
    }

    /// <summary>Back to the default keys and buttons everywhere.</summary>
    public void ClearPlayerBindings()
    {
        _playerKeys.Clear();
        _playerPads.Clear();
        foreach (var a in _axes.Values) a.PlayerNegative = a.PlayerPositive = null;
        foreach (var b in _buttons.Values) { b.PlayerKey = null; b.PlayerPad = null; }
        PlayerBindingsChanged?.Invoke();
    }

    public bool RemoveAxis(string name) => _axes.Remove(name);
    public bool RemoveButton(string name) => _buttons.Remove(name);

    public ControlBindings Clone()
    {
        var c = new ControlBindings();
        foreach (var (k, v) in _axes) c._axes[k] = v.Clone();
        foreach (var (k, v) in _buttons) c._buttons[k] = v.Clone();
        foreach (var (k, v) in _playerKeys) c._playerKeys[k] = v;
        foreach (var (k, v) in _playerPads) c._playerPads[k] = v;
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
        // The rotary car park: held forward or reverse.
        t.Button("CarParkForward").WithKeys(Key.F).WithPad(GamepadButton.DpadUp);
        t.Button("CarParkReverse").WithKeys(Key.V).WithPad(GamepadButton.DpadDown);

        // Looking around in the first-person section: pointer movement and the right stick.
        t.Axis("Mouse X").WithPointer(vertical: false, scale: 0.1f).WithPad(GamepadAxis.RightX);
        t.Axis("Mouse Y").WithPointer(vertical: true, scale: 0.1f).WithPad(GamepadAxis.RightY, invert: true);

        t.Button("Fire1").WithPointer(PointerButton.Primary).WithKeys(Key.LeftControl).WithPad(GamepadButton.RightTrigger);
        t.Button("Fire2").WithPointer(PointerButton.Secondary).WithKeys(Key.LeftAlt).WithPad(GamepadButton.LeftTrigger);
        t.Button("Jump").WithKeys(Key.Space).WithPad(GamepadButton.FaceDown);
        t.Button("Run").WithKeys(Key.LeftShift).WithPad(GamepadButton.LeftStick);
        t.Button("Reload").WithKeys(Key.R).WithPad(GamepadButton.FaceLeft);
        t.Button("Submit").WithKeys(Key.Enter, Key.KeypadEnter).WithPad(GamepadButton.FaceDown);
        t.Button("Cannons").WithKeys(Key.F).WithPad(GamepadButton.DpadUp);
        t.Button("Fish").WithKeys(Key.C).WithPad(GamepadButton.RightShoulder);
        t.Button("Cancel").WithKeys(Key.Escape).WithPad(GamepadButton.FaceRight);
        Vehicles.DrivingControls.EnsureBindings(t);
        Cameras.CameraControls.EnsureBindings(t);
        return t;
    }
}
