/*
 * Turns collider contacts into calls to the manager's SetSpot, which stores one flag per spot.
 * Stay callbacks set the flag, and a leaving vehicle clears it.
 */
using System.Collections;
using CityRise.Flow;
using CityRise.Platform.Physics;
using CityRise.Platform.Scene;
using CityRise.Platform.Timing;

namespace CityRise.Tasks;

/// <summary>One parking spot's volume: tells the manager while a vehicle stands in it.</summary>
public sealed class ParkingTrigger : BehaviourComponent
{
    private static readonly string[] VehicleTags = { "Vehicle", "Trailer", "Player" };
    private static readonly string[] VehicleEnds = { "Trigger-Front", "Trigger-Back" };

    /// <summary>The spot number, 1 to 4.</summary>
    public int tNum;
    public ParkingManager tManager = null!;
    public GameManager gm = null!;

    protected override void OnCreated()
    {
        gm = FindOne<GameManager>()!;
        tManager = FindOne<ParkingManager>()!;
    }

    protected override void OnTriggerStaying(ColliderBase other)
    {
        string tag = other.Owner.Tag;
        // One match is enough: a collider named "Trigger-Front" counts even if its tag is not in
        // the list.
        if (Array.IndexOf(VehicleTags, tag) < 0 && Array.IndexOf(VehicleEnds, other.Owner.Name) < 0) return;
        Runtime.Log?.Info("Enter" + tag + tNum);
        // Repeated while contact lasts, so if one of two vehicles leaves and frees the spot, the
        // other marks it taken again.
        tManager.SetSpot(tNum, true);
    }

    protected override void OnTriggerLeft(ColliderBase other)
    {
        if (Array.IndexOf(VehicleTags, other.Owner.Tag) >= 0) tManager.SetSpot(tNum, false);
    }

    /// <summary>Shows <paramref name="obj"/> after <paramref name="time"/> seconds.</summary>
    public IEnumerator check(SceneObject obj, float time)
    {
        yield return Wait.Seconds(time);
        obj.SetActive(true);
    }
}
