#pragma warning disable CS8981 // the cut-scene scripts address this class by its lower-case name
using System.Collections;
using CityRise.Platform.Scene;
using CityRise.Platform.Timing;

namespace CityRise.Flow;

/// <summary>
/// Runs the levels' cut-scenes. For now it holds the entry points the level set-up starts and
/// records when each was started; the scripted camera work and scene changes come with the
/// cut-scene scripts themselves. Nothing here ends a level.
/// </summary>
public sealed class scenehandler : BehaviourComponent
{
    /// <summary>Each cut-scene started in this scene, with the game time it started at.</summary>
    public readonly List<(string Name, double GameTime)> Started = new();

    /// <summary>The level-1 opening: the delivery arrives, then the player takes over after <paramref name="time"/> seconds.</summary>
    public IEnumerator scene1level1(float time)
    {
        Began(nameof(scene1level1));
        yield return Wait.Seconds(time);
    }

    /// <summary>Level 7: the ship has reached open water.</summary>
    public void scene2level7() => Began(nameof(scene2level7));

    /// <summary>Level 8: the site is ready and the drive along the avenue begins.</summary>
    public void scene8scene1() => Began(nameof(scene8scene1));

    private void Began(string name)
    {
        Started.Add((name, Clock.GameTime));
        Runtime.Log?.Info("Cut-scene " + name);
    }
}
