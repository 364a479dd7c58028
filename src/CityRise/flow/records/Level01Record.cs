namespace CityRise.Flow.Records;

[RecordIndices(1, RecordList.Vehicles)]
public static class Level01Vehicles
{
    public const int DeliveryTruck = 0;
    /// <summary>Takes over from the delivery truck in the opening.</summary>
    public const int LowLoader = 1;
    /// <summary>Driven from the third checkpoint on.</summary>
    public const int WheelDozer = 2;
}

[RecordIndices(1, RecordList.Parts)]
public static class Level01Parts
{
    public const int OpeningCameraPath = 0;
    public const int DeliveryDropSpot = 1;
    public const int CheckpointArrow = 2;
    public const int Checkpoint1 = 3;
    public const int CityGateTrigger = 4;
    public const int Checkpoint2 = 5;
    public const int RoadWorksSigns = 6;
    public const int TrafficCones = 7;
    public const int GateBarrier = 8;
}
