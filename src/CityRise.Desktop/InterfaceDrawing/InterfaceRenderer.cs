using System.Numerics;
using CityRise.Platform.Interface;
using CityRise.Platform.Mathematics;
using CityRise.Platform.Scene;
using Raylib_cs;
using UiImage = CityRise.Platform.Interface.Image;

namespace CityRise.Desktop.InterfaceDrawing;

/// <summary>
/// Draws the widget trees over the 3D view, in the order the interface system lists them.
/// Images are flat shapes unless their sprite names a picture file: no sprite gives a plain
/// rectangle (rounded on controls: buttons, toggles, on-screen buttons and sticks), the names of
/// <see cref="SpriteShapes"/> their shapes; any other name loads assets/sprites/NAME.png, or falls
/// back to a rounded rectangle. Fill amounts cut images
/// horizontally, vertically or radially. A plain control (one image, no sprite) gets a soft drop
/// shadow that goes away while pressed, so a press reads as pushing the button in. Texts use the shipped TrueType font with
/// bold and coloured runs. Everything scales with the canvas. (Controls drawn from several
/// images of their own keep exactly the look they build.)
/// Everything is quads from one texture of fonts and shapes (<see cref="QuadBatch"/>), so a
/// screen is one draw; elements that show nothing (off the window, fully transparent) are left
/// out, and texts draw the glyph quads their cached layout holds.
/// </summary>
internal sealed class InterfaceRenderer
{
    private const float CornerRadius = 12f; // reference units

    private readonly List<WidgetDraw> _draws = new();
    private readonly UiFonts _fonts = new();
    private readonly SpriteTextures _sprites = new();
    private readonly TextLayoutCache _layouts = new();
    private readonly QuadBatch _batch = new();
    private readonly OpaqueCover _cover = new();
    private readonly List<Vector2> _outline = new();
    private readonly List<float> _outlineAngles = new();
    private float _screenWidth, _screenHeight;

    public string FontSource => _fonts.Source;

    /// <summary>Milliseconds the fonts took to be ready when the window loaded them.</summary>
    public double FontLoadMilliseconds => _fonts.LoadMilliseconds;

    /// <summary>Quads and draws (texture changes) of the last pass.</summary>
    public int Quads => _batch.Quads;
    public int DrawCalls => _batch.Draws;

    /// <summary>Starts rasterising the fonts on worker threads; call before the window opens to have them ready by <see cref="Load"/>.</summary>
    public static void PrepareFonts() => UiFonts.Prepare();

    public void Load() => _fonts.Load();

    public void Unload()
    {
        _fonts.Unload();
        _sprites.Unload();
    }

    public void Draw(GameRuntime runtime)
    {
        if (!_fonts.IsLoaded) _fonts.Load();
        var ui = runtime.Interface;
        _screenWidth = ui.ScreenWidth;
        _screenHeight = ui.ScreenHeight;
        ui.CollectDrawList(_draws);
        FindSolids();
        _batch.Begin(_fonts.Texture, _fonts.White);
        for (int i = 0; i < _draws.Count; i++)
        {
            var d = _draws[i];
            if (!Shows(d)) continue;
            switch (d.Widget)
            {
                case UiImage image:
                    DrawImage(image, d, _cover.Hidden(i, d.Rect));
                    break;
                case TextLabel label:
                    DrawText(label, d);
                    break;
            }
        }
        if (runtime.App.BusyIndicatorShown) DrawBusyIndicator(runtime);
        _batch.End();
    }

    // Nothing of an element shows when it is fully transparent or wholly off the window
    // (panels parked below it, cards slid out); a margin keeps drop shadows and outlines.
    private bool Shows(in WidgetDraw d)
    {
        if (d.Color.A * 255f < 0.5f) return false;
        var r = d.Rect;
        float margin = 8 * d.Scale + 2;
        float halfW = r.Width * 0.5f, halfH = r.Height * 0.5f;
        if (d.RotationDegrees != 0) halfW = halfH = MathF.Sqrt(halfW * halfW + halfH * halfH);
        var c = r.Center;
        return c.X + halfW + margin >= 0 && c.X - halfW - margin <= _screenWidth
            && c.Y + halfH + margin >= 0 && c.Y - halfH - margin <= _screenHeight;
    }

    // The large opaque shapes of the frame and the part of each that surely fills: inside the
    // corner arcs, and clear of the two pixels a pressed control sinks.
    private void FindSolids()
    {
        _cover.Clear();
        for (int i = 0; i < _draws.Count; i++)
        {
            var d = _draws[i];
            if (d.Widget is not UiImage image || image.FillMethod != FillMethod.None || d.RotationDegrees != 0) continue;
            if (d.Rect.Width * d.Rect.Height < OpaqueCover.MinArea || ToRaylib(d.Color).A != 255 || !Shows(d)) continue;
            var shape = Look(image, out var control, out _);
            if (shape is ImageShape.Circle or ImageShape.Texture) continue;
            float inset = 0.3f * RadiusOf(shape, d.Rect, d.Scale), sink = control != null ? 2 * d.Scale : 0;
            _cover.Add(i, Inset(d.Rect, inset, inset + sink));
        }
    }

    private static ScreenRect Inset(ScreenRect r, float x, float y) =>
        new(r.X + x, r.Y + y, MathF.Max(0, r.Width - 2 * x), MathF.Max(0, r.Height - 2 * y));

    internal static float RadiusOf(ImageShape shape, ScreenRect rect, float scale) => shape switch
    {
        ImageShape.Rounded => MathF.Min(CornerRadius * scale, MathF.Min(rect.Width, rect.Height) * 0.5f),
        ImageShape.Pill => MathF.Min(rect.Width, rect.Height) * 0.5f,
        _ => 0f,
    };

    /// <summary>The shape an image is drawn as, with the control it belongs to and whether it is part of a stick.</summary>
    internal static ImageShape Look(UiImage image, out InteractiveWidget? control, out bool stick)
    {
        var owner = image.Owner;
        control = owner.Get<InteractiveWidget>();
        stick = owner.Get<TouchStick>() != null || IsStickKnob(owner);
        return ShapeOf(image.Sprite, control != null || stick, stick);
    }

    // A turning arc over everything, in the bottom-right corner clear of the screen's own content,
    // while the game says it is busy (loading, waiting for an ad).
    private void DrawBusyIndicator(GameRuntime runtime)
    {
        var ui = runtime.Interface;
        float scale = MathF.Min(ui.ScreenWidth / 1280f, ui.ScreenHeight / 720f);
        float radius = (runtime.App.BusyIndicatorLarge ? 44f : 24f) * MathF.Max(scale, 0.5f);
        float margin = 24f * MathF.Max(scale, 0.5f) + radius;
        var center = new Vector2(ui.ScreenWidth - margin, ui.ScreenHeight - margin);
        float turn = (float)(runtime.Clock.RealTime * 360.0 % 360.0);
        float thickness = radius * 0.28f;
        _batch.Ring(center, radius - thickness, radius, 0, 360, 48, new Color(0, 0, 0, 90));
        _batch.Ring(center, radius - thickness, radius, turn, turn + 270, 36, new Color(255, 255, 255, 230));
    }

    // ---------- images ----------

    /// <param name="hidden">The part a later opaque element covers, left unfilled (empty: none).</param>
    private void DrawImage(UiImage image, in WidgetDraw d, ScreenRect hidden)
    {
        var owner = image.Owner;
        var shape = Look(image, out var control, out bool stick);
        // Controls built with their own faces (child images) bring their own pressed look.
        var plainControl = control != null && image.Sprite == null && !HasChildImage(owner) ? control : null;
        var color = ToRaylib(d.Color);
        var rect = d.Rect;
        float radius = RadiusOf(shape, rect, d.Scale);

        if (plainControl != null && d.Color.A > 0.5f && plainControl.State != ControlState.Pressed)
        {
            var shadow = new ColorRgba(0, 0, 0, 0.22f * d.Color.A);
            var offset = new ScreenRect(rect.X, rect.Y + 3 * d.Scale, rect.Width, rect.Height);
            // An opaque face hides all of its shadow but the rim below it.
            var face = color.A == 255 && image.FillMethod == FillMethod.None && shape is not (ImageShape.Circle or ImageShape.Texture)
                ? UiGeometry.Intersect(offset, Inset(rect, 0.3f * radius, 0.3f * radius))
                : default;
            Fill(shape, offset, radius, ToRaylib(shadow), face);
        }
        if (plainControl != null && plainControl.State == ControlState.Pressed)
            rect = new ScreenRect(rect.X, rect.Y + 2 * d.Scale, rect.Width, rect.Height);

        if (shape == ImageShape.Texture && _sprites.Get(image.Sprite!) is { } texture)
        {
            DrawTexture(texture, image, rect, d.RotationDegrees, color);
            return;
        }
        if (shape == ImageShape.Texture) shape = ImageShape.Rounded;

        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
            case FillMethod.Vertical:
                var part = UiGeometry.FillRect(rect, image.FillMethod, image.ResolvedFillOrigin, image.FillAmount);
                if (part.Width > 0 && part.Height > 0) Fill(shape, part, MathF.Min(radius, MathF.Min(part.Width, part.Height) * 0.5f), color);
                break;
            case FillMethod.Radial360:
                DrawRadial(shape, rect, image, color);
                break;
            default:
                if (d.RotationDegrees != 0 && shape == ImageShape.Plain)
                    _batch.RotatedRect(rect.Center, rect.Width, rect.Height, d.RotationDegrees, color);
                else
                    Fill(shape, rect, radius, color, d.RotationDegrees == 0 && rect == d.Rect ? hidden : default);
                break;
        }
        if (stick && shape == ImageShape.Circle && owner.Get<TouchStick>() != null)
            _batch.EllipseOutline(new Vector2((int)rect.Center.X, (int)rect.Center.Y), rect.Width * 0.5f, rect.Height * 0.5f, ToRaylib(new ColorRgba(1, 1, 1, 0.6f * d.Color.A)));
    }

    internal static ImageShape ShapeOf(string? sprite, bool control, bool stick) => sprite switch
    {
        null or "" => stick ? ImageShape.Circle : control ? ImageShape.Rounded : ImageShape.Plain,
        SpriteShapes.Rounded or SpriteShapes.Panel => ImageShape.Rounded,
        SpriteShapes.Pill => ImageShape.Pill,
        SpriteShapes.Circle => ImageShape.Circle,
        SpriteShapes.Rect or SpriteShapes.Plain => ImageShape.Plain,
        _ => ImageShape.Texture,
    };

    internal static bool HasChildImage(SceneObject o)
    {
        var children = o.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].Get<UiImage>() != null) return true;
        return false;
    }

    private static bool IsStickKnob(SceneObject o)
    {
        for (var p = o.Parent; p != null; p = p.Parent)
        {
            var stick = p.Get<TouchStick>();
            if (stick != null) return stick.Knob?.Owner == o;
        }
        return false;
    }

    private void Fill(ImageShape shape, ScreenRect r, float radius, Color color, ScreenRect hidden = default)
    {
        switch (shape)
        {
            case ImageShape.Circle:
                _batch.Ellipse(new Vector2(MathF.Round(r.Center.X), MathF.Round(r.Center.Y)), r.Width * 0.5f, r.Height * 0.5f, color);
                break;
            case ImageShape.Rounded or ImageShape.Pill when radius > 0.5f:
                _batch.RoundedRect(r.X, r.Y, r.Width, r.Height, radius, color, hidden);
                break;
            default:
                _batch.RectAround(r, hidden, color);
                break;
        }
    }

    private void DrawRadial(ImageShape shape, ScreenRect rect, UiImage image, Color color)
    {
        if (image.FillAmount >= 1f)
        {
            Fill(shape, rect, shape == ImageShape.Plain ? 0 : MathF.Min(rect.Width, rect.Height) * 0.25f, color);
            return;
        }
        if (shape == ImageShape.Circle)
        {
            float start = UiGeometry.StartAngle(image.ResolvedFillOrigin);
            float sweep = image.FillAmount * 360f * (image.FillClockwise ? 1 : -1);
            float r = MathF.Min(rect.Width, rect.Height) * 0.5f;
            _batch.Sector(rect.Center, r, r, MathF.Min(start, start + sweep), MathF.Max(start, start + sweep), 48, color);
            return;
        }
        RadialFill.Outline(rect, image.ResolvedFillOrigin, image.FillAmount, image.FillClockwise, _outline, _outlineAngles);
        for (int i = 1; i + 1 < _outline.Count; i++) _batch.Triangle(_outline[0], _outline[i], _outline[i + 1], color);
    }

    private void DrawTexture(Texture2D texture, UiImage image, ScreenRect rect, float rotation, Color color)
    {
        var dest = rect;
        if (image.PreserveAspect && texture.Height > 0)
        {
            float aspect = (float)texture.Width / texture.Height;
            float w = MathF.Min(rect.Width, rect.Height * aspect), h = w / aspect;
            dest = new ScreenRect(rect.Center.X - w / 2, rect.Center.Y - h / 2, w, h);
        }
        float u0 = 0, v0 = 0, u1 = 1, v1 = 1;
        if (image.FillMethod is FillMethod.Horizontal or FillMethod.Vertical)
        {
            var part = UiGeometry.FillRect(dest, image.FillMethod, image.ResolvedFillOrigin, image.FillAmount);
            u0 = (part.X - dest.X) / dest.Width;
            v0 = (part.Y - dest.Y) / dest.Height;
            u1 = u0 + part.Width / dest.Width;
            v1 = v0 + part.Height / dest.Height;
            dest = part;
        }
        _batch.UseTexture(texture.Id);
        if (rotation == 0)
            _batch.Textured(dest.X, dest.Y, dest.Width, dest.Height, u0, v0, u1, v1, color);
        else
        {
            float r = rotation * MathF.PI / 180f;
            var ax = new Vector2(MathF.Cos(r), MathF.Sin(r)) * (dest.Width * 0.5f);
            var ay = new Vector2(-MathF.Sin(r), MathF.Cos(r)) * (dest.Height * 0.5f);
            var c = dest.Center;
            _batch.TexturedQuad(c - ax - ay, c - ax + ay, c + ax + ay, c + ax - ay, u0, v0, u1, v1, color);
        }
        _batch.UseAtlas();
    }

    // ---------- text ----------

    private void DrawText(TextLabel label, in WidgetDraw d)
    {
        float size = label.FontSize * d.Scale;
        float alpha = d.Color.A;
        var layout = _layouts.Get(label, size, d.Rect, _fonts);
        var pieces = layout.Pieces;
        var glyphs = layout.Glyphs;
        var labelColor = ToRaylib(d.Color);
        for (int i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            if (piece.GlyphCount == 0) continue;
            var c = piece.Color is { } own ? ToRaylib(own.WithAlpha(own.A * alpha)) : labelColor;
            // Each word starts on a whole pixel, as raylib places a string.
            float x = MathF.Round(d.Rect.X + piece.Position.X), y = MathF.Round(d.Rect.Y + piece.Position.Y);
            for (int g = piece.FirstGlyph; g < piece.FirstGlyph + piece.GlyphCount; g++)
            {
                var q = glyphs[g];
                _batch.Textured(x + q.X, y + q.Y, q.Width, q.Height, q.U0, q.V0, q.U1, q.V1, c);
            }
        }
    }

    internal static Color ToRaylib(ColorRgba c) => new(
        (byte)Math.Clamp(MathF.Round(c.R * 255), 0, 255),
        (byte)Math.Clamp(MathF.Round(c.G * 255), 0, 255),
        (byte)Math.Clamp(MathF.Round(c.B * 255), 0, 255),
        (byte)Math.Clamp(MathF.Round(c.A * 255), 0, 255));
}
