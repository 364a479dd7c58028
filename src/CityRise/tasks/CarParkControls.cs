using CityRise.Platform.Input;
using CityRise.Platform.Scene;

namespace CityRise.Tasks;

/// <summary>
/// Binds the car park's controls: holding "CarParkForward" (F, pad up, the on-screen FORWARD
/// button) presses forward, holding "CarParkReverse" (V, pad down, REVERSE) presses reverse, and
/// letting either go releases.
/// </summary>
public sealed class CarParkControls : BehaviourComponent
{
    public const string Forward = "CarParkForward";
    public const string Reverse = "CarParkReverse";

    public smartTrriger controls = null!;

    protected override void OnCreated()
    {
        var bindings = Runtime.Controls.Bindings;
        if (!bindings.Buttons.ContainsKey(Forward)) bindings.Button(Forward).WithKeys(Key.F).WithPad(GamepadButton.DpadUp);
        if (!bindings.Buttons.ContainsKey(Reverse)) bindings.Button(Reverse).WithKeys(Key.V).WithPad(GamepadButton.DpadDown);
    }

    protected override void OnFrame()
    {
        var c = Runtime.Controls;
        if (c.WentDown(Forward)) controls.hold();
        else if (c.WentDown(Reverse)) controls.rehold();
        if (c.WentUp(Forward) || c.WentUp(Reverse)) controls.stop();
    }
}
