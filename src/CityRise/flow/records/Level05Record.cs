namespace CityRise.Flow.Records;

[RecordIndices(5, RecordList.Vehicles)]
public static class Level05Vehicles
{
    /// <summary>Off in the scene data; the set-up switches it on.</summary>
    public const int TowerCrane = 0;
}

[RecordIndices(5, RecordList.Parts)]
public static class Level05Parts
{
    /// <summary>Its origin is half-way up: the orbit camera's target.</summary>
    public const int CraneMast = 0;
    /// <summary>Turns, carrying cab, trolley and counterweight.</summary>
    public const int Jib = 1;
    public const int LoadingArea = 2;
    public const int TowerFrame = 3;
}

/// <summary>The wall panels: loads, load markers, drop zones and drop markers alike.</summary>
[RecordIndices(5, RecordList.Loads, RecordList.LoadMarkers, RecordList.DropZones, RecordList.DropMarkers)]
public static class Level05Loads
{
    public const int FirstWallPanel = 0;
    public const int LastWallPanel = 2;
}
