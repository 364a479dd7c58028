using CityRise.Platform.Scene;

namespace CityRise.Machines;

/// <summary>
/// The tower crane's input reader. Each frame it reads the two tower-crane axes and drops their
/// fraction, so the crane slews or runs its trolley only while a key, a button or a stick is
/// pushed all the way (exactly ±1); a half-pushed stick leaves it still. It also turns the hook
/// buttons (keys, pad, on-screen) into the crane's rope-button presses and releases.
/// </summary>
public sealed class FreakManager : BehaviourComponent
{
    public const string SlewAxis = "TowerCraneL&R";
    public const string TrolleyAxis = "TowerCraneU&D";
    public const string HookUpButton = "HookUp";
    public const string HookDownButton = "HookDown";

    /// <summary>The crane these controls drive.</summary>
    public CranController cranControlls = null!;

    private bool _up, _down;

    protected override void OnFrame()
    {
        var controls = Runtime.Controls;
        cranControlls.StateRotatPart = (int)controls.Axis(SlewAxis);
        cranControlls.StateScroll = (int)controls.Axis(TrolleyAxis);

        // Only the changes are passed on, so the crane's own pointer operations keep working. The
        // rope operations are named after the rope's scale: "down" shortens it and lifts the hook.
        bool up = controls.IsHeld(HookUpButton), down = controls.IsHeld(HookDownButton);
        if (up != _up) { if (up) cranControlls.DownPointerDown(); else cranControlls.DownPointerUp(); }
        if (down != _down) { if (down) cranControlls.UpPointerDown(); else cranControlls.UpPointerUp(); }
        _up = up;
        _down = down;
    }

    protected override void OnDisabled()
    {
        // A crane switched off with a button held must not keep winding.
        if (_up) cranControlls.DownPointerUp();
        if (_down) cranControlls.UpPointerUp();
        _up = _down = false;
        cranControlls.StateRotatPart = cranControlls.StateScroll = 0;
    }
}
