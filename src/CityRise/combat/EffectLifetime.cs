using CityRise.Platform.Scene;

namespace CityRise.Combat;

/// <summary>A spawned effect (an impact, an explosion) that removes itself when it has played.</summary>
public sealed class EffectLifetime : BehaviourComponent
{
    public float seconds = 2f;

    protected override void OnCreated() => DestroyAfter(Owner, seconds);
}
