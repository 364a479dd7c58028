using System.Numerics;
using CityRise.Platform.Input;
using Raylib_cs;
using PadAxis = CityRise.Platform.Input.GamepadAxis;
using PadButton = CityRise.Platform.Input.GamepadButton;

namespace CityRise.Desktop.InputBackend;

/// <summary>
/// Copies the window's keyboard, mouse and first gamepad into the game's input state once a frame.
/// Only changes are written: a key, button or pointer position the player has not touched is left
/// as it is, so an automation script holding a key or moving the pointer is not overridden by an
/// idle device. Our key, pointer and pad enums carry the window library's numbers, so mapping is a cast.
/// </summary>
internal sealed class RaylibInputBackend
{
    public const int Pad = 0;

    // Read without the generic enum and query helpers: made for the game's enums, their code is
    // not precompiled and would cost the window's start a few milliseconds of compiling.
    private static readonly Key[] Keys = (Key[])ValuesBut(typeof(Key), Key.None);
    private static readonly PadButton[] PadButtons = (PadButton[])ValuesBut(typeof(PadButton), PadButton.None);
    private static readonly PadAxis[] PadAxes = (PadAxis[])Enum.GetValues(typeof(PadAxis));

    private static Array ValuesBut(Type type, object none)
    {
        var all = Enum.GetValues(type);
        var kept = Array.CreateInstance(type, all.Length - 1);
        int n = 0;
        foreach (var v in all)
            if (!v.Equals(none)) kept.SetValue(v, n++);
        return kept;
    }

    private readonly HashSet<Key> _keysDown = new();
    private readonly bool[] _pointerDown = new bool[3];
    private readonly HashSet<PadButton> _padDown = new();
    private readonly float[] _padAxes = new float[PadAxes.Length];
    private Vector2? _pointer;
    private bool _padConnected;
    private bool? _cursorShown;

    public void Read(InputState input)
    {
        ReadKeyboard(input);
        ReadMouse(input);
        ReadPad(input);
        ShowCursor(input.Controls.CursorVisible);
    }

    private void ReadKeyboard(InputState input)
    {
        foreach (var key in Keys)
        {
            bool down = Raylib.IsKeyDown((KeyboardKey)(int)key);
            if (down == _keysDown.Contains(key)) continue;
            if (down) _keysDown.Add(key);
            else _keysDown.Remove(key);
            input.SetKey(key, down);
        }
    }

    private void ReadMouse(InputState input)
    {
        var position = Raylib.GetMousePosition();
        if (_pointer != position)
        {
            _pointer = position;
            input.SetPointerPosition(position);
        }
        for (int i = 0; i < _pointerDown.Length; i++)
        {
            bool down = Raylib.IsMouseButtonDown((MouseButton)i);
            if (down == _pointerDown[i]) continue;
            _pointerDown[i] = down;
            input.SetPointerButton((PointerButton)i, down);
        }
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) input.SetWheel(wheel);
    }

    private void ReadPad(InputState input)
    {
        bool connected = Raylib.IsGamepadAvailable(Pad);
        if (connected != _padConnected)
        {
            _padConnected = connected;
            input.SetPadConnected(connected);
            _padDown.Clear();
            Array.Clear(_padAxes);
        }
        if (!connected) return;

        foreach (var button in PadButtons)
        {
            bool down = Raylib.IsGamepadButtonDown(Pad, (Raylib_cs.GamepadButton)(int)button);
            if (down == _padDown.Contains(button)) continue;
            if (down) _padDown.Add(button);
            else _padDown.Remove(button);
            input.SetPadButton(button, down);
        }
        foreach (var axis in PadAxes)
        {
            float value = PadAxisValue(axis, Raylib.GetGamepadAxisMovement(Pad, (Raylib_cs.GamepadAxis)(int)axis));
            int i = (int)axis;
            if (value == _padAxes[i]) continue;
            _padAxes[i] = value;
            input.SetPadAxis(axis, value);
        }
    }

    /// <summary>Sticks pass through; triggers rest at -1 in the window library and read 0..1 here.</summary>
    internal static float PadAxisValue(PadAxis axis, float raw) => axis is PadAxis.LeftTrigger or PadAxis.RightTrigger
        ? Math.Clamp((raw + 1f) * 0.5f, 0f, 1f)
        : Math.Clamp(raw, -1f, 1f);

    // A hidden cursor is also captured, so looking around by mouse never runs out of screen.
    private void ShowCursor(bool visible)
    {
        if (_cursorShown == visible) return;
        _cursorShown = visible;
        if (visible) Raylib.EnableCursor();
        else Raylib.DisableCursor();
    }
}
