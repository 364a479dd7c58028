using CityRise.Platform.Input;

namespace CityRise.Desktop.Automation;

/// <summary>Key names a script may use with <c>key</c>: the Key list's names (any case), and 0-9 for the digit keys.</summary>
public static class AutomationKeys
{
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
