namespace CityRise.Flow.Records;

[RecordIndices(7, RecordList.Vehicles)]
public static class Level07Vehicles
{
    /// <summary>The ship from level 3: orbit target, weighted by the set-up.</summary>
    public const int Ship = 0;
}

[RecordIndices(7, RecordList.Parts)]
public static class Level07Parts
{
    /// <summary>The opening flight rig; its camera faces the rig's +Z.</summary>
    public const int OpeningFlight = 0;
    public const int HarbourGate = 1;
    public const int EnemyShip = 2;
    public const int SeaRouteBuoys = 3;
    public const int EnemyCannonPort = 4;
    public const int EnemyCannonStarboard = 5;
    public const int EncounterCameraSpot = 6;
    public const int FogBank = 7;
    /// <summary>The ship's four cannons stand at 8 to 11.</summary>
    public const int FirstShipCannon = 8;
    public const int LastShipCannon = 11;
    public const int AimGuide = 12;
    public const int BattleGaugeSpot = 13;
    public const int Lighthouse = 14;
    public const int EnemyFlag = 15;
    public const int WarningHorn = 16;
    public const int SinkingSpot = 17;
}
