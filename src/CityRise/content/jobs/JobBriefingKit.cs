/*
 * Lays out the briefing card and attaches the JobBriefing that runs it. Build creates the frame,
 * the empty page and counter labels and the next button, then hands those labels, the button's
 * caption and the pages to the component it returns.
 */
using System.Numerics;
using CityRise.Content.Ui;
using CityRise.Flow;
using CityRise.Platform.Interface;
using CityRise.Platform.Scene;

namespace CityRise.Content.Jobs;

/// <summary>The site jobs' briefing card, "Job Briefing", at the left edge under the brief line (see <see cref="JobBriefing"/>).</summary>
public static class JobBriefingKit
{
    public const string PanelName = "Job Briefing";
    public static readonly Vector2 Size = new(300, 230);

    public static JobBriefing Build(SceneObject canvas, params string[] pages)
    {
        // The position is the card's centre, so half the size is added to the margins: 20 + 150 =
        // 170 and 120 + 115 = 235 put its left edge at 20 and its top at 120.
        var card = UiKit.Group(canvas, PanelName, UiKit.TopLeft, new Vector2(20 + Size.X / 2, 120 + Size.Y / 2), Size);
        UiKit.Fill(card, "Edge", UiKit.Yellow, 0, hits: true, sprite: UiKit.Rounded);
        UiKit.Fill(card, "Body", UiKit.PanelBody.WithAlpha(0.94f), 4, sprite: UiKit.Rounded);
        UiKit.Icon(card, "Helmet", IconShape.Helmet, UiKit.TopLeft, new Vector2(30, 26), 26, UiKit.Yellow);
        UiKit.Label(card, "Title", "<b>BRIEFING</b>", UiKit.TopLeft, new Vector2(110, 26), new Vector2(120, 30), 20, TextAlignment.Left, UiKit.Yellow);
        var counter = UiKit.Label(card, "Page", "", UiKit.TopRight, new Vector2(-36, 26), new Vector2(60, 30), 18, TextAlignment.Right, UiKit.Muted);
        var text = UiKit.Label(card, "Text", "", UiKit.Top, new Vector2(0, 112), new Vector2(Size.X - 28, 110), 18, TextAlignment.TopLeft, UiKit.Cream);
        // The target is the card itself, because the JobBriefing that takes the press is added to
        // that same object below.
        var next = UiKit.BigButton(card, "btn_BriefNext", "NEXT", card, new Vector2(-84, -34), new Vector2(140, 46), ButtonStyle.Confirm,
            anchor: UiKit.BottomRight, fontSize: 20);
        var nextLabel = next.Owner.FindDescendant("Label")!.Get<TextLabel>()!;
        return card.Add<JobBriefing>(b =>
        {
            b.pages = pages;
            b.text = text;
            b.counter = counter;
            b.nextLabel = nextLabel;
            b.panel = card;
        });
    }
}
