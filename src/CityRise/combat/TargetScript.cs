using CityRise.Flow;
using CityRise.Flow.Records;
using CityRise.Platform.Audio;
using CityRise.Platform.Interface;
using CityRise.Platform.Mathematics;
using CityRise.Platform.Physics;
using CityRise.Platform.Scene;
using CityRise.Platform.Tweens;

namespace CityRise.Combat;

/// <summary>
/// A shooting target. A bullet or a barrel's blast sets <see cref="isHit"/>; the target then drops
/// out of play (board down, collider off) and counts in the class-wide <see cref="count"/>. Every
/// hit after the third schedules the mission transition: a black cut that clears the range
/// (parts 0 to 7 off, 8 on, 10 off) and opens the next page.
/// </summary>
public sealed class TargetScript : BehaviourComponent, IRecordUser
{
    public const string TargetTag = "Target";
    public const int HitsBeforeTransition = 3;
    public const float TransitionDelay = 1.5f;
    public const float FadeSeconds = 1f;
    public const float HoldSeconds = 0.5f;
    public const int LastRangePart = 7;
    public const int NextStagePart = 8;
    public const int RangeOnlyPart = 10;
    public const int NextPage = 1;

    public static IEnumerable<RecordUse> RecordUses =>
        RecordUse.Parts(RecordUse.WherePlaced, [.. Enumerable.Range(0, LastRangePart + 1), NextStagePart, RangeOnlyPart]);

    static TargetScript() => ClassWideState.Register(typeof(TargetScript), () => count = 0);

    public GameManager gm = null!;
    public float randomTime;
    public bool routineStarted;
    public bool isHit;
    public float minTime, maxTime;
    public AudioClip? upSound, downSound;
    public SoundChannel? audioSource;
    /// <summary>Targets handled so far, shared by every target.</summary>
    public static int count;
    public SwitchVehicle sv = null!;
    public MissionUI MUI = null!;
    /// <summary>How many times this target scheduled the transition (each hit after the third does).</summary>
    public int TransitionsScheduled { get; private set; }

    // Every target of the range comes up as the level opens, before any shot: a replay, which
    // loads the scene anew, starts counting from 0 again.
    protected override void OnCreated() => count = 0;

    protected override void OnFirstRun()
    {
        gm = FindOne<GameManager>()!;
        MUI = FindOne<MissionUI>()!;
        CallLater(nameof(lateget), 1f);
    }

    public void lateget() => sv = FindOne<SwitchVehicle>()!;

    protected override void OnFrame()
    {
        if (!isHit || routineStarted) return;
        routineStarted = true;
        var board = Owner.Children.Count > 0 ? Owner.Children[0] : null;
        board?.SetActive(false);
        count++;
        if (count > HitsBeforeTransition)
        {
            TransitionsScheduled++;
            CallLater(nameof(latelevelcomplete), TransitionDelay);
        }
        foreach (var c in Owner.GetAll<ColliderBase>()) c.Enabled = false;
        Enabled = false;
    }

    /// <summary>The mission transition: fade to black, clear the range, fade back, next page.</summary>
    public void latelevelcomplete()
    {
        var cover = gm?.BlackScreen;
        if (cover == null) { Rearrange(); OpenNextPage(); return; }
        cover.Color = cover.Color.WithAlpha(0f);
        cover.Owner.SetActive(true);
        cover.FadeTo(1f, FadeSeconds).OnComplete(() =>
        {
            Rearrange();
            cover.FadeTo(0f, FadeSeconds).SetDelay(HoldSeconds).OnComplete(() =>
            {
                cover.Owner.SetActive(false);
                OpenNextPage();
            });
        });
    }

    private void Rearrange()
    {
        Runtime.Log?.Info("Range cleared");
        if (sv == null) return;
        for (int i = 0; i <= LastRangePart; i++) sv.Part(i)?.SetActive(false);
        sv.Part(NextStagePart)?.SetActive(true);
        sv.Part(RangeOnlyPart)?.SetActive(false);
    }

    private void OpenNextPage()
    {
        if (MUI == null) return;
        MUI.currentPage = NextPage;
        MUI.btnOpenBriefing();
    }
}
