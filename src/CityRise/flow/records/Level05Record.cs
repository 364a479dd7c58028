namespace CityRise.Flow.Records;

[RecordIndices(5, RecordList.Vehicles)]
public static class Level05Vehicles
{
    public const int TowerCrane = 0;
}

[RecordIndices(5, RecordList.Parts)]
public static class Level05Parts
{
    public const int Mast = 0;
    /// <summary>The tower's new top: the construction chain's parts become its children and the camera follows it at the end.</summary>
    public const int TowerTop = 1;
    public const int LoadingArea = 2;
    public const int Frame = 3;
}

[RecordIndices(5, RecordList.Loads, RecordList.LoadMarkers, RecordList.DropZones, RecordList.DropMarkers)]
public static class Level05Loads
{
    public const int FirstWallPanel = 0;
    public const int LastWallPanel = 1;
}
