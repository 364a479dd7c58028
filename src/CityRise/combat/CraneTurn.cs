using CityRise.Flow;
using CityRise.Machines;
using CityRise.Platform.Cameras;
using CityRise.Platform.Scene;

namespace CityRise.Combat;

/// <summary>
/// Level 9's hand-over from the range to the bridge: on the bridge site's signs, which the range's
/// transition switches on, it wakes the crane with inertia and its winch, shows the crane's key
/// hints and its on-screen buttons, and swings the orbit camera round onto the crane.
/// </summary>
public sealed class CraneTurn : BehaviourComponent
{
    public const string CraneHintsName = "Crane Controls";
    public const float Closest = 25f, Distance = 62f, TiltMax = 90f, Tilt = 22f, Look = -60f;

    public SceneObject crane = null!;
    public SceneObject? craneHints;
    public bool done;

    protected override void OnEnabled()
    {
        if (done || crane == null) return;
        done = true;
        var control = crane.Get<CraneControl_QR2>();
        if (control != null) control.Enabled = true;
        var winch = crane.Get<CraneRope>();
        if (winch != null) winch.Enabled = true;
        craneHints?.SetActive(true);
        var gm = FindOne<GameManager>();
        gm?.towercraneOnOff(true);
        if (gm?.freeLookCamera is { } orbit)
        {
            orbit.SetActive(true);
            FindOne<LevelManager>()?.AimOrbit(crane, Closest, TiltMax, null, Tilt, Look);
            var rig = orbit.Get<OrbitCameraRig>();
            if (rig != null)
            {
                rig.Distance = Distance;
                rig.SnapToTarget();
            }
        }
        Runtime.Log?.Info("Crane's turn");
    }
}
