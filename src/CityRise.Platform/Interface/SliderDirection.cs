/*
 * Lists slider directions, each from minimum to maximum; LeftToRight is the default.
 */
namespace CityRise.Platform.Interface;

public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
