using System.Globalization;
using CityRise.Platform.Interface;
using CityRise.Platform.Scene;

namespace CityRise.Combat;

/// <summary>The range's score on the screen: targets down against the number that opens the next stage.</summary>
public sealed class TargetCounterText : BehaviourComponent
{
    public TextLabel label = null!;
    private int _shown = -1;

    protected override void OnFrame()
    {
        int down = Math.Min(TargetScript.count, TargetScript.HitsBeforeTransition + 1);
        if (down == _shown || label == null) return;
        _shown = down;
        label.Text = "TARGETS  <b>" + down.ToString(CultureInfo.InvariantCulture) + " / "
            + (TargetScript.HitsBeforeTransition + 1).ToString(CultureInfo.InvariantCulture) + "</b>";
    }
}
