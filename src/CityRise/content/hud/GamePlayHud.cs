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
        var badge = UiKit.Group(play, "Level Badge", UiKit.TopLeft, new Vector2(190, 62), new Vector2(150, 60));
        badge.Add<Image>(i => { i.Color = UiKit.PanelBody.WithAlpha(0.85f); i.ReceivesPointer = false; });
        var badgeText = UiKit.Label(badge, "Level Text", "<b>LEVEL</b>", UiKit.Center, Vector2.Zero, new Vector2(140, 56), 30, TextAlignment.Center, UiKit.Yellow);
        badgeText.Owner.Add<LevelNumberLabel>(l => { l.label = badgeText; l.format = "<b>LEVEL {0}</b>"; });

        UiKit.IconButton(play, "btn_pause", IconShape.Pause, target, new Vector2(-62, 62), 84, ButtonStyle.Secondary, UiKit.TopRight);
        UiKit.BigButton(play, "Skip", "SKIP", target, new Vector2(-200, 62), new Vector2(150, 70), ButtonStyle.Secondary, UiKit.TopRight,
            icon: IconShape.ArrowRight, fontSize: 26);

        gm.AttachBtn = MachineButton(play, "BtnAttach", "HOOK", target, new Vector2(-110, -300), out gm.AttachFilledImage, "AttachFilledImage");
        gm.DropBtn = MachineButton(play, "BtnDrop", "DROP", target, new Vector2(-110, -150), out gm.DropFilledImage, "DropFilledImage");

        // ---------- mission panel (part of the play interface, so the pause and end panels take it away) ----------
        BuildMissionPanel(play, mission);

        // ---------- alert overlay (player health) ----------
        var alert = UiKit.Fill(canvas, "alert", new ColorRgba(0.85f, 0.05f, 0.05f, 0f));
        alert.ReceivesPointer = false;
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

    private static void BuildMissionPanel(SceneObject parent, MissionUI mission)
    {
        var size = new Vector2(780, 230);
        var panel = UiKit.Window(parent, "panelMission", size, null, new Vector2(0, MissionUI.HiddenY), UiKit.Top);
        var header = UiKit.Box(panel, "Header", UiKit.PanelHeader, UiKit.Top, new Vector2(0, 6), new Vector2(size.X - 12, 46), pivot: new Vector2(0.5f, 0));
        UiKit.Icon(header.Owner, "Helmet", IconShape.Helmet, UiKit.Left, new Vector2(34, 0), 34, UiKit.Yellow);
        UiKit.Label(header.Owner, "Title", "<b>MISSION</b>", UiKit.Left, new Vector2(168, 0), new Vector2(200, 40), 28, TextAlignment.Left, UiKit.Yellow);
        UiKit.HazardStripe(panel, "Stripe", UiKit.Top, new Vector2(0, 56), new Vector2(size.X - 12, 8), 24);
        var text = UiKit.Label(panel, "txtMission", "", UiKit.Top, new Vector2(0, 140), new Vector2(size.X - 60, 150), 26, TextAlignment.Left, UiKit.Cream);
        UiKit.IconButton(panel, "btnCloseBriefing", IconShape.Cross, mission.Owner, new Vector2(-30, 29), 40, ButtonStyle.Danger, UiKit.TopRight);
        mission.panelMission = panel;
        mission.txtMission = text;
    }
}
