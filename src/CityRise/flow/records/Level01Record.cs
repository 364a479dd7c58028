namespace CityRise.Flow.Records;

/// <summary>The vehicles of level 1's record, by index.</summary>
[RecordIndices(1, RecordList.Vehicles)]
public static class Level01Vehicles
{
    /// <summary>The low loader arriving with the dozer on its bed (a child of the convoy).</summary>
    public const int LoadedLowLoader = 0;
    /// <summary>The low loader unloaded, ramps down, with the dozer beside it (off until the convoy stops).</summary>
    public const int UnloadedLowLoader = 1;
    /// <summary>The wheel dozer the player drives (under the unloaded low loader).</summary>
    public const int WheelDozer = 2;
}

/// <summary>The parts of level 1's record, by index.</summary>
[RecordIndices(1, RecordList.Parts)]
public static class Level01Parts
{
    /// <summary>The opening camera; the opening swings and moves it.</summary>
    public const int OpeningCamera = 0;
    /// <summary>The delivery convoy; the opening drives it in.</summary>
    public const int DeliveryConvoy = 1;
    /// <summary>The blinking arrow over the unloading spot (on until the player takes over).</summary>
    public const int UnloadingArrow = 2;
    /// <summary>Checkpoint 1 through the road works (off; the first checkpoint cut shows it).</summary>
    public const int CheckpointRoadWorks = 3;
    /// <summary>The city gate's entrance trigger with the closed barrier (off; on once the player drives).</summary>
    public const int GateTrigger = 4;
    /// <summary>Checkpoint 2: the arrows past the rock fall to the gate (off; the second checkpoint cut shows it).</summary>
    public const int CheckpointRockFall = 5;
    public const int RoadWorksSigns = 6;
    public const int TrafficCones = 7;
    /// <summary>The open gate with its welcome (off; the entrance shows it).</summary>
    public const int GateOpen = 8;
}
