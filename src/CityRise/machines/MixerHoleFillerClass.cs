using System.Collections;
using CityRise.Flow;
using CityRise.Platform.Physics;
using CityRise.Platform.Scene;
using CityRise.Platform.Timing;

namespace CityRise.Machines;

/// <summary>
/// The fill area of the mixer: the excavator asks it whether its bucket is over the area before
/// emptying sand or gravel. Also a small signal and counter other parts of the level may use.
/// </summary>
/// <remarks>
/// The area is open while an excavator part (bucket, arm or boom) is inside the trigger volume and
/// closes when the last of them leaves. Clearing it for good on the first leave would leave the
/// mixer unusable after one bucket, so re-entering opens it again.
/// </remarks>
public sealed class MixerHoleFillerClass : BehaviourComponent
{
    /// <summary>The bucket may be emptied here (the scene's value until a part enters or leaves).</summary>
    public bool area;
    public bool signal;
    public int count;
    public SwitchControl sc = null!;

    private readonly HashSet<ColliderBase> _inside = new();

    protected override void OnCreated() => sc = FindOne<SwitchControl>()!;

    public bool getArea() => area;
    public void setSignal(bool value) => signal = value;
    public bool getSignal() => signal;
    public void setCount() => count++;
    public int getCount() => count;
    public void FillHOle() { }

    /// <summary>Moves the switcher on by two vehicles.</summary>
    public void Swtichcar()
    {
        sc?.SwitchVehicle();
        sc?.SwitchVehicle();
    }

    protected override void OnTriggerEntered(ColliderBase other)
    {
        if (Array.IndexOf(HoleFill.ExcavatorParts, other.Owner.Name) < 0) return;
        _inside.Add(other);
        area = true;
    }

    protected override void OnTriggerLeft(ColliderBase other)
    {
        Runtime.Log?.Info("Exxitenter:");
        if (!_inside.Remove(other)) return;
        area = _inside.Count > 0;
    }

    /// <summary>After <paramref name="time"/> seconds switches <paramref name="obj"/> on or off.</summary>
    public IEnumerator LateOFFOn(SceneObject obj, bool value, float time)
    {
        yield return Wait.Seconds(time);
        obj?.SetActive(value);
    }
}
