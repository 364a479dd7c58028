using CityRise.Platform.Hosting;

namespace CityRise.Desktop.Automation;

/// <summary>
/// Script controls on top of the headless host's player-input helpers, the same ones the tests
/// use. A click or hold of a name that no live object has, but that is a control button of the
/// input layer ("Jump", "Fire1"), taps or holds that button instead.
/// </summary>
public sealed class HostControls : IAutomationControls
{
    private readonly HeadlessHost _host;

    public HostControls(HeadlessHost host) => _host = host;

    public void Click(string name)
    {
        if (IsControlButton(name)) _host.PressButton(name);
        else _host.Click(name);
    }

    public double Hold(string name, double seconds)
    {
        if (IsControlButton(name))
        {
            _host.HoldButton(name, seconds);
            return seconds;
        }
        _host.PressAndHold(name, seconds);
        return 0;
    }

    public void Drag(string name, string target, double seconds) => _host.Drag(name, target, seconds);

    public void HoldAxis(string axis, float value, double? seconds) => Axis(axis).HoldAxis(axis, value, seconds ?? double.PositiveInfinity);

    public void ReleaseAxis(string axis) => Axis(axis).ReleaseAxis(axis);

    // The runtime's own table decides: a name it does not bind would be held without effect.
    private HeadlessHost Axis(string name) => _host.Runtime.Controls.Bindings.Axes.ContainsKey(name) ? _host
        : throw new InvalidOperationException($"no axis named \"{name}\" in the binding table");

    public void MovePointer(float dx, float dy, double seconds)
        => _host.MovePointerBy(dx, dy, Math.Max(1, (int)Math.Round(seconds / _host.FrameSeconds)));

    public void Key(string key, double? seconds)
    {
        if (!AutomationKeys.TryResolve(key, out var k)) throw new InvalidOperationException($"unknown key \"{key}\"");
        // A zero-length hold is let go before the next frame, which still sees one press.
        _host.HoldKey(k, seconds ?? 0);
    }

    private bool IsControlButton(string name) =>
        _host.Runtime.FindByName(name) == null && _host.Runtime.Input.Controls.Bindings.Buttons.ContainsKey(name);
}
