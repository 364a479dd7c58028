using System.Numerics;
using CityRise.Content.Ui;
using CityRise.Flow;
using CityRise.Platform.Interface;
using CityRise.Platform.Mathematics;
using CityRise.Platform.Scene;

namespace CityRise.Content.Hud;

/// <summary>
/// The game-play interface over the 3D view: the in-play bar (mission toggle, level badge, skip and
/// pause), the machine buttons with their fill rings, the alert overlay, the mission panel that
/// slides down from the top, and the black cover on a canvas of its own above everything.
/// Buttons are named after the operation they send.
/// </summary>
public static class GamePlayHud
{
    public const int HudOrder = 10;
    public const int PanelOrder = 20;
    public const int CoverOrder = 100;

    public static SceneObject Build(GameRuntime rt, GameManager gm, MissionUI mission)
    {
        var canvas = UiKit.Canvas(rt, "GamePlay Canvas", HudOrder);
        var target = gm.Owner;

        // ---------- in play ----------
        var play = rt.CreateObject("pnGamePlay", canvas);
        UiKit.Stretch(play);
        gm.pnGamePlay = play;

        UiKit.IconButton(play, "btnOpenBriefing", IconShape.Helmet, mission.Owner, new Vector2(62, 62), 84, ButtonStyle.Primary, UiKit.TopLeft);
        var badge = UiKit.Group(play, "Level Badge", UiKit.TopLeft, new Vector2(200, 62), new Vector2(170, 60));
        badge.Add<Image>(i => { i.Color = UiKit.PanelBody.WithAlpha(0.85f); i.ReceivesPointer = false; });
        var badgeText = UiKit.Label(badge, "Level Text", "<b>LEVEL</b>", UiKit.Center, Vector2.Zero, new Vector2(160, 56), 30, TextAlignment.Center, UiKit.Yellow);
        badgeText.Owner.Add<LevelNumberLabel>(l => { l.label = badgeText; l.format = "<b>LEVEL {0}</b>"; });

        UiKit.IconButton(play, "btn_pause", IconShape.Pause, target, new Vector2(-62, 62), 84, ButtonStyle.Secondary, UiKit.TopRight);
        UiKit.BigButton(play, "Skip", "SKIP", target, new Vector2(-200, 62), new Vector2(150, 70), ButtonStyle.Secondary, UiKit.TopRight,
            icon: IconShape.ArrowRight, fontSize: 26);

        gm.AttachBtn = MachineButton(play, "BtnAttach", "HOOK", target, new Vector2(-110, -300), out gm.AttachFilledImage, "AttachFilledImage");
        gm.DropBtn = MachineButton(play, "BtnDrop", "DROP", target, new Vector2(-110, -150), out gm.DropFilledImage, "DropFilledImage");

        // ---------- mission panel (part of the play interface, so the pause and end panels take it away) ----------
        BuildMissionPanel(play, mission);

        // ---------- alert overlay (player health) ----------
        var alert = UiKit.Fill(canvas, "alert", new ColorRgba(0.85f, 0.05f, 0.05f, 0.28f));
        alert.ReceivesPointer = false;
        alert.Owner.SetActive(false);
        gm.alert = alert;

        // ---------- black cover ----------
        var coverCanvas = UiKit.Canvas(rt, "Cover Canvas", CoverOrder);
        var cover = UiKit.Fill(coverCanvas, "BlackScreen", ColorRgba.Black, 0, hits: true);
        gm.BlackScreen = cover;
        return canvas;
    }

    // A round machine button with a ring that fills while the action is being armed.
    private static SceneObject MachineButton(SceneObject parent, string name, string label, SceneObject target, Vector2 position,
        out Image fill, string fillName)
    {
        var button = UiKit.BigButton(parent, name, label, target, position, new Vector2(170, 110), ButtonStyle.Primary, UiKit.BottomRight, fontSize: 32);
        var ring = UiKit.Box(button.Owner, fillName, UiKit.Green.WithAlpha(0.85f), UiKit.Bottom, new Vector2(0, 10), new Vector2(170, 14));
        ring.FillMethod = FillMethod.Horizontal;
        ring.FillAmount = 0;
        fill = ring;
        button.Owner.SetActive(false);
        return button.Owner;
    }

    // The mission panel hangs from the top edge between the corner controls: the level badge and
    // the excavator's key hints on the left, skip and pause and the machine buttons on the right.
    // The machines work in the middle of the screen, so the panel is only as tall as its page.
    public const float MissionLeft = ExcavatorControlsHud.HintsLeft + ExcavatorControlsHud.HintsWidth + 12, MissionRight = 285;
    public const float MissionFontSize = 22;

    private static void BuildMissionPanel(SceneObject parent, MissionUI mission)
    {
        var panel = parent.Runtime.CreateObject("panelMission", parent);
        var rect = TopBand(panel, 0, MissionPanelFit.MinHeight, MissionLeft, MissionRight);
        rect.AnchoredPosition = rect.AnchoredPosition with { Y = MissionUI.HiddenY };

        var shadow = UiKit.Fill(panel, "Shadow", UiKit.ShadowColor, sprite: UiKit.Rounded);
        shadow.Owner.Get<AnchoredRect>()!.AnchoredPosition = new Vector2(8, 10);
        UiKit.Fill(panel, "Edge", UiKit.Yellow, 0, hits: true, sprite: UiKit.Rounded);
        UiKit.Fill(panel, "Body", UiKit.PanelBody, 6, sprite: UiKit.Rounded);

        var header = Band(panel, "Header", UiKit.PanelHeader, 6, 42, 6);
        UiKit.Icon(header, "Helmet", IconShape.Helmet, UiKit.Left, new Vector2(30, 0), 30, UiKit.Yellow);
        UiKit.Label(header, "Title", "<b>MISSION</b>", UiKit.Left, new Vector2(158, 0), new Vector2(200, 36), 25, TextAlignment.Left, UiKit.Yellow);
        var stripe = Band(panel, "Stripe", UiKit.Ink, 48, 7, 6);
        const int blocks = 25;
        for (int k = 0; k < blocks; k += 2)
        {
            var block = UiKit.Box(stripe, "Block" + k, UiKit.Yellow, UiKit.TopLeft, Vector2.Zero, Vector2.Zero).Owner.Get<AnchoredRect>()!;
            block.AnchorMin = new Vector2((float)k / blocks, 0);
            block.AnchorMax = new Vector2((float)(k + 1) / blocks, 1);
        }
        UiKit.IconButton(panel, "btnCloseBriefing", IconShape.Cross, mission.Owner, new Vector2(-30, 27), 38, ButtonStyle.Danger, UiKit.TopRight);

        var text = UiKit.Label(panel, "txtMission", "", UiKit.TopLeft, Vector2.Zero, Vector2.Zero, MissionFontSize, TextAlignment.TopLeft, UiKit.Cream);
        var textRect = text.Owner.Get<AnchoredRect>()!;
        textRect.AnchorMin = Vector2.Zero;
        textRect.AnchorMax = Vector2.One;
        textRect.Size = new Vector2(-2 * MissionPanelFit.TextSide, -(MissionPanelFit.TextTop + MissionPanelFit.TextBottom));
        textRect.AnchoredPosition = new Vector2(0, (MissionPanelFit.TextTop - MissionPanelFit.TextBottom) / 2);

        mission.panelMission = panel;
        mission.txtMission = text;
        panel.Add<MissionPanelFit>(f => { f.mission = mission; f.panel = rect; f.text = text; });
    }

    // A band across the top of its parent, <paramref name="top"/> down from its top edge, with the given side insets.
    private static AnchoredRect TopBand(SceneObject obj, float top, float height, float left, float right)
    {
        var rect = obj.Get<AnchoredRect>() ?? obj.Add<AnchoredRect>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1, 0);
        rect.Pivot = new Vector2(0.5f, 0);
        rect.Size = new Vector2(-(left + right), height);
        rect.AnchoredPosition = new Vector2((left - right) / 2, top);
        return rect;
    }

    private static SceneObject Band(SceneObject parent, string name, ColorRgba color, float top, float height, float inset)
    {
        var obj = UiKit.Box(parent, name, color, UiKit.Top, Vector2.Zero, Vector2.Zero).Owner;
        TopBand(obj, top, height, inset, inset);
        return obj;
    }
}
