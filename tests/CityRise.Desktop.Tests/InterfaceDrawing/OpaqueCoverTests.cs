using CityRise.Desktop.InterfaceDrawing;
using CityRise.Platform.Interface;

namespace CityRise.Desktop.Tests.InterfaceDrawing;

public class OpaqueCoverTests
{
    private static readonly ScreenRect Screen = new(0, 0, 1280, 720);

    // The strips and the hole must tile the rectangle: a gap shows the view through a dimmed
    // backdrop, an overlap blends a see-through layer twice.
    [Theory]
    [InlineData(250, 100, 780, 520)] // a dialog in the middle
    [InlineData(-50, -50, 400, 300)] // over the top-left corner
    [InlineData(0, 600, 1280, 200)]  // across the bottom edge
    [InlineData(1300, 0, 100, 100)]  // outside: nothing is cut
    public void The_strips_round_a_hole_cover_the_rest_of_the_rectangle_exactly(float x, float y, float w, float h)
    {
        var hole = new ScreenRect(x, y, w, h);
        Span<ScreenRect> strips = stackalloc ScreenRect[4];
        int n = UiGeometry.Around(Screen, hole, strips);
        var cut = UiGeometry.Intersect(Screen, hole);

        float area = cut.Width * cut.Height;
        for (int i = 0; i < n; i++)
        {
            area += strips[i].Width * strips[i].Height;
            Assert.Equal(0f, Overlap(strips[i], cut));
            for (int k = i + 1; k < n; k++) Assert.Equal(0f, Overlap(strips[i], strips[k]));
        }
        Assert.Equal(Screen.Width * Screen.Height, area, 1);
    }

    private static float Overlap(ScreenRect a, ScreenRect b)
    {
        var o = UiGeometry.Intersect(a, b);
        return o.Width * o.Height;
    }

    [Fact]
    public void Only_a_large_opaque_element_drawn_later_hides_part_of_one()
    {
        var cover = new OpaqueCover();
        var dialog = new ScreenRect(250, 100, 780, 520);
        cover.Add(0, new ScreenRect(0, 0, 1280, 720)); // the first element itself: hides nothing of later ones
        cover.Add(3, dialog);
        cover.Add(4, new ScreenRect(10, 10, 20, 20)); // too small to matter

        Assert.Equal(dialog, cover.Hidden(1, Screen)); // the dim layer under the dialog
        Assert.Equal(default, cover.Hidden(5, Screen)); // drawn after everything
        Assert.Equal(default, cover.Hidden(1, new ScreenRect(0, 0, 40, 40))); // small elements are drawn whole
        Assert.Equal(default, cover.Hidden(1, new ScreenRect(0, 0, 300, 720))); // a sliver of overlap is not worth cutting
    }
}
