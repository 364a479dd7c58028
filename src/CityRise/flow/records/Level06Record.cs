namespace CityRise.Flow.Records;

[RecordIndices(6, RecordList.Vehicles)]
public static class Level06Vehicles
{
    public const int Excavator = 0;
    /// <summary>The dump truck with its tipping trailer.</summary>
    public const int DumpTruck = 1;
    public const int WheelLoader = 2;
}

[RecordIndices(6, RecordList.Parts)]
public static class Level06Parts
{
    public const int TippingSpot = 0;
    /// <summary>The sand heaped in the trailer.</summary>
    public const int TrailerSand = 1;
    /// <summary>Gravel on the mixer's loading plate.</summary>
    public const int GravelOnPlate = 2;
    /// <summary>Cement sacks in the loader's bucket ("LOADER UP" tips them).</summary>
    public const int CementSacks = 3;
    /// <summary>Sunk until the trailer tips, lowered by each scoop.</summary>
    public const int SandHeap = 4;
    public const int GravelHeap = 5;
    public const int SandOnPlate = 6;
    public const int FloorPlates = 7;
    /// <summary>The mixer's loading plate, raised into the drum at the end.</summary>
    public const int LoadingPlate = 8;
    public const int RotaryCarPark = 9;
    /// <summary>The loader's lamps: the excavator's bucket reaching in swaps green for amber.</summary>
    public const int GreenLamp = 10;
    public const int AmberLamp = 11;
}
