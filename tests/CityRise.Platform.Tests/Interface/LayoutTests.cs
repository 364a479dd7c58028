/*
 * Checks where the interface places its rectangles in window pixels, the order and opacity in
 * which widgets are drawn, and how rich text is split into runs. Layout is worked out in units of
 * a 1280 x 720 window and scaled to the real size, with Y growing downwards. A rect's anchor is a
 * point in its parent, and its anchored position is the offset from there to its own pivot.
 * CreateRect and CreateImage give the pivot the same value as the anchor, which the expected
 * numbers rely on.
 */
using System.Numerics;
using CityRise.Platform.Hosting;
using CityRise.Platform.Interface;
using CityRise.Platform.Mathematics;

namespace CityRise.Platform.Tests.Interface;

public class LayoutTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1280, 1000)]
    [InlineData(800, 600)]
    public void Anchored_rect_follows_the_window_size(float width, float height)
    {
        var host = new HeadlessHost();
        var ui = host.Runtime.Interface;
        var canvas = host.Runtime.CreateCanvas("Canvas");
        // A pause button 10 units in from the top-right corner, and a full-window cover.
        var corner = canvas.CreateImage("Pause", new Vector2(-10, 10), new Vector2(100, 50), anchor: new Vector2(1, 0));
        var cover = canvas.CreatePanel("Cover", ColorRgba.Black);

        ui.SetScreenSize(width, height);
        // The scale is the geometric mean of the two ratios. For 1920 x 1080 it is 1.5, and for
        // 1280 x 1000 it is the root of 1 x 1.389, about 1.18.
        float s = MathF.Sqrt(width / 1280f * (height / 720f)); // half-way match of width and height
        var r = ui.ScreenRectOf(corner);
        // Anchor and pivot are both the top-right corner, so the offset of -10 is the gap between
        // the right edges, scaled like everything else.
        Assert.Equal(width - 10 * s, r.Right, 2);
        Assert.Equal(10 * s, r.Top, 2);
        Assert.Equal(100 * s, r.Width, 2);
        Assert.Equal(50 * s, r.Height, 2);
        Assert.Equal(new ScreenRect(0, 0, width, height), Round(ui.ScreenRectOf(cover)));
        // A resize keeps the authored anchored position.
        Assert.Equal(new Vector2(-10, 10), corner.Get<AnchoredRect>()!.AnchoredPosition);
    }

    /// <summary>
    /// Removes rounding noise from the scaling, so that whole rectangles can be compared exactly.
    /// </summary>
    private static ScreenRect Round(ScreenRect r) => new(MathF.Round(r.X, 2), MathF.Round(r.Y, 2), MathF.Round(r.Width, 2), MathF.Round(r.Height, 2));

    [Fact]
    public void Nested_rects_lay_out_in_their_parents_and_moves_become_anchored_positions()
    {
        var host = new HeadlessHost();
        var ui = host.Runtime.Interface;
        var canvas = host.Runtime.CreateCanvas("Canvas");
        var panel = canvas.CreateImage("Panel", Vector2.Zero, new Vector2(400, 200), anchor: Vector2.Zero);
        var slot = panel.CreateRect("Slot", new Vector2(0, -20), new Vector2(50, 20), anchor: new Vector2(0.5f, 1));

        // The anchor is the middle of the panel's bottom edge, (200, 200), and the offset puts the
        // pivot at (200, 180). The rect spreads 25 to each side and 20 upwards from there: (175,
        // 160).
        Assert.Equal(new ScreenRect(175, 160, 50, 20), ui.ScreenRectOf(slot));

        // Moving the object by world position (pixels) is reflected in its anchored position.
        slot.Position = new Vector3(300, 100, 0);
        var rect = slot.Get<AnchoredRect>()!;
        // Position is that of the pivot, so the new offset is (300, 100) - (200, 200).
        Assert.Equal(new Vector2(100, -100), rect.AnchoredPosition);
        ui.SetScreenSize(2560, 1440);
        // The scale is now 2: the pivot moves to (600, 200) and the size doubles to 100 x 40.
        Assert.Equal(new ScreenRect(550, 160, 100, 40), ui.ScreenRectOf(slot));

        // Stretching a rect ties it to its parent's size.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f);
        // With the anchors apart, Size is added to the parent's size instead of standing alone, so
        // -20 leaves a margin of 10 units, or 20 pixels, on each side.
        rect.Size = new Vector2(-20, -20);
        rect.AnchoredPosition = Vector2.Zero;
        Assert.Equal(new Vector2(380, 180), rect.RectSize);
        Assert.Equal(new ScreenRect(20, 20, 760, 360), ui.ScreenRectOf(slot));
    }

    [Fact]
    public void Draw_list_orders_canvases_and_multiplies_opacity_groups()
    {
        var host = new HeadlessHost();
        var rt = host.Runtime;
        // Created first but with the higher order, so the result shows that sorting order decides
        // and not the order of creation.
        var top = rt.CreateCanvas("Top", sortingOrder: 2);
        var bottom = rt.CreateCanvas("Bottom", sortingOrder: 1);
        var fade = top.CreateRect("Fade", Vector2.Zero, new Vector2(600, 600));
        fade.Add<OpacityGroup>().Alpha = 0.5f;
        var inner = fade.CreateRect("Inner", Vector2.Zero, new Vector2(300, 300));
        inner.Add<OpacityGroup>().Alpha = 0.5f;
        inner.CreateImage("Icon", Vector2.Zero, new Vector2(50, 50), new ColorRgba(1, 0, 0, 0.8f));
        bottom.CreateText("Label", "<b>Hi</b>", Vector2.Zero, new Vector2(200, 40));
        var hidden = bottom.CreateImage("Hidden", Vector2.Zero, new Vector2(10, 10));
        hidden.Get<Image>()!.Enabled = false;

        var list = new List<WidgetDraw>();
        rt.Interface.CollectDrawList(list);

        Assert.Equal(new[] { "Label", "Icon" }, list.Select(d => d.Widget.Name));
        // The icon's own 0.8 is multiplied by both groups above it: 0.8 x 0.5 x 0.5 = 0.2.
        Assert.Equal(0.2f, list[1].Color.A, 5);
        Assert.Equal(0.2f, list[1].Widget.EffectiveAlpha, 5);
        Assert.Equal(new ScreenRect(615, 335, 50, 50), list[1].Rect);
        Assert.Equal(2, list[1].SortingOrder);
        var label = (TextLabel)list[0].Widget;
        Assert.Equal(new TextRun("Hi", true, null), Assert.Single(label.Runs));
    }

    [Fact]
    public void Rich_text_runs()
    {
        // Only known tags are taken out. The i tag is kept as text, and so is the last closing b,
        // which has no open bold left to end. The colour run stays bold because it lies inside the
        // b.
        var runs = RichText.Parse("a<b>b<color=#ff0000>c</color></b><i>d</b>");
        Assert.Equal(new[]
        {
            new TextRun("a", false, null),
            new TextRun("b", true, null),
            new TextRun("c", true, ColorRgba.FromHex(0xff0000)),
            new TextRun("<i>d</b>", false, null),
        }, runs);
    }
}
