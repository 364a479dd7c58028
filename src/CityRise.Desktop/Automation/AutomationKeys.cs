using CityRise.Platform.Input;

namespace CityRise.Desktop.Automation;

/// <summary>
/// Names a script may use: with <c>key</c> the Key list's names (any case) and 0-9 for the digit
/// keys; with <c>axis</c> the axes of the game's binding table (exact case).
/// </summary>
public static class AutomationKeys
{
    private static readonly ControlBindings s_bindings = ControlBindings.CreateDefault();

    public static IEnumerable<string> AxisNames => s_bindings.Axes.Keys.Order(StringComparer.Ordinal);

    public static bool IsKnownAxis(string name) => s_bindings.Axes.ContainsKey(name);

    public static bool IsKnown(string name) => TryResolve(name, out _);

    public static bool TryResolve(string name, out Key key)
    {
        key = Key.None;
        if (name.Length == 1 && char.IsAsciiDigit(name[0]))
        {
            key = Key.Digit0 + (name[0] - '0');
            return true;
        }
        if (name.Length == 0 || !char.IsAsciiLetter(name[0])) return false;
        return Enum.TryParse(name, ignoreCase: true, out key) && key != Key.None && Enum.IsDefined(key);
    }
}
