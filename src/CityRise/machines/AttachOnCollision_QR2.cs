using System.Collections;
using CityRise.Flow;
using CityRise.Platform.Physics;
using CityRise.Platform.Scene;
using CityRise.Platform.Timing;
using CityRise.Flow.Records;

namespace CityRise.Machines;

/// <summary>
/// The crane hook's catch: a load tagged "PlacingBody" that comes into the hook's trigger volume
/// hangs on the hook at once, and the attach button flashes for a second so the player may
/// confirm it (which applies the level's handling of the load's physics). One load at a time: the
/// drop zone that takes the load off calls <see cref="SetPicked"/> with false.
/// </summary>
public sealed class AttachOnCollision_QR2 : BehaviourComponent, IRecordUser
{
    public const string LoadTag = "PlacingBody";
    public const float ButtonSeconds = 1f;
    public const float LateGetDelay = 2f;

    /// <summary>A load is on the hook (shared with the drop zones).</summary>
    public static bool Picked;
    /// <summary>Confirmed attachments in levels 5, 7 and 9.</summary>
    public static int count;
    static AttachOnCollision_QR2() => ClassWideState.Register(typeof(AttachOnCollision_QR2), static () => { Picked = false; count = 0; });

    // "place1"/"place2" swap their load and drop markers wherever the hook works; level 4's "wall 2" drops its straps.
    public static IEnumerable<RecordUse> RecordUses =>
        RecordUse.Of(RecordUse.WherePlaced, RecordList.LoadMarkers, [0, 1])
        .Concat(RecordUse.Of(RecordUse.WherePlaced, RecordList.DropMarkers, [0, 1]))
        .Concat(RecordUse.Parts(4, Level04Parts.WallTwoStraps));

    public SceneObject? PickObject;
    public SceneObject? placeBase;
    public GameManager GM = null!;
    public SwitchVehicle sv = null!;

    protected override void OnCreated()
    {
        Picked = false;
        count = 0;
        GM = FindOne<GameManager>()!;
        CallLater(nameof(LateGet), LateGetDelay);
    }

    public void LateGet() => sv = FindOne<SwitchVehicle>()!;

    public void SetPicked(bool value) => Picked = value;

    protected override void OnTriggerEntered(ColliderBase other)
    {
        var load = other.Owner;
        if (load.Tag != LoadTag || Picked) return;
        PickObject = load;
        CraneSound.FlashButton(GM.AttachBtn, GM.AttachFilledImage, ButtonSeconds);
        Runtime.Log?.Info("Col Name" + load.Name);
        Picked = true;
        load.SetParent(Owner);
        int level = Preferences.Instance.Level;
        if (level != 5) RemoveBody(load);
        var record = Record;
        if (load.Name == "place1") { record.placingAnimation[0].SetActive(false); record.PickAnimation[0].SetActive(true); }
        else if (load.Name == "place2") { record.placingAnimation[1].SetActive(false); record.PickAnimation[1].SetActive(true); }
        var box = load.Get<BoxCollider>();
        if (box != null)
        {
            Runtime.Log?.Info("Enter");
            box.IsTrigger = true;
        }
        GM.AttachSound();
    }

    protected override void OnTriggerLeft(ColliderBase other)
    {
        // A load that now hangs here has not left: it became part of the hook.
        if (other.Owner.IsDescendantOf(Owner)) return;
        GM.AttachBtn.SetActive(false);
    }

    /// <summary>The attach button: confirms the load last caught.</summary>
    public void attach()
    {
        var load = PickObject;
        if (load == null) return;
        Picked = true;
        load.SetParent(Owner);
        int level = Preferences.Instance.Level;
        var record = Record;
        if (level == 4 && load.Name == "wall 2") record.VehiclesParts[Level04Parts.WallTwoStraps].SetActive(false);
        if (level != 7 && level != 9)
        {
            var box = load.Get<BoxCollider>();
            if (box != null)
            {
                // A fresh solid box fitted to the load undoes the catch's trigger setting.
                var size = box.Size;
                var centre = box.Centre;
                Runtime.Destroy(box);
                load.Add<BoxCollider>(c => { c.Size = size; c.Centre = centre; });
            }
            RemoveBody(load);
        }
        else
        {
            var body = load.Get<RigidBody>();
            if (body != null) { body.UseGravity = false; body.IsKinematic = true; }
        }
        if (level is 5 or 7 or 9)
        {
            count++;
            if (count - 1 < record.placingAnimation.Length) record.placingAnimation[count - 1].SetActive(false);
        }
        GM.AttachBtn.SetActive(false);
    }

    /// <summary>Two seconds from now the hook is free again and the base loses its rigid body.</summary>
    public IEnumerator make_PickAgain()
    {
        yield return Wait.Seconds(2f);
        Picked = false;
        var body = placeBase?.Get<RigidBody>();
        if (body != null) Runtime.Destroy(body);
    }

    /// <summary>After <paramref name="time"/> seconds switches gravity off on the object's rigid body.</summary>
    public IEnumerator rigidbodySetting(SceneObject obj, float time)
    {
        yield return Wait.Seconds(time);
        var body = obj.Get<RigidBody>();
        if (body != null) body.UseGravity = false;
    }

    private SwitchVehicle Record => sv ??= FindOne<SwitchVehicle>()!;

    private void RemoveBody(SceneObject load)
    {
        var body = load.Get<RigidBody>();
        if (body != null) Runtime.Destroy(body);
    }
}
