using CityRise.Platform.Scene;

namespace CityRise.Content;

public static partial class GameScenes
{
    /// <summary>Registers the game-play scene: all ten levels, the controller and its interface.</summary>
    public static void RegisterGamePlay(SceneDirector scenes) => scenes.Register(GamePlay, GamePlayBuilder.Build);

    static partial void RegisterGamePlayScenes(SceneDirector scenes) => RegisterGamePlay(scenes);
}
