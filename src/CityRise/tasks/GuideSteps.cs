using CityRise.Flow;
using CityRise.Platform.Scene;
using CityRise.Platform.Vehicles;

namespace CityRise.Tasks;

/// <summary>Steps the level guides share: hand a vehicle to the player or take it back, open a page.</summary>
public static class GuideSteps
{
    /// <summary>Whether the vehicle listens to the drive keys; taken back, it brakes to a stop.</summary>
    public static void Drive(SceneObject vehicle, bool on)
    {
        var car = vehicle.Get<CarController>();
        if (car == null) return;
        car.ReadsPlayerControls = on;
        if (!on) car.SetInputs(0f, 0f, true);
    }

    public static void Page(MissionUI mission, int page)
    {
        mission.currentPage = page;
        mission.btnOpenBriefing();
    }
}
