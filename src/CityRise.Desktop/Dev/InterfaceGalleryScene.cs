/*
 * Builds one canvas of interface widgets, for checking their drawing by eye and for scripts to
 * operate. Register gives Build to the scene director under Name; Build then creates everything in
 * code, with Sample making the passive shapes. The live widgets write to the runtime's log, which
 * is where a script's expect looks. Scripts find widgets by object name, so renaming an object or
 * rewording a log line breaks the scripts that rely on it.
 */
using System.Numerics;
using CityRise.Platform.Interface;
using CityRise.Platform.Mathematics;
using CityRise.Platform.Scene;

namespace CityRise.Desktop.Dev;

/// <summary>
/// Every kind of widget on one screen, to check interface drawing by eye (<c>--scene InterfaceGallery</c>)
/// and to drive from automation scripts: its controls log what they do.
/// </summary>
internal static class InterfaceGalleryScene
{
    public const string Name = "InterfaceGallery";

    public static void Register(SceneDirector scenes) => scenes.Register(Name, Build);

    private static void Build(GameRuntime runtime)
    {
        var log = runtime.Log;
        var canvas = runtime.CreateCanvas("GalleryCanvas");
        canvas.CreatePanel("Backdrop", ColorRgba.FromHex(0x20262e, 0.55f));

        var bar = canvas.CreateImage("TopBar", new Vector2(0, 0), new Vector2(1280, 70), ColorRgba.FromHex(0x2b3440), anchor: new Vector2(0.5f, 0));
        // The anchors are pulled apart to the left and right edges at the top, so the bar spans
        // the canvas whatever its width. The 1280 given at creation is then replaced by 0, leaving
        // only the height of 70 fixed.
        bar.Get<AnchoredRect>()!.AnchorMin = new Vector2(0, 0);
        bar.Get<AnchoredRect>()!.AnchorMax = new Vector2(1, 0);
        bar.Get<AnchoredRect>()!.Size = new Vector2(0, 70);
        // Mixes bold and colour tags with accented letters and symbols, so one line shows both
        // markup and glyph coverage.
        var title = bar.CreateText("Title", "<b>CityRise</b> interface <color=#ffcc33>gallery</color> – äöü ÄÖÜ é ß £ ° ±", new Vector2(30, 0), new Vector2(900, 70), 30, new Vector2(0, 0.5f));
        title.Get<TextLabel>()!.Alignment = TextAlignment.Left;
        title.Get<TextLabel>()!.Color = ColorRgba.White;

        // Buttons: live, and one that is not interactable.
        var play = canvas.CreateButton("GalleryButton", "Play", new Vector2(-440, -170), new Vector2(220, 64));
        play.Get<Image>()!.Color = ColorRgba.FromHex(0xf2b705);
        // A script can click GalleryButton and then expect this exact text.
        play.Get<Button>()!.Clicked += () => log.Info("Gallery button clicked");
        // Swaps the plain label for one with markup. It depends on CreateButton naming its label
        // child "Text"; with another name FindChild would give nothing to set.
        play.FindChild("Text")!.Get<TextLabel>()!.Text = "<b>Play</b>";
        var off = canvas.CreateButton("LockedButton", "Locked", new Vector2(-440, -90), new Vector2(220, 64));
        off.Get<Image>()!.Color = ColorRgba.FromHex(0x5b8def);
        off.Get<Button>()!.Interactable = false;

        // Toggle with its checkmark.
        var toggle = canvas.CreateImage("SoundToggle", new Vector2(-520, 0), new Vector2(56, 56), ColorRgba.White);
        var check = toggle.CreateImage("Checkmark", Vector2.Zero, new Vector2(36, 36), ColorRgba.FromHex(0x2e9e44), SpriteShapes.Rounded);
        toggle.Add<Toggle>(t =>
        {
            t.Checkmark = check;
            // Starts the toggle on without raising Changed, so building the scene logs nothing and
            // the first click logs "Sound toggle off".
            t.SetWithoutNotify(true);
            t.Changed += on => log.Info($"Sound toggle {(on ? "on" : "off")}");
        });
        var toggleLabel = canvas.CreateText("SoundLabel", "Sound", new Vector2(-390, 0), new Vector2(180, 56), 26);
        toggleLabel.Get<TextLabel>()!.Alignment = TextAlignment.Left;
        toggleLabel.Get<TextLabel>()!.Color = ColorRgba.White;

        // Slider: track, fill and handle.
        var track = canvas.CreateImage("VolumeSlider", new Vector2(-440, 70), new Vector2(300, 22), ColorRgba.FromHex(0x3c4654), SpriteShapes.Pill);
        var fill = track.CreateImage("Fill", Vector2.Zero, Vector2.Zero, ColorRgba.FromHex(0x4cc3ff), SpriteShapes.Pill);
        // Created with zero size because Stretch then fits it to the track; the horizontal fill
        // method shows only part of it as the value changes.
        fill.Get<AnchoredRect>()!.Stretch();
        fill.Get<Image>()!.FillMethod = FillMethod.Horizontal;
        var handle = track.CreateImage("Handle", Vector2.Zero, new Vector2(34, 34), ColorRgba.White, SpriteShapes.Circle);
        // The handle lies over the track, and the Slider sits on the track, so the handle must let
        // presses through to it.
        handle.Get<Image>()!.ReceivesPointer = false;
        track.Add<Slider>(s =>
        {
            s.Fill = fill.Get<Image>();
            s.Handle = handle.Get<AnchoredRect>();
            // Set before the handler is attached, so the starting 0.65 writes no volume line.
            s.Value = 0.65f;
            s.Changed += v => log.Info($"Volume {v:0.00}");
        });

        // Fill methods.
        Sample(canvas, "HorizontalFill", new Vector2(-120, -170), FillMethod.Horizontal, 0.6f, ColorRgba.FromHex(0xe4572e), null);
        Sample(canvas, "VerticalFill", new Vector2(40, -170), FillMethod.Vertical, 0.35f, ColorRgba.FromHex(0x76b041), null);
        Sample(canvas, "RadialFill", new Vector2(200, -170), FillMethod.Radial360, 0.7f, ColorRgba.FromHex(0x17bebb), null);
        Sample(canvas, "RadialCircle", new Vector2(360, -170), FillMethod.Radial360, 0.4f, ColorRgba.FromHex(0xffc914), SpriteShapes.Circle);
        // This row is unfilled and at full amount, so only the sprite shape and the colour's
        // opacity differ.
        Sample(canvas, "RoundedPanel", new Vector2(-120, -30), FillMethod.None, 1, ColorRgba.FromHex(0x9b5de5), SpriteShapes.Rounded);
        Sample(canvas, "Pill", new Vector2(40, -30), FillMethod.None, 1, ColorRgba.FromHex(0xf15bb5), SpriteShapes.Pill);
        Sample(canvas, "Circle", new Vector2(200, -30), FillMethod.None, 1, ColorRgba.FromHex(0x00bbf9), SpriteShapes.Circle);
        Sample(canvas, "Faded", new Vector2(360, -30), FillMethod.None, 1, ColorRgba.FromHex(0xffffff, 0.35f), null);

        // Wrapped, aligned text.
        var para = canvas.CreateImage("TextPanel", new Vector2(120, 140), new Vector2(520, 150), ColorRgba.FromHex(0xffffff, 0.9f), SpriteShapes.Panel);
        para.Get<Image>()!.ReceivesPointer = false;
        var text = para.CreateText("Paragraph",
            "Lift the <b>steel beam</b> onto the <color=#d03030>red marker</color> before the timer runs out. Long lines wrap at the panel's width.",
            Vector2.Zero, new Vector2(-30, -20), 22);
        // A margin of 15 on each side of the 520 wide panel leaves 490 for the text, narrow enough
        // that the long sentence has to wrap.
        text.Get<AnchoredRect>()!.Stretch(15);
        text.Get<TextLabel>()!.Alignment = TextAlignment.TopLeft;

        // On-screen stick and button of the touch-control layer.
        var stickBase = canvas.CreateImage("MoveStick", new Vector2(110, -40), new Vector2(160, 160), ColorRgba.FromHex(0xffffff, 0.25f), anchor: new Vector2(0, 1));
        var knob = stickBase.CreateImage("Knob", Vector2.Zero, new Vector2(72, 72), ColorRgba.FromHex(0xffffff, 0.8f));
        // Lets a press on the knob reach the base, which carries the TouchStick that moves it.
        knob.Get<Image>()!.ReceivesPointer = false;
        stickBase.Add<TouchStick>(s => s.Knob = knob.Get<AnchoredRect>());
        var horn = canvas.CreateImage("HornButton", new Vector2(-60, -60), new Vector2(120, 120), ColorRgba.FromHex(0xe63946, 0.85f), SpriteShapes.Circle, new Vector2(1, 1));
        // The widget is HornButton and the input button it drives is Horn. A script's "click
        // HornButton" presses this object, while "click Horn" finds no object of that name here
        // and taps the control button if the bindings have one.
        horn.Add<TouchButton>(b => b.ButtonName = "Horn");
        var hornText = horn.CreateText("Text", "<b>HORN</b>", Vector2.Zero, Vector2.Zero, 22);
        hornText.Get<AnchoredRect>()!.Stretch();
        hornText.Get<TextLabel>()!.Color = ColorRgba.White;
    }

    /// <summary>
    /// Adds a 120 by 120 image for show. The amount is the filled share, so 0.35 fills about a
    /// third; a null sprite leaves the image without a named shape.
    /// </summary>
    private static void Sample(SceneObject canvas, string name, Vector2 at, FillMethod method, float amount, ColorRgba color, string? sprite)
    {
        var o = canvas.CreateImage(name, at, new Vector2(120, 120), color, sprite);
        var image = o.Get<Image>()!;
        image.FillMethod = method;
        image.FillAmount = amount;
        // Samples have no behaviour, so they stay out of the way of the pointer.
        image.ReceivesPointer = false;
    }
}
