using CityRise.Flow;
using CityRise.Platform.Cameras;
using CityRise.Platform.Scene;

namespace CityRise.Content.Levels;

/// <summary>
/// Sets how far the orbit camera stands back when its level opens: a crane site wants the whole
/// machine and its loads in view, where the rig's default suits a single machine. The player can
/// still zoom.
/// </summary>
public sealed class OrbitFraming : BehaviourComponent
{
    public float distance = 40f;

    protected override void OnFirstRun()
    {
        var rig = FindOne<GameManager>()?.freeLookCamera.Get<OrbitCameraRig>();
        if (rig != null) rig.Distance = distance;
    }
}
