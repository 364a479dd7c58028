namespace CityRise.Desktop.Automation;

/// <summary>Key names a script may use with <c>key</c>.</summary>
public static class AutomationKeys
{
    public static bool IsKnown(string name) => name.Length > 0;
}
