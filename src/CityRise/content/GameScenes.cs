using CityRise.Platform.Scene;

namespace CityRise.Content;

/// <summary>
/// Every scene of the game, registered by name. Each group of scenes adds itself in its own file
/// of this partial class (menus and loading in one, game play in another).
/// </summary>
public static partial class GameScenes
{
    public const string Start = "Start";
    public const string MainMenu = "MainMenu";
    public const string Loading = "LoadingScene";
    public const string GamePlay = "GamePlay";

    /// <summary>Registers every scene the game has; the executable and the tests call this once.</summary>
    public static void RegisterAll(SceneDirector scenes)
    {
        RegisterMenuScenes(scenes);
        RegisterGamePlayScenes(scenes);
        RegisterExtraScenes(scenes);
    }

    // Implemented in the files that build those scenes.
    static partial void RegisterMenuScenes(SceneDirector scenes);
    static partial void RegisterGamePlayScenes(SceneDirector scenes);
    static partial void RegisterExtraScenes(SceneDirector scenes);
}
