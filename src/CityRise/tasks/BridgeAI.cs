using System.Collections;
using System.Numerics;
using CityRise.Flow;
using CityRise.Machines;
using CityRise.Platform.Audio;
using CityRise.Platform.Cameras;
using CityRise.Platform.Physics;
using CityRise.Platform.Scene;
using CityRise.Platform.Timing;
using CityRise.Platform.Tweens;
using CityRise.Flow.Records;

namespace CityRise.Tasks;

/// <summary>
/// A drop zone of the crane levels: a box trigger that takes a hanging piece tagged "PlacingBody"
/// off the hook the moment it comes in, marks it used ("Un"), runs the level's steps for this
/// zone's place in the sequence (arming the next piece and zone, the construction chain that flies
/// the structure into place) and reports the placement to the mission tracker.
/// The chain's count and stop flag are shared by all zones, so a later zone's chain goes on from
/// where the earlier one left it unless its level step resets it.
/// </summary>
public sealed partial class BridgeAI : BehaviourComponent, IRecordUser
{
    public const string UsedTag = "Un";
    public const float ButtonSeconds = 1f;
    public const float LateGetDelay = 2f;
    public const float SettleSeconds = 2f;
    public const float ChainSeconds = 0.5f;
    public const float ChainScaleSeconds = 0.1f;
    public const float Level9LastSeconds = 3f;
    public const float Level6Scale = 0.6f;
    public const float Level5CameraDistance = 40f;

    // ---------- scene data ----------
    /// <summary>Target poses of the construction chain: element i is where <see cref="placing"/>[i] goes.</summary>
    public SceneObject[] picks = Array.Empty<SceneObject>();
    /// <summary>The structural parts the construction chain moves.</summary>
    public SceneObject[] placing = Array.Empty<SceneObject>();
    public AttachOnCollision_QR2 AC = null!;
    public AudioClip? clipConnected, clipDisconnected;
    public SceneObject? Parking;
    /// <summary>Which drop of the level's sequence this zone is (1, 2 or 3).</summary>
    public int pickCount = 1;
    /// <summary>The shared count at which this zone's chain stops.</summary>
    public int limit;
    public SceneObject? btnDropPart;

    // ---------- found ----------
    public GameManager GM = null!;
    public LevelManager lm = null!;
    public SwitchControl sc = null!;
    public SwitchVehicle sv = null!;
    public MissionUI MUI = null!;

    // ---------- state ----------
    public static int animationCount;
    public static bool non_repeat;
    public static int count;
    public static bool go;
    public static bool stop;
    static BridgeAI() => ClassWideState.Register(typeof(BridgeAI), static () =>
    {
        animationCount = 0; non_repeat = false; count = 0; go = false; stop = false;
    });

    // What the drops of each crane level switch and arm (zone and load 0 are armed at the start).
    public static IEnumerable<RecordUse> RecordUses =>
        Uses(4, loadMarkers: [0, 1], dropMarkers: [1], parts: [4])
        .Concat(Uses(5, loadMarkers: [1], dropMarkers: [0, 1], parts: [1]))
        .Concat(Uses(6, loadMarkers: [1], dropMarkers: [1], parts: []))
        .Concat(Uses(8, loadMarkers: [1], dropMarkers: [0], parts: []))
        .Concat(Uses(9, loadMarkers: [1, 2], dropMarkers: [0], parts: [], armed: [0, 1, 2]))
        .Concat(Uses(10, loadMarkers: [0, 1, 2, 3], dropMarkers: [0], parts: []));

    private static IEnumerable<RecordUse> Uses(int level, int[] loadMarkers, int[] dropMarkers, int[] parts, int[]? armed = null)
        => RecordUse.Of(level, RecordList.LoadMarkers, loadMarkers)
            .Concat(RecordUse.Of(level, RecordList.DropMarkers, dropMarkers))
            .Concat(RecordUse.Parts(level, parts))
            .Concat(RecordUse.Of(level, RecordList.Loads, armed ?? [0, 1]))
            .Concat(RecordUse.Of(level, RecordList.DropZones, armed ?? [0, 1]));
    public bool dropping;
    public bool consumed;
    public ColliderBase? otherObj;
    public SoundChannel? srcConnected, srcDisconnected;
    public SceneObject? placingBody;

    // The piece this zone last dropped: a second press of the drop button must not count it twice.
    private SceneObject? _dropped;

    protected override void OnCreated()
    {
        srcConnected = Runtime.Audio?.CreateChannel(clipConnected);
        srcDisconnected = Runtime.Audio?.CreateChannel(clipDisconnected);
        GM = FindOne<GameManager>()!;
        lm = FindOne<LevelManager>()!;
        CallLater(nameof(Lateget), LateGetDelay);
        go = false;
        count = 0;
        animationCount = 0;
        stop = false;
    }

    protected override void OnDestroyed()
    {
        srcConnected?.Dispose();
        srcDisconnected?.Dispose();
        srcConnected = srcDisconnected = null;
    }

    public void Lateget()
    {
        sc = FindOne<SwitchControl>()!;
        sv = FindOne<SwitchVehicle>()!;
        MUI = FindOne<MissionUI>()!;
    }

    protected override void OnTriggerEntered(ColliderBase other)
    {
        var body = other.Owner;
        Runtime.Log?.Info("EnterDrop" + body.Tag);
        if (body.Tag != AttachOnCollision_QR2.LoadTag) return;
        Runtime.Log?.Info("Enter PlacingBody");
        GM.hangedBridge = Owner;
        Runtime.Log?.Info("Enter ");
        placingBody = body;
        CraneSound.FlashButton(GM.DropBtn, GM.DropFilledImage, ButtonSeconds);
        go = true;
        btnDrop();
    }

    protected override void OnTriggerLeft(ColliderBase other) => go = false;

    /// <summary>Sets down the piece that last came in (also the drop button's operation).</summary>
    public void btnDrop()
    {
        var piece = placingBody;
        if (piece == null || piece == _dropped) return;
        _dropped = piece;
        Runtime.Log?.Info("Drop");
        var euler = Owner.EulerAnglesWorld;
        var at = Owner.Position;
        Detach(piece);
        int level = Preferences.Instance.Level;
        if (level is not (4 or 5 or 8 or 9 or 10))
        {
            piece.RotateTo(euler, SettleSeconds);
            piece.MoveTo(at, SettleSeconds);
        }
        piece.Tag = UsedTag;
        sv ??= FindOne<SwitchVehicle>()!;
        LevelSteps(level);

        // The zone never fires again, and the piece stays where it was set.
        RemoveOwn<RigidBody>(Owner);
        RemoveOwn<BoxCollider>(Owner);
        RemoveOwn<BoxCollider>(piece);
        dropping = false;
        AC.SetPicked(false);
        FindOne<MissionAI>()?.missionDone();
        Runtime.Log?.Info("MissionDone");

        if (level == 6)
        {
            piece.SetParent(Parking ?? Owner.Root);
            if (piece.Name == "Plates")
            {
                StartSequence(level6animation(0, 4, 1f));
                EnableZone(1);
                sv.placingWalls[1].Tag = AttachOnCollision_QR2.LoadTag;
                sv.placingAnimation[1].SetActive(true);
            }
            else
            {
                StartSequence(level6animation(4, 8, 1f));
                sv.PickAnimation[1].SetActive(false);
            }
        }
        GM.PlaceSound();
    }

    // ---------- construction chain ----------

    /// <summary>Flies part <paramref name="index"/> into place, then the next, until the shared count reaches this zone's limit.</summary>
    public void placeAnimation(int index) => Chain(index, ChainSeconds, first: false);

    /// <summary>As <see cref="placeAnimation"/>, the first part taking <paramref name="speed"/> seconds.</summary>
    public void placeAnimationspeed(int index, float speed) => Chain(index, speed, first: true);

    private void Chain(int index, float seconds, bool first)
    {
        if (stop) return;
        // A chain that ran past its limit ends with the parts there are.
        if (index < 0 || index >= placing.Length || index >= picks.Length) return;
        var part = placing[index];
        if (!first && Preferences.Instance.Level == 5)
        {
            Detach(part);
            part.SetParent(sv.VehiclesParts[1]);
        }
        var target = picks[index];
        part.RotateTo(target.EulerAnglesWorld, seconds);
        part.ScaleLocalTo(target.LocalScale, ChainScaleSeconds);
        part.MoveTo(target.Position, seconds).OnComplete(() =>
        {
            animationCount++;
            if (animationCount == limit) stop = true;
            placeAnimation(animationCount);
            if (first) Runtime.Log?.Info("Enterplaceanimation");
        });
    }

    /// <summary>Level 6: after <paramref name="time"/> seconds parts start..end-1 go into place together.</summary>
    public IEnumerator level6animation(int start, int end, float time)
    {
        yield return Wait.Seconds(time);
        for (int i = start; i < end && i < placing.Length && i < picks.Length; i++)
        {
            var target = picks[i];
            placing[i].RotateTo(target.EulerAnglesWorld, SettleSeconds);
            placing[i].MoveTo(target.Position, SettleSeconds);
            placing[i].LocalScale = new Vector3(Level6Scale);
        }
    }

    // ---------- notifications ----------

    public void bridgeConnected()
    {
        dropping = false;
        Runtime.Log?.Info("Connected");
        if (srcConnected is { IsPlaying: false }) srcConnected.Play();
    }

    public void bridgeDisconnected()
    {
        dropping = true;
        Runtime.Log?.Info("disconnected");
        if (srcDisconnected is { IsPlaying: false }) srcDisconnected.Play();
    }

    public void bridgePlacedSuccessfuly()
    {
        dropping = false;
        Runtime.Log?.Info("placed");
    }

    // ---------- helpers ----------

    /// <summary>Off the hook (or any parent), keeping its world pose; it stays in its level.</summary>
    private void Detach(SceneObject obj) => obj.SetParent(Owner.Root);

    /// <summary>Drop n may begin: its piece can be hooked and its zone is live.</summary>
    private void Arm(int n)
    {
        sv.placingWalls[n].Tag = AttachOnCollision_QR2.LoadTag;
        EnableZone(n);
    }

    private void EnableZone(int n)
    {
        var box = sv.picks[n].Get<BoxCollider>();
        if (box != null) box.Enabled = true;
    }

    private void RemoveOwn<T>(SceneObject obj) where T : BehaviourComponent
    {
        var c = obj.Get<T>();
        if (c == null) return;
        c.Enabled = false;
        Runtime.Destroy(c);
    }

    private void FollowWithOrbit(SceneObject target, float closest)
    {
        var rig = GM.freeLookCamera.Get<OrbitCameraRig>();
        if (rig != null) rig.Target = target;
        var guard = GM.freeLookCamera.Get<CameraWallGuard>();
        if (guard != null) guard.ClosestDistance = closest;
    }
}
