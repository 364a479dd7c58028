using CityRise.Desktop.App;

namespace CityRise.Desktop.Tests.Support;

/// <summary>A test that opens a real window: skipped where there is no display (run the suite under xvfb-run).</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!DisplayCheck.HasDisplay()) Skip = "needs a display (DISPLAY or WAYLAND_DISPLAY); run under xvfb-run";
    }
}
