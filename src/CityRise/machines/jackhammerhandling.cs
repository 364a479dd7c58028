#pragma warning disable CS8981 // the scene data names this component in lower case
using CityRise.Platform.Scene;

namespace CityRise.Machines;

/// <summary>
/// The jackhammer's hammering: a list of frames shown one at a time, in order, each for half a
/// second, round and round.
/// </summary>
public sealed class jackhammerhandling : BehaviourComponent
{
    public const float FrameSeconds = 0.5f;

    /// <summary>The frames, in the order they show.</summary>
    public List<SceneObject> jack = new();
    /// <summary>Index of the next frame.</summary>
    public int count;

    protected override void OnCreated() => shift();

    /// <summary>Shows the next frame, hides the one before and comes back in half a second.</summary>
    public void shift()
    {
        if (jack.Count == 0) return;
        if (count >= jack.Count)
        {
            count = 0;
            jack[^1]?.SetActive(false);
        }
        jack[count]?.SetActive(true);
        if (count > 0) jack[count - 1]?.SetActive(false);
        count++;
        CallLater(nameof(shift), FrameSeconds);
    }
}
