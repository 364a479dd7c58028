using CityRise.Platform.Scene;

namespace CityRise.Machines;

/// <summary>
/// The start of a traffic lane: three seconds after it is switched on, and every ten seconds after
/// that, a copy of one of its car templates (picked with the level's seeded generator) sets off
/// from here as its child, so moving the spawner moves its cars.
/// </summary>
public sealed class TrafficCreater : BehaviourComponent
{
    public const float FirstCarDelay = 3f;
    public const float Interval = 10f;

    public List<SceneObject> cars = new();
    /// <summary>Seed of the lane's choice of cars.</summary>
    public int seed = 1;

    private Random _random = new(1);

    protected override void OnCreated() => _random = new Random(seed);

    protected override void OnEnabled() => CallRepeating(nameof(regenerate), FirstCarDelay, Interval);

    protected override void OnDisabled() => CancelCall(nameof(regenerate));

    public void regenerate()
    {
        if (cars.Count == 0) return;
        var template = cars[_random.Next(cars.Count)];
        var car = Runtime.Copy(template, Owner.Position, Owner.Rotation, Owner);
        car.SetActive(true);
    }
}
