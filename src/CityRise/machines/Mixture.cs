using System.Collections;
using CityRise.Flow;
using CityRise.Platform.Scene;
using CityRise.Platform.Timing;
using CityRise.Platform.Tweens;

namespace CityRise.Machines;

/// <summary>
/// The concrete mixer of level 6. When the scene says the loading plate goes up, the plate rises
/// into the drum, the loads on it go in, and the level completes a few seconds later.
/// </summary>
public sealed class Mixture : BehaviourComponent
{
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

    /// <summary>Raises the plate (part 8), empties the loads (parts 6 and 2) and completes the level 3 s later.</summary>
    public void Level6LatePlateUp()
    {
        sv?.Part(8)?.MoveLocalAxisTo(Axis.Y, PlateUpHeight, PlateSeconds);
        sv?.Part(6)?.SetActive(false);
        sv?.Part(2)?.SetActive(false);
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
