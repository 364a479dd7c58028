using CityRise.Flow;
using CityRise.Platform.Scene;

namespace CityRise.Content.Levels;

/// <summary>
/// Collects the objects a level's code addresses by index and writes them into the level's
/// <see cref="SwitchVehicle"/> record under its root. Every array must be filled without gaps:
/// building a record with a missing index fails at once, not in the middle of a level.
/// </summary>
public sealed class LevelRecordBuilder
{
    private readonly SortedDictionary<int, SceneObject> _vehicles = new();
    private readonly SortedDictionary<int, SceneObject> _parts = new();
    private readonly SortedDictionary<int, SceneObject> _placing = new();
    private readonly SortedDictionary<int, SceneObject> _pickMarkers = new();
    private readonly SortedDictionary<int, SceneObject> _walls = new();
    private readonly SortedDictionary<int, SceneObject> _picks = new();

    public LevelRecordBuilder(LevelContext context) => Context = context;

    public LevelContext Context { get; }

    /// <summary>Vehicle i of the level.</summary>
    public SceneObject Vehicle(int i, SceneObject obj) => Put(_vehicles, i, obj, "vehicle");

    /// <summary>Part i of the level.</summary>
    public SceneObject Part(int i, SceneObject obj) => Put(_parts, i, obj, "part");

    /// <summary>Guide marker on the n-th load to pick up.</summary>
    public SceneObject LoadMarker(int n, SceneObject obj) => Put(_placing, n, obj, "load marker");

    /// <summary>Guide marker on the place where the n-th load goes.</summary>
    public SceneObject DropMarker(int n, SceneObject obj) => Put(_pickMarkers, n, obj, "drop marker");

    /// <summary>The n-th load of the crane-building task.</summary>
    public SceneObject Load(int n, SceneObject obj) => Put(_walls, n, obj, "load");

    /// <summary>The n-th drop zone of the crane-building task.</summary>
    public SceneObject DropZone(int n, SceneObject obj) => Put(_picks, n, obj, "drop zone");

    /// <summary>Puts the record object under the level root and fills it in.</summary>
    public SwitchVehicle Build()
    {
        var holder = Context.Runtime.CreateObject("Level Record", Context.Root);
        return holder.Add<SwitchVehicle>(sv =>
        {
            sv.vehicles = Dense(_vehicles, "vehicle");
            sv.VehiclesParts = Dense(_parts, "part");
            sv.placingAnimation = Dense(_placing, "load marker");
            sv.PickAnimation = Dense(_pickMarkers, "drop marker");
            sv.placingWalls = Dense(_walls, "load");
            sv.picks = Dense(_picks, "drop zone");
            sv.switchControlls = Context.Switcher;
        });
    }

    private SceneObject Put(SortedDictionary<int, SceneObject> into, int i, SceneObject obj, string what)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (i < 0) throw new ArgumentOutOfRangeException(nameof(i));
        if (!into.TryAdd(i, obj)) throw new InvalidOperationException($"Level {Context.Level}: {what} {i} is given twice.");
        if (!obj.IsDescendantOf(Context.Root)) throw new InvalidOperationException($"Level {Context.Level}: {what} {i} ('{obj.Name}') is not under the level root.");
        return obj;
    }

    private SceneObject[] Dense(SortedDictionary<int, SceneObject> from, string what)
    {
        if (from.Count == 0) return Array.Empty<SceneObject>();
        int n = from.Keys.Max() + 1;
        var array = new SceneObject[n];
        for (int i = 0; i < n; i++)
        {
            if (!from.TryGetValue(i, out var obj))
                throw new InvalidOperationException($"Level {Context.Level}: {what} {i} is missing; the record would have a hole.");
            array[i] = obj;
        }
        return array;
    }
}
