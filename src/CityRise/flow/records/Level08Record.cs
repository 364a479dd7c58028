namespace CityRise.Flow.Records;

[RecordIndices(8, RecordList.Vehicles)]
public static class Level08Vehicles
{
    public const int PlantingMachine = 0;
    /// <summary>Handed over when the last tree is planted; rolls the depot road and parks.</summary>
    public const int Roller = 1;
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
    /// <summary>The parking volume in the bay, on once the depot road is rolled.</summary>
    public const int ParkingVolume = 6;
    /// <summary>The guide arrows along the unfinished depot road.</summary>
    public const int RoadArrows = 7;
}
