using CityRise.Platform.Input;

namespace CityRise.Platform.Vehicles;

/// <summary>
/// Names of the controls the vehicles read, and their desktop bindings. Throttle and steering are
/// the shared "Vertical" and "Horizontal" axes (arrows, WASD, left stick); the on-screen driving
/// buttons push the same axes.
/// </summary>
public static class DrivingControls
{
    public const string Throttle = "Vertical";
    public const string Steering = "Horizontal";
    public const string Handbrake = "Handbrake";

    /// <summary>Adds the reset key (Backspace, the pad's Select), the handbrake (Space, gamepad bottom face button or right shoulder) unless the table already has it.</summary>
    public static void EnsureBindings(ControlBindings bindings)
    {
        if (!bindings.Buttons.ContainsKey(MachineRecovery.ResetButton))
            bindings.Button(MachineRecovery.ResetButton).WithKeys(Key.Backspace).WithPad(GamepadButton.Select);
        if (!bindings.Buttons.ContainsKey(Handbrake))
            bindings.Button(Handbrake).WithKeys(Key.Space).WithPad(GamepadButton.FaceDown, GamepadButton.RightShoulder);
        if (!bindings.Axes.ContainsKey(Throttle))
            bindings.Axis(Throttle).WithKeys(Key.S, Key.W).WithKeys(Key.Down, Key.Up).WithPad(GamepadAxis.LeftY, invert: true);
        if (!bindings.Axes.ContainsKey(Steering))
            bindings.Axis(Steering).WithKeys(Key.A, Key.D).WithKeys(Key.Left, Key.Right).WithPad(GamepadAxis.LeftX);
    }
}
