using CityRise.Platform.Scene;

namespace CityRise.Flow;

/// <summary>A scene event on a timer: a while after its object is switched on, it sends the named operation to the target. Once.</summary>
public sealed class TimedEvent : BehaviourComponent
{
    public SceneObject target = null!;
    public string operation = "";
    public float delay;
    public bool fired;

    protected override void OnEnabled()
    {
        if (!fired) CallLater(nameof(Fire), delay);
    }

    private void Fire()
    {
        if (fired) return;
        fired = true;
        target.Send(operation);
    }
}
