using CityRise.Flow.Records;
using CityRise.Flow;
using CityRise.Platform.Scene;

namespace CityRise.Tasks;

/// <summary>A small helper beside the car park that can hand the player the level's next vehicle.</summary>
public sealed class SmartParkingTrrigerHandlerScript : BehaviourComponent, IRecordUser
{
    /// <summary>It holds the record but addresses no index of it.</summary>
    public static IEnumerable<RecordUse> RecordUses => Enumerable.Empty<RecordUse>();

    public SwitchVehicle? sv, sv10, sv7;
    public SwitchControl sc = null!;
    public GameManager gm = null!;
    public LevelManager lm = null!;
    public MissionUI MUI = null!;
    public SmartParkingHandler[] S = Array.Empty<SmartParkingHandler>();
    public SmartParkingHandler[] S1 = Array.Empty<SmartParkingHandler>();
    public int number = 1;

    protected override void OnCreated()
    {
        sc = FindOne<SwitchControl>()!;
        gm = FindOne<GameManager>()!;
        lm = FindOne<LevelManager>()!;
        MUI = FindOne<MissionUI>()!;
        int level = Preferences.Instance.Level;
        if (level == 7 || level == 8) S = Runtime.FindAll<SmartParkingHandler>().ToArray();
    }

    public void delayswtich() => sc.SwitchVehicle();

    public void Level7Allow() { }
}
