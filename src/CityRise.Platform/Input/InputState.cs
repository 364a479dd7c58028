using System.Numerics;

namespace CityRise.Platform.Input;

/// <summary>
/// Keyboard, pointer and gamepad state. The backend (desktop window, headless host) writes raw
/// state at any time; <see cref="BeginFrame"/> turns it into this frame's held keys and edges, so
/// every reader in a frame sees the same picture. A key pressed and released between two frames
/// still counts as went-down in the next one (and went-up in the one after).
/// Pointer coordinates are window pixels, origin top left, Y down.
/// </summary>
public sealed class InputState
{
    private const int KeySlots = 512;
    private const int PointerSlots = 3;
    private const int PadButtonSlots = 18;
    private const int PadAxisSlots = 6;

    // Raw state, written by the backend.
    private readonly bool[] _rawKeys = new bool[KeySlots];
    private readonly bool[] _rawKeyPressed = new bool[KeySlots];
    private readonly bool[] _rawPointer = new bool[PointerSlots];
    private readonly bool[] _rawPointerPressed = new bool[PointerSlots];
    private readonly bool[] _rawPad = new bool[PadButtonSlots];
    private readonly bool[] _rawPadPressed = new bool[PadButtonSlots];
    private readonly float[] _rawPadAxes = new float[PadAxisSlots];
    private Vector2 _rawPointerPosition = new(-1, -1);
    private float _rawWheel;

    // This frame's picture.
    private readonly bool[] _keys = new bool[KeySlots];
    private readonly bool[] _keysDown = new bool[KeySlots];
    private readonly bool[] _keysUp = new bool[KeySlots];
    private readonly bool[] _pointer = new bool[PointerSlots];
    private readonly bool[] _pointerDown = new bool[PointerSlots];
    private readonly bool[] _pointerUp = new bool[PointerSlots];
    private readonly bool[] _pad = new bool[PadButtonSlots];
    private readonly bool[] _padDown = new bool[PadButtonSlots];
    private readonly bool[] _padUp = new bool[PadButtonSlots];
    private readonly float[] _padAxes = new float[PadAxisSlots];

    public InputState() => Controls = new TouchControls(this);

    /// <summary>The named axes and buttons the game reads (keys, on-screen sticks and buttons, gamepad).</summary>
    public TouchControls Controls { get; }

    // ---------- written by the backend ----------

    public void SetKey(Key key, bool down)
    {
        int i = (int)key;
        if ((uint)i >= KeySlots || key == Key.None) return;
        if (down && !_rawKeys[i]) _rawKeyPressed[i] = true;
        _rawKeys[i] = down;
    }

    public void SetPointer(Vector2 position, bool primaryDown)
    {
        _rawPointerPosition = position;
        SetPointerButton(PointerButton.Primary, primaryDown);
    }

    public void SetPointerPosition(Vector2 position) => _rawPointerPosition = position;

    public void SetPointerButton(PointerButton button, bool down)
    {
        int i = (int)button;
        if ((uint)i >= PointerSlots) return;
        if (down && !_rawPointer[i]) _rawPointerPressed[i] = true;
        _rawPointer[i] = down;
    }

    /// <summary>Wheel movement since the last frame (positive away from the user); adds up until the next frame.</summary>
    public void SetWheel(float delta) => _rawWheel += delta;

    public void SetPadConnected(bool connected)
    {
        PadConnectedRaw = connected;
        if (connected) return;
        Array.Clear(_rawPad);
        Array.Clear(_rawPadAxes);
    }

    public void SetPadButton(GamepadButton button, bool down)
    {
        int i = (int)button;
        if ((uint)i >= PadButtonSlots || button == GamepadButton.None) return;
        if (down && !_rawPad[i]) _rawPadPressed[i] = true;
        _rawPad[i] = down;
    }

    public void SetPadAxis(GamepadAxis axis, float value)
    {
        int i = (int)axis;
        if ((uint)i < PadAxisSlots) _rawPadAxes[i] = Math.Clamp(value, -1f, 1f);
    }

    /// <summary>Lets go of every key and button (the window lost focus).</summary>
    public void ReleaseAll()
    {
        Array.Clear(_rawKeys);
        Array.Clear(_rawPointer);
        Array.Clear(_rawPad);
    }

    private bool PadConnectedRaw { get; set; }

    // ---------- the frame ----------

    internal void BeginFrame()
    {
        Edges(_rawKeys, _rawKeyPressed, _keys, _keysDown, _keysUp);
        Edges(_rawPointer, _rawPointerPressed, _pointer, _pointerDown, _pointerUp);
        Edges(_rawPad, _rawPadPressed, _pad, _padDown, _padUp);
        Array.Copy(_rawPadAxes, _padAxes, PadAxisSlots);
        PadConnected = PadConnectedRaw;

        // The first placement of a pointer that was never anywhere is no movement (no turn of the look).
        PointerDelta = FrameCount == 0 || PointerPosition.X < 0 ? Vector2.Zero : _rawPointerPosition - PointerPosition;
        PointerPosition = _rawPointerPosition;
        Wheel = _rawWheel;
        _rawWheel = 0;
        FrameCount++;
    }

    private static void Edges(bool[] raw, bool[] pressed, bool[] held, bool[] down, bool[] up)
    {
        for (int i = 0; i < raw.Length; i++)
        {
            bool was = held[i];
            // A tap shorter than a frame shows as held for one frame.
            bool now = raw[i] || (pressed[i] && !was);
            down[i] = now && !was;
            up[i] = !now && was;
            held[i] = now;
            pressed[i] = false;
        }
    }

    /// <summary>Frames seen so far.</summary>
    public long FrameCount { get; private set; }

    // ---------- read by the game ----------

    public bool IsDown(Key key) => Read(_keys, (int)key);
    public bool WentDown(Key key) => Read(_keysDown, (int)key);
    public bool WentUp(Key key) => Read(_keysUp, (int)key);

    public bool ShiftHeld => IsDown(Key.LeftShift) || IsDown(Key.RightShift);
    public bool ControlHeld => IsDown(Key.LeftControl) || IsDown(Key.RightControl);
    public bool AltHeld => IsDown(Key.LeftAlt) || IsDown(Key.RightAlt);

    public bool AnyKeyDown
    {
        get
        {
            foreach (var k in _keys) if (k) return true;
            return false;
        }
    }

    public Vector2 PointerPosition { get; private set; } = new(-1, -1);

    /// <summary>Pointer movement since the previous frame, in pixels.</summary>
    public Vector2 PointerDelta { get; private set; }

    public bool IsPointerDown(PointerButton button = PointerButton.Primary) => Read(_pointer, (int)button);
    public bool PointerWentDown(PointerButton button = PointerButton.Primary) => Read(_pointerDown, (int)button);
    public bool PointerWentUp(PointerButton button = PointerButton.Primary) => Read(_pointerUp, (int)button);

    /// <summary>Wheel movement this frame.</summary>
    public float Wheel { get; private set; }

    public bool PadConnected { get; private set; }
    public float PadAxis(GamepadAxis axis) => (uint)axis < PadAxisSlots ? _padAxes[(int)axis] : 0f;
    public bool IsPadDown(GamepadButton button) => Read(_pad, (int)button);
    public bool PadWentDown(GamepadButton button) => Read(_padDown, (int)button);
    public bool PadWentUp(GamepadButton button) => Read(_padUp, (int)button);

    /// <summary>The first key that went down this frame, or <see cref="Key.None"/> (the controls page listens for the new key).</summary>
    public Key FirstKeyWentDown()
    {
        for (int i = 1; i < _keysDown.Length; i++) if (_keysDown[i]) return (Key)i;
        return Key.None;
    }

    public GamepadButton FirstPadButtonWentDown()
    {
        for (int i = 1; i < _padDown.Length; i++) if (_padDown[i]) return (GamepadButton)i;
        return GamepadButton.None;
    }

    private static bool Read(bool[] a, int i) => (uint)i < a.Length && a[i];
}
