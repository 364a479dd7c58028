using System.Numerics;
using CityRise.Flow;
using CityRise.Flow.Records;
using CityRise.Platform.Physics;
using CityRise.Platform.Scene;
using CityRise.Platform.Tweens;

namespace CityRise.Machines;

/// <summary>
/// The hole of the digging level. Its trigger volume notices the excavator's bucket, arm or boom
/// over it; each bucket of dirt tipped there raises the fill surface to the next of two heights,
/// and in level 2 the second fill completes the level.
/// </summary>
public sealed class HoleFill : BehaviourComponent, IRecordUser
{
    /// <summary>The mound of dumped dirt that each fill scales, in the record of the level the hole stands in.</summary>
    public const int MoundPart = Level02Parts.DumpedDirt;

    public static IEnumerable<RecordUse> RecordUses => RecordUse.Parts(RecordUse.WherePlaced, MoundPart);

    public const float FirstFillHeight = -0.85f;
    public const float SecondFillHeight = -0.56f;
    public const float FillSeconds = 2f;
    public const float CompleteDelay = 3f;

    /// <summary>Names of the excavator parts that count as being over the hole.</summary>
    public static readonly string[] ExcavatorParts = { "Hand", "Arm", "LBow" };

    /// <summary>The fill surface inside the hole.</summary>
    public SceneObject fillSand = null!;
    /// <summary>An excavator part is inside the trigger volume.</summary>
    public bool areaFill;
    /// <summary>The first fill stage is done.</summary>
    public bool twoDrop;
    public GameManager gm = null!;
    public SwitchVehicle sv = null!;

    protected override void OnCreated()
    {
        areaFill = false;
        twoDrop = false;
        gm = FindOne<GameManager>()!;
        sv = FindOne<SwitchVehicle>()!;
    }

    protected override void OnTriggerEntered(ColliderBase other)
    {
        string name = other.Owner.Name;
        Runtime.Log?.Info("Ennter: " + name);
        if (Array.IndexOf(ExcavatorParts, name) < 0) return;
        Runtime.Log?.Info("EnnterR: " + name);
        areaFill = true;
    }

    // Whatever leaves, the hole counts as left until an excavator part enters again.
    protected override void OnTriggerLeft(ColliderBase other) => areaFill = false;

    /// <summary>A bucket of dirt was tipped over the hole.</summary>
    public void FillSand()
    {
        if (!areaFill) return;
        var mound = sv?.Part(MoundPart);
        if (!twoDrop)
        {
            fillSand.MoveLocalAxisTo(Axis.Y, FirstFillHeight, FillSeconds);
            twoDrop = true;
            mound?.ScaleLocalTo(new Vector3(1.5f), FillSeconds);
            return;
        }
        fillSand.MoveLocalAxisTo(Axis.Y, SecondFillHeight, FillSeconds);
        mound?.ScaleLocalTo(new Vector3(0.5f), FillSeconds);
        if (Preferences.Instance.Level == 2) CallLater(nameof(LateLevelCompleteUP), CompleteDelay);
    }

    public void LateLevelCompleteUP() => gm?.LevelComplete();
}
