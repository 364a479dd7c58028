using CityRise.Platform.Input;

namespace CityRise.Platform.Cameras;

/// <summary>
/// Names of the controls that orbit and zoom the cameras, and their desktop bindings. The mouse
/// (drag and wheel) is read directly by the rig; these add keys and the gamepad.
/// </summary>
public static class CameraControls
{
    /// <summary>+1 looks right.</summary>
    public const string OrbitX = "CameraOrbitX";

    /// <summary>+1 looks up.</summary>
    public const string OrbitY = "CameraOrbitY";

    /// <summary>+1 zooms in.</summary>
    public const string Zoom = "CameraZoom";

    /// <summary>Buttons that zoom while held (the gamepad's d-pad).</summary>
    public const string ZoomIn = "CameraZoomIn";
    public const string ZoomOut = "CameraZoomOut";

    /// <summary>Adds the camera axes unless the table already has them: Q/E and F/R (and the keypad), the right stick, +/- and the pad's d-pad for zoom.</summary>
    public static void EnsureBindings(ControlBindings bindings)
    {
        if (!bindings.Axes.ContainsKey(OrbitX))
            bindings.Axis(OrbitX).WithKeys(Key.Q, Key.E).WithKeys(Key.Keypad4, Key.Keypad6).WithPad(GamepadAxis.RightX);
        if (!bindings.Axes.ContainsKey(OrbitY))
            bindings.Axis(OrbitY).WithKeys(Key.F, Key.R).WithKeys(Key.Keypad2, Key.Keypad8).WithPad(GamepadAxis.RightY, invert: true);
        if (!bindings.Axes.ContainsKey(Zoom))
            bindings.Axis(Zoom).WithKeys(Key.Minus, Key.Equal).WithKeys(Key.KeypadSubtract, Key.KeypadAdd).WithKeys(Key.PageDown, Key.PageUp);
        if (!bindings.Buttons.ContainsKey(ZoomIn))
            bindings.Button(ZoomIn).WithPad(GamepadButton.DpadUp);
        if (!bindings.Buttons.ContainsKey(ZoomOut))
            bindings.Button(ZoomOut).WithPad(GamepadButton.DpadDown);
    }
}
