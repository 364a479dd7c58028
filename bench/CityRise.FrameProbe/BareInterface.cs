/*
 * Turns one frame of the interface into a flat list of ready-to-draw primitives, then replays that
 * list with raylib. Capture walks the runtime's draw list and hands images and labels to the Add
 * methods, which settle position, colour, rounding and texture and append to the shared list. Draw
 * only loops over it, so list order is paint order. Load has to come before Capture, because text
 * is laid out with the loaded fonts, and Unload comes after the last Draw, because primitives hold
 * texture handles.
 */
using System.Numerics;
using CityRise.Desktop.InterfaceDrawing;
using CityRise.Platform.Interface;
using CityRise.Platform.Mathematics;
using CityRise.Platform.Scene;
using Raylib_cs;
using UiImage = CityRise.Platform.Interface.Image;

/// <summary>
/// The reference for the interface: one frame's widget draw list resolved once into the shapes,
/// pictures and text runs the game's look gives them (as the interface drawing does: drop shadows
/// of plain controls, pressed offsets, fills, laid-out runs), then drawn every frame with plain
/// raylib calls in draw order. No widget walk, no layout, no look-ups are left in the loop.
/// </summary>
internal sealed class BareInterface
{

    /// <summary>
    /// Draw's switch decides how a kind reads the shared fields. Ellipses take Rect.X and Rect.Y as
    /// their centre and A and B as radii; rotated rectangles and textures also store a centre
    /// there, with A in degrees; sectors and rings are centred on P0. The switch has no default, so
    /// a kind without a case there is skipped silently.
    /// </summary>
    private enum Kind { Rectangle, RotatedRectangle, Rounded, Ellipse, EllipseLines, CircleSector, Triangle, Texture, Ring }

    // Rect is the rectangle drawn (a texture's destination, a glyph's quad); A and B carry
    // roundness, radii or angles as the kind needs them.
    private readonly record struct Primitive(Kind Kind, Rectangle Rect, Color Color, float A = 0, float B = 0, float C = 0, float D = 0,
        Vector2 P0 = default, Vector2 P1 = default, Vector2 P2 = default, Texture2D Texture = default, Rectangle Source = default,
        int Segments = 0);

    private readonly List<Primitive> _primitives = new();
    private readonly UiFonts _fonts = new();
    private readonly TextLayout _layout = new();
    private readonly SpriteTextures _sprites = new();
    /// <summary>
    /// Scratch lists reused for each radial fill. AddRadial reads the outline from index 0, so it
    /// relies on RadialFill.Outline leaving only the current shape in them.
    /// </summary>
    private readonly List<Vector2> _outline = new();
    private readonly List<float> _outlineAngles = new();

    public int Count => _primitives.Count;

    /// <summary>How many of each kind, for the probe's report.</summary>
    public string Summary => string.Join(", ", _primitives.GroupBy(p => p.Kind).Select(g => $"{g.Count()} {g.Key}"));

    public void Load() => _fonts.Load();

    public void Unload()
    {
        _fonts.Unload();
        _sprites.Unload();
    }

    /// <summary>Resolves what the runtime's interface shows now (its screen size already set).</summary>
    public void Capture(GameRuntime runtime)
    {
        // Each capture replaces the one before, so Draw shows a frozen picture until Capture runs
        // again.
        _primitives.Clear();
        var draws = new List<WidgetDraw>();
        runtime.Interface.CollectDrawList(draws);
        foreach (var d in draws)
        {
            // A widget that is neither an image nor a label adds nothing.
            if (d.Widget is UiImage image) AddImage(image, d);
            else if (d.Widget is TextLabel label) AddText(label, d);
        }
        // Added last so that it lies over the widgets.
        if (runtime.App.BusyIndicatorShown) AddBusyIndicator(runtime);
    }

    public void Draw()
    {
        foreach (var p in _primitives)
        {
            var r = p.Rect;
            switch (p.Kind)
            {
                case Kind.Rectangle: Raylib.DrawRectangleRec(r, p.Color); break;
                // The origin of half the size makes raylib place the rectangle by its centre and
                // turn it about its middle, which is why a centre is stored for this kind and for
                // textures.
                case Kind.RotatedRectangle: Raylib.DrawRectanglePro(r, new Vector2(r.Width, r.Height) * 0.5f, p.A, p.Color); break;
                case Kind.Rounded: Raylib.DrawRectangleRounded(r, p.A, 10, p.Color); break;
                case Kind.Ellipse: Raylib.DrawEllipse((int)r.X, (int)r.Y, p.A, p.B, p.Color); break;
                case Kind.EllipseLines: Raylib.DrawEllipseLines((int)r.X, (int)r.Y, p.A, p.B, p.Color); break;
                case Kind.CircleSector: Raylib.DrawCircleSector(p.P0, p.A, p.B, p.C, 48, p.Color); break;
                case Kind.Triangle: Raylib.DrawTriangle(p.P0, p.P1, p.P2, p.Color); break;
                case Kind.Texture: Raylib.DrawTexturePro(p.Texture, p.Source, r, new Vector2(r.Width, r.Height) * 0.5f, p.A, p.Color); break;
                case Kind.Ring: Raylib.DrawRing(p.P0, p.A, p.B, p.C, p.D, p.Segments, p.Color); break;
            }
        }
    }

    private void AddImage(UiImage image, in WidgetDraw d)
    {
        var owner = image.Owner;
        var shape = InterfaceRenderer.Look(image, out var control, out bool stick);
        // Only a control drawn without a sprite and without a child image gets the drop shadow and
        // the pressed offset below.
        var plainControl = control != null && image.Sprite == null && !InterfaceRenderer.HasChildImage(owner) ? control : null;
        var color = InterfaceRenderer.ToRaylib(d.Color);
        var rect = d.Rect;
        float radius = InterfaceRenderer.RadiusOf(shape, rect, d.Scale);
        // The shadow is added before the face so that it lies underneath. A pressed control loses
        // it and moves down instead: at scale 1.5 the shadow sits 4.5 pixels below the face, and a
        // pressed face drops 3 pixels. Controls at half opacity or less have no shadow.
        bool pressed = plainControl != null && plainControl.State == ControlState.Pressed;
        if (plainControl != null && d.Color.A > 0.5f && !pressed)
            AddFill(shape, new ScreenRect(rect.X, rect.Y + 3 * d.Scale, rect.Width, rect.Height), radius, InterfaceRenderer.ToRaylib(new ColorRgba(0, 0, 0, 0.22f * d.Color.A)));
        if (pressed) rect = new ScreenRect(rect.X, rect.Y + 2 * d.Scale, rect.Width, rect.Height);

        if (shape == ImageShape.Texture && _sprites.Get(image.Sprite!) is { } texture)
        {
            AddTexture(texture, image, rect, d.RotationDegrees, color);
            return;
        }
        // Reached when the sprite yields no texture: the image is then drawn as a rounded box in
        // its own colour.
        if (shape == ImageShape.Texture) shape = ImageShape.Rounded;
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
            case FillMethod.Vertical:
                var part = UiGeometry.FillRect(rect, image.FillMethod, image.ResolvedFillOrigin, image.FillAmount);
                // The radius is capped at half the filled part's shorter side. A 200 by 40 bar
                // filled to 5% is 10 wide, so its corners get at most 5.
                if (part.Width > 0 && part.Height > 0) AddFill(shape, part, MathF.Min(radius, MathF.Min(part.Width, part.Height) * 0.5f), color);
                break;
            case FillMethod.Radial360:
                AddRadial(shape, rect, image, color);
                break;
            default:
                // AddFill takes no angle, so only the plain shape is turned here.
                if (d.RotationDegrees != 0 && shape == ImageShape.Plain)
                    _primitives.Add(new Primitive(Kind.RotatedRectangle, new Rectangle(rect.Center.X, rect.Center.Y, rect.Width, rect.Height), color, d.RotationDegrees));
                else
                    AddFill(shape, rect, radius, color);
                break;
        }
        if (stick && shape == ImageShape.Circle && owner.Get<TouchStick>() != null)
            _primitives.Add(new Primitive(Kind.EllipseLines, new Rectangle((int)rect.Center.X, (int)rect.Center.Y, 0, 0),
                InterfaceRenderer.ToRaylib(new ColorRgba(1, 1, 1, 0.6f * d.Color.A)), rect.Width * 0.5f, rect.Height * 0.5f));
    }

    private void AddFill(ImageShape shape, ScreenRect r, float radius, Color color)
    {
        var rec = new Rectangle(r.X, r.Y, r.Width, r.Height);
        // raylib wants roundness as a share of the shorter side, not a radius: a radius of 10 on a
        // 100 by 40 box gives 2 * 10 / 40 = 0.5. Radii of half a pixel or less fall through to a
        // plain rectangle. Ellipse centres are rounded here because Draw casts them to int, which
        // would otherwise cut the fraction off.
        if (shape == ImageShape.Circle)
            _primitives.Add(new Primitive(Kind.Ellipse, new Rectangle(MathF.Round(r.Center.X), MathF.Round(r.Center.Y), 0, 0), color, r.Width * 0.5f, r.Height * 0.5f));
        else if (shape is ImageShape.Rounded or ImageShape.Pill && radius > 0.5f)
            _primitives.Add(new Primitive(Kind.Rounded, rec, color, Math.Clamp(2 * radius / MathF.Max(1, MathF.Min(r.Width, r.Height)), 0f, 1f)));
        else
            _primitives.Add(new Primitive(Kind.Rectangle, rec, color));
    }

    private void AddRadial(ImageShape shape, ScreenRect rect, UiImage image, Color color)
    {
        // A full fill needs no wedge, so the whole shape is drawn, with corners of a quarter of
        // the shorter side: 15 for an 80 by 60 box.
        if (image.FillAmount >= 1f)
        {
            AddFill(shape, rect, shape == ImageShape.Plain ? 0 : MathF.Min(rect.Width, rect.Height) * 0.25f, color);
            return;
        }
        if (shape == ImageShape.Circle)
        {
            float start = UiGeometry.StartAngle(image.ResolvedFillOrigin);
            // The sign of the sweep carries the direction: a quarter fill is +90 degrees clockwise
            // and -90 the other way. The smaller angle is then passed first, so both directions
            // reach raylib as a rising range.
            float sweep = image.FillAmount * 360f * (image.FillClockwise ? 1 : -1);
            _primitives.Add(new Primitive(Kind.CircleSector, default, color, MathF.Min(rect.Width, rect.Height) * 0.5f,
                MathF.Min(start, start + sweep), MathF.Max(start, start + sweep), P0: rect.Center));
            return;
        }
        RadialFill.Outline(rect, image.ResolvedFillOrigin, image.FillAmount, image.FillClockwise, _outline, _outlineAngles);
        // The outline is cut into a fan around its first point, so n points give n - 2 triangles,
        // and fewer than three give none.
        for (int i = 1; i + 1 < _outline.Count; i++)
        {
            // With y pointing down, a positive cross product means clockwise on screen. For (0,0),
            // (1,0), (1,1) it is 1, so the last two points are swapped.
            Vector2 a = _outline[0], b = _outline[i], c = _outline[i + 1];
            // raylib culls clockwise triangles.
            bool flip = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X) > 0;
            _primitives.Add(new Primitive(Kind.Triangle, default, color, P0: a, P1: flip ? c : b, P2: flip ? b : c));
        }
    }

    private void AddTexture(Texture2D texture, UiImage image, ScreenRect rect, float rotation, Color color)
    {
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        var dest = rect;
        if (image.PreserveAspect && texture.Height > 0)
        {
            float aspect = (float)texture.Width / texture.Height;
            // The largest size of the picture's shape that fits, centred: a 200 by 100 texture in
            // a 100 by 100 rectangle has aspect 2 and comes out 100 by 50.
            float w = MathF.Min(rect.Width, rect.Height * aspect), h = w / aspect;
            dest = new ScreenRect(rect.Center.X - w / 2, rect.Center.Y - h / 2, w, h);
        }
        if (image.FillMethod is FillMethod.Horizontal or FillMethod.Vertical)
        {
            // Source and destination are cut by the same fractions, so a partial fill uncovers the
            // picture instead of squeezing it. If only the right half is left, fx is 0.5 and
            // reading starts at the texture's middle column.
            var part = UiGeometry.FillRect(dest, image.FillMethod, image.ResolvedFillOrigin, image.FillAmount);
            float fx = (part.X - dest.X) / dest.Width, fy = (part.Y - dest.Y) / dest.Height;
            source = new Rectangle(fx * texture.Width, fy * texture.Height, part.Width / dest.Width * texture.Width, part.Height / dest.Height * texture.Height);
            dest = part;
        }
        _primitives.Add(new Primitive(Kind.Texture, new Rectangle(dest.Center.X, dest.Center.Y, dest.Width, dest.Height), color, rotation,
            Texture: texture, Source: source));
    }

    private void AddText(TextLabel label, in WidgetDraw d)
    {
        float size = label.FontSize * d.Scale;
        if (size < 1 || label.Text.Length == 0) return;
        // Laid out once by the game's own layout; each glyph is then a plain textured quad from the atlas.
        _layout.Lay(label.Text, size, d.Rect.Width, d.Rect.Height, label.Alignment, label.Wrap, _fonts);
        var atlas = _fonts.Texture;
        foreach (var piece in _layout.Pieces)
        {
            // A piece with its own colour still fades with its label: alpha 0.5 in a label at 0.5
            // gives 0.25.
            var c = InterfaceRenderer.ToRaylib(piece.Color is { } own ? own.WithAlpha(own.A * d.Color.A) : d.Color);
            // The piece's origin is rounded to whole pixels once, and glyph offsets are added
            // unrounded, so spacing within the piece is kept.
            float x = MathF.Round(d.Rect.X + piece.Position.X), y = MathF.Round(d.Rect.Y + piece.Position.Y);
            for (int g = piece.FirstGlyph; g < piece.FirstGlyph + piece.GlyphCount; g++)
            {
                var q = _layout.Glyphs[g];
                // Glyph coordinates are fractions of the atlas, while DrawTexturePro takes its
                // source in pixels.
                var source = new Rectangle(q.U0 * atlas.Width, q.V0 * atlas.Height, (q.U1 - q.U0) * atlas.Width, (q.V1 - q.V0) * atlas.Height);
                _primitives.Add(new Primitive(Kind.Texture, new Rectangle(x + q.X + q.Width / 2, y + q.Y + q.Height / 2, q.Width, q.Height), c, 0,
                    Texture: atlas, Source: source));
            }
        }
    }

    private void AddBusyIndicator(GameRuntime runtime)
    {
        var ui = runtime.Interface;
        // At 1280 by 720 the scale is 1, so the large ring has radius 44 and margin 68 and is
        // centred on (1212, 652). The floor of 0.5 keeps it visible in small windows.
        float scale = MathF.Min(ui.ScreenWidth / 1280f, ui.ScreenHeight / 720f);
        float radius = (runtime.App.BusyIndicatorLarge ? 44f : 24f) * MathF.Max(scale, 0.5f);
        float margin = 24f * MathF.Max(scale, 0.5f) + radius;
        var center = new Vector2(ui.ScreenWidth - margin, ui.ScreenHeight - margin);
        // One turn a second. The remainder is taken in double before the cast, so a long running
        // time doesn't cost the angle its precision.
        float turn = (float)(runtime.Clock.RealTime * 360.0 % 360.0);
        float thickness = radius * 0.28f;
        // A dark full ring goes in first, and the light 270 degree arc is painted over it.
        _primitives.Add(new Primitive(Kind.Ring, default, new Color(0, 0, 0, 90), radius - thickness, radius, 0, 360, P0: center, Segments: 48));
        _primitives.Add(new Primitive(Kind.Ring, default, new Color(255, 255, 255, 230), radius - thickness, radius, turn, turn + 270, P0: center, Segments: 36));
    }
}
