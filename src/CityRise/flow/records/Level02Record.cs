namespace CityRise.Flow.Records;

[RecordIndices(2, RecordList.Vehicles)]
public static class Level02Vehicles
{
    public const int Excavator = 0;
}

[RecordIndices(2, RecordList.Parts)]
public static class Level02Parts
{
    /// <summary>Tagged "picker": the bucket digs here.</summary>
    public const int DirtHeap = 0;
    public const int HeapArrow = 1;
    public const int HoleArrow = 2;
    /// <summary>The mound of dumped dirt on the pit's fill surface; the digging and the filling scale it.</summary>
    public const int DumpedDirt = 3;
}
