namespace CityRise.Flow.Records;

[RecordIndices(10, RecordList.Vehicles)]
public static class Level10Vehicles
{
    /// <summary>Driven, weighted, the orbit camera's target.</summary>
    public const int HarbourTruck = 0;
    public const int FishingBoat = 1;
    public const int PalletJack = 2;
    public const int QuayLift = 3;
}

[RecordIndices(10, RecordList.Parts)]
public static class Level10Parts
{
    public const int WarehouseDoor = 0;
    public const int PalletJackRoute = 1;
    public const int PalletBay = 2;
    public const int ClosingCameraSpot = 3;
    public const int WarehouseLights = 4;
    /// <summary>The last crane drop switches it off.</summary>
    public const int CraneDropGuide = 5;
}

/// <summary>The cargo crates: loads, load markers, drop zones and drop markers alike.</summary>
[RecordIndices(10, RecordList.Loads, RecordList.LoadMarkers, RecordList.DropZones, RecordList.DropMarkers)]
public static class Level10Loads
{
    public const int FirstCrate = 0;
    public const int LastCrate = 10;
}
