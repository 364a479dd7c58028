using System.Collections;
using CityRise.Flow;
using CityRise.Flow.Records;
using CityRise.Platform.Scene;
using CityRise.Platform.Timing;
using CityRise.Platform.Tweens;

namespace CityRise.Machines;

/// <summary>
/// The concrete mixer of level 6. When the scene says the loading plate goes up, the plate rises
/// into the drum, the loads on it go in, and the level completes a few seconds later.
/// </summary>
public sealed class Mixture : BehaviourComponent, IRecordUser
{
    public static IEnumerable<RecordUse> RecordUses => RecordUse.Parts(RecordUse.WherePlaced,
        Level06Parts.LoadingPlate, Level06Parts.SandOnPlate, Level06Parts.GravelOnPlate);

    public const float PlateUpHeight = 1.55f;
    public const float PlateSeconds = 2f;
    public const float CompleteDelay = 3f;
    public const float LateGetDelay = 2f;

    public SwitchVehicle sv = null!;
    public GameManager gm = null!;

    protected override void OnCreated() => CallLater(nameof(LateGet), LateGetDelay);

    private void LateGet()
    {
        sv = FindOne<SwitchVehicle>()!;
        gm = FindOne<GameManager>()!;
    }

    /// <summary>Raises the plate, empties the loads on it into the drum and completes the level 3 s later.</summary>
    public void Level6LatePlateUp()
    {
        sv?.Part(Level06Parts.LoadingPlate)?.MoveLocalAxisTo(Axis.Y, PlateUpHeight, PlateSeconds);
        sv?.Part(Level06Parts.SandOnPlate)?.SetActive(false);
        sv?.Part(Level06Parts.GravelOnPlate)?.SetActive(false);
        CallLater(nameof(LateLevelCOmpleteUp), CompleteDelay);
    }

    public void LateLevelCOmpleteUp() => gm?.LevelComplete();

    /// <summary>After <paramref name="time"/> seconds switches <paramref name="obj"/> on or off.</summary>
    public IEnumerator LateOFFOn(SceneObject obj, bool value, float time)
    {
        yield return Wait.Seconds(time);
        obj?.SetActive(value);
    }

    public void MixerUp() { }
    public void MixerDown() { }
    public void Rotate() { }
    public void Level6Switching() { }
}
