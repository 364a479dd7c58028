namespace CityRise.Desktop.Automation;

public enum AutomationCommandKind
{
    Wait,
    Click,
    Hold,
    Axis,
    Key,
    Drag,
    Screenshot,
    Expect,
    Quit,
}
