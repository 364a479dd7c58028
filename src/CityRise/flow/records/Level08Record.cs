namespace CityRise.Flow.Records;

[RecordIndices(8, RecordList.Vehicles)]
public static class Level08Vehicles
{
    public const int PlantingMachine = 0;
}

[RecordIndices(8, RecordList.Parts)]
public static class Level08Parts
{
    public const int ParkingBay = 0;
    public const int DepotGate = 1;
    public const int AvenueStart = 2;
    /// <summary>The preparation bar's fill image on the level's own canvas.</summary>
    public const int PreparationBar = 3;
    public const int DepotCameraSpot = 4;
    public const int AvenueArrows = 5;
}
