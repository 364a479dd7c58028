using System.Collections;
using CityRise.Flow;
using CityRise.Flow.Records;
using CityRise.Platform.Physics;
using CityRise.Platform.Scene;
using CityRise.Platform.Timing;
using CityRise.Platform.Tweens;

namespace CityRise.Tasks;

/// <summary>
/// One fishing spot: while the player's boat is in it the fish button shows; pressing it stops the
/// boat, lets the line down, hooks the spot's fish, reels it in and lays it into the next free slot
/// on deck. One catch at a time across all spots; the fourth fish completes the job.
/// </summary>
public sealed class Fishing : BehaviourComponent, IRecordUser
{
    public static IEnumerable<RecordUse> RecordUses =>
        RecordUse.Vehicles(RecordUse.WherePlaced, 0).Concat(RecordUse.Parts(RecordUse.WherePlaced, 0, 1));

    public const string PlayerTag = "Player";
    public const float LateGetDelay = 1f;
    public const float LineDelay = 2f;
    public const float LineDownSeconds = 2.5f;
    public const float LineDepthScale = 250f;
    public const float ReelSeconds = 5f;
    public const float AboardSeconds = 1f;
    public const int FishToCatch = 4;

    /// <summary>True while a catch runs; blocks a second one.</summary>
    public static bool animationcheck;
    /// <summary>Set while a spot has claimed the boat's presence.</summary>
    public static bool allow;
    /// <summary>Fish laid into slots so far, and the next slot.</summary>
    public static int fishcount;
    /// <summary>Reel-ins done.</summary>
    public static int ropcount;

    static Fishing() => ClassWideState.Register(typeof(Fishing), static () =>
    {
        animationcheck = false;
        allow = false;
        fishcount = 0;
        ropcount = 0;
    });

    public SceneObject fish = null!;
    public SceneObject position = null!;
    public SwitchVehicle sv = null!;
    public GameManager gm = null!;
    public LevelManager lm = null!;
    public SceneObject[] fishramdonpositions = Array.Empty<SceneObject>();
    public SceneObject initialposition = null!;
    /// <summary>True while the hooked fish follows the hook point.</summary>
    public bool newallow;
    public SceneObject fishButton = null!;

    protected override void OnCreated()
    {
        allow = false;
        fishcount = 0;
        ropcount = 0;
        newallow = false;
        animationcheck = false;
        gm = FindOne<GameManager>()!;
        lm = FindOne<LevelManager>()!;
        CallLater(nameof(letget), LateGetDelay);
    }

    private void letget() => sv = FindOne<SwitchVehicle>()!;

    private SwitchVehicle Record => sv ??= FindOne<SwitchVehicle>()!;

    protected override void OnFrame()
    {
        if (newallow) fish.Position = position.Position;
    }

    protected override void OnTriggerStaying(ColliderBase other)
    {
        if ((other.AttachedBody?.Owner ?? other.Owner).Tag != PlayerTag || allow) return;
        allow = true;
        lm.fish = this;
        if (!fishButton.ActiveSelf) fishButton.SetActive(true);
        else allow = false;
    }

    protected override void OnTriggerLeft(ColliderBase other)
    {
        fishButton.SetActive(false);
        allow = false;
    }

    /// <summary>The fish button: catch this spot's fish.</summary>
    public void fishHandler()
    {
        if (animationcheck) return;
        if (fish.Get<PathMotion>() is { } swim) Runtime.Destroy(swim);
        if (Owner.Get<BoxCollider>() is { } box) box.Enabled = false;
        animationcheck = true;
        fishButton.SetActive(false);
        var boat = Record.vehicles[0];
        if (boat.Get<RigidBody>() is { } body) body.Freeze = FreezeAxes.All;
        var rod = Record.VehiclesParts[1].Get<RodSwing>();
        if (rod != null && !rod.IsPlaying) rod.Play(RodSwing.Fishing);
        var line = Record.VehiclesParts[0];
        line.ScaleLocalAxisTo(Axis.Y, LineDepthScale, LineDownSeconds).SetDelay(LineDelay).SetEase(Ease.Linear).OnComplete(() =>
        {
            newallow = true;
            line.ScaleLocalAxisTo(Axis.Y, 0f, ReelSeconds).SetEase(Ease.Linear).OnComplete(() =>
            {
                StartSequence(fishRamdomPosition(fish, 0f));
                ropcount++;
            });
        });
    }

    public IEnumerator fishRamdomPosition(SceneObject obj, float time)
    {
        yield return Wait.Seconds(time);
        newallow = false;
        var boat = Record.vehicles[0];
        obj.SetParent(boat, keepWorldPlacement: true);
        obj.MoveLocalTo(initialposition.LocalPosition, AboardSeconds).SetEase(Ease.Linear).OnComplete(() =>
        {
            var slot = fishramdonpositions[fishcount];
            obj.RotateLocalTo(slot.LocalEulerAngles, AboardSeconds);
            var move = obj.MoveLocalTo(slot.LocalPosition, AboardSeconds).SetEase(Ease.Linear);
            fishcount++;
            if (boat.Get<RigidBody>() is { } body) body.Freeze = FreezeAxes.None;
            if (fishcount == FishToCatch) CallLater(nameof(latelevelcomplete), 1f);
            move.OnComplete(() =>
            {
                var line = Record.VehiclesParts[0];
                var s = line.LocalScale;
                line.LocalScale = new System.Numerics.Vector3(s.X, s.Y, 0f);
                animationcheck = false;
                allow = false;
            });
        });
    }

    public void latelevelcomplete() => gm.LevelComplete();
}
