using CityRise.Flow;
using CityRise.Platform.Physics;
using CityRise.Platform.Scene;
using CityRise.Platform.Tweens;
using CityRise.Platform.Vehicles;

namespace CityRise.Machines;

/// <summary>
/// The crane truck: driven with the driving controls until it rolls onto its stand, where it
/// parks for good (brake on, body held still, outriggers out), the driving buttons give way to
/// the crane buttons and the crane's controls take over the same keys. Opens the next page.
/// </summary>
public sealed class CraneTruck : BehaviourComponent
{
    public const float OutriggerSeconds = 1f;

    public SceneObject stand = null!;
    public FreakManager crane = null!;
    public SceneObject[] outriggers = Array.Empty<SceneObject>();
    /// <summary>The briefing page that tells the player to work the crane.</summary>
    public int page = 1;

    public bool parked;

    protected override void OnTriggerEntered(ColliderBase other)
    {
        if (parked || other.Owner != stand) return;
        Park();
    }

    public void Park()
    {
        parked = true;
        var car = Get<CarController>()!;
        car.ReadsPlayerControls = false;
        car.SetInputs(0, 0, handbrake: true);
        var body = Get<RigidBody>();
        if (body != null)
        {
            body.Velocity = System.Numerics.Vector3.Zero;
            body.IsKinematic = true;
        }
        foreach (var leg in outriggers)
        {
            var s = leg.LocalScale;
            leg.ScaleLocalTo(s with { X = s.X * 1.8f }, OutriggerSeconds);
        }
        crane.Enabled = true;
        var gm = FindOne<GameManager>();
        gm?.RCCBTNOnOff(false);
        gm?.towercraneOnOff(true);
        var mission = FindOne<MissionUI>();
        if (mission != null)
        {
            mission.currentPage = page;
            if (mission.active) mission.btnOpenBriefing();
            mission.btnOpenBriefing();
        }
        Runtime.Log?.Info("Crane truck parked");
    }
}
