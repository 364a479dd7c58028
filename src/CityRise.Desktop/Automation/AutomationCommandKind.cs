/*
 * Tells AutomationRunner which control call and wait a parsed command needs.
 */
namespace CityRise.Desktop.Automation;

public enum AutomationCommandKind
{
    Wait,
    Click,
    Hold,
    Axis,
    Key,
    Drag,
    Look,
    Screenshot,
    Expect,
    Quit,
}
