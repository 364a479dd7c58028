using CityRise.Desktop.Tests.Support;

namespace CityRise.Desktop.Tests.Rendering;

/// <summary>The real executable in a window: a screen whose backdrop hides the view still shows the whole backdrop.</summary>
public class CoveredViewWindowTests
{
    [WindowFact]
    public void The_main_menu_drawn_without_its_3D_view_shows_the_backdrop_edge_to_edge()
    {
        var dir = Executable.TempDirectory();
        var shot = Path.Combine(dir, "menu.png");
        var r = Executable.Run(["--mute", "--data-dir", Path.Combine(dir, "data"), "--scene", "MainMenu", "--frames", "90", "--screenshot", shot], timeoutSeconds: 180);
        Assert.True(r.ExitCode == 0, r.Output + r.Error);

        var png = PngPixels.Load(shot);
        // The top row is the backdrop's night-blue band (dimmed under the first-run dialog), even right
        // across: nothing left over from an undrawn view.
        var row = Enumerable.Range(0, png.Width).Select(x => png[x, 4]).ToList();
        var first = row[0];
        Assert.True(first.B > first.R + 10, $"top left {first} is not the night sky");
        Assert.All(row, p => Assert.True(Math.Abs(p.R - first.R) + Math.Abs(p.G - first.G) + Math.Abs(p.B - first.B) <= 6, $"{p} against {first}"));
        Assert.True(png.DistinctColors() > 50, $"only {png.DistinctColors()} colours: the menu is not drawn");
    }
}
