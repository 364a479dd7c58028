using CityRise.Platform.Hosting;

namespace CityRise.Desktop.Automation;

/// <summary>Script controls on top of the headless host's player-input helpers, the same ones the tests use.</summary>
public sealed class HostControls : IAutomationControls
{
    private readonly HeadlessHost _host;

    public HostControls(HeadlessHost host) => _host = host;

    public bool DragInProgress => false;

    public void Click(string widget) => throw new NotSupportedException("clicking widgets needs the widget layer");
    public void SetButtonHeld(string widget, bool held) => throw new NotSupportedException("holding buttons needs the widget layer");
    public void SetAxis(string axis, float value) => throw new NotSupportedException("axes need the input layer");
    public void SetKeyHeld(string key, bool held) => throw new NotSupportedException("keys need the input layer");
    public void Drag(string widget, string target, double seconds) => throw new NotSupportedException("dragging needs the widget layer");
}
