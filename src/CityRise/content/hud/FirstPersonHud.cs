/*
 * Builds the on-foot interface once per call and returns handles to the pieces that change during
 * play; it does no updating itself. Build creates one canvas under the level root, then the
 * cross-hair, ammunition, reload hint, health bar, key list and target score as groups on it. The
 * ammunition label, reload hint and slider are left in their starting state for the holder of the
 * returned Parts to drive, while the score label is also handed to a TargetCounterText. Layout is
 * in fixed numbers, so neighbouring panels must be moved together.
 */
using System.Numerics;
using CityRise.Combat;
using CityRise.Content.Ui;
using CityRise.Platform.Interface;
using CityRise.Platform.Mathematics;
using CityRise.Platform.Scene;

namespace CityRise.Content.Hud;

/// <summary>
/// The shooting section's interface, under the level root: the cross-hair, the ammunition read-out
/// and its reload hint, the health bar ("HealthBar", which the player's health finds by name), the
/// count of targets down and a panel naming every key. Nothing of it takes the pointer, which the
/// player's look has captured anyway.
/// </summary>
public static class FirstPersonHud
{
    /// <summary>
    /// Below the crane and excavator hint panels (both 7) and above the driving buttons (5).
    /// </summary>
    public const int Order = 6;
    public const string AmmoName = "Ammo Count";
    public const string ReloadHintName = "Reload Hint";

    /// <summary>
    /// ReloadHint is the whole group, to be switched on and off with SetActive; Ammo and Targets
    /// are the labels themselves, so their text can be set directly.
    /// </summary>
    public sealed record Parts(SceneObject Canvas, TextLabel Ammo, SceneObject ReloadHint, Slider Health, TextLabel Targets);

    /// <summary>
    /// Plain text with no key tokens, and shown without a KeyHintText, so these lines must be
    /// edited by hand if the keys change.
    /// </summary>
    public static readonly string[] KeyLines =
    {
        "<b>Mouse</b>  look around",
        "<b>W A S D</b>  walk",
        "<b>Shift</b>  run   <b>Space</b>  jump",
        "<b>Left button</b>  fire",
        "<b>Right button</b>  aim",
        "<b>R</b>  reload",
        "<b>Esc</b>  pause (frees the mouse)",
    };

    /// <summary>
    /// The magazine size fills both the current count and the figure after the slash, so the
    /// read-out starts full. It is not range-checked.
    /// </summary>
    public static Parts Build(SceneObject levelRoot, int magazine)
    {
        var rt = levelRoot.Runtime;
        var canvas = rt.CreateObject("First Person Hud", levelRoot);
        canvas.Add<Canvas>(c => c.SortingOrder = Order);

        // Cross-hair: four ticks and a dot, with a dark edge so it reads on sand and sky alike.
        var cross = UiKit.Group(canvas, "Crosshair", UiKit.Center, Vector2.Zero, new Vector2(44));
        // Offsets are from the centre with y growing downwards, so Tick Up sits at -13. At 12 long
        // it spans -19 to -7, leaving a gap around the dot.
        foreach (var (name, at, size) in new[]
        {
            ("Tick Up", new Vector2(0, -13), new Vector2(3, 12)), ("Tick Down", new Vector2(0, 13), new Vector2(3, 12)),
            ("Tick Left", new Vector2(-13, 0), new Vector2(12, 3)), ("Tick Right", new Vector2(13, 0), new Vector2(12, 3)),
        })
        {
            // Made before its tick so that the tick lies over it. Adding 2 to the size leaves a
            // border of 1 on each side: 3 by 12 becomes 5 by 14.
            UiKit.Box(cross, name + " Edge", new ColorRgba(0, 0, 0, 0.55f), UiKit.Center, at, size + new Vector2(2));
            UiKit.Box(cross, name, ColorRgba.White.WithAlpha(0.92f), UiKit.Center, at, size);
        }
        UiKit.Box(cross, "Dot", UiKit.Yellow, UiKit.Center, Vector2.Zero, new Vector2(4), sprite: UiKit.Circle);

        // Ammunition, bottom right.
        var ammoPanel = UiKit.Group(canvas, "Ammo Panel", UiKit.BottomRight, new Vector2(-130, -70), new Vector2(220, 96));
        ammoPanel.Add<Image>(i => { i.Color = UiKit.PanelBody.WithAlpha(0.78f); i.ReceivesPointer = false; i.Sprite = UiKit.Rounded; });
        UiKit.Label(ammoPanel, "Ammo Title", "<b>AMMO</b>", UiKit.TopLeft, new Vector2(60, 22), new Vector2(100, 24), 18, TextAlignment.Left, UiKit.Muted);
        var ammo = UiKit.Label(ammoPanel, AmmoName, magazine.ToString(System.Globalization.CultureInfo.InvariantCulture), UiKit.Right,
            new Vector2(-110, 6), new Vector2(110, 60), 50, TextAlignment.Right, UiKit.Yellow);
        UiKit.Label(ammoPanel, "Ammo Magazine", "/ " + magazine.ToString(System.Globalization.CultureInfo.InvariantCulture), UiKit.Right,
            new Vector2(-38, 14), new Vector2(60, 30), 22, TextAlignment.Left, UiKit.Cream);

        var reload = UiKit.Group(canvas, ReloadHintName, UiKit.Center, new Vector2(0, 90), new Vector2(420, 48));
        reload.Add<Image>(i => { i.Color = UiKit.Red.WithAlpha(0.85f); i.ReceivesPointer = false; i.Sprite = UiKit.Pill; });
        UiKit.Label(reload, "Reload Text", "<b>Out of ammo!</b>  Press <b>R</b> to reload", UiKit.Center, Vector2.Zero, new Vector2(400, 40), 22, TextAlignment.Center, ColorRgba.White);
        // Hidden at first because the count starts at a full magazine.
        reload.SetActive(false);

        // Health, bottom left.
        var healthPanel = UiKit.Group(canvas, "Health Panel", UiKit.BottomLeft, new Vector2(180, -62), new Vector2(320, 80));
        healthPanel.Add<Image>(i => { i.Color = UiKit.PanelBody.WithAlpha(0.78f); i.ReceivesPointer = false; i.Sprite = UiKit.Rounded; });
        UiKit.Label(healthPanel, "Health Title", "<b>HEALTH</b>", UiKit.TopLeft, new Vector2(70, 20), new Vector2(120, 24), 18, TextAlignment.Left, UiKit.Muted);
        // Takes its name from PlayerHealth's constant, so the name that is searched for and the
        // name given here cannot drift apart.
        var fill = UiKit.ProgressBar(healthPanel, PlayerHealth.HealthBarName, new Vector2(0, 12), new Vector2(280, 26));
        fill.Color = UiKit.Green;
        // The slider goes on the bar, the parent of the returned fill image, and is not
        // interactable, so it only displays health and cannot be dragged.
        var slider = fill.Owner.Parent!.Add<Slider>(s => { s.Fill = fill; s.Interactable = false; });
        slider.Value = 1;

        // Keys and score, on the left below the level badge.
        var keys = UiKit.Group(canvas, "Key Hints", UiKit.TopLeft, new Vector2(20 + 150, 112 + 125), new Vector2(300, 250));
        keys.Add<Image>(i => { i.Color = UiKit.PanelBody.WithAlpha(0.72f); i.ReceivesPointer = false; i.Sprite = UiKit.Rounded; });
        UiKit.Label(keys, "Title", "<b>ON FOOT</b>", UiKit.Top, new Vector2(0, 20), new Vector2(270, 28), 22, TextAlignment.Center, UiKit.Yellow);
        // Rows are 27 apart from 52, so the seventh is centred at 214 and ends at 227 in a panel
        // 250 high. An eighth would end at 254, so the panel and the score below it would have to
        // move.
        for (int i = 0; i < KeyLines.Length; i++)
            UiKit.Label(keys, "Hint " + (i + 1), KeyLines[i], UiKit.TopLeft, new Vector2(150, 52 + i * 27), new Vector2(264, 26), 18, TextAlignment.Left, UiKit.Cream);
        // The key panel ends at 112 + 250 = 362; a centre 34 lower with a height of 44 leaves a
        // gap of 12.
        var score = UiKit.Group(canvas, "Target Score", UiKit.TopLeft, new Vector2(20 + 150, 112 + 250 + 34), new Vector2(300, 44));
        score.Add<Image>(i => { i.Color = UiKit.Night.WithAlpha(0.8f); i.ReceivesPointer = false; i.Sprite = UiKit.Pill; });
        var targets = UiKit.Label(score, "Targets Down", "TARGETS  <b>0 / 4</b>", UiKit.Center, Vector2.Zero, new Vector2(280, 36), 22, TextAlignment.Center, UiKit.Yellow);
        score.Add<TargetCounterText>(t => t.label = targets);
        return new Parts(canvas, ammo, reload, slider, targets);
    }
}
