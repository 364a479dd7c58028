namespace CityRise.Flow.Records;

[RecordIndices(9, RecordList.Vehicles)]
public static class Level09Vehicles
{
    public const int InertiaCrane = 0;
    public const int PlayerOnFoot = 1;
}

[RecordIndices(9, RecordList.Parts)]
public static class Level09Parts
{
    /// <summary>The range targets stand at 0 to 8; the set-up raises 0 to 5, the range script the rest.</summary>
    public const int FirstTarget = 0;
    public const int LastStartingTarget = 5;
    public const int LastTarget = 8;
    public const int RangeFence = 9;
    public const int Scoreboard = 10;
}

/// <summary>The bridge sections: loads, load markers, drop zones and drop markers alike.</summary>
[RecordIndices(9, RecordList.Loads, RecordList.LoadMarkers, RecordList.DropZones, RecordList.DropMarkers)]
public static class Level09Loads
{
    public const int FirstBridgeSection = 0;
    public const int LastBridgeSection = 2;
}
