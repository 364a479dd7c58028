using System.Collections;
using System.Globalization;
using System.Numerics;
using CityRise.Flow;
using CityRise.Flow.Records;
using CityRise.Platform.Audio;
using CityRise.Platform.Mathematics;
using CityRise.Platform.Physics;
using CityRise.Platform.Scene;
using CityRise.Platform.Timing;
using CityRise.Platform.Tweens;

namespace CityRise.Machines;

/// <summary>
/// The excavator's four joints: the upper body on its turntable, the boom, the arm and the bucket.
/// Every physics step each commanded joint turns by a fixed step until its limit, the hydraulics
/// sound runs, and the bucket applies the digging rules of the level: in level 2 it carries dirt
/// from the heap into the hole, in level 6 sand or gravel into the mixer's fill area.
/// </summary>
public sealed class ExcavatorControl : BehaviourComponent, IRecordUser
{
    /// <summary>Turn per physics step, degrees.</summary>
    public static readonly Vector3 BodyStep = new(0, 0.4f, 0);
    public static readonly Vector3 LBowStep = new(0, 0, 0.3f);
    public static readonly Vector3 ArmStep = new(0, 0, 0.3f);
    public static readonly Vector3 HandStep = new(0, 0, 1.0f);

    /// <summary>The bucket empties only when tipped at least this far (degrees, negative is tipped).</summary>
    public const float DumpAngle = -50f;
    public const float DropHoldSeconds = 3f;
    public const float LateFindDelay = 2f;
    public const float ColliderDelay = 5f;
    public const float HeapSinkHeight = -0.48f;

    // ---------- scene data ----------
    public SceneObject body = null!;
    public SceneObject lBow = null!;
    public SceneObject arm = null!;
    public SceneObject hand = null!;
    public float minBody = -90, maxBody = 90;
    public float minLBow = -30, maxLBow = 30;
    public float minArm = -30, maxArm = 30;
    public float minHand = -70, maxHand = 60;
    public SceneObject SandMesh = null!;
    public SceneObject gravelMesh = null!;
    public ObjectsPicker ObjectPick = null!;
    public AudioClip clipCrane = null!;

    // ---------- commands (written by ExControlls) ----------
    public int StateBody, StateLBow, StateArm, StateHand;

    // ---------- state ----------
    /// <summary>The joint angle last read, normalised to (-180, 180].</summary>
    public float angle;
    /// <summary>True while a bucket is being tipped and for 3 s after; shared by every excavator.</summary>
    public static bool drop;
    static ExcavatorControl() => ClassWideState.Register(typeof(ExcavatorControl), static () => drop = false);

    public HoleFill? hf;
    public LevelManager lm = null!;
    public SandGravelHandler? SG;
    public MixerHoleFillerClass? mh;
    public SwitchVehicle sv = null!;
    public SoundChannel? srcCrane;

    private TimedSequence? _dropReset;
    private Tween? _scaleTween;
    private Tween? _heapTween;

    public bool getDrop() => drop;
    public void setDrop(bool value) => drop = value;

    protected override void OnCreated()
    {
        lm = FindOne<LevelManager>()!;
        CallLater(nameof(LateFind), LateFindDelay);
        drop = false;
        srcCrane = Runtime.Audio?.CreateChannel(clipCrane);
        if (srcCrane != null)
        {
            srcCrane.Loop = false;
            srcCrane.Position = Owner.Position;
        }
    }

    protected override void OnDestroyed()
    {
        srcCrane?.Dispose();
        srcCrane = null;
    }

    public void LateFind()
    {
        hf = FindOne<HoleFill>();
        SG = FindOne<SandGravelHandler>();
        mh = FindOne<MixerHoleFillerClass>();
        sv = FindOne<SwitchVehicle>()!;
    }

    public void PickObject() { }
    public void DropObject() { }

    protected override void OnPhysicsStep()
    {
        if (StepJoint(body, StateBody, yaw: true, minBody, maxBody, BodyStep)) StartSound();
        if (StepJoint(lBow, StateLBow, yaw: false, minLBow, maxLBow, LBowStep)) StartSound();
        if (StepJoint(arm, StateArm, yaw: false, minArm, maxArm, ArmStep)) StartSound();
        StepBucket();
    }

    /// <summary>
    /// Turns one joint by one step in the commanded direction if it is not yet past its limit.
    /// The limit is tested before the step, so a joint can end up to one step beyond it.
    /// </summary>
    private bool StepJoint(SceneObject part, int command, bool yaw, float min, float max, Vector3 step)
    {
        if (command == 0 || part == null) return false;
        var read = part.LocalEulerAngles;
        angle = ReadAngle(yaw ? read.Y : read.Z);
        if (command < 0)
        {
            if (!(angle > min)) return false;
            part.LocalEulerAngles = read - step;
        }
        else
        {
            if (!(angle < max)) return false;
            part.LocalEulerAngles = read + step;
        }
        return true;
    }

    /// <summary>
    /// A joint angle read in [0, 360) as a signed one: above 180 counts as negative, 180 itself stays.
    /// A rotation set to 180 reads back a hair either side of it, which must not flip its sign.
    /// </summary>
    public static float ReadAngle(float degrees)
    {
        float a = EulerAngles.Wrap360(degrees);
        if (MathF.Abs(a - 180f) < 1e-3f) return 180f;
        return a > 180f ? a - 360f : a;
    }

    private void StepBucket()
    {
        if (StateHand == 0) return;
        bool moved = StepJoint(hand, StateHand, yaw: false, minHand, maxHand, HandStep);
        if (moved)
        {
            if (StateHand < 0) Tipped();
            else Curled();
        }
        // The hydraulics whine whenever the bucket lever is held, even against its stop.
        StartSound();
    }

    /// <summary>What tipping (at the dump angle) and curling the bucket do in a level, and the record parts that needs.</summary>
    private sealed record DiggingRule(int Level, Action<ExcavatorControl> Tipped, Action<ExcavatorControl> Curled, int[] Parts);

    /// <summary>The digging rules, one row per level that has them; other levels only move the joints.</summary>
    private static readonly DiggingRule[] DiggingRules =
    {
        // Dirt from the heap into the hole; the curl grows or shrinks the dumped mound (the level-2 record's part).
        new(2, c => c.DumpDirtIntoHole(), c => c.ShowDugDirt(), [Level02Parts.DumpedDirt]),
        // Sand or gravel, whichever heap the bucket touched alone, into the mixer's fill area.
        new(6, c => c.EmptyIntoMixer(), c => c.ScoopSandOrGravel(), [Level06Parts.SandHeap, Level06Parts.GravelHeap]),
    };

    public static IEnumerable<RecordUse> RecordUses => DiggingRules.SelectMany(r => RecordUse.Parts(r.Level, r.Parts));

    private static DiggingRule? RuleOfLevel()
    {
        int level = Preferences.Instance.Level;
        return Array.Find(DiggingRules, r => r.Level == level);
    }

    private void Tipped()
    {
        drop = true;
        // Falls back 3 s after the last tipping step.
        StopSequence(_dropReset);
        _dropReset = StartSequence(LateDropOnOFF(false, DropHoldSeconds));
        if (angle > DumpAngle) return;
        Runtime.Log?.Info("Called");
        RuleOfLevel()?.Tipped(this);
    }

    private void Curled() => RuleOfLevel()?.Curled(this);

    private void DumpDirtIntoHole()
    {
        var picker = ObjectPick;
        if (hf == null || picker == null || !hf.areaFill || picker.exDirt == null || !picker.exDirt.ActiveSelf) return;
        picker.picked = false;
        picker.exDirt.SetActive(false);
        if (picker.sandParticle != null)
        {
            StartSequence(LateObjectOnOff(picker.sandParticle, true, 0));
            StartSequence(LateObjectOnOff(picker.sandParticle, false, 1));
        }
        hf.FillSand();
    }

    private void EmptyIntoMixer()
    {
        bool sand = SandGravelHandler.sandcheck, gravel = SandGravelHandler.gravelcheck;
        bool area = mh != null && mh.getArea();
        if (sand && !gravel && area) SandMesh?.SetActive(false);
        if (!sand && gravel && area) gravelMesh?.SetActive(false);
    }

    private void ShowDugDirt()
    {
        var picker = ObjectPick;
        if (picker == null || !picker.picked) return;
        picker.exDirt?.SetActive(true);
        // Always the level-2 record, whichever record was found.
        var levelTwo = lm?.RecordOf(2);
        var mound = levelTwo?.Part(Level02Parts.DumpedDirt);
        if (mound != null)
        {
            var to = mound.LocalScale.X > 1.5f ? new Vector3(1.5f) : Vector3.One;
            _scaleTween?.Kill();
            _scaleTween = mound.ScaleLocalTo(to, 2f);
        }
        Runtime.Log?.Info("Picked");
    }

    private void ScoopSandOrGravel()
    {
        bool sand = SandGravelHandler.sandcheck, gravel = SandGravelHandler.gravelcheck;
        Runtime.Log?.Info("EnterEx" + Flag(sand));
        Runtime.Log?.Info("Sand" + Flag(sand) + "Gravel" + Flag(gravel));
        if (sand && !gravel)
        {
            SandMesh?.SetActive(true);
            SinkHeap(sv?.Part(Level06Parts.SandHeap));
        }
        else if (!sand && gravel)
        {
            gravelMesh?.SetActive(true);
            SinkHeap(sv?.Part(Level06Parts.GravelHeap));
        }
    }

    private void SinkHeap(SceneObject? heap)
    {
        if (heap == null) return;
        _heapTween?.Kill();
        _heapTween = heap.MoveLocalAxisTo(Axis.Y, HeapSinkHeight, 1f);
    }

    private void StartSound()
    {
        if (srcCrane == null || srcCrane.IsPlaying) return;
        srcCrane.Position = Owner.Position;
        srcCrane.Play();
    }

    private static string Flag(bool value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>After <paramref name="time"/> seconds switches <paramref name="obj"/> on or off.</summary>
    public IEnumerator LateObjectOnOff(SceneObject obj, bool value, float time)
    {
        yield return Wait.Seconds(time);
        obj?.SetActive(value);
    }

    /// <summary>After <paramref name="time"/> seconds sets the shared drop flag.</summary>
    public IEnumerator LateDropOnOFF(bool value, float time)
    {
        yield return Wait.Seconds(time);
        drop = value;
    }

    /// <summary>Five seconds from now the bucket's box collider comes back on.</summary>
    public IEnumerator EnableCollider()
    {
        yield return Wait.Seconds(ColliderDelay);
        var box = hand?.Get<BoxCollider>();
        if (box != null) box.Enabled = true;
    }
}
