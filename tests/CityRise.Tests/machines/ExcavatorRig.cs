using System.Numerics;
using CityRise.Machines;
using CityRise.Platform.Audio;
using CityRise.Platform.Scene;

namespace CityRise.Tests.Machines;

/// <summary>
/// A bare excavator for the joint and digging tests: a kinematic rig with body, boom, arm and
/// bucket in a row along -X, the bucket's pick trigger, the dirt and the two loads in the bucket.
/// </summary>
internal sealed class ExcavatorRig
{
    public ExcavatorRig(int level, bool controls = false)
    {
        Yard = new MachineYard(level);
        var y = Yard;
        Root = y.Rig("Excavator", new Vector3(20, 0, 0));
        Body = y.Object("Body", new Vector3(0, 1, 0), Root);
        Boom = y.Box("LBow", new Vector3(-1, 1, 0), new Vector3(2, 0.4f, 0.4f), parent: Body);
        Arm = y.Box("Arm", new Vector3(-2, 0, 0), new Vector3(0.3f, 2, 0.3f), parent: Boom);
        Hand = y.Box("Hand", new Vector3(0, -1.5f, 0), new Vector3(0.8f, 0.6f, 0.8f), parent: Arm);
        var pick = y.Box("Pick Trigger", Vector3.Zero, new Vector3(0.5f), trigger: true, parent: Hand);
        Dirt = y.Object("Dirt", default, Hand);
        Dirt.SetActive(false);
        Dust = y.Object("Dust", default, Hand);
        Dust.SetActive(false);
        Sand = y.Object("Sand Load", default, Hand);
        Sand.SetActive(false);
        Gravel = y.Object("Gravel Load", default, Hand);
        Gravel.SetActive(false);
        Picker = pick.Add<ObjectsPicker>(p => { p.exDirt = Dirt; p.sandParticle = Dust; });
        Ex = Root.Add<ExcavatorControl>(e =>
        {
            e.body = Body; e.lBow = Boom; e.arm = Arm; e.hand = Hand;
            e.minBody = -90; e.maxBody = 90;
            e.minLBow = -40; e.maxLBow = 40;
            e.minArm = -40; e.maxArm = 40;
            e.minHand = -70; e.maxHand = 60;
            e.SandMesh = Sand; e.gravelMesh = Gravel;
            e.ObjectPick = Picker;
            e.clipCrane = y.Runtime.Clips[ClipNames.Hydraulics];
        });
        if (controls) Root.Add<ExControlls>(c => c.ex = Ex);
    }

    public MachineYard Yard { get; }
    public SceneObject Root { get; }
    public SceneObject Body { get; }
    public SceneObject Boom { get; }
    public SceneObject Arm { get; }
    public SceneObject Hand { get; }
    public SceneObject Dirt { get; }
    public SceneObject Dust { get; }
    public SceneObject Sand { get; }
    public SceneObject Gravel { get; }
    public ObjectsPicker Picker { get; }
    public ExcavatorControl Ex { get; }

    public int HydraulicsStarts => Yard.SoundStarts(ClipNames.Hydraulics);

    /// <summary>The bucket's angle as the excavator reads it.</summary>
    public float BucketAngle => Platform.Mathematics.EulerAngles.Signed(Hand.LocalEulerAngles.Z);

    public void SetBucket(float degrees) => Hand.LocalEulerAngles = new Vector3(0, 0, degrees);

    /// <summary>Holds the bucket lever for a number of steps, then lets go.</summary>
    public void Bucket(int command, int steps)
    {
        Ex.StateHand = command;
        Yard.Steps(steps);
        Ex.StateHand = 0;
    }
}
