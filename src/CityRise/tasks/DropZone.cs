using CityRise.Flow.Records;
using CityRise.Platform.Scene;

namespace CityRise.Tasks;

/// <summary>
/// The drop area of the four-stage building. Dropping the front stage button ("Stage1" to
/// "Stage4") hides it, bounces that stage's parts into place one after another, shows the stage's
/// effect for a while and then slides the waiting buttons forward, the new front one becoming
/// draggable. The level completes 10 s after the fourth stage.
/// </summary>
public sealed class DropZone : StagedDropArea, IRecordUser
{
    public const float PartSeconds = 0.1f;
    public const float PartStep = 0.1f;
    public const float CompleteDelay = 10f;

    /// <summary>Per stage: first part, one past the last part, how long the effect shows (part 18 belongs to no stage).</summary>
    public static readonly int[] StageFirst = { 0, 19, 55, 114 };
    public static readonly int[] StageEnd = { 18, 55, 114, 209 };
    public static readonly float[] StageSeconds = { 2, 4, 6, 10 };

    /// <summary>Record parts: the parent of stage n's parts, and its effect.</summary>
    public const int FirstStageParent = 1;
    public const int FirstStageEffect = 6;

    // Stage parents 1-4 and stage effects 6-9 of the record where it is placed.
    public static IEnumerable<RecordUse> RecordUses => RecordUse.Parts(RecordUse.WherePlaced, 1, 2, 3, 4, 6, 7, 8, 9);

    /// <summary>Stages done.</summary>
    public static int count;
    /// <summary>Hint hand, shown until the first stage is dropped.</summary>
    public SceneObject hand = null!;
    public static bool levelcompletecheck;
    static DropZone() => ClassWideState.Register(typeof(DropZone), static () => { count = 0; levelcompletecheck = false; });

    protected override void ResetCounts()
    {
        count = 0;
        levelcompletecheck = false;
    }

    // btns: the four stage buttons, front first; prebtns: the queue slots, element 0 the front.
    protected override void Handle(SceneObject item)
    {
        int stage = item.Name switch { "Stage1" => 1, "Stage2" => 2, "Stage3" => 3, "Stage4" => 4, _ => 0 };
        if (stage > 0) RunStage(stage);
    }

    private void RunStage(int n)
    {
        float time = StageSeconds[n - 1];
        btns[n - 1].SetActive(false);
        placeAnimationspeedStyle(StageFirst[n - 1], StageEnd[n - 1], PartSeconds, n, PartStep);
        var effect = sv!.VehiclesParts[FirstStageEffect + n - 1];
        effect.SetActive(true);
        StartSequence(off(effect, false, time));
        // The buttons behind move up one slot each; the one reaching the front becomes draggable.
        for (int b = n; b < btns.Length && b - n < prebtns.Length; b++)
            StartSequence(enbale(btns[b], prebtns[b - n], true, b == n ? 1 : 0, time));
        count++;
        if (n == 1) hand.SetActive(false);
        if (n == 4 && count > 3) CallLater(nameof(latelevelcomplete), CompleteDelay);
    }

    public void placeAnimationspeedStyle(int index, float limit, float speed, int id, float add)
        => StagedParts.FlyIn(place, pick, index, limit, speed, id is >= 1 and <= 4 ? sv!.VehiclesParts[id] : null, add);
}
