namespace CityRise.Platform.Input;

/// <summary>Mouse buttons, numbered as the desktop window library numbers them.</summary>
public enum PointerButton
{
    Primary = 0,
    Secondary = 1,
    Middle = 2,
}
