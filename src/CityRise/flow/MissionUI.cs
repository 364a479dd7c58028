using System.Numerics;
using CityRise.Platform.Interface;
using CityRise.Platform.Scene;
using CityRise.Platform.Tweens;

namespace CityRise.Flow;

/// <summary>
/// The mission panel: slides down from the top edge, types the current page of the level's
/// briefing out letter by letter, and slides back up by itself after a few seconds unless the
/// player closed it for good with its close button.
/// </summary>
public sealed class MissionUI : BehaviourComponent
{
    // Interface Y runs downwards: the panel's top edge sits just below the screen's top edge when
    // shown, and high enough above it when hidden that the whole panel is off screen.
    public const float ShownY = 8f;
    public const float HiddenY = -400f;
    public const float SlideSeconds = 0.5f;
    public const float AutoCloseSeconds = 5f;
    public const float ClearSeconds = 0.1f;
    public const float TypeSeconds = 1.5f;

    public TextLabel txtMission = null!;
    public SceneObject panelMission = null!;
    /// <summary>True while the panel is down.</summary>
    public bool active;
    public bool autoclose = true;
    public GameManager gm = null!;
    /// <summary>The page the next opening shows; the level's scripts set it before opening.</summary>
    public int currentPage;

    /// <summary>The page on the panel now (-1 before the first opening).</summary>
    public int ShownPage { get; private set; } = -1;

    protected override void OnFirstRun()
    {
        active = false;
        gm = FindOne<GameManager>()!;
        autoclose = true;
        currentPage = 0;
        btnOpenBriefing();
    }

    /// <summary>Opens the panel on the current page; when it is down already, the toggle slides it up.</summary>
    public void btnOpenBriefing()
    {
        // A script asking for another page while the panel is down must show that page, not close it.
        bool newPageWhileDown = active && currentPage != ShownPage;
        if (active && !newPageWhileDown)
        {
            Slide(HiddenY);
            active = false;
        }
        else
        {
            CancelCall(nameof(close));
            Slide(ShownY);
            active = true;
            if (autoclose) CallLater(nameof(close), AutoCloseSeconds);
            TypePage();
        }
        panelMission.SetActive(true);
    }

    /// <summary>The close button: the panel goes and later openings stay down until closed or toggled.</summary>
    public void btnCloseBriefing()
    {
        panelMission.SetActive(false);
        autoclose = false;
        // Closed is up: the next opening slides down again instead of toggling away.
        CancelCall(nameof(close));
        active = false;
        var rect = Rect;
        if (rect != null)
        {
            Runtime.Tweens.CancelAll(rect);
            rect.AnchoredPosition = rect.AnchoredPosition with { Y = HiddenY };
        }
    }

    public void close()
    {
        Slide(HiddenY);
        active = false;
    }

    /// <summary>The text of a page of the current level, empty where the level has no such page.</summary>
    public string PageText(int page)
    {
        int level = Preferences.Instance.Level;
        if (gm == null || level < 1 || level > gm.DText.Length) return "";
        var pages = gm.DText[level - 1].DialogsText;
        // The briefings name the keys as the player has bound them.
        return pages != null && page >= 0 && page < pages.Length ? KeyNames.Fill(pages[page] ?? "", Runtime.Controls.Bindings) : "";
    }

    private AnchoredRect? Rect => panelMission.Get<AnchoredRect>();

    private void Slide(float y)
    {
        var rect = Rect;
        if (rect == null) return;
        Runtime.Tweens.CancelAll(rect);
        rect.MoveAnchoredAxisTo(Axis.Y, y, SlideSeconds);
    }

    private void TypePage()
    {
        ShownPage = currentPage;
        var label = txtMission;
        string text = PageText(currentPage);
        Runtime.Tweens.CancelAll(label);
        label.TypeText("", ClearSeconds)
            .SetEase(Ease.Linear)
            .OnComplete(() => label.TypeText(text, TypeSeconds).SetEase(Ease.Linear));
    }
}
