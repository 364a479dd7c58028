using System.Globalization;
using CityRise.Platform.Interface;
using CityRise.Platform.Scene;

namespace CityRise.Flow;

/// <summary>Writes the number of the level being played into a text when the scene opens.</summary>
public sealed class LevelNumberLabel : BehaviourComponent
{
    public TextLabel label = null!;
    /// <summary>Composite format with the level as {0}.</summary>
    public string format = "{0}";

    protected override void OnFirstRun()
    {
        label ??= Owner.Get<TextLabel>()!;
        if (label != null) label.Text = string.Format(CultureInfo.InvariantCulture, format, Preferences.Instance.Level);
    }
}
