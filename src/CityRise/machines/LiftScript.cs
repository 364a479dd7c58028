using CityRise.Flow;
using CityRise.Platform.Scene;
using CityRise.Platform.Tweens;

namespace CityRise.Machines;

/// <summary>
/// The quay lift: on-screen buttons raise and lower the lift body (its own object) and its fork,
/// each as a fixed-length move of the local height. The toggles keep their own state; the direct
/// moves leave it alone.
/// </summary>
public sealed class LiftScript : BehaviourComponent
{
    public const float BodyUp = 7.75f, BodyDown = 0.5f, BodySeconds = 5f;
    public const float ForkUp = 2.6f, ForkDown = 0.2244507f, ForkSeconds = 2f;

    public SceneObject FortLiftPart = null!;
    /// <summary>The lift body is up.</summary>
    public bool LIftbool;
    /// <summary>The fork is up.</summary>
    public bool partbool;
    public GameManager gm = null!;

    protected override void OnEnabled()
    {
        if (gm != null) return;
        gm = FindOne<GameManager>()!;
        LIftbool = false;
        partbool = false;
    }

    public void LiftUp() { Body(BodyUp); gm.LiftPlaySound(); }

    public void LiftDown() { Body(BodyDown); gm.LiftPlaySound(); }

    public void LiftUPDown()
    {
        Body(LIftbool ? BodyDown : BodyUp);
        LIftbool = !LIftbool;
    }

    public void liftPartUp() { Fork(ForkUp); gm.LiftPlaySound(); }

    public void liftPartDown() { Fork(ForkDown); gm.LiftPlaySound(); }

    public void LifpartUPDOWN()
    {
        Fork(partbool ? ForkDown : ForkUp);
        partbool = !partbool;
    }

    private void Body(float height) => Owner.MoveLocalAxisTo(Axis.Y, height, BodySeconds);

    private void Fork(float height) => FortLiftPart.MoveLocalAxisTo(Axis.Y, height, ForkSeconds);
}
