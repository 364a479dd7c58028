namespace CityRise.Platform.Input;

/// <summary>Gamepad axes as the desktop window library numbers them. Stick Y reads +1 when pushed down.</summary>
public enum GamepadAxis
{
    LeftX = 0,
    LeftY = 1,
    RightX = 2,
    RightY = 3,
    LeftTrigger = 4,
    RightTrigger = 5,
}
