namespace CityRise.Flow.Records;

/// <summary>The lists of a level's record, as components address them.</summary>
public enum RecordList
{
    /// <summary><see cref="SwitchVehicle.vehicles"/>.</summary>
    Vehicles,
    /// <summary><see cref="SwitchVehicle.VehiclesParts"/>.</summary>
    Parts,
    /// <summary><see cref="SwitchVehicle.placingAnimation"/>: the markers on the loads.</summary>
    LoadMarkers,
    /// <summary><see cref="SwitchVehicle.PickAnimation"/>: the markers where the loads go.</summary>
    DropMarkers,
    /// <summary><see cref="SwitchVehicle.placingWalls"/>: the crane loads.</summary>
    Loads,
    /// <summary><see cref="SwitchVehicle.picks"/>: the drop zones.</summary>
    DropZones,
}

/// <summary>
/// One index of a level's record that a component addresses. <see cref="Level"/> is the level whose
/// record is meant, or <see cref="WherePlaced"/> for the level the component stands in.
/// </summary>
public readonly record struct RecordUse(int Level, RecordList List, int Index)
{
    public const int WherePlaced = 0;

    public static IEnumerable<RecordUse> Parts(int level, params int[] indices) => Of(level, RecordList.Parts, indices);

    public static IEnumerable<RecordUse> Vehicles(int level, params int[] indices) => Of(level, RecordList.Vehicles, indices);

    public static IEnumerable<RecordUse> Of(int level, RecordList list, IEnumerable<int> indices)
        => indices.Select(i => new RecordUse(level, list, i));

    public override string ToString()
        => (Level == WherePlaced ? "where placed" : "level " + Level) + ": " + List + " " + Index;
}
