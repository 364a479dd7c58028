/*
 * Builds a text panel from a title and a list of hint lines, on a canvas of its own parented to
 * the level root. The three line lists are ready-made input for Build, one per way of operating a
 * crane; the caller picks the list and title. Build sizes the panel from the number of lines, then
 * gives each row's label and its raw template to a KeyHintText, which works from the key tokens in
 * braces.
 */
using System.Numerics;
using CityRise.Content.Ui;
using CityRise.Platform.Interface;
using CityRise.Platform.Scene;

namespace CityRise.Content.Hud;

/// <summary>
/// A crane's hint panel for a level: every key of the crane and what it does, in the same place
/// and look as the excavator's. It lives under the level root, so it shows only in its level; the
/// on-screen crane buttons are the game-play controls' own.
/// </summary>
public static class CraneControlsHud
{
    /// <summary>
    /// Equal to the excavator panel's order, and above the driving buttons (5) and the first-person
    /// interface (6).
    /// </summary>
    public const int Order = 7;

    /// <summary>
    /// The names in braces are input names with a sign for the direction. They must match the axes
    /// in use: trolley out is the plus side here, just as the on-screen TrolleyOut button holds
    /// TowerCraneU&amp;D at 1.
    /// </summary>
    public static readonly string[] TowerCraneLines =
    {
        "<b>{key:TowerCraneL&R-} / {key:TowerCraneL&R+}</b>  turn the jib left / right",
        "<b>{key:TowerCraneU&D+} / {key:TowerCraneU&D-}</b>  trolley out / in",
        "<b>{key:HookUp} / {key:HookDown}</b>  hook up / down",
        "<b>{key:CraneAttach}</b>  HOOK: confirm the load",
        "<b>{key:CraneDrop}</b>  DROP over the blue zone",
        "<b>{key:CameraOrbitX-} / {key:CameraOrbitX+}</b>, right drag  look around",
    };

    public static readonly string[] TruckLines =
    {
        "<b>{key:Vertical+} / {key:Vertical-}</b>  drive,  <b>{key:Horizontal-} / {key:Horizontal+}</b>  steer",
        "   to the yellow stand; then the crane:",
        "<b>{key:TowerCraneL&R-} / {key:TowerCraneL&R+}</b>  turn,  <b>{key:TowerCraneU&D+} / {key:TowerCraneU&D-}</b>  trolley out / in",
        "<b>{key:HookUp} / {key:HookDown}</b>  hook up / down",
        "<b>{key:CraneAttach}</b>  HOOK: confirm the load",
        "<b>{key:CraneDrop}</b>  DROP over the blue zone",
        "<b>{key:CameraOrbitX-} / {key:CameraOrbitX+}</b>, right drag  look around",
    };

    /// <summary>
    /// Uses CraneL&amp;R and CraneU&amp;D, not the TowerCrane axes of the other two lists, so the
    /// lists cannot be swapped.
    /// </summary>
    public static readonly string[] InertiaCraneLines =
    {
        "<b>{key:CraneL&R-} / {key:CraneL&R+}</b>  swing (it keeps turning!)",
        "<b>{key:CraneU&D+} / {key:CraneU&D-}</b>  trolley out / in (it coasts too)",
        "<b>{key:HookUp} / {key:HookDown}</b>  hook up / down",
        "<b>{key:CraneAttach}</b>  HOOK: confirm the load",
        "<b>{key:CraneDrop}</b>  DROP over the blue zone",
        "<b>{key:CameraOrbitX-} / {key:CameraOrbitX+}</b>, right drag  look around",
    };

    public static SceneObject Build(SceneObject levelRoot, string title, IReadOnlyList<string> lines, string subtitle = "keys, pad or the buttons below")
    {
        var canvas = levelRoot.Runtime.CreateObject("Crane Controls", levelRoot);
        canvas.Add<Canvas>(c => c.SortingOrder = Order);
        // 84 for the heading and margins plus 26 per row: six lines give a height of 240, seven
        // give 266.
        var size = new Vector2(330, 84 + lines.Count * 26);
        // The position is the panel's centre, so half the size is added to keep the corner at 20,
        // 112 whatever the line count.
        var panel = UiKit.Group(canvas, "Control Hints", UiKit.TopLeft, new Vector2(20 + size.X / 2, 112 + size.Y / 2), size);
        panel.Add<Image>(i => { i.Color = UiKit.PanelBody.WithAlpha(0.78f); i.ReceivesPointer = false; i.Sprite = UiKit.Rounded; });
        UiKit.Label(panel, "Title", "<b>" + title + "</b>", UiKit.Top, new Vector2(0, 20), new Vector2(size.X - 30, 28), 22, TextAlignment.Center, UiKit.Yellow);
        UiKit.Label(panel, "Subtitle", subtitle, UiKit.Top, new Vector2(0, 44), new Vector2(size.X - 30, 24), 16, TextAlignment.Center, UiKit.Muted);
        for (int i = 0; i < lines.Count; i++)
        {
            var hint = UiKit.Label(panel, "Hint " + (i + 1), lines[i], UiKit.TopLeft, new Vector2(size.X / 2, 74 + i * 26), new Vector2(size.X - 36, 26), 18, TextAlignment.Left, UiKit.Cream);
            // A for loop shares one i among its closures, so the callback captures this per-row
            // copy instead of lines[i].
            string template = lines[i];
            hint.Owner.Add<KeyHintText>(k => { k.label = hint; k.template = template; });
        }
        return canvas;
    }
}
