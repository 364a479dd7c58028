using System.Numerics;
using CityRise.Content.Ui;
using CityRise.Flow;
using CityRise.Machines;
using CityRise.Platform.Interface;
using CityRise.Platform.Mathematics;
using CityRise.Platform.Scene;

namespace CityRise.Content.Hud;

/// <summary>
/// The on-screen machine controls: the driving buttons on their own canvas (brake, gas, left,
/// right, in that order: the controller's RCCbtn 0 to 3), drawn only in the levels that drive, and
/// the tower-crane buttons (turn, trolley, hook), shown only while the tower crane is worked.
/// Each press holds a touch-control axis, the same one the keyboard feeds.
/// </summary>
public static class DrivingControls
{
    public const int DriveOrder = 5;

    public static void Build(GameRuntime rt, GameManager gm, SceneObject hud)
    {
        var canvas = UiKit.Canvas(rt, "RCC Canvas", DriveOrder);
        gm.rccCanvas = canvas;
        gm.RCCbtn = new[]
        {
            Pedal(canvas, "Brake", IconShape.ArrowLeft, "Vertical", -1f, UiKit.BottomRight, new Vector2(-290, -95), -90),
            Pedal(canvas, "Gas", IconShape.ArrowRight, "Vertical", 1f, UiKit.BottomRight, new Vector2(-110, -115), -90),
            Pedal(canvas, "SteerLeft", IconShape.ArrowLeft, "Horizontal", -1f, UiKit.BottomLeft, new Vector2(100, -100), 0),
            Pedal(canvas, "SteerRight", IconShape.ArrowRight, "Horizontal", 1f, UiKit.BottomLeft, new Vector2(250, -100), 0),
        };
        // Off until a level asks for them.
        gm.RCCBTNOnOff(false);

        var tower = UiKit.Group(hud.FindChild("pnGamePlay") ?? hud, "Tower Crane Buttons", UiKit.Bottom, new Vector2(0, -90), new Vector2(900, 130));
        gm.towerbtns = new[]
        {
            Pedal(tower, "TowerLeft", IconShape.ArrowLeft, "TowerCraneL&R", -1f, UiKit.Left, new Vector2(70, 0), 0),
            Pedal(tower, "TowerRight", IconShape.ArrowRight, "TowerCraneL&R", 1f, UiKit.Left, new Vector2(210, 0), 0),
            Pedal(tower, "TrolleyIn", IconShape.ArrowLeft, "TowerCraneU&D", -1f, UiKit.Center, new Vector2(-70, 0), 0),
            Pedal(tower, "TrolleyOut", IconShape.ArrowRight, "TowerCraneU&D", 1f, UiKit.Center, new Vector2(70, 0), 0),
            Pedal(tower, "HookUp", IconShape.ArrowLeft, null, 0f, UiKit.Right, new Vector2(-210, 0), 90, FreakManager.HookUpButton),
            Pedal(tower, "HookDown", IconShape.ArrowRight, null, 0f, UiKit.Right, new Vector2(-70, 0), 90, FreakManager.HookDownButton),
        };
        gm.towercraneOnOff(false);
    }

    // A round-cornered pad with an arrow, holding an axis while pressed.
    private static SceneObject Pedal(SceneObject parent, string name, IconShape icon, string? axis, float value, Vector2 anchor, Vector2 position, float iconTurn,
        string? button = null)
    {
        var obj = parent.Runtime.CreateObject(name, parent);
        UiKit.Place(obj, anchor, position, new Vector2(120, 120));
        obj.Add<Image>(i => i.Color = new ColorRgba(0.08f, 0.1f, 0.14f, 0.55f));
        obj.Add<TouchButton>(b =>
        {
            b.AxisName = axis;
            b.AxisValue = value;
            b.ButtonName = button;
            b.PressedTint = new ColorRgba(1f, 0.85f, 0.4f);
        });
        var glyph = UiKit.Icon(obj, "Icon", icon, UiKit.Center, Vector2.Zero, 56, UiKit.Cream);
        if (iconTurn != 0) glyph.LocalEulerAngles = new Vector3(0, 0, iconTurn);
        // The arrow is drawn with the pad: hidden with the pad's image by the driving switch.
        glyph.Add<FollowImageEnabled>(f => f.source = obj.Get<Image>()!);
        return obj;
    }
}
