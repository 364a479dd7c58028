namespace CityRise.Desktop.Automation;

/// <summary>
/// What a script can do to the game: the player controls the tests use. Widgets are found by
/// their scene object's name; axes, buttons and keys by their names in the input layer. Press,
/// hold and drag of a widget run the frames they take before returning, as in the tests. A name
/// that cannot be reached throws, and the script stops with that message.
/// </summary>
public interface IAutomationControls
{
    /// <summary>Presses and releases a widget (or taps a named control button).</summary>
    void Click(string name);

    /// <summary>Holds a widget pressed (or a named control button) for the seconds; returns the seconds still to wait.</summary>
    double Hold(string name, double seconds);

    /// <summary>Drags a widget onto another over the seconds.</summary>
    void Drag(string name, string target, double seconds);

    /// <summary>Holds a named axis at the value for the seconds (null: until released).</summary>
    void HoldAxis(string axis, float value, double? seconds);

    void ReleaseAxis(string axis);

    /// <summary>Moves the pointer by (dx, dy) pixels spread over the seconds (at least one frame), as a mouse would: the first-person look.</summary>
    void MovePointer(float dx, float dy, double seconds);

    /// <summary>Holds a key for the seconds; null taps it for one frame.</summary>
    void Key(string key, double? seconds);
}
