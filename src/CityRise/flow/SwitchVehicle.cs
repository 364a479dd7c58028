using CityRise.Flow.Records;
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

    /// <summary>
    /// When set, addressing an index the record does not hold throws, naming the level, the list and
    /// the index. Play leaves it off (the caller then does without the object); the tests turn it on,
    /// so a record short of an index fails there instead of quietly doing nothing.
    /// </summary>
    public static bool FailOnMissingIndex;

    /// <summary>Vehicle i, or null when the level has none there.</summary>
    public SceneObject? Vehicle(int i) => Get(RecordList.Vehicles, i);

    /// <summary>Part i, or null when the level has none there.</summary>
    public SceneObject? Part(int i) => Get(RecordList.Parts, i);

    public SceneObject[] List(RecordList list) => list switch
    {
        RecordList.Vehicles => vehicles,
        RecordList.Parts => VehiclesParts,
        RecordList.LoadMarkers => placingAnimation,
        RecordList.DropMarkers => PickAnimation,
        RecordList.Loads => placingWalls,
        RecordList.DropZones => picks,
        _ => throw new ArgumentOutOfRangeException(nameof(list)),
    };

    public bool Has(RecordList list, int i) => i >= 0 && i < List(list).Length;

    /// <summary>Element i of a list, or null when the level has none there.</summary>
    public SceneObject? Get(RecordList list, int i)
    {
        if (Has(list, i)) return List(list)[i];
        if (FailOnMissingIndex) throw new InvalidOperationException(MissingMessage(level, list, i));
        return null;
    }

    public static string MissingMessage(int level, RecordList list, int i) => $"Level {level}: the record's {list} have no index {i}.";
}
