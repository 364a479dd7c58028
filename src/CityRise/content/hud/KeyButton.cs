using CityRise.Platform.Interface;
using CityRise.Platform.Scene;

namespace CityRise.Content.Hud;

/// <summary>
/// Lets a named control (a key, a pad button) press an on-screen button, but only while a player
/// could press the button itself: on screen with its image drawn. Its labels and pictograms are
/// drawn only while its image is, so a button switched off by its image disappears whole.
/// </summary>
public sealed class KeyButton : BehaviourComponent
{
    public string control = "";
    public Button button = null!;
    private bool? _shown;

    private Image? Face => button.Owner.Get<Image>();

    protected override void OnFrame()
    {
        if (Face is not { } face || !face.Enabled || !button.Owner.ActiveInHierarchy) return;
        if (Runtime.Input.Controls.WentDown(control)) button.Activate();
    }

    protected override void OnLateFrame()
    {
        bool on = Face?.Enabled ?? false;
        if (_shown == on) return;
        _shown = on;
        foreach (var w in button.Owner.GetAllInChildren<Widget>(includeInactive: true))
            if (w.Owner != button.Owner && w is Image or TextLabel) w.Enabled = on;
    }
}
