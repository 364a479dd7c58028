using System.Collections;
using CityRise.Content;
using CityRise.Monetisation;
using CityRise.Platform.Audio;
using CityRise.Platform.Interface;
using CityRise.Platform.Scene;
using CityRise.Platform.Timing;
using CityRise.Platform.Tweens;

namespace CityRise.Flow;

/// <summary>
/// The level grid: ten cards, open up to the highest unlocked level and locked beyond, shown
/// three to a page (the last page holds level 10 alone). Paging slides the leaving cards away and
/// the arriving ones in from below the window (interface Y runs down); an arrow shows only where
/// there is a page to go to. Choosing an open level stores it and goes to the loading screen.
/// </summary>
public sealed class LevelSelection : BehaviourComponent
{
    public const float ShownY = -74f;
    /// <summary>Far below the window: cards leave and arrive through the bottom edge, never across the title.</summary>
    public const float HiddenY = 1000f;
    public const float SlideSeconds = 0.5f;
    public const int LastPage = 3;

    // ---------- scene data ----------
    public AudioClip BtnClickClip = null!;
    public SceneObject mainMenu = null!;
    public SceneObject levelSelection = null!;
    public Button[] Levels = Array.Empty<Button>();
    public SceneObject[] locks = Array.Empty<SceneObject>();
    public SceneObject leftbtn = null!;
    public SceneObject rightbtn = null!;

    // ---------- state ----------
    public SoundChannel? srcBtnClick;

    /// <summary>The page shown, 0 to 3; back to 0 whenever the panel first runs in a scene.</summary>
    public static int count;

    static LevelSelection() => ClassWideState.Register(typeof(LevelSelection), static () => count = 0);

    // True from a page change until its arrows are back: one page change at a time.
    private bool _paging;
    private int _slidesRunning;

    public bool IsPaging => _paging;

    // Out → in for each move; -1 means no card comes in.
    private static readonly int[]?[] RightPairs =
    {
        null,
        new[] { 0, 3, 1, 4, 2, 5 },
        new[] { 3, 6, 4, 7, 5, 8 },
        new[] { 6, 9, 7, -1, 8, -1 },
    };

    private static readonly int[]?[] LeftPairs =
    {
        new[] { 3, 0, 4, 1, 5, 2 },
        new[] { 6, 3, 7, 4, 8, 5 },
        new[] { 9, 6, 9, 7, 9, 8 },
        null,
    };

    protected override void OnFirstRun()
    {
        count = 0;
        srcBtnClick = Runtime.Audio.CreateChannel(BtnClickClip);
        Clock.TimeScale = 1f;
        ShowLocks();
        ShowArrows();
        Runtime.Log.Info("Unlock" + Preferences.Instance.LevelUnlock);
    }

    protected override void OnDestroyed()
    {
        srcBtnClick?.Dispose();
        srcBtnClick = null;
    }

    /// <summary>Opens levels 1 to LevelUnlock and locks the rest. Level 1 is always open.</summary>
    public void ShowLocks()
    {
        // A damaged or reset store must never lock the player out of the first level.
        int unlocked = Math.Clamp(Preferences.Instance.LevelUnlock, 1, Math.Max(1, Levels.Length));
        for (int i = 0; i < Levels.Length; i++)
        {
            bool open = i <= unlocked - 1;
            var button = Levels[i];
            if (button == null) continue;
            button.Interactable = open;
            var image = button.Owner.Get<Image>();
            if (image != null) image.Enabled = open;
            if (i < locks.Length && locks[i] != null) locks[i].SetActive(!open);
        }
    }

    // ---------- buttons ----------

    public void btnSelectLevel(int levelNum)
    {
        PlaySound();
        // Only a level the grid offers as open may be chosen (a stray message must not skip ahead).
        int unlocked = Math.Clamp(Preferences.Instance.LevelUnlock, 1, Math.Max(1, Levels.Length));
        if (levelNum < 1 || levelNum > unlocked) return;
        startDialog(Runtime);
        Preferences.Instance.Level = levelNum;
        Runtime.Scenes.Load(GameScenes.Loading);
    }

    public void btn_back()
    {
        PlaySound();
        mainMenu.SetActive(true);
        levelSelection.SetActive(false);
        MorvaSdk.Instance?.ShowBanner();
    }

    public void right()
    {
        if (_paging) return;
        if (count is >= 0 and < LastPage)
        {
            count++;
            StartPage(RightPairs[count]!);
        }
        PlaySound();
    }

    public void left()
    {
        if (_paging) return;
        if (count is > 0 and <= LastPage)
        {
            count--;
            StartPage(LeftPairs[count]!);
        }
        PlaySound();
    }

    public void nextLevel() => PlaySound();

    public void PreLevel() => PlaySound();

    /// <summary>Shows the platform's large busy indicator (also used before leaving the game-play scene).</summary>
    public static void startDialog(GameRuntime runtime) => runtime.App.StartBusyIndicator(large: true);

    public void PlaySound() => FindOne<MainMenuUI>()?.PlaySound();

    // ---------- paging ----------

    private void StartPage(int[] pairs)
    {
        _paging = true;
        StartSequence(HideArrowsNextFrame());
        for (int k = 0; k < pairs.Length; k += 2) Slide(pairs[k], pairs[k + 1]);
    }

    private IEnumerator HideArrowsNextFrame()
    {
        yield return Wait.Frame;
        leftbtn.SetActive(false);
        rightbtn.SetActive(false);
    }

    private void Slide(int outgoing, int incoming)
    {
        _slidesRunning++;
        MoveY(outgoing, HiddenY).OnComplete(() =>
        {
            if (incoming < 0) { SlideDone(); return; }
            MoveY(incoming, ShownY).OnComplete(SlideDone);
        });
    }

    private void SlideDone()
    {
        if (--_slidesRunning > 0) return;
        _paging = false;
        ShowArrows();
    }

    /// <summary>Left from page 1 on, right up to the page before the last.</summary>
    private void ShowArrows()
    {
        leftbtn.SetActive(count > 0);
        rightbtn.SetActive(count < LastPage);
    }

    private Tween MoveY(int index, float y)
    {
        var rect = Levels[index].Owner.Get<AnchoredRect>()!;
        return rect.MoveAnchoredAxisTo(Axis.Y, y, SlideSeconds);
    }
}
