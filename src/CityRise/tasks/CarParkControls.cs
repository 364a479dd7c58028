using CityRise.Platform.Scene;

namespace CityRise.Tasks;

/// <summary>
/// Works the car park from its control buttons (in the default binding table): holding "CarParkForward" (F, pad up, the on-screen FORWARD
/// button) presses forward, holding "CarParkReverse" (V, pad down, REVERSE) presses reverse, and
/// letting either go releases.
/// </summary>
public sealed class CarParkControls : BehaviourComponent
{
    public const string Forward = "CarParkForward";
    public const string Reverse = "CarParkReverse";

    public smartTrriger controls = null!;

    protected override void OnFrame()
    {
        var c = Runtime.Controls;
        if (c.WentDown(Forward)) controls.hold();
        else if (c.WentDown(Reverse)) controls.rehold();
        if (c.WentUp(Forward) || c.WentUp(Reverse)) controls.stop();
    }
}
