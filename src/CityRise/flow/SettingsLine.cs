using CityRise.Platform.Scene;

namespace CityRise.Flow;

/// <summary>One line of the settings page; its "Down" and "Up" buttons step the line's value.</summary>
public sealed class SettingsLine : BehaviourComponent
{
    public SettingsScreen screen = null!;
    public string row = "";

    public void Down() => screen.StepRow(row, -1);

    public void Up() => screen.StepRow(row, 1);
}
