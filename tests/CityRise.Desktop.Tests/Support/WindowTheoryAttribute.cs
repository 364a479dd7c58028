using CityRise.Desktop.App;

namespace CityRise.Desktop.Tests.Support;

/// <summary>A table of cases that each open a real window: skipped where there is no display.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!DisplayCheck.HasDisplay()) Skip = "needs a display (DISPLAY or WAYLAND_DISPLAY); run under xvfb-run";
    }
}
