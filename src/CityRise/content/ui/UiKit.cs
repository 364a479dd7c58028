using System.Numerics;
using CityRise.Platform.Interface;
using CityRise.Platform.Mathematics;
using CityRise.Platform.Scene;

namespace CityRise.Content.Ui;

/// <summary>
/// Builders for the game's interface, so every screen shares one look: construction yellow on
/// dark steel, chunky buttons that sink when pressed, framed windows with a hazard-striped header.
/// Layout is in reference units of a 1280×720 canvas, Y down; <c>anchor</c> is the point of the
/// parent (0,0 top left, 1,1 bottom right) that <c>position</c> is measured from, and elements are
/// centred on it unless a pivot is given. Widgets are found by object name: a button that calls
/// operation X on its target is the object named X.
/// </summary>
public static class UiKit
{
    public static readonly Vector2 TopLeft = new(0, 0), Top = new(0.5f, 0), TopRight = new(1, 0);
    public static readonly Vector2 Left = new(0, 0.5f), Center = new(0.5f, 0.5f), Right = new(1, 0.5f);
    public static readonly Vector2 BottomLeft = new(0, 1), Bottom = new(0.5f, 1), BottomRight = new(1, 1);

    // ---------- palette (the game's one palette, content/Palette) ----------
    public static readonly ColorRgba Yellow = Palette.Interface.Yellow;
    public static readonly ColorRgba Orange = Palette.Interface.Orange;
    public static readonly ColorRgba Steel = Palette.Interface.Steel;
    public static readonly ColorRgba Green = Palette.Interface.Green;
    public static readonly ColorRgba Red = Palette.Interface.Red;
    public static readonly ColorRgba Night = Palette.Interface.Night;
    public static readonly ColorRgba PanelBody = Palette.Interface.PanelBody;
    public static readonly ColorRgba PanelHeader = Palette.Interface.PanelHeader;
    public static readonly ColorRgba Ink = Palette.Interface.Ink;
    public static readonly ColorRgba Cream = Palette.Interface.Cream;
    public static readonly ColorRgba Muted = Palette.Interface.Muted;
    public static readonly ColorRgba LockedGrey = Palette.Interface.LockedGrey;
    public static readonly ColorRgba Backdrop = Palette.Interface.Backdrop;
    public static readonly ColorRgba ShadowColor = Palette.Interface.ShadowColor;

    /// <summary>Sprite names the renderer draws as shapes rather than pictures.</summary>
    public const string Rounded = SpriteShapes.Rounded, Pill = SpriteShapes.Pill, Circle = SpriteShapes.Circle;

    public static ColorRgba StyleColor(ButtonStyle style) => style switch
    {
        ButtonStyle.Secondary => Steel,
        ButtonStyle.Confirm => Green,
        ButtonStyle.Danger => Red,
        _ => Yellow,
    };

    /// <summary>Dark ink on yellow, white on the darker styles.</summary>
    public static ColorRgba LabelColor(ButtonStyle style) => style == ButtonStyle.Primary ? Ink : ColorRgba.White;

    // ---------- structure ----------

    /// <summary>A root canvas (1280×720 reference) drawn over the 3D view.</summary>
    public static SceneObject Canvas(GameRuntime runtime, string name = "Canvas", int sortingOrder = 0)
    {
        var obj = runtime.CreateObject(name);
        obj.Add<Canvas>(c => c.SortingOrder = sortingOrder);
        return obj;
    }

    /// <summary>Gives an object its rectangle: <paramref name="position"/> from <paramref name="anchor"/>, centred unless a pivot is given.</summary>
    public static AnchoredRect Place(SceneObject obj, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var rect = obj.Get<AnchoredRect>() ?? obj.Add<AnchoredRect>();
        rect.Anchor = anchor;
        rect.Pivot = pivot ?? new Vector2(0.5f);
        rect.Size = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>A rectangle that covers its parent, less <paramref name="inset"/> on every side.</summary>
    public static AnchoredRect Stretch(SceneObject obj, float inset = 0)
    {
        var rect = obj.Get<AnchoredRect>() ?? obj.Add<AnchoredRect>();
        rect.Stretch(inset);
        return rect;
    }

    /// <summary>An empty rectangle to group widgets.</summary>
    public static SceneObject Group(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var obj = parent.Runtime.CreateObject(name, parent);
        Place(obj, anchor, position, size, pivot);
        return obj;
    }

    /// <summary>A flat-colour rectangle. Decoration does not take the pointer unless <paramref name="hits"/>.</summary>
    public static Image Box(SceneObject parent, string name, ColorRgba color, Vector2 anchor, Vector2 position, Vector2 size,
        Vector2? pivot = null, bool hits = false, float rotation = 0, string? sprite = null)
    {
        var obj = parent.Runtime.CreateObject(name, parent);
        Place(obj, anchor, position, size, pivot);
        if (rotation != 0) obj.LocalEulerAngles = new Vector3(0, 0, rotation);
        return obj.Add<Image>(i => { i.Color = color; i.ReceivesPointer = hits; i.Sprite = sprite; });
    }

    /// <summary>A flat-colour rectangle covering its parent.</summary>
    public static Image Fill(SceneObject parent, string name, ColorRgba color, float inset = 0, bool hits = false, string? sprite = null)
    {
        var obj = parent.Runtime.CreateObject(name, parent);
        Stretch(obj, inset);
        return obj.Add<Image>(i => { i.Color = color; i.ReceivesPointer = hits; i.Sprite = sprite; });
    }

    /// <summary>
    /// A full-screen panel: a tinted backdrop that catches the pointer (nothing behind it can be
    /// pressed) and an opacity group for fading. Content goes under the returned object.
    /// </summary>
    public static SceneObject Panel(SceneObject parent, string name, ColorRgba? backdrop = null, bool active = true)
    {
        var obj = parent.Runtime.CreateObject(name, parent);
        Stretch(obj);
        obj.Add<Image>(i => { i.Color = backdrop ?? Backdrop; i.ReceivesPointer = true; });
        obj.Add<OpacityGroup>();
        if (!active) obj.SetActive(false);
        return obj;
    }

    /// <summary>
    /// A framed window: drop shadow, yellow edge, dark body and, with a title, a hazard-striped
    /// header. Content goes under the returned object, laid out in its rectangle.
    /// </summary>
    public static SceneObject Window(SceneObject parent, string name, Vector2 size, string? title = null,
        Vector2? position = null, Vector2? anchor = null)
    {
        var win = Group(parent, name, anchor ?? Center, position ?? Vector2.Zero, size);
        Box(win, "Shadow", ShadowColor, Center, new Vector2(8, 10), size, sprite: Rounded);
        Fill(win, "Edge", Yellow, 0, hits: true, sprite: Rounded);
        Fill(win, "Body", PanelBody, 6, sprite: Rounded);
        if (title != null)
        {
            Box(win, "Header", PanelHeader, Top, new Vector2(0, 6), new Vector2(size.X - 12, 74), pivot: new Vector2(0.5f, 0));
            HazardStripe(win, "Stripe", Top, new Vector2(0, 80), new Vector2(size.X - 12, 10));
            Heading(win, "Heading", title, Top, new Vector2(0, 43), new Vector2(size.X - 40, 70), 40);
        }
        return win;
    }

    /// <summary>A band of alternating yellow and black blocks, like barrier tape.</summary>
    public static SceneObject HazardStripe(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float block = 28)
    {
        var band = Group(parent, name, anchor, position, size);
        band.Add<Image>(i => { i.Color = Ink; i.ReceivesPointer = false; });
        int n = Math.Max(1, (int)(size.X / block));
        float w = size.X / n;
        for (int k = 0; k < n; k += 2)
            Box(band, "Block" + k, Yellow, Left, new Vector2(k * w, 0), new Vector2(w, size.Y), pivot: new Vector2(0, 0.5f));
        return band;
    }

    // ---------- text ----------

    /// <summary>A big bold title with a drop shadow (the shadow is the sibling drawn first).</summary>
    public static TextLabel Title(SceneObject parent, string name, string text, Vector2 position, Vector2 size,
        float fontSize = 96, ColorRgba? color = null, Vector2? anchor = null)
    {
        var a = anchor ?? Top;
        float off = MathF.Max(3, fontSize / 18);
        Label(parent, name + "Shadow", "<b>" + text + "</b>", a, position + new Vector2(off, off * 1.3f), size, fontSize, TextAlignment.Center, Ink.WithAlpha(0.85f));
        return Label(parent, name, "<b>" + text + "</b>", a, position, size, fontSize, TextAlignment.Center, color ?? Yellow);
    }

    /// <summary>A bold heading in cream.</summary>
    public static TextLabel Heading(SceneObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, float fontSize = 40)
        => Label(parent, name, "<b>" + text + "</b>", anchor, position, size, fontSize, TextAlignment.Center, Cream);

    /// <summary>Body text (wrapped).</summary>
    public static TextLabel Body(SceneObject parent, string name, string text, Vector2 position, Vector2 size,
        float fontSize = 28, TextAlignment alignment = TextAlignment.Center, ColorRgba? color = null, Vector2? anchor = null)
        => Label(parent, name, text, anchor ?? Center, position, size, fontSize, alignment, color ?? Cream);

    public static TextLabel Label(SceneObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize, TextAlignment alignment, ColorRgba color)
    {
        var obj = parent.Runtime.CreateObject(name, parent);
        Place(obj, anchor, position, size);
        return obj.Add<TextLabel>(t =>
        {
            t.Text = text;
            t.FontSize = fontSize;
            t.Alignment = alignment;
            t.Color = color;
            t.ReceivesPointer = false;
        });
    }

    // ---------- controls ----------

    /// <summary>
    /// A large button named <paramref name="name"/> that sends <paramref name="operation"/> (its own
    /// name by default) to <paramref name="target"/> when clicked. Its face lightens on hover and
    /// sinks onto its shadow while pressed (<see cref="ButtonLook"/>).
    /// </summary>
    public static Button BigButton(SceneObject parent, string name, string label, SceneObject target, Vector2 position,
        Vector2? size = null, ButtonStyle style = ButtonStyle.Primary, Vector2? anchor = null,
        string? operation = null, object? argument = null, IconShape? icon = null, float fontSize = 34)
    {
        var s = size ?? new Vector2(340, 84);
        var button = ButtonBase(parent, name, s, position, anchor ?? Center, StyleColor(style), out var face);
        var fg = LabelColor(style);
        if (icon is { } shape)
        {
            float iconSize = MathF.Min(s.Y * 0.5f, 44);
            Icon(face, "Icon", shape, Left, new Vector2(18 + iconSize / 2, 0), iconSize, fg);
            Label(face, "Label", "<b>" + label + "</b>", Center, new Vector2(iconSize / 2 + 8, 0), new Vector2(s.X - iconSize - 40, s.Y), fontSize, TextAlignment.Center, fg);
        }
        else
        {
            Label(face, "Label", "<b>" + label + "</b>", Center, Vector2.Zero, new Vector2(s.X - 24, s.Y), fontSize, TextAlignment.Center, fg);
        }
        if (target != null) button.Bind(target, operation ?? name, argument);
        return button;
    }

    /// <summary>A square button with a pictogram (paging arrows, pause, back, help).</summary>
    public static Button IconButton(SceneObject parent, string name, IconShape icon, SceneObject target, Vector2 position,
        float size = 84, ButtonStyle style = ButtonStyle.Secondary, Vector2? anchor = null, string? operation = null, object? argument = null)
    {
        var button = ButtonBase(parent, name, new Vector2(size), position, anchor ?? Center, StyleColor(style), out var face);
        Icon(face, "Icon", icon, Center, Vector2.Zero, size * 0.55f, LabelColor(style));
        if (target != null) button.Bind(target, operation ?? name, argument);
        return button;
    }

    /// <summary>
    /// The body every kit button shares: a shadow that takes the pointer, a face (returned, for the
    /// caller's content) that lightens on hover and sinks when pressed, and a shine along its top.
    /// </summary>
    public static Button ButtonBase(SceneObject parent, string name, Vector2 size, Vector2 position, Vector2 anchor, ColorRgba color, out SceneObject face)
    {
        var obj = parent.Runtime.CreateObject(name, parent);
        Place(obj, anchor, position, size);
        // The button's own image is its shadow: it takes the pointer over the whole rectangle.
        var shadow = obj.Add<Image>(i => i.Color = ButtonLook.Darken(color, 0.55f));
        var button = obj.Add<Button>(b =>
        {
            b.NormalTint = b.HoverTint = b.PressedTint = ColorRgba.White;
            b.DisabledTint = new ColorRgba(1, 1, 1, 0.6f);
        });
        var faceObj = parent.Runtime.CreateObject("Face", obj);
        face = faceObj;
        var faceRect = Stretch(faceObj);
        faceRect.Size = new Vector2(0, -ButtonLook.Depth);
        faceRect.AnchoredPosition = new Vector2(0, -ButtonLook.Depth / 2);
        var faceImage = faceObj.Add<Image>(i => { i.Color = color; i.ReceivesPointer = false; i.Sprite = Rounded; });
        Box(faceObj, "Shine", new ColorRgba(1, 1, 1, 0.13f), Top, new Vector2(0, 5), new Vector2(size.X - 14, MathF.Max(4, (size.Y - ButtonLook.Depth) * 0.36f)),
            pivot: new Vector2(0.5f, 0), sprite: Rounded);
        obj.Add<ButtonLook>(l =>
        {
            l.Control = button;
            l.Shadow = shadow;
            l.Face = faceObj;
            l.FaceImage = faceImage;
            l.FaceColor = color;
        });
        return button;
    }

    /// <summary>
    /// An on/off choice card named <paramref name="name"/> with a tick box; clicking flips it.
    /// </summary>
    public static Toggle Choice(SceneObject parent, string name, string label, Vector2 position, Vector2? size = null,
        IconShape icon = IconShape.Helmet, ColorRgba? accent = null, Vector2? anchor = null)
    {
        var s = size ?? new Vector2(240, 200);
        var obj = parent.Runtime.CreateObject(name, parent);
        Place(obj, anchor ?? Center, position, s);
        obj.Add<Image>(i => { i.Color = PanelHeader; i.Sprite = Rounded; });
        var color = accent ?? Yellow;
        Fill(obj, "Inner", ButtonLook.Darken(PanelHeader, 0.25f), 5, sprite: Rounded);
        Icon(obj, "Icon", icon, Top, new Vector2(0, s.Y * 0.36f), s.Y * 0.38f, color);
        Label(obj, "Label", "<b>" + label + "</b>", Bottom, new Vector2(0, -s.Y * 0.2f), new Vector2(s.X - 20, 44), 32, TextAlignment.Center, Cream);
        var box = Box(obj, "TickBox", Cream, TopRight, new Vector2(-28, 28), new Vector2(36, 36), sprite: Rounded);
        var tick = Icon(box.Owner, "Tick", IconShape.Check, Center, Vector2.Zero, 28, Green);
        var toggle = obj.Add<Toggle>(t =>
        {
            t.Checkmark = tick;
            t.NormalTint = ColorRgba.White;
            t.HoverTint = new ColorRgba(1.0f, 0.95f, 0.8f);
            t.PressedTint = new ColorRgba(0.8f, 0.8f, 0.8f);
        });
        toggle.SetWithoutNotify(false);
        return toggle;
    }

    // ---------- progress, icons, level cards ----------

    /// <summary>A framed bar; returns its fill image (<c>name + "Fill"</c>), horizontal from the left, starting empty.</summary>
    public static Image ProgressBar(SceneObject parent, string name, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var bar = Group(parent, name, anchor ?? Center, position, size);
        bar.Add<Image>(i => { i.Color = Ink; i.ReceivesPointer = false; i.Sprite = Pill; });
        Fill(bar, "Track", ColorRgba.FromHex(0x2A3340), 4, sprite: Pill);
        var fill = Fill(bar, name + "Fill", Yellow, 4, sprite: Pill);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;
        Box(bar, "Shine", new ColorRgba(1, 1, 1, 0.12f), Top, new Vector2(0, 6), new Vector2(size.X - 24, MathF.Max(2, (size.Y - 8) * 0.3f)), pivot: new Vector2(0.5f, 0), sprite: Pill);
        return fill;
    }

    /// <summary>A pictogram made of flat shapes, <paramref name="size"/> units square.</summary>
    public static SceneObject Icon(SceneObject parent, string name, IconShape shape, Vector2 anchor, Vector2 position, float size, ColorRgba color)
    {
        var icon = Group(parent, name, anchor, position, new Vector2(size));
        float u = size / 10f; // the shapes are drawn on a 10×10 grid
        void Bar(string n, float x, float y, float w, float h, float rot = 0, ColorRgba? c = null)
            => Box(icon, n, c ?? color, Center, new Vector2(x * u, y * u), new Vector2(w * u, h * u), rotation: rot);

        switch (shape)
        {
            case IconShape.Lock:
                Bar("ShackleL", -2.4f, -2.4f, 1.3f, 4.2f);
                Bar("ShackleR", 2.4f, -2.4f, 1.3f, 4.2f);
                Bar("ShackleTop", 0, -4.3f, 6.1f, 1.3f);
                Bar("Body", 0, 2f, 7.6f, 5.6f);
                Bar("Keyhole", 0, 1.5f, 1.4f, 1.4f, 0, Ink);
                Bar("KeySlot", 0, 2.8f, 0.7f, 1.8f, 0, Ink);
                break;
            case IconShape.ArrowLeft:
                Bar("Upper", -0.5f, -1.8f, 6.2f, 1.8f, -45);
                Bar("Lower", -0.5f, 1.8f, 6.2f, 1.8f, 45);
                break;
            case IconShape.ArrowRight:
                Bar("Upper", 0.5f, -1.8f, 6.2f, 1.8f, 45);
                Bar("Lower", 0.5f, 1.8f, 6.2f, 1.8f, -45);
                break;
            case IconShape.Play:
                // A stepped triangle pointing right.
                for (int k = 0; k < 7; k++)
                {
                    float h = 9f * (1f - k / 7f);
                    Bar("Step" + k, -3.3f + k * 1.05f, 0, 1.1f, h);
                }
                break;
            case IconShape.Pause:
                Bar("BarL", -1.9f, 0, 2.4f, 8f);
                Bar("BarR", 1.9f, 0, 2.4f, 8f);
                break;
            case IconShape.Home:
                Bar("RoofL", -2.2f, -1.9f, 6.2f, 1.6f, -40);
                Bar("RoofR", 2.2f, -1.9f, 6.2f, 1.6f, 40);
                Bar("Walls", 0, 2.4f, 6.4f, 4.6f);
                Bar("Door", 0, 3.3f, 1.8f, 2.8f, 0, Ink.WithAlpha(0.6f));
                break;
            case IconShape.Star:
                Bar("Square", 0, 0, 6.4f, 6.4f);
                Bar("Diamond", 0, 0, 6.4f, 6.4f, 45);
                break;
            case IconShape.Question:
                Label(icon, "Glyph", "<b>?</b>", Center, Vector2.Zero, new Vector2(size), size * 0.95f, TextAlignment.Center, color);
                break;
            case IconShape.Cross:
                Bar("A", 0, 0, 9f, 2f, 45);
                Bar("B", 0, 0, 9f, 2f, -45);
                break;
            case IconShape.Check:
                Bar("Short", -2.2f, 1.2f, 4f, 1.9f, 45);
                Bar("Long", 1.3f, -0.4f, 7.6f, 1.9f, -50);
                break;
            case IconShape.Replay:
                Bar("Top", 0.6f, -3.6f, 5.2f, 1.6f);
                Bar("Left", -3.6f, 0, 1.6f, 8.8f);
                Bar("Bottom", 0, 3.6f, 8.8f, 1.6f);
                Bar("Right", 3.6f, 1.5f, 1.6f, 5.8f);
                Bar("HeadA", 3.4f, -4.3f, 3.2f, 1.4f, 40);
                Bar("HeadB", 3.4f, -2.9f, 3.2f, 1.4f, -40);
                break;
            case IconShape.Helmet:
                Bar("Dome1", 0, -2.6f, 4.2f, 1.3f);
                Bar("Dome2", 0, -1.5f, 6.6f, 1.3f);
                Bar("Dome3", 0, -0.3f, 7.6f, 1.5f);
                Bar("Ridge", 0, -2f, 1.2f, 3.8f, 0, ButtonLook.Darken(color, 0.25f));
                Bar("Brim", 0, 1.3f, 9.6f, 1.5f);
                Bar("Band", 0, 2.4f, 6.8f, 0.8f, 0, Ink.WithAlpha(0.5f));
                break;
            case IconShape.Gear:
                for (int k = 0; k < 4; k++) Bar("Teeth" + k, 0, 0, 9.4f, 2.2f, k * 45);
                Box(icon, "Wheel", color, Center, Vector2.Zero, new Vector2(7 * u), sprite: Circle);
                Box(icon, "Hub", Ink, Center, Vector2.Zero, new Vector2(3 * u), sprite: Circle);
                break;
            case IconShape.Speaker:
                Bar("Box", -3.2f, 0, 2.4f, 3.4f);
                for (int k = 0; k < 4; k++) Bar("Cone" + k, -1.4f + k * 0.8f, 0, 0.9f, 3.6f + k * 1.4f);
                Bar("Wave1", 2.9f, 0, 0.9f, 3.6f);
                Bar("Wave2", 4.4f, 0, 0.9f, 6.4f);
                break;
            case IconShape.Screen:
                Bar("Frame", 0, -1f, 9.4f, 6.4f);
                Bar("Glass", 0, -1f, 7.6f, 4.6f, 0, Ink.WithAlpha(0.7f));
                Bar("Neck", 0, 2.9f, 1.4f, 1.6f);
                Bar("Foot", 0, 3.9f, 5f, 0.9f);
                break;
            case IconShape.Keys:
                for (int k = 0; k < 3; k++) Bar("KeyTop" + k, (k - 1) * 3.2f, -1.8f, 2.6f, 2.6f);
                Bar("KeyWide", 0, 1.8f, 9.4f, 2.6f);
                break;
        }
        return icon;
    }

    /// <summary>
    /// The card for one level, object "Level{n}", which sends <c>btnSelectLevel(n)</c> to
    /// <paramref name="target"/>. Its "Lock" child (hidden at first) is the locked look.
    /// </summary>
    public static LevelCardParts LevelCard(SceneObject parent, int level, SceneObject target, Vector2 position,
        Vector2? size = null, Vector2? anchor = null, Vector2? pivot = null, string? caption = null)
    {
        var s = size ?? new Vector2(230, 270);
        var button = ButtonBase(parent, "Level" + level, s, position, anchor ?? Center, Yellow, out var face);
        if (pivot is { } p) button.Owner.Get<AnchoredRect>()!.Pivot = p;
        Label(face, "Caption", "<b>LEVEL</b>", Top, new Vector2(0, 34), new Vector2(s.X - 20, 40), 28, TextAlignment.Center, Ink);
        Label(face, "Number", "<b>" + level + "</b>", Center, new Vector2(0, -4), new Vector2(s.X - 20, 130), 110, TextAlignment.Center, Ink);
        if (caption != null)
            Label(face, "Task", caption, Bottom, new Vector2(0, -52), new Vector2(s.X - 24, 40), 20, TextAlignment.Center, Ink.WithAlpha(0.8f));
        HazardStripe(face, "Stripe", Bottom, new Vector2(0, -18), new Vector2(s.X - 20, 14), 20);
        if (target != null) button.Bind(target, "btnSelectLevel", level);

        var lockObj = parent.Runtime.CreateObject("Lock", button.Owner);
        Stretch(lockObj);
        Fill(lockObj, "Tile", LockedGrey, sprite: Rounded);
        Fill(lockObj, "Inner", ButtonLook.Darken(LockedGrey, 0.2f), 8, sprite: Rounded);
        Label(lockObj, "Number", "<b>" + level + "</b>", Top, new Vector2(0, 40), new Vector2(s.X - 20, 50), 40, TextAlignment.Center, Muted);
        // A locked level still says what it is, so the player knows what winning opens.
        Icon(lockObj, "Padlock", IconShape.Lock, Center, new Vector2(0, caption != null ? 10 : 28), MathF.Min(s.X, s.Y) * 0.38f, Muted);
        if (caption != null)
            Label(lockObj, "Task", caption, Bottom, new Vector2(0, -44), new Vector2(s.X - 24, 40), 20, TextAlignment.Center, Muted);
        lockObj.SetActive(false);
        return new LevelCardParts(button, lockObj);
    }
}
