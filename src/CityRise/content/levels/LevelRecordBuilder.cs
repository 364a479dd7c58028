using CityRise.Flow;
using CityRise.Flow.Records;
using CityRise.Platform.Scene;

namespace CityRise.Content.Levels;

/// <summary>
/// Collects the objects a level's code addresses by index and writes them into the level's
/// <see cref="SwitchVehicle"/> record under its root. Every array must be filled without gaps:
/// building a record with a missing index fails at once, not in the middle of a level.
/// The indices are the level's named ones (<c>LevelNNParts</c>, <c>LevelNNVehicles</c>, ...).
/// </summary>
public sealed class LevelRecordBuilder
{
    // One list per record list, by index, with gaps as nulls until filled. Plain lists of objects:
    // sorted or enum-keyed collections would be compiled on the first level's build.
    private readonly List<SceneObject?>[] _lists = NewLists();

    public LevelRecordBuilder(LevelContext context) => Context = context;

    public LevelContext Context { get; }

    /// <summary>Vehicle i of the level.</summary>
    public SceneObject Vehicle(int i, SceneObject obj) => Put(RecordList.Vehicles, i, obj);

    /// <summary>Part i of the level.</summary>
    public SceneObject Part(int i, SceneObject obj) => Put(RecordList.Parts, i, obj);

    /// <summary>Guide marker on the n-th load to pick up.</summary>
    public SceneObject LoadMarker(int n, SceneObject obj) => Put(RecordList.LoadMarkers, n, obj);

    /// <summary>Guide marker on the place where the n-th load goes.</summary>
    public SceneObject DropMarker(int n, SceneObject obj) => Put(RecordList.DropMarkers, n, obj);

    /// <summary>The n-th load of the crane-building task.</summary>
    public SceneObject Load(int n, SceneObject obj) => Put(RecordList.Loads, n, obj);

    /// <summary>The n-th drop zone of the crane-building task.</summary>
    public SceneObject DropZone(int n, SceneObject obj) => Put(RecordList.DropZones, n, obj);

    /// <summary>Puts the record object under the level root and fills it in.</summary>
    public SwitchVehicle Build()
    {
        var holder = Context.Runtime.CreateObject("Level Record", Context.Root);
        return holder.Add<SwitchVehicle>(sv =>
        {
            sv.vehicles = Dense(RecordList.Vehicles);
            sv.VehiclesParts = Dense(RecordList.Parts);
            sv.placingAnimation = Dense(RecordList.LoadMarkers);
            sv.PickAnimation = Dense(RecordList.DropMarkers);
            sv.placingWalls = Dense(RecordList.Loads);
            sv.picks = Dense(RecordList.DropZones);
            sv.switchControlls = Context.Switcher;
            sv.level = Context.Level;
        });
    }

    private SceneObject Put(RecordList list, int i, SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (i < 0) throw new ArgumentOutOfRangeException(nameof(i));
        var slots = _lists[(int)list];
        while (slots.Count <= i) slots.Add(null);
        if (slots[i] != null) throw new InvalidOperationException($"Level {Context.Level}: {list} {i} is given twice.");
        slots[i] = obj;
        if (!obj.IsDescendantOf(Context.Root)) throw new InvalidOperationException($"Level {Context.Level}: {list} {i} ('{obj.Name}') is not under the level root.");
        return obj;
    }

    private static List<SceneObject?>[] NewLists()
    {
        var lists = new List<SceneObject?>[Enum.GetNames(typeof(RecordList)).Length];
        for (int i = 0; i < lists.Length; i++) lists[i] = new List<SceneObject?>();
        return lists;
    }

    private SceneObject[] Dense(RecordList list)
    {
        var from = _lists[(int)list];
        if (from.Count == 0) return Array.Empty<SceneObject>();
        var array = new SceneObject[from.Count];
        for (int i = 0; i < array.Length; i++)
            array[i] = from[i] ?? throw new InvalidOperationException($"Level {Context.Level}: {list} {i} is missing; the record would have a hole.");
        return array;
    }
}
