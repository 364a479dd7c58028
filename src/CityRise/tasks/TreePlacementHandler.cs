using CityRise.Flow.Records;
using System.Numerics;
using CityRise.Flow;
using CityRise.Platform.Physics;
using CityRise.Platform.Scene;
using CityRise.Platform.Tweens;

namespace CityRise.Tasks;

/// <summary>
/// The planting machine's planter: driving into a marker zone tagged "tree" slides the next tree
/// off the rack and sets it on its planting spot; the zone goes and the next one shows. It plants
/// only: the level ends elsewhere.
/// </summary>
public sealed class TreePlacementHandler : BehaviourComponent, IRecordUser
{
    /// <summary>It holds the record but addresses no index of it.</summary>
    public static IEnumerable<RecordUse> RecordUses => Enumerable.Empty<RecordUse>();

    public const string ZoneTag = "tree";
    public const int Zones = 17;
    public const float StepSeconds = 0.2f;
    public const float LateGetDelay = 2f;
    /// <summary>Where a tree is held before it slides off the rack, machine-local.</summary>
    public const float SlideY = 1.76f, SlideX = -1.55f, SlideZ = 2.23f, DropX = -3.53f;

    public SceneObject[] trees = Array.Empty<SceneObject>();
    public SceneObject[] treesPick = Array.Empty<SceneObject>();
    public SceneObject[] trrigers = Array.Empty<SceneObject>();
    /// <summary>Trees planted.</summary>
    public static int count;
    static TreePlacementHandler() => ClassWideState.Register(typeof(TreePlacementHandler), static () => count = 0);

    public bool STOP;
    public SwitchVehicle sv = null!;
    public SwitchControl sc = null!;
    public LevelManager lm = null!;
    public GameManager gm = null!;
    public MissionUI MUI = null!;

    protected override void OnCreated()
    {
        count = 0;
        sc = FindOne<SwitchControl>()!;
        lm = FindOne<LevelManager>()!;
        gm = FindOne<GameManager>()!;
        MUI = FindOne<MissionUI>()!;
        CallLater(nameof(LateGet), LateGetDelay);
    }

    private void LateGet() => sv = FindOne<SwitchVehicle>()!;

    public void LateSwitch() { }

    protected override void OnTriggerEntered(ColliderBase other)
    {
        var zone = other.Owner;
        if (zone.Tag != ZoneTag || count >= trees.Length) return;
        STOP = true;
        Runtime.Log?.Info("count+" + count);
        var tree = trees[count];
        tree.LocalPosition = new Vector3(SlideX, SlideY, tree.LocalPosition.Z);
        tree.MoveLocalAxisTo(Axis.Z, SlideZ, StepSeconds).OnComplete(() =>
            tree.MoveLocalAxisTo(Axis.X, DropX, StepSeconds).OnComplete(() => Plant(tree)));

        if (zone.Name == "17") CallLater(nameof(LateSwitch), 1f);
        var used = trrigers[count];
        if (zone.Name == "9" && used.Children.Count > 0) used.Children[0].SetParent(used.Parent);
        Runtime.Destroy(used);
        if (count <= Zones - 2) trrigers[count + 1].SetActive(true);
    }

    private void Plant(SceneObject tree)
    {
        var spot = treesPick[count];
        tree.SetParent(null);
        tree.MoveTo(spot.Position, StepSeconds);
        tree.RotateTo(spot.Rotation, StepSeconds);
        tree.ScaleTo(spot.WorldScale, StepSeconds);
        count += 1;
    }
}
