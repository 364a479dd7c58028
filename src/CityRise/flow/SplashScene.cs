using System.Collections;
using CityRise.Content;
using CityRise.Platform.Scene;
using CityRise.Platform.Timing;

namespace CityRise.Flow;

/// <summary>The start scene: a busy indicator, then the main menu after three seconds.</summary>
public sealed class SplashScene : BehaviourComponent
{
    public const float Seconds = 3f;

    protected override void OnFirstRun()
    {
        LevelSelection.startDialog(Runtime);
        StartSequence(LoadMenuLater());
    }

    private IEnumerator LoadMenuLater()
    {
        yield return Wait.Seconds(Seconds);
        Runtime.Scenes.Load(GameScenes.MainMenu);
    }
}
