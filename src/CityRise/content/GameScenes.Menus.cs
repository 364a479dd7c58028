using CityRise.Flow;
using CityRise.Platform.Scene;

namespace CityRise.Content;

public static partial class GameScenes
{
    /// <summary>Registers the start scene, the main menu and the loading screen.</summary>
    public static void RegisterMenus(SceneDirector scenes)
    {
        scenes.Register(Start, StartSceneBuilder.Build);
        scenes.Register(MainMenu, MainMenuBuilder.Build);
        scenes.Register(Loading, LoadingSceneBuilder.Build);
    }

    static partial void RegisterMenuScenes(SceneDirector scenes) => RegisterMenus(scenes);
}
