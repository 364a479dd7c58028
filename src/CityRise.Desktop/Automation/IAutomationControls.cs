namespace CityRise.Desktop.Automation;

/// <summary>
/// What a script can do to the game: the same player controls the tests use. Names are scene
/// object names (widgets, on-screen buttons) or axis and key names. A name that does not exist
/// throws, and the script stops with that message.
/// </summary>
public interface IAutomationControls
{
    /// <summary>Presses and releases a widget (button, toggle) found by its object name.</summary>
    void Click(string widget);

    /// <summary>Holds or lets go of an on-screen button found by its object name.</summary>
    void SetButtonHeld(string widget, bool held);

    /// <summary>Holds a named axis at a value (0 lets go).</summary>
    void SetAxis(string axis, float value);

    void SetKeyHeld(string key, bool held);

    /// <summary>Drags a widget onto another, taking the given real seconds.</summary>
    void Drag(string widget, string target, double seconds);

    /// <summary>True while a drag started by <see cref="Drag"/> is still moving.</summary>
    bool DragInProgress { get; }
}
