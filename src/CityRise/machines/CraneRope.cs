using CityRise.Platform.Scene;
using CityRise.Platform.Timing;

namespace CityRise.Machines;

/// <summary>
/// The winch of the crane with inertia: the hook buttons (the same as the tower crane's) wind the
/// rope, whose local Y scale is its length, and the hook is kept at the rope's end once a physics
/// step, so it meets loads and drop zones the same at any frame rate.
/// </summary>
public sealed class CraneRope : BehaviourComponent
{
    public const float Shortest = 0.08f, Longest = 1.95f;
    /// <summary>Rope scale per second.</summary>
    public const float Speed = 0.5f;

    public SceneObject rope = null!;
    public SceneObject hook = null!;
    public SceneObject hookPosition = null!;

    protected override void OnPhysicsStep()
    {
        var controls = Runtime.Controls;
        int wind = (controls.IsHeld(FreakManager.HookDownButton) ? 1 : 0) - (controls.IsHeld(FreakManager.HookUpButton) ? 1 : 0);
        if (wind != 0)
        {
            var s = rope.LocalScale;
            rope.LocalScale = s with { Y = Math.Clamp(s.Y + wind * Speed * GameClock.PhysicsStep, Shortest, Longest) };
        }
        CranController.KeepHookAtRopeEnd(hook, hookPosition);
    }
}
