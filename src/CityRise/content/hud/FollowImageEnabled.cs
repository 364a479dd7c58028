using CityRise.Platform.Interface;
using CityRise.Platform.Scene;

namespace CityRise.Content.Hud;

/// <summary>
/// Draws the images of this object and below only while <see cref="source"/> is drawn, so a
/// button's pictogram disappears with the button when its image is switched off.
/// </summary>
public sealed class FollowImageEnabled : BehaviourComponent
{
    public Image source = null!;
    private bool? _shown;

    protected override void OnLateFrame()
    {
        bool on = source != null && source.Enabled;
        if (_shown == on) return;
        _shown = on;
        foreach (var img in Owner.GetAllInChildren<Image>(includeInactive: true)) img.Enabled = on;
    }
}
