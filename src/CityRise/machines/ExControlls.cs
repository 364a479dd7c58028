using CityRise.Platform.Scene;

namespace CityRise.Machines;

/// <summary>
/// Reads the excavator's four touch-control axes every frame and turns each into a direction
/// command of -1, 0 or +1. Only a stick or key pushed all the way (past 0.9) moves a joint, so a
/// resting thumb never drifts the machine.
/// </summary>
public sealed class ExControlls : BehaviourComponent
{
    public const string BodyAxis = "ExBodyLR";
    public const string BoomAxis = "EXBodyU&D";
    public const string ArmAxis = "EXinnerBodyU&D";
    public const string BucketAxis = "ExInnerBodyLR";
    public const float Threshold = 0.9f;

    /// <summary>The excavator these controls drive.</summary>
    public ExcavatorControl ex = null!;

    protected override void OnFrame()
    {
        if (ex == null) return;
        var controls = Runtime.Controls;
        ex.StateBody = Command(controls.Axis(BodyAxis));
        // Pushing up raises the boom and reaches out with the arm; pushing right tips the bucket.
        ex.StateLBow = -Command(controls.Axis(BoomAxis));
        ex.StateArm = -Command(controls.Axis(ArmAxis));
        ex.StateHand = -Command(controls.Axis(BucketAxis));
    }

    /// <summary>+1 above the threshold, -1 below its negative, else 0 (both comparisons strict).</summary>
    public static int Command(float value) => value > Threshold ? 1 : value < -Threshold ? -1 : 0;
}
