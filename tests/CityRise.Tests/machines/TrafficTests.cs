/*
 * Checks how a TrafficCreater spawns cars from its templates and how a TrafficMover drives and
 * removes them. Lane builds a bare spawner for the timing tests, which advance game time to just
 * before and just after each expected event. The last test opens level 1 itself and looks at where
 * its cars are.
 */
using System.Numerics;
using CityRise.Machines;
using CityRise.Platform.Hosting;
using CityRise.Platform.Scene;
using CityRise.Tests.Flow;

namespace CityRise.Tests.Machines;

public class TrafficTests
{
    /// <summary>
    /// The template is a separate, inactive object and not a child of the lane, so lane.Children
    /// holds only spawned cars.
    /// </summary>
    private static (HeadlessHost host, SceneObject lane, SceneObject template) Lane(bool withCar)
    {
        var host = new HeadlessHost();
        var rt = host.Runtime;
        var template = rt.CreateObject("Car");
        template.Add<TrafficMover>();
        template.SetActive(false);
        var lane = rt.CreateObject("Lane");
        lane.Position = new Vector3(10, 0, 0);
        lane.Add<TrafficCreater>(t => { if (withCar) t.cars.Add(template); });
        host.Frame();
        return (host, lane, template);
    }

    /// <summary>
    /// With a template, 30 seconds would bring cars at about 3, 13 and 23 seconds.
    /// </summary>
    [Fact]
    public void A_spawner_without_templates_creates_nothing()
    {
        var (host, lane, _) = Lane(withCar: false);
        host.RunGameSeconds(30);
        Assert.Empty(lane.Children);
    }

    [Fact]
    public void Cars_come_three_seconds_in_then_every_ten_and_ride_with_their_spawner()
    {
        var (host, lane, _) = Lane(withCar: true);
        host.RunGameSeconds(2.9);
        Assert.Empty(lane.Children);
        host.RunGameSeconds(0.2);
        Assert.Single(lane.Children);
        host.RunGameSeconds(10);
        Assert.Equal(2, lane.Children.Count);
        var first = lane.Children[0];
        var before = first.Position;
        // No frame runs between the move and the check, so the car can only have shifted through
        // its parent.
        lane.Position += new Vector3(0, 0, 50);
        Assert.Equal(before.Z + 50, first.Position.Z, 3);
    }

    [Fact]
    public void With_the_defaults_a_car_backs_225_units_along_its_forward_axis_and_is_removed()
    {
        var (host, lane, _) = Lane(withCar: true);
        host.RunGameSeconds(3.05);
        // The car must be fetched now, because Single would throw once the second one arrives at
        // about 13 seconds.
        var car = lane.Children.Single();
        var start = car.Position;
        var forward = car.Forward;
        // At 5 units a second, 225 units take 45 seconds. The car is still there after 44.9 and
        // gone 0.2 later; the negative product means it travels against its forward axis.
        host.RunGameSeconds(44.9);
        Assert.False(car.IsDestroyed);
        Assert.Equal(-5 * 44.9, Vector3.Dot(car.Position - start, forward), 0);
        host.RunGameSeconds(0.2);
        Assert.True(car.IsDestroyed);
    }

    [Fact]
    public void Level_1_has_traffic_on_the_open_carriageway_only()
    {
        var h = GamePlayHarness.Open(1, 1);
        h.RunGame(25);
        var road = h.Runtime.FindByName("Highway");
        var cars = h.Runtime.FindAll<TrafficMover>();
        // The lower bound matters for the checks below too, since Assert.All passes on an empty
        // list.
        Assert.InRange(cars.Count, 4, 12);
        // None on the closed carriageway the dozer works on, none with a collider.
        Assert.All(cars, c => Assert.True(road.InverseTransformPoint(c.Owner.Position).X > 12));
        Assert.All(cars, c => Assert.Null(c.Owner.GetInChildren<Platform.Physics.ColliderBase>()));
    }
}
