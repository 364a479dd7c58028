/*
 * Plays level 8 from opening to unlock using only the vertical axis, following AvenueDepotGuide
 * from planting through Rolling to Parking. The harness supplies the host, the level record and
 * the mission pages. Progress is read from the guide's step and from the static counters of trees,
 * road segments and dirt mounds, so each stage has to finish before the next wait begins.
 */
using CityRise.Flow;
using CityRise.Flow.Records;
using CityRise.Machines;
using CityRise.Platform.Cameras;
using CityRise.Platform.Vehicles;
using CityRise.Tasks;
using CityRise.Tests.Flow;

namespace CityRise.Tests.Tasks;

/// <summary>Level 8 won with the drive keys only: plant the avenue, roll the depot road, park the roller.</summary>
public class Level08PlaythroughTests
{
    [Fact]
    public void Planting_the_avenue_rolling_the_road_and_parking_the_roller_wins_the_level()
    {
        var h = GamePlayHarness.Open(8, 8);
        var host = h.Host;
        var sv = h.Levels.Record;
        var guide = h.Runtime.FindOne<AvenueDepotGuide>();
        var planter = sv.vehicles[Level08Vehicles.PlantingMachine];
        var roller = sv.vehicles[Level08Vehicles.Roller];
        // Throttle held from the start: the machine waits for the bar.
        host.HoldAxis("Vertical", 1);
        host.RunGameSeconds(6);
        // After six seconds of full throttle the planter must still be within half a unit of its
        // waiting place, which is given in the level object's space.
        Assert.True(System.Numerics.Vector3.Distance(planter.Position, h.Runtime.FindByName("Level 8").TransformPoint(new System.Numerics.Vector3(-3.5f, 0, 108))) < 0.5f);
        host.ReleaseAxis("Vertical");
        // The cutscene counts as over only when it has been started and the black screen is off;
        // either one alone would also be true during or before it.
        Assert.True(host.RunUntil(() => h.Scenes.Started.Any(s => s.Name == "scene8scene1") && !h.Gm.BlackScreen.Owner.ActiveSelf, 20), "the bar fills");
        Assert.Equal(1, h.Mission.ShownPage);
        host.RunGameSeconds(0.1);
        Assert.False(guide.preparation.ActiveSelf);

        // The throttle is now held until the roller has parked. It can serve both machines because
        // control passes from planter to roller in between, which the camera target and
        // ReadsPlayerControls confirm below.
        host.HoldAxis("Vertical", 1);
        Assert.True(host.RunUntil(() => guide.Current == AvenueDepotGuide.Step.Rolling, 40), "seventeen trees planted, count " + TreePlacementHandler.count);
        Assert.True(host.RunUntil(() => h.Mission.ShownPage == AvenueDepotGuide.RollerPage, 5));
        Assert.Same(roller, h.Gm.freeLookCamera.Get<OrbitCameraRig>().Target);
        Assert.False(planter.Get<CarController>().ReadsPlayerControls);
        // Every zone was used up in order, and the seventeenth showed no further one.
        Assert.Equal(TreePlacementHandler.Zones, TreePlacementHandler.count);
        Assert.Empty(h.Runtime.FindAllByTag(TreePlacementHandler.ZoneTag));
        // The trees stand on their spots.
        var spot = h.Runtime.FindByName("Tree Spot 17");
        Assert.True(System.Numerics.Vector3.Distance(spot.Position, h.Runtime.FindByName("Sapling 17").Position) < 0.1f);

        Assert.True(host.RunUntil(() => guide.Current == AvenueDepotGuide.Step.Parking, 60), "the road is rolled");
        Assert.Equal(AvenueDepotGuide.RollerPage + 1, h.Mission.ShownPage);
        Assert.Equal(Level08AvenueDepotSegments, roller.GetInChildren<RoadCreaterHandler>().count);
        // InRange includes both ends, so at least one mound must be hit and the count may not pass
        // MoundsToBeat.
        Assert.InRange(RollerDirtHandler.count, 1, RollerDirtHandler.MoundsToBeat);
        Assert.True(host.RunUntil(() => Parking.allow, 30), "the roller parks in the bay");
        host.ReleaseAxis("Vertical");
        // Parking alone must not finish the level; completion follows later, within 30 s.
        Assert.False(GameManager.non_reapeatLC);
        Assert.True(host.RunUntil(() => GameManager.non_reapeatLC, 30));
        Assert.Equal(2, h.Mission.ShownPage);
        Assert.True(sv.Part(Level08Parts.DepotGate).ActiveSelf);
        // Opening with 8 unlocked and ending with 9 shows that the win opened exactly one more
        // level.
        Assert.Equal(9, Preferences.Instance.LevelUnlock);
    }

    /// <summary>
    /// The name is spelled from the root because a bare Content would bind to
    /// CityRise.Tests.Content inside this namespace.
    /// </summary>
    private const int Level08AvenueDepotSegments = global::CityRise.Content.Levels.Level08AvenueDepot.RoadSegments;
}
