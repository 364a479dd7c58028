using CityRise.Platform.Scene;

namespace CityRise.Flow;

/// <summary>
/// Keeps the orbit camera from being pulled in closer than <see cref="closestDistance"/> to its
/// target. The level set-up raises it for the big machines so the whole of them stays in view.
/// </summary>
public sealed class CameraWallGuard : BehaviourComponent
{
    public float closestDistance = 0.5f;
}
