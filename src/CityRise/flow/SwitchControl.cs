using CityRise.Platform.Scene;

namespace CityRise.Flow;

/// <summary>
/// The scene's vehicle switcher: a copy of the current level's vehicle list and a cyclic index of
/// the vehicle in use. The callers switch the scene objects themselves; this only keeps count.
/// </summary>
public sealed class SwitchControl : BehaviourComponent
{
    public SceneObject[] vehicles = Array.Empty<SceneObject>();

    /// <summary>Index of the current vehicle; -1 until the first switch.</summary>
    public int currentVehicle = -1;

    public LevelManager lm = null!;

    protected override void OnCreated() => currentVehicle = -1;

    protected override void OnFirstRun()
    {
        currentVehicle = -1;
        lm = FindOne<LevelManager>()!;
    }

    public void setArrayVehiclesSize(int length) => vehicles = new SceneObject[Math.Max(0, length)];

    /// <summary>Copies the level's vehicles into the list (a shorter source leaves the rest empty).</summary>
    public void setArrayVehicles(SceneObject[] veh)
    {
        for (int i = 0; i < vehicles.Length; i++)
            vehicles[i] = veh != null && i < veh.Length ? veh[i] : null!;
    }

    /// <summary>Moves on to the next vehicle, back to the first after the last.</summary>
    public void SwitchVehicle()
    {
        // With no vehicles there is nothing to switch to; the index stays where it is.
        if (vehicles.Length == 0) return;
        currentVehicle = currentVehicle + 1 >= vehicles.Length ? 0 : currentVehicle + 1;
        Runtime.Log?.Info("CurrentVehicle" + currentVehicle);
    }
}
