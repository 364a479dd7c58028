namespace CityRise.Flow.Records;

[RecordIndices(7, RecordList.Vehicles)]
public static class Level07Vehicles
{
    /// <summary>The ship fitted out in level 3, sailed by the player (tag "Player", boat controller).</summary>
    public const int Ship = 0;
}

[RecordIndices(7, RecordList.Parts)]
public static class Level07Parts
{
    /// <summary>The opening flight rig; its camera faces the rig's +Z.</summary>
    public const int OpeningFlight = 0;
    /// <summary>The flight's camera (a child of the rig), off when the player takes the ship.</summary>
    public const int FlightCamera = 1;
    /// <summary>The sea route: buoys, route arrows and the encounter volume (off; on while sailing).</summary>
    public const int SeaRoute = 2;
    /// <summary>The harbour's send-off for the flight: bunting and the fireboat's fountains (off; set-up on).</summary>
    public const int HarbourSendOff = 3;
    /// <summary>The enemy sailing out of the fog towards the ship (a child of part 5).</summary>
    public const int ApproachingEnemy = 4;
    /// <summary>The encounter: the enemy coming on and a camera watching (off).</summary>
    public const int EncounterView = 5;
    /// <summary>The battle: both ships side by side, the battle component, muzzles and ball (off).</summary>
    public const int BattleArena = 6;
    /// <summary>The orbit target between the two ships.</summary>
    public const int BattleCameraTarget = 7;
    /// <summary>Smoke and fire on the enemy, shown after the first broadside (off).</summary>
    public const int BattleSmoke = 8;
    /// <summary>The fire control, a button on the level's canvas.</summary>
    public const int FireControl = 9;
    /// <summary>The enemy's stern half (tilts to −15) and bow half (tilts to +15).</summary>
    public const int EnemyStern = 10;
    public const int EnemyBow = 11;
    /// <summary>The enemy's masts, sails and black flag, gone when she breaks.</summary>
    public const int EnemyRigging = 12;
    /// <summary>Wreckage and spray where she goes down (off).</summary>
    public const int Wreckage = 13;
    public const int Lighthouse = 14;
    /// <summary>The battle's controls on the level canvas: the fire control and its hint (off).</summary>
    public const int BattleControls = 15;
    /// <summary>The fog bank between the battle and the channel (off).</summary>
    public const int FogBank = 16;
    /// <summary>Spray and smoke about the player's ship after an enemy broadside (off).</summary>
    public const int PlayerDeckSmoke = 17;
}
