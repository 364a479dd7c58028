namespace CityRise.Platform.Input;

/// <summary>
/// What feeds one named axis: pairs of keys (negative, positive), a gamepad axis, and the pointer's
/// movement. On-screen sticks and buttons feed axes by name without an entry here.
/// </summary>
public sealed class AxisBinding
{
    public AxisBinding(string name) => Name = name;

    public string Name { get; }

    /// <summary>Key pairs; the negative key gives -1, the positive +1, both held cancel out.</summary>
    public List<(Key Negative, Key Positive)> Keys { get; } = new();

    /// <summary>The player's own keys for the first pair (the controls page); null keeps the default key.</summary>
    public Key? PlayerNegative { get; set; }
    public Key? PlayerPositive { get; set; }

    /// <summary>The first pair as the player has it: their own keys over the defaults.</summary>
    public (Key Negative, Key Positive) PrimaryKeys
    {
        get
        {
            var (n, p) = Keys.Count > 0 ? Keys[0] : (Key.None, Key.None);
            return (PlayerNegative ?? n, PlayerPositive ?? p);
        }
    }

    public GamepadAxis? PadAxis { get; set; }

    /// <summary>Flip the pad axis (stick Y reads +1 downwards, our "up" axes want +1 upwards).</summary>
    public bool InvertPad { get; set; }

    /// <summary>Stick travel ignored around the centre; the rest is rescaled so full travel still reads exactly ±1.</summary>
    public float PadDeadZone { get; set; } = 0.15f;

    /// <summary>Pointer movement per frame (pixels) times this scale feeds the axis; 0 for none. Not clamped to ±1.</summary>
    public float PointerDeltaScale { get; set; }

    /// <summary>Which pointer direction: X (right positive) or Y (up positive).</summary>
    public bool PointerVertical { get; set; }

    /// <summary>The player's sensitivity: multiplies the pointer's part and the stick's part (the stick still stops at ±1).</summary>
    public float PointerSensitivity { get; set; } = 1f;
    public float PadSensitivity { get; set; } = 1f;

    /// <summary>Flips the whole axis (the player's "invert look").</summary>
    public bool Inverted { get; set; }

    /// <summary>Seconds to travel from 0 to full; 0 gives the raw value at once.</summary>
    public float Smoothing { get; set; }

    public AxisBinding WithKeys(Key negative, Key positive)
    {
        Keys.Add((negative, positive));
        return this;
    }

    public AxisBinding WithPad(GamepadAxis axis, bool invert = false)
    {
        PadAxis = axis;
        InvertPad = invert;
        return this;
    }

    public AxisBinding WithPointer(bool vertical, float scale)
    {
        PointerVertical = vertical;
        PointerDeltaScale = scale;
        return this;
    }

    public AxisBinding Clone()
    {
        var c = new AxisBinding(Name)
        {
            PadAxis = PadAxis,
            InvertPad = InvertPad,
            PadDeadZone = PadDeadZone,
            PointerDeltaScale = PointerDeltaScale,
            PointerVertical = PointerVertical,
            Smoothing = Smoothing,
            PointerSensitivity = PointerSensitivity,
            PadSensitivity = PadSensitivity,
            Inverted = Inverted,
            PlayerNegative = PlayerNegative,
            PlayerPositive = PlayerPositive,
        };
        c.Keys.AddRange(Keys);
        return c;
    }
}
