/*
 * Builds two hidden dialogs on a canvas and wires them to the components that run them, holding no
 * state beyond its layout constants and labels. Build creates both dialogs, puts SettingsScreen on
 * the settings panel and fills arrays of widgets, one slot per settings row. BuildControls does
 * the same for ControlsPage, using Cell for the two buttons on each line. The finished arrays are
 * then handed to the components, and the page receives its link back to the screen last. Buttons
 * find their handlers by object name, so renaming a button also changes the operation it calls.
 */
using System.Numerics;
using CityRise.Flow;
using CityRise.Platform.Interface;
using CityRise.Platform.Scene;

namespace CityRise.Content.Ui;

/// <summary>
/// The settings page and the controls page, both hidden dialogs in the menus' look, built on any
/// canvas (the main menu's, the game-play panels'). Pictograms lead each line; values read as
/// numbers, bars and tick or cross, so few words are needed.
/// </summary>
public static class SettingsPanels
{
    public static readonly Vector2 WindowSize = new(1040, 620);
    /// <summary>
    /// The thirteen settings split 7 and 6. A full column ends at y 160, so its last line reaches
    /// 188, just above the footer buttons, whose tops are at 212.
    /// </summary>
    private const int LinesPerColumn = 7;
    /// <summary>
    /// Lines on one page of controls, filled as two equal columns, so keep it even.
    /// </summary>
    private const int ControlLines = 16;

    /// <summary>
    /// Paired by index with SettingsScreen.Rows: both need the same order, and a row there without
    /// an entry here throws while building.
    /// </summary>
    private static readonly (string Label, IconShape Icon)[] s_rows =
    [
        ("Master volume", IconShape.Speaker), ("Music", IconShape.Speaker), ("Effects", IconShape.Speaker),
        ("Fullscreen", IconShape.Screen), ("Window size", IconShape.Screen), ("Test ads", IconShape.Play),
        ("Shadows", IconShape.Screen), ("Edge smoothing", IconShape.Screen), ("View distance", IconShape.Screen),
        ("Low preset", IconShape.Screen), ("Mouse", IconShape.Gear), ("Look", IconShape.Gear), ("Invert look", IconShape.Gear),
    ];

    /// <summary>Builds both pages on <paramref name="canvas"/>; open them with <see cref="SettingsScreen.Open"/>.</summary>
    public static SettingsScreen Build(SceneObject canvas)
    {
        var dialog = MenuDialog.Open(canvas, "Settings", WindowSize, "SETTINGS");
        var controls = MenuDialog.Open(canvas, "Controls", WindowSize, "CONTROLS");
        // Sits on the panel itself because the footer buttons below send their operations to that
        // object.
        var screen = dialog.Panel.Add<SettingsScreen>();
        var target = dialog.Panel;
        int n = SettingsScreen.Rows.Length;
        var values = new TextLabel[n];
        var bars = new Image?[n];
        var on = new SceneObject?[n];
        var off = new SceneObject?[n];
        for (int i = 0; i < n; i++)
        {
            string id = SettingsScreen.Rows[i];
            float x = i < LinesPerColumn ? -255 : 255;
            // Row 9, for example, is in the right column at -200 + (9 % 7) * 60 = -80.
            float y = -200 + (i % LinesPerColumn) * 60;
            var line = UiKit.Group(dialog.Window, "Line " + id, UiKit.Center, new Vector2(x, y), new Vector2(500, 56));
            var (label, icon) = s_rows[i];
            UiKit.Icon(line, "Icon", icon, UiKit.Left, new Vector2(22, 0), 34, UiKit.Yellow);
            UiKit.Label(line, "Name", "<b>" + label + "</b>", UiKit.Left, new Vector2(150, 0), new Vector2(210, 40), 22, TextAlignment.Left, UiKit.Cream);
            // Each line carries its own handler and row id, so all lines can reuse the button
            // names Down and Up. Using nameof keeps those names equal to the methods they call.
            line.Add<SettingsLine>(l => { l.screen = screen; l.row = id; });
            UiKit.IconButton(line, nameof(SettingsLine.Down), IconShape.ArrowLeft, line, new Vector2(290, 0), 46, ButtonStyle.Secondary, UiKit.Left);
            UiKit.IconButton(line, nameof(SettingsLine.Up), IconShape.ArrowRight, line, new Vector2(-26, 0), 46, ButtonStyle.Secondary, UiKit.Right);
            // On/off rows get a tick and a cross, "size" gets text only, and the rest get a bar.
            // Slots that do not apply stay null, so readers of these arrays must check.
            bool flag = SettingsScreen.Rows[i] is "fullscreen" or "ads" or "shadows" or "smoothing" or "low" or "invert";
            if (flag)
            {
                // Both marks occupy the same spot and are built active; nothing here picks which
                // one shows.
                on[i] = UiKit.Icon(line, "On", IconShape.Check, UiKit.Left, new Vector2(385, 0), 34, UiKit.Green);
                off[i] = UiKit.Icon(line, "Off", IconShape.Cross, UiKit.Left, new Vector2(385, 0), 30, UiKit.Red);
            }
            else if (SettingsScreen.Rows[i] != "size")
            {
                bars[i] = UiKit.ProgressBar(line, "Bar", new Vector2(385, 10), new Vector2(120, 14), UiKit.Left);
            }
            // Without a flag the text moves up 9 units to sit above the bar, which is 10 below the
            // line's middle.
            values[i] = UiKit.Label(line, "Value", "", UiKit.Left, new Vector2(385, flag ? 0 : -9), new Vector2(130, 26), 18, TextAlignment.Center, UiKit.Cream);
        }
        dialog.Footer("btn_settings_Controls", "CONTROLS", target, -140, ButtonStyle.Primary, IconShape.Keys, new Vector2(260, 76));
        dialog.Footer("btn_settings_Back", "BACK", target, 140, ButtonStyle.Secondary, IconShape.ArrowLeft, new Vector2(260, 76));

        var page = BuildControls(controls, screen);
        screen.panel = dialog.Panel;
        screen.controlsPanel = controls.Panel;
        screen.values = values;
        screen.bars = bars;
        screen.onMarks = on;
        screen.offMarks = off;
        page.settings = screen;
        return screen;
    }

    private static ControlsPage BuildControls(MenuDialog dialog, SettingsScreen screen)
    {
        var target = dialog.Panel;
        var page = target.Add<ControlsPage>(p => p.panel = target);
        UiKit.Label(dialog.Window, "Hint", "Choose a key, then press the new one. Esc keeps the old key.", UiKit.Top, new Vector2(0, 100),
            new Vector2(900, 26), 18, TextAlignment.Center, UiKit.Muted);
        var names = new TextLabel[ControlLines];
        var keys = new TextLabel[ControlLines];
        var pads = new TextLabel[ControlLines];
        var lines = new SceneObject[ControlLines];
        int perColumn = ControlLines / 2;
        for (int i = 0; i < ControlLines; i++)
        {
            float x = i < perColumn ? -255 : 255;
            float y = -165 + (i % perColumn) * 48;
            var line = UiKit.Group(dialog.Window, "Action " + i, UiKit.Center, new Vector2(x, y), new Vector2(500, 44));
            names[i] = UiKit.Label(line, "Name", "", UiKit.Left, new Vector2(120, 0), new Vector2(230, 40), 17, TextAlignment.Left, UiKit.Cream);
            // A for loop shares one i between its lambdas, so each line captures its own copy.
            int index = i;
            line.Add<ControlsLine>(l => { l.page = page; l.line = index; });
            // Across the 500-unit line, the name ends at 235, the key cell spans 235 to 365 and
            // the pad cell 373 to 497.
            keys[i] = Cell(line, nameof(ControlsLine.Key), new Vector2(300, 0), new Vector2(130, 40));
            pads[i] = Cell(line, nameof(ControlsLine.Pad), new Vector2(435, 0), new Vector2(124, 40));
            lines[i] = line;
        }
        UiKit.IconButton(dialog.Window, "btn_controls_Previous", IconShape.ArrowLeft, target, new Vector2(-470, -60), 60, ButtonStyle.Primary, UiKit.Bottom);
        page.pageLabel = UiKit.Label(dialog.Window, "Page", "1 / 1", UiKit.Bottom, new Vector2(-400, -60), new Vector2(80, 30), 20, TextAlignment.Center, UiKit.Cream);
        UiKit.IconButton(dialog.Window, "btn_controls_Next", IconShape.ArrowRight, target, new Vector2(-330, -60), 60, ButtonStyle.Primary, UiKit.Bottom);
        dialog.Footer("btn_controls_Reset", "DEFAULTS", target, -20, ButtonStyle.Danger, IconShape.Replay, new Vector2(240, 70));
        dialog.Footer("btn_controls_Back", "BACK", target, 260, ButtonStyle.Secondary, IconShape.ArrowLeft, new Vector2(240, 70));
        page.names = names;
        page.keys = keys;
        page.pads = pads;
        page.lines = lines;
        return page;
    }

    // A button whose label is the key or pad button it shows; choosing it listens for a new one.
    private static TextLabel Cell(SceneObject line, string name, Vector2 position, Vector2 size)
    {
        var button = UiKit.BigButton(line, name, "", line, position, size, ButtonStyle.Secondary, UiKit.Left, fontSize: 18);
        // BigButton nests the label under the button's face, hence the deep search; it relies on
        // that child being named "Label".
        return button.Owner.FindDescendant("Label")!.Get<TextLabel>()!;
    }
}
