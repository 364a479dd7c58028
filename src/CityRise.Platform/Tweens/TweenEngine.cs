using CityRise.Platform.Scene;

namespace CityRise.Platform.Tweens;

/// <summary>The one tween engine. (Placeholder until the tween layer lands.)</summary>
public sealed class TweenEngine
{
    private readonly GameRuntime _runtime;
    public TweenEngine(GameRuntime runtime) => _runtime = runtime;
    internal void Advance(float gameSeconds, float realSeconds) { }
}
