using CityRise.Platform.Scene;

namespace CityRise.Flow;

/// <summary>
/// One level's catalogue of the objects its code addresses by index: machines (vehicles), other
/// objects (parts), guide markers and the crane-building loads and drop zones. It sits under its
/// level root, so a type search finds only the record of the level being played.
/// </summary>
public sealed class SwitchVehicle : BehaviourComponent
{
    public SceneObject[] vehicles = Array.Empty<SceneObject>();
    public SceneObject[] VehiclesParts = Array.Empty<SceneObject>();

    /// <summary>Guide markers on the loads: element n marks the n-th load to pick up.</summary>
    public SceneObject[] placingAnimation = Array.Empty<SceneObject>();

    /// <summary>Guide markers on the drop places: element n marks where the n-th load goes.</summary>
    public SceneObject[] PickAnimation = Array.Empty<SceneObject>();

    /// <summary>Loads of the crane-building task, armed one by one.</summary>
    public SceneObject[] placingWalls = Array.Empty<SceneObject>();

    /// <summary>Drop zones of the crane-building task, armed one by one.</summary>
    public SceneObject[] picks = Array.Empty<SceneObject>();

    /// <summary>The scene's switcher that receives the vehicle list.</summary>
    public SwitchControl switchControlls = null!;

    public int level;
    public LevelManager lm = null!;

    protected override void OnFirstRun()
    {
        // The switcher is authored; a record placed without one still finds the scene's.
        switchControlls ??= FindOne<SwitchControl>()!;
        if (switchControlls != null)
        {
            switchControlls.setArrayVehiclesSize(vehicles.Length);
            switchControlls.setArrayVehicles(vehicles);
        }
        Runtime.Log?.Info(vehicles.Length.ToString(System.Globalization.CultureInfo.InvariantCulture));
        level = Preferences.Instance.Level;
        lm = FindOne<LevelManager>()!;
    }

    /// <summary>Vehicle i, or null when the level has none there.</summary>
    public SceneObject? Vehicle(int i) => i >= 0 && i < vehicles.Length ? vehicles[i] : null;

    /// <summary>Part i, or null when the level has none there.</summary>
    public SceneObject? Part(int i) => i >= 0 && i < VehiclesParts.Length ? VehiclesParts[i] : null;
}
