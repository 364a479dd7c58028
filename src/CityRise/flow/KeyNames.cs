using System.Text.RegularExpressions;
using CityRise.Platform.Input;

namespace CityRise.Flow;

/// <summary>
/// Names of keys and pad buttons as the player reads them, and the key tokens of hint and briefing
/// texts: "{key:Vertical+}" becomes the key bound to the positive end of "Vertical" ("W" with the
/// default table), "{key:Jump}" the key of a button.
/// </summary>
public static partial class KeyNames
{
    public static string Of(Key key) => key switch
    {
        >= Key.A and <= Key.Z => key.ToString(),
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        >= Key.Keypad0 and <= Key.Keypad9 => "Num " + (int)(key - Key.Keypad0),
        Key.None => "\u2014",
        Key.Up => "\u2191",
        Key.Down => "\u2193",
        Key.Left => "\u2190",
        Key.Right => "\u2192",
        Key.LeftShift => "Shift",
        Key.RightShift => "Right Shift",
        Key.LeftControl => "Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.LeftAlt => "Alt",
        Key.RightAlt => "Right Alt",
        Key.Escape => "Esc",
        Key.KeypadEnter => "Num Enter",
        Key.KeypadAdd => "Num +",
        Key.KeypadSubtract => "Num \u2212",
        Key.Minus => "-",
        Key.Equal => "=",
        Key.Comma => ",",
        Key.Period => ".",
        Key.Slash => "/",
        Key.Semicolon => ";",
        Key.Apostrophe => "'",
        Key.LeftBracket => "[",
        Key.RightBracket => "]",
        Key.Backslash => "\\",
        Key.Grave => "`",
        Key.PageUp => "Page Up",
        Key.PageDown => "Page Down",
        _ => key.ToString(),
    };

    public static string Of(GamepadButton button) => button switch
    {
        GamepadButton.FaceDown => "A",
        GamepadButton.FaceRight => "B",
        GamepadButton.FaceLeft => "X",
        GamepadButton.FaceUp => "Y",
        GamepadButton.LeftShoulder => "LB",
        GamepadButton.RightShoulder => "RB",
        GamepadButton.LeftTrigger => "LT",
        GamepadButton.RightTrigger => "RT",
        GamepadButton.LeftStick => "L3",
        GamepadButton.RightStick => "R3",
        GamepadButton.Select => "Back",
        GamepadButton.DpadUp => "D-pad \u2191",
        GamepadButton.DpadDown => "D-pad \u2193",
        GamepadButton.DpadLeft => "D-pad \u2190",
        GamepadButton.DpadRight => "D-pad \u2192",
        GamepadButton.None => "\u2014",
        _ => button.ToString(),
    };

    /// <summary>A stick pushed one way: "Left stick ↑".</summary>
    public static string Of(GamepadAxis axis, bool positive) => axis switch
    {
        GamepadAxis.LeftX => "Left stick " + (positive ? "\u2192" : "\u2190"),
        GamepadAxis.LeftY => "Left stick " + (positive ? "\u2193" : "\u2191"),
        GamepadAxis.RightX => "Right stick " + (positive ? "\u2192" : "\u2190"),
        GamepadAxis.RightY => "Right stick " + (positive ? "\u2193" : "\u2191"),
        GamepadAxis.LeftTrigger => "LT",
        _ => "RT",
    };

    /// <summary>The text with every key token replaced by the key the player has bound.</summary>
    public static string Fill(string text, ControlBindings bindings)
    {
        if (!text.Contains("{key:", StringComparison.Ordinal)) return text;
        return Token().Replace(text, m =>
        {
            string name = m.Groups[1].Value;
            int side = m.Groups[2].Value switch { "+" => 1, "-" => -1, _ => 0 };
            return Of(bindings.KeyOf(new ControlBindings.PlayerSlot(name, side)));
        });
    }

    [GeneratedRegex(@"\{key:([^}]+?)([+\-]?)\}")]
    private static partial Regex Token();
}
