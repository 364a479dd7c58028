using CityRise.Flow;
using CityRise.Platform.Physics;
using CityRise.Platform.Scene;

namespace CityRise.Machines;

/// <summary>
/// The pick trigger in the excavator's bucket. Touching the dirt heap (tagged "picker") marks the
/// bucket as having dug; the excavator shows the dirt when the bucket curls and clears the mark
/// when it tips the dirt out. In level 10 it instead hides the first child of any "Pick" object.
/// </summary>
public sealed class ObjectsPicker : BehaviourComponent
{
    public const string PickerTag = "picker";
    public const string Level10Tag = "Pick";

    /// <summary>The bucket has touched the heap since it last emptied.</summary>
    public bool picked;
    /// <summary>The dirt shown in the bucket.</summary>
    public SceneObject exDirt = null!;
    /// <summary>The effect shown while the bucket empties.</summary>
    public SceneObject sandParticle = null!;

    protected override void OnTriggerEntered(ColliderBase other)
    {
        var body = other.Owner;
        if (Preferences.Instance.Level == 10)
        {
            if (body.Tag == Level10Tag && body.Children.Count > 0) body.Children[0].SetActive(false);
            return;
        }
        if (body.Tag == PickerTag) picked = true;
        Runtime.Log?.Info("picked value" + (picked ? "True" : "False"));
    }
}
