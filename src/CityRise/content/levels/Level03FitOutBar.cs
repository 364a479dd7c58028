/*
 * Builds the level's fit-out canvas once from code and hands its pieces back in a Parts record.
 * Build makes the drop area first, with Corners marking its edges, then the bar with one draggable
 * button per entry of Items, each drawn by Icon, and last the hint hand. Nothing here reacts to a
 * drop: Level03ShipFitOut attaches the drop zone and the keyboard control to the returned objects.
 * The item index ties name, label, picture and button together.
 */
using System.Numerics;
using CityRise.Content.Hud;
using CityRise.Content.Ui;
using CityRise.Platform.Interface;
using CityRise.Platform.Mathematics;
using CityRise.Platform.Scene;
using CityRise.Tasks;

namespace CityRise.Content.Levels;

/// <summary>
/// Level 3's own interface: the bar of items at the bottom ("cannon", "rope", "mermaid", "flag"),
/// the drop area over the ship, the hint hand and the frame that shows the item the keys would carry.
/// </summary>
public static class Level03FitOutBar
{
    /// <summary>
    /// Each entry also becomes the object name of its button, and the array's length sets how many
    /// buttons are built.
    /// </summary>
    public static readonly string[] Items = { "cannon", "rope", "mermaid", "flag" };
    /// <summary>
    /// Runs parallel to Items: a missing label would make Build fail with an index out of range.
    /// </summary>
    private static readonly string[] Labels = { "CANNONS", "RIGGING", "FIGUREHEAD", "FLAGS" };
    public const string DropAreaName = "ShipDropArea";
    public static readonly Vector2 DropAreaPosition = new(0, -40);
    public static readonly Vector2 DropAreaSize = new(760, 380);
    private static readonly Vector2 ItemSize = new(176, 112);

    /// <summary>
    /// Items keeps the order of the names array, which is also the left-to-right order on the bar.
    /// </summary>
    public sealed record Parts(SceneObject Canvas, SceneObject DropArea, SceneObject Hand, Draggable[] Items, SceneObject Marker);

    public static Parts Build(SceneObject root)
    {
        var canvas = root.Runtime.CreateObject("Fit-out Canvas", root);
        // One above the game HUD's order, so this canvas sorts over it.
        canvas.Add<Canvas>(c => c.SortingOrder = GamePlayHud.HudOrder + 1);

        // The drop area takes the pointer over the ship; only its corners are drawn.
        var area = UiKit.Group(canvas, DropAreaName, UiKit.Center, DropAreaPosition, DropAreaSize);
        // Alpha 0 hides the image, yet it must stay because it is what receives the pointer.
        area.Add<Image>(i => { i.Color = ColorRgba.White.WithAlpha(0); i.ReceivesPointer = true; });
        Corners(area, UiKit.Cream.WithAlpha(0.55f));
        UiKit.Label(area, "Drop Hint", "<b>DROP ITEMS ON THE SHIP</b>", UiKit.Top, new Vector2(0, 16), new Vector2(420, 28), 20, TextAlignment.Center, UiKit.Cream.WithAlpha(0.8f));

        var bar = UiKit.Group(canvas, "Item Bar", UiKit.Bottom, new Vector2(0, -84), new Vector2(860, 158));
        UiKit.Fill(bar, "Bar Back", UiKit.PanelBody.WithAlpha(0.82f), sprite: UiKit.Rounded);
        // The extra 14 on each axis leaves a rim of 7 on each side when the marker is centred on a
        // button.
        var marker = UiKit.Box(bar, "Chosen Item", UiKit.Yellow, UiKit.Center, Vector2.Zero, ItemSize + new Vector2(14, 14), sprite: UiKit.Rounded).Owner;
        var items = new Draggable[Items.Length];
        for (int i = 0; i < Items.Length; i++)
        {
            // A step of 208 is the width of 176 plus a gap of 32, giving x = -312, -104, 104 and
            // 312, centred on the bar.
            var button = UiKit.ButtonBase(bar, Items[i], ItemSize, new Vector2(-312 + i * 208, -12), UiKit.Center, UiKit.Steel, out var face);
            Icon(face, i);
            UiKit.Label(face, "Label", "<b>" + Labels[i] + "</b>", UiKit.Bottom, new Vector2(0, -18), new Vector2(ItemSize.X - 10, 30), 22, TextAlignment.Center, UiKit.Cream);
            items[i] = button.Owner.Add<Draggable>(d => { d.Sprite = button.Owner; d.speed = 20; });
        }
        UiKit.Label(bar, "Key Hint", "or without a mouse: <b>A/D</b> or <b>\u2190/\u2192</b> choose, <b>Enter</b> places it", UiKit.Bottom, new Vector2(0, -14), new Vector2(840, 24), 18, TextAlignment.Center, UiKit.Muted);

        // Starts at the first button: x matches its -312, and 96 is the bar's 84 plus the button's
        // 12. Moving either means changing this too.
        var hand = HintHand.Build(canvas, new Vector2(-312, 360 - 96), DropAreaPosition);
        return new Parts(canvas, area, hand, items, marker);
    }

    // Little pictures on the item buttons, from flat shapes.
    private static void Icon(SceneObject face, int item)
    {
        var dark = ColorRgba.FromHex(0x1B1F24);
        // Raised by 14 to leave room for the label below.
        var c = new Vector2(0, -14);
        switch (item)
        {
            case 0:
                UiKit.Box(face, "Barrel", dark, UiKit.Center, c + new Vector2(8, -6), new Vector2(74, 22), sprite: UiKit.Pill, rotation: -12);
                UiKit.Box(face, "Wheel", ColorRgba.FromHex(0x8A5A33), UiKit.Center, c + new Vector2(-14, 12), new Vector2(30, 30), sprite: UiKit.Circle);
                break;
            case 1:
                UiKit.Box(face, "Coil", ColorRgba.FromHex(0xC9A86A), UiKit.Center, c, new Vector2(56, 56), sprite: UiKit.Circle);
                // Uses the button's own face colour, so the disc reads as a hole.
                UiKit.Box(face, "Coil Hole", UiKit.Steel, UiKit.Center, c, new Vector2(26, 26), sprite: UiKit.Circle);
                break;
            case 2:
                UiKit.Box(face, "Tail", ColorRgba.FromHex(0x1FA38C), UiKit.Center, c + new Vector2(0, 12), new Vector2(24, 44), sprite: UiKit.Pill, rotation: 14);
                UiKit.Box(face, "Head", ColorRgba.FromHex(0xE8B48C), UiKit.Center, c + new Vector2(-4, -22), new Vector2(22, 22), sprite: UiKit.Circle);
                UiKit.Box(face, "Hair", ColorRgba.FromHex(0xE0A22C), UiKit.Center, c + new Vector2(4, -16), new Vector2(12, 26), sprite: UiKit.Pill);
                break;
            // Takes index 3, the flag, and would also draw a flag for any item added later.
            default:
                UiKit.Box(face, "Pole", dark, UiKit.Center, c + new Vector2(-20, 0), new Vector2(6, 60));
                UiKit.Box(face, "Cloth", UiKit.Red, UiKit.Center, c + new Vector2(4, -14), new Vector2(44, 30));
                UiKit.Box(face, "Band", UiKit.Yellow, UiKit.Center, c + new Vector2(4, -14), new Vector2(44, 9));
                break;
        }
    }

    private static void Corners(SceneObject area, ColorRgba color)
    {
        const float len = 46, thick = 5;
        for (int i = 0; i < 4; i++)
        {
            // Integer division gives the row: i = 0 to 3 yields (0,0), (1,0), (0,1), (1,1).
            var anchor = new Vector2(i % 2, i / 2);
            var inward = new Vector2(i % 2 == 0 ? 1 : -1, i / 2 == 0 ? 1 : -1);
            // Half-size offsets keep both strokes inside the area, flush with its edges; at i = 3
            // this one sits at (-23, -2.5) from the corner.
            UiKit.Box(area, "Corner", color, anchor, inward * new Vector2(len / 2, thick / 2), new Vector2(len, thick));
            UiKit.Box(area, "Corner", color, anchor, inward * new Vector2(thick / 2, len / 2), new Vector2(thick, len));
        }
    }
}
