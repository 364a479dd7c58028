namespace CityRise.Platform.Interface;

/// <summary>The look a control asks the renderer for.</summary>
public enum ControlState
{
    Normal,
    Hover,
    Pressed,
    Disabled,
}
