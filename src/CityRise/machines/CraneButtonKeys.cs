using CityRise.Flow;
using CityRise.Platform.Scene;

namespace CityRise.Machines;

/// <summary>
/// The hook's attach and drop buttons on keys and the gamepad. A key does what the on-screen
/// button does, and only while that button is shown, so the keyboard player sees what they press.
/// </summary>
public sealed class CraneButtonKeys : BehaviourComponent
{
    public const string AttachButton = "CraneAttach";
    public const string DropButton = "CraneDrop";

    public GameManager? gm;

    protected override void OnFrame()
    {
        var controls = Runtime.Controls;
        bool attach = controls.WentDown(AttachButton), drop = controls.WentDown(DropButton);
        if (!attach && !drop) return;
        gm ??= FindOne<GameManager>();
        if (gm == null) return;
        if (attach && gm.AttachBtn.ActiveInHierarchy) gm.BtnAttach();
        if (drop && gm.DropBtn.ActiveInHierarchy) gm.BtnDrop();
    }
}
