using CityRise.Platform.Physics;
using CityRise.Platform.Scene;

namespace CityRise.Machines;

/// <summary>Reports, on each solid contact, whether the loader (tag "Loader") was the one touched.</summary>
public sealed class PickObjects : BehaviourComponent
{
    protected override void OnContactBegan(Contact contact)
        => Runtime.Log?.Info(contact.OtherObject.Tag == "Loader" ? "Mission Done" : "Mission Failed");
}
