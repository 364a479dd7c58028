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
/// </summary>
internal sealed class InterfaceRenderer
{
    private const float CornerRadius = 12f; // reference units

    private readonly List<WidgetDraw> _draws = new();
    private readonly UiFonts _fonts = new();
    private readonly SpriteTextures _sprites = new();
    private readonly TextLayoutCache _layouts = new();
    private readonly Func<string, bool, float> _measure;
    private float _measureSize;
    private readonly List<Vector2> _outline = new();
    private readonly List<float> _outlineAngles = new();

    // One measuring delegate for every label, so a frame builds no closures.
    public InterfaceRenderer() => _measure = (text, bold) => _fonts.Measure(text, bold, _measureSize);

    public string FontSource => _fonts.Source;

    public void Load() => _fonts.Load();

    public void Unload()
    {
        _fonts.Unload();
        _sprites.Unload();
    }

    public void Draw(GameRuntime runtime)
    {
        runtime.Interface.CollectDrawList(_draws);
        for (int i = 0; i < _draws.Count; i++)
        {
            var d = _draws[i];
            switch (d.Widget)
            {
                case UiImage image:
                    DrawImage(image, d);
                    break;
                case TextLabel label:
                    DrawText(label, d);
                    break;
            }
        }
        if (runtime.App.BusyIndicatorShown) DrawBusyIndicator(runtime);
    }

    // A turning arc over everything, in the bottom-right corner clear of the screen's own content,
    // while the game says it is busy (loading, waiting for an ad).
    private static void DrawBusyIndicator(GameRuntime runtime)
    {
        var ui = runtime.Interface;
        float scale = MathF.Min(ui.ScreenWidth / 1280f, ui.ScreenHeight / 720f);
        float radius = (runtime.App.BusyIndicatorLarge ? 44f : 24f) * MathF.Max(scale, 0.5f);
        float margin = 24f * MathF.Max(scale, 0.5f) + radius;
        var center = new Vector2(ui.ScreenWidth - margin, ui.ScreenHeight - margin);
        float turn = (float)(runtime.Clock.RealTime * 360.0 % 360.0);
        float thickness = radius * 0.28f;
        Raylib.DrawRing(center, radius - thickness, radius, 0, 360, 48, new Color(0, 0, 0, 90));
        Raylib.DrawRing(center, radius - thickness, radius, turn, turn + 270, 36, new Color(255, 255, 255, 230));
    }

    // ---------- images ----------

    private void DrawImage(UiImage image, in WidgetDraw d)
    {
        var owner = image.Owner;
        var control = owner.Get<InteractiveWidget>();
        // Controls built with their own faces (child images) bring their own pressed look.
        var plainControl = control != null && image.Sprite == null && !HasChildImage(owner) ? control : null;
        bool stick = owner.Get<TouchStick>() != null || IsStickKnob(owner);
        var shape = ShapeOf(image.Sprite, control != null || stick, stick);
        var color = ToRaylib(d.Color);
        var rect = d.Rect;
        float radius = shape switch
        {
            ImageShape.Rounded => MathF.Min(CornerRadius * d.Scale, MathF.Min(rect.Width, rect.Height) * 0.5f),
            ImageShape.Pill => MathF.Min(rect.Width, rect.Height) * 0.5f,
            _ => 0f,
        };

        if (plainControl != null && d.Color.A > 0.5f && plainControl.State != ControlState.Pressed)
        {
            var shadow = new ColorRgba(0, 0, 0, 0.22f * d.Color.A);
            var offset = new ScreenRect(rect.X, rect.Y + 3 * d.Scale, rect.Width, rect.Height);
            Fill(shape, offset, radius, ToRaylib(shadow));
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
                    Raylib.DrawRectanglePro(new Rectangle(rect.Center.X, rect.Center.Y, rect.Width, rect.Height),
                        new Vector2(rect.Width, rect.Height) * 0.5f, d.RotationDegrees, color);
                else
                    Fill(shape, rect, radius, color);
                break;
        }
        if (stick && shape == ImageShape.Circle && owner.Get<TouchStick>() != null)
            Raylib.DrawEllipseLines((int)rect.Center.X, (int)rect.Center.Y, rect.Width * 0.5f, rect.Height * 0.5f, ToRaylib(new ColorRgba(1, 1, 1, 0.6f * d.Color.A)));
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

    private static bool HasChildImage(SceneObject o)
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

    private static void Fill(ImageShape shape, ScreenRect r, float radius, Color color)
    {
        var rec = new Rectangle(r.X, r.Y, r.Width, r.Height);
        switch (shape)
        {
            case ImageShape.Circle:
                Raylib.DrawEllipse((int)MathF.Round(r.Center.X), (int)MathF.Round(r.Center.Y), r.Width * 0.5f, r.Height * 0.5f, color);
                break;
            case ImageShape.Rounded or ImageShape.Pill when radius > 0.5f:
                float roundness = Math.Clamp(2 * radius / MathF.Max(1, MathF.Min(r.Width, r.Height)), 0f, 1f);
                Raylib.DrawRectangleRounded(rec, roundness, 10, color);
                break;
            default:
                Raylib.DrawRectangleRec(rec, color);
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
            Raylib.DrawCircleSector(rect.Center, r, MathF.Min(start, start + sweep), MathF.Max(start, start + sweep), 48, color);
            return;
        }
        RadialFill.Outline(rect, image.ResolvedFillOrigin, image.FillAmount, image.FillClockwise, _outline, _outlineAngles);
        for (int i = 1; i + 1 < _outline.Count; i++) UiGeometry.Triangle(_outline[0], _outline[i], _outline[i + 1], color);
    }

    private static void DrawTexture(Texture2D texture, UiImage image, ScreenRect rect, float rotation, Color color)
    {
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        var dest = rect;
        if (image.PreserveAspect && texture.Height > 0)
        {
            float aspect = (float)texture.Width / texture.Height;
            float w = MathF.Min(rect.Width, rect.Height * aspect), h = w / aspect;
            dest = new ScreenRect(rect.Center.X - w / 2, rect.Center.Y - h / 2, w, h);
        }
        if (image.FillMethod is FillMethod.Horizontal or FillMethod.Vertical)
        {
            var part = UiGeometry.FillRect(dest, image.FillMethod, image.ResolvedFillOrigin, image.FillAmount);
            float fx = (part.X - dest.X) / dest.Width, fy = (part.Y - dest.Y) / dest.Height;
            source = new Rectangle(fx * texture.Width, fy * texture.Height, part.Width / dest.Width * texture.Width, part.Height / dest.Height * texture.Height);
            dest = part;
        }
        var d = new Rectangle(dest.Center.X, dest.Center.Y, dest.Width, dest.Height);
        Raylib.DrawTexturePro(texture, source, d, new Vector2(dest.Width, dest.Height) * 0.5f, rotation, color);
    }

    // ---------- text ----------

    private void DrawText(TextLabel label, in WidgetDraw d)
    {
        float size = label.FontSize * d.Scale;
        float alpha = d.Color.A;
        _measureSize = size;
        var placed = _layouts.Get(label, size, d.Rect, _measure);
        for (int i = 0; i < placed.Count; i++)
        {
            var run = placed[i];
            var c = run.Color is { } own ? own.WithAlpha(own.A * alpha) : d.Color;
            var font = _fonts.Get(run.Bold, size);
            Raylib.DrawTextEx(font, run.Text, new Vector2(MathF.Round(run.Position.X), MathF.Round(run.Position.Y)), size, 0, ToRaylib(c));
        }
    }

    internal static Color ToRaylib(ColorRgba c) => new(
        (byte)Math.Clamp(MathF.Round(c.R * 255), 0, 255),
        (byte)Math.Clamp(MathF.Round(c.G * 255), 0, 255),
        (byte)Math.Clamp(MathF.Round(c.B * 255), 0, 255),
        (byte)Math.Clamp(MathF.Round(c.A * 255), 0, 255));
}
