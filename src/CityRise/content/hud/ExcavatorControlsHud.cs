using System.Numerics;
using CityRise.Content.Ui;
using CityRise.Machines;
using CityRise.Platform.Interface;
using CityRise.Platform.Mathematics;
using CityRise.Platform.Scene;

namespace CityRise.Content.Hud;

/// <summary>
/// The excavator's on-screen controls for a level: two sticks (left: swing and boom, right: bucket
/// and arm) feeding the same axes as the keys, and a hint panel that names every key. It lives
/// under the level root, so it shows only in its level, below the game-play panels.
/// </summary>
public static class ExcavatorControlsHud
{
    public const int Order = 7;
    public const float StickSize = 210;
    public const float HintsLeft = 20, HintsWidth = 300;

    public static SceneObject Build(SceneObject levelRoot, string? extraLine = null)
    {
        var rt = levelRoot.Runtime;
        var canvas = rt.CreateObject("Excavator Controls", levelRoot);
        canvas.Add<Canvas>(c => c.SortingOrder = Order);

        Stick(canvas, "Stick Swing Boom", ExControlls.BodyAxis, ExControlls.BoomAxis, UiKit.BottomLeft, new Vector2(160, -160), "← SWING →", "↑ BOOM ↓");
        Stick(canvas, "Stick Bucket Arm", ExControlls.BucketAxis, ExControlls.ArmAxis, UiKit.BottomRight, new Vector2(-160, -160), "curl ← BUCKET → tip", "↑ ARM out • in ↓");

        // On the left, between the level badge and the stick: the middle of the screen stays free, and
        // the mission panel hangs to the right of it (GamePlayHud.MissionLeft).
        var size = new Vector2(HintsWidth, extraLine == null ? 236 : 290);
        var panel = UiKit.Group(canvas, "Control Hints", UiKit.TopLeft, new Vector2(HintsLeft + size.X / 2, 112 + size.Y / 2), size);
        panel.Add<Image>(i => { i.Color = UiKit.PanelBody.WithAlpha(0.78f); i.ReceivesPointer = false; i.Sprite = UiKit.Rounded; });
        UiKit.Label(panel, "Title", "<b>EXCAVATOR</b>", UiKit.Top, new Vector2(0, 20), new Vector2(size.X - 30, 28), 22, TextAlignment.Center, UiKit.Yellow);
        UiKit.Label(panel, "Subtitle", "push a key or stick all the way", UiKit.Top, new Vector2(0, 44), new Vector2(size.X - 30, 24), 16, TextAlignment.Center, UiKit.Muted);
        string[] lines =
        {
            "<b>{key:ExBodyLR-} / {key:ExBodyLR+}</b>  swing left / right",
            "<b>{key:EXBodyU&D+} / {key:EXBodyU&D-}</b>  boom up / down",
            "<b>{key:EXinnerBodyU&D+} / {key:EXinnerBodyU&D-}</b>  arm out / in",
            "<b>{key:ExInnerBodyLR-}</b>  curl the bucket (scoop)",
            "<b>{key:ExInnerBodyLR+}</b>  tip the bucket (empty)",
            "<b>{key:CameraOrbitX-} / {key:CameraOrbitX+}</b>, right drag  look around",
        };
        for (int i = 0; i < lines.Length; i++)
        {
            var hint = UiKit.Label(panel, "Hint " + (i + 1), lines[i], UiKit.TopLeft, new Vector2(size.X / 2, 74 + i * 26), new Vector2(size.X - 36, 26), 18, TextAlignment.Left, UiKit.Cream);
            string template = lines[i];
            hint.Owner.Add<KeyHintText>(k => { k.label = hint; k.template = template; });
        }
        if (extraLine != null)
            UiKit.Label(panel, "Hint Extra", extraLine, UiKit.TopLeft, new Vector2(size.X / 2, 90 + lines.Length * 26), new Vector2(size.X - 36, 52), 16, TextAlignment.Left, UiKit.Cream);
        return canvas;
    }

    // A round pad with a knob that follows the finger; its offset feeds two axes.
    private static TouchStick Stick(SceneObject canvas, string name, string xAxis, string yAxis, Vector2 anchor, Vector2 position, string xLabel, string yLabel)
    {
        var pad = UiKit.Group(canvas, name, anchor, position, new Vector2(StickSize));
        pad.Add<Image>(i => { i.Color = new ColorRgba(0.08f, 0.1f, 0.14f, 0.5f); i.Sprite = UiKit.Circle; });
        UiKit.Box(pad, "Ring", new ColorRgba(1, 0.85f, 0.3f, 0.35f), UiKit.Center, Vector2.Zero, new Vector2(StickSize * 0.62f), sprite: UiKit.Circle);
        var knob = UiKit.Box(pad, "Knob", UiKit.Yellow.WithAlpha(0.9f), UiKit.Center, Vector2.Zero, new Vector2(86), sprite: UiKit.Circle);
        UiKit.Label(pad, "Label X", "<b>" + xLabel + "</b>", UiKit.Top, new Vector2(0, -36), new Vector2(300, 26), 19, TextAlignment.Center, UiKit.Cream);
        UiKit.Label(pad, "Label Y", "<b>" + yLabel + "</b>", UiKit.Top, new Vector2(0, -12), new Vector2(300, 26), 19, TextAlignment.Center, UiKit.Cream);
        return pad.Add<TouchStick>(s =>
        {
            s.XAxis = xAxis;
            s.YAxis = yAxis;
            s.Radius = StickSize * 0.45f;
            s.Knob = knob.Owner.Get<AnchoredRect>();
        });
    }
}
