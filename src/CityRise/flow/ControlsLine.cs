using CityRise.Platform.Scene;

namespace CityRise.Flow;

/// <summary>One line of the controls page; its "Key" and "Pad" cells listen for a new key or pad button.</summary>
public sealed class ControlsLine : BehaviourComponent
{
    public ControlsPage page = null!;
    public int line;

    public void Key() => page.Listen(line);

    public void Pad() => page.ListenPad(line);
}
