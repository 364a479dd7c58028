using CityRise.Platform.Hosting;
using CityRise.Platform.Input;

namespace CityRise.Tests.Settings;

/// <summary>Taps as a player's fingers do: a key or pad button down and up within one frame.</summary>
internal static class Keys
{
    public static void Tap(this HeadlessHost host, Key key)
    {
        host.Runtime.Input.SetKey(key, true);
        host.Runtime.Input.SetKey(key, false);
        host.Frame();
        host.Frame();
    }

    public static void Tap(this HeadlessHost host, GamepadButton button)
    {
        var input = host.Runtime.Input;
        input.SetPadConnected(true);
        input.SetPadButton(button, true);
        host.Frame();
        input.SetPadButton(button, false);
        host.Frame();
    }
}
