using CityRise.Platform.Scene;

namespace CityRise.Flow;

/// <summary>Lets a button binding open or close the panel it sits on (help, rate).</summary>
public sealed class PanelSwitch : BehaviourComponent
{
    public void Show() => Owner.SetActive(true);

    public void Hide() => Owner.SetActive(false);
}
