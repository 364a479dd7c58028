/*
 * Checks the arithmetic behind partly filled images and the choice of shape for a sprite name,
 * without drawing anything. Linear fills are compared as rectangles, and radial fills as a fan of
 * points round the centre, measured by the Area helper. The last two theories ask
 * InterfaceRenderer.ShapeOf which shape a name, or no name, leads to.
 */
using System.Numerics;
using CityRise.Desktop.InterfaceDrawing;
using CityRise.Platform.Interface;

namespace CityRise.Desktop.Tests.InterfaceDrawing;

public class InterfaceGeometryTests
{
    /// <summary>
    /// Spans x 100 to 300 and y 50 to 150, with its centre at (200, 100). It is off the origin and
    /// not square, so a forgotten offset or swapped sides would show.
    /// </summary>
    private static readonly ScreenRect Box = new(100, 50, 200, 100);

    /// <summary>
    /// Y grows downwards, so a bottom fill of 0.3 is 30 high and starts at 150 - 30 = 120; a right
    /// fill of 0.25 is 50 wide and starts at 300 - 50 = 250. An amount above 1 is held to the full
    /// box.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.25f, 100, 50, 50, 100)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.25f, 250, 50, 50, 100)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0.3f, 100, 120, 200, 30)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0.3f, 100, 50, 200, 30)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 2f, 100, 50, 200, 100)]
    public void Linear_fills_grow_from_their_origin(FillMethod method, FillOrigin origin, float amount, float x, float y, float w, float h)
    {
        var r = UiGeometry.FillRect(Box, method, origin, amount);
        Assert.Equal(x, r.X, 3);
        Assert.Equal(y, r.Y, 3);
        Assert.Equal(w, r.Width, 3);
        Assert.Equal(h, r.Height, 3);
    }

    [Fact]
    public void A_full_radial_fill_covers_the_whole_rectangle()
    {
        var outline = RadialFill.Outline(Box, FillOrigin.Top, 1f, clockwise: true);
        Assert.Equal(Box.Center, outline[0]);
        Assert.Equal(Box.Width * Box.Height, Area(outline), 1);
        // The area alone could be right for a wrong outline, so the corners must be among its
        // points too, or the fan would cut across them.
        foreach (var corner in new[] { new Vector2(100, 50), new Vector2(300, 50), new Vector2(300, 150), new Vector2(100, 150) })
            Assert.Contains(outline, p => Vector2.Distance(p, corner) < 0.01f);
    }

    [Theory]
    [InlineData(FillOrigin.Top, true, 1)]   // from twelve o'clock clockwise: the right half
    [InlineData(FillOrigin.Top, false, -1)] // anticlockwise: the left half
    [InlineData(FillOrigin.Bottom, true, -1)]
    public void A_half_radial_fill_covers_the_half_on_its_sweep_side(FillOrigin origin, bool clockwise, int side)
    {
        var outline = RadialFill.Outline(Box, origin, 0.5f, clockwise);
        Assert.Equal(Box.Width * Box.Height / 2, Area(outline), 1);
        // With side 1 a point must have X of at least 200, with -1 at most 200; the 0.01 lets
        // points on the dividing line pass despite rounding.
        foreach (var p in outline.Skip(1))
            Assert.True(side * (p.X - Box.Center.X) >= -0.01f, $"{p} is on the wrong side");
    }

    [Fact]
    public void An_empty_radial_fill_draws_nothing() => Assert.Empty(RadialFill.Outline(Box, FillOrigin.Top, 0f, true));

    /// <summary>
    /// Adds up the triangles that join point 0 to each neighbouring pair of later points. Taking
    /// the absolute value of each makes the sweep direction irrelevant, and makes overlapping
    /// triangles add area instead of cancelling out. Fewer than three points give 0.
    /// </summary>
    private static float Area(List<Vector2> fan)
    {
        float area = 0;
        for (int i = 1; i + 1 < fan.Count; i++)
        {
            var a = fan[i] - fan[0];
            var b = fan[i + 1] - fan[0];
            area += MathF.Abs(a.X * b.Y - a.Y * b.X) / 2;
        }
        return area;
    }

    // The game names its flat shapes through the engine's constants; each must reach its shape,
    // not the picture loader (which would look for assets/sprites/rounded.png).
    [Theory]
    [InlineData(SpriteShapes.Rounded, ImageShape.Rounded)]
    [InlineData(SpriteShapes.Panel, ImageShape.Rounded)]
    [InlineData(SpriteShapes.Pill, ImageShape.Pill)]
    [InlineData(SpriteShapes.Circle, ImageShape.Circle)]
    [InlineData(SpriteShapes.Plain, ImageShape.Plain)]
    [InlineData(SpriteShapes.Rect, ImageShape.Plain)]
    [InlineData("crate", ImageShape.Texture)]
    internal void Shape_names_draw_their_shapes_and_other_names_pictures(string sprite, ImageShape shape) =>
        Assert.Equal(shape, InterfaceRenderer.ShapeOf(sprite, control: false, stick: false));

    /// <summary>
    /// Sticks win over controls: with both flags set the answer is a circle.
    /// </summary>
    [Theory]
    [InlineData(false, false, ImageShape.Plain)]
    [InlineData(true, false, ImageShape.Rounded)]
    [InlineData(true, true, ImageShape.Circle)]
    internal void No_sprite_is_a_plain_rectangle_rounded_on_controls_round_on_sticks(bool control, bool stick, ImageShape shape) =>
        Assert.Equal(shape, InterfaceRenderer.ShapeOf(null, control, stick));
}
