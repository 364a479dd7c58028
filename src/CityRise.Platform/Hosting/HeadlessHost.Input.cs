using System.Numerics;
using CityRise.Platform.Input;
using CityRise.Platform.Interface;
using CityRise.Platform.Scene;

namespace CityRise.Platform.Hosting;

/// <summary>
/// Playing the game from a test: hold keys, axes and buttons, and press, hold and drag widgets by
/// object name through the real pointer path (hit test, bubbling, drag threshold). Holds given in
/// seconds are real time and last whole frames: a hold of 1 s at 60 frames a second covers 60 frames.
/// </summary>
public sealed partial class HeadlessHost
{
    private readonly List<(Key Key, double Until)> _keyHolds = new();
    private bool _inputHooked;

    public HeadlessHost HoldKey(Key key, double seconds = double.PositiveInfinity)
    {
        HookInput();
        _keyHolds.RemoveAll(h => h.Key == key);
        _keyHolds.Add((key, Runtime.Clock.RealTime + seconds));
        Runtime.Input.SetKey(key, true);
        return this;
    }

    public HeadlessHost ReleaseKey(Key key)
    {
        _keyHolds.RemoveAll(h => h.Key == key);
        Runtime.Input.SetKey(key, false);
        return this;
    }

    /// <summary>Holds a named axis of the touch-control layer over every other source.</summary>
    public HeadlessHost HoldAxis(string name, float value, double seconds = double.PositiveInfinity)
    {
        Runtime.Controls.HoldAxis(name, value, seconds);
        return this;
    }

    public HeadlessHost ReleaseAxis(string name)
    {
        Runtime.Controls.ReleaseAxis(name);
        return this;
    }

    public HeadlessHost HoldButton(string name, double seconds = double.PositiveInfinity)
    {
        Runtime.Controls.HoldButton(name, seconds);
        return this;
    }

    public HeadlessHost ReleaseButton(string name)
    {
        Runtime.Controls.ReleaseButton(name);
        return this;
    }

    /// <summary>Taps a named button: down next frame, up the one after.</summary>
    public HeadlessHost PressButton(string name)
    {
        Runtime.Controls.PressButton(name);
        return this;
    }

    /// <summary>Moves the pointer (window pixels, origin top left) without pressing; takes effect next frame.</summary>
    public HeadlessHost PointerAt(float x, float y)
    {
        Runtime.Input.SetPointerPosition(new Vector2(x, y));
        return this;
    }

    /// <summary>
    /// Moves the pointer by (dx, dy) pixels over <paramref name="frames"/> frames, running them: the
    /// pointer's movement a mouse makes, which the first-person look reads. Ends where it started
    /// plus the delta.
    /// </summary>
    public void MovePointerBy(float dx, float dy, int frames = 1)
    {
        frames = Math.Max(1, frames);
        var start = Runtime.Input.PointerPosition;
        if (start.X < 0 || start.Y < 0)
        {
            // A pointer never placed comes in at the middle first, which is no movement.
            start = new Vector2(640, 360);
            Runtime.Input.SetPointerPosition(start);
            Frame();
        }
        for (int i = 1; i <= frames; i++)
        {
            Runtime.Input.SetPointerPosition(start + new Vector2(dx, dy) * i / frames);
            Frame();
        }
    }

    /// <summary>
    /// Presses and releases the pointer at the centre of the named widget (two frames). Fails if no
    /// live widget has that name, or it is off screen, covered, or not interactable.
    /// </summary>
    public void Click(string objectName)
    {
        var at = Reachable(objectName, requireInteractable: true);
        Runtime.Input.SetPointer(at, true);
        FrameUnlessOut();
        Runtime.Input.SetPointer(at, false);
        FrameUnlessOut();
    }

    /// <summary>Presses the named widget, keeps it pressed for that many real seconds of frames, then releases it.</summary>
    public void PressAndHold(string objectName, double seconds)
    {
        var at = Reachable(objectName, requireInteractable: true);
        Runtime.Input.SetPointer(at, true);
        double end = Runtime.Clock.RealTime + seconds;
        do FrameUnlessOut(); while (!OutOfFrames && Runtime.Clock.RealTime < end - 1e-9);
        Runtime.Input.SetPointer(at, false);
        FrameUnlessOut();
    }

    /// <summary>
    /// Presses the named widget, moves the pointer in a straight line over <paramref name="seconds"/>
    /// to the centre of the target widget, and releases it there.
    /// </summary>
    public void Drag(string objectName, string targetObjectName, double seconds = 0.5)
    {
        var from = Reachable(objectName, requireInteractable: false);
        var targets = Runtime.Interface.ObjectsNamed(targetObjectName);
        if (targets.Count == 0) throw new InvalidOperationException($"No widget named '{targetObjectName}' in a drawn canvas to drag onto.");
        var to = Runtime.Interface.ScreenRectOf(targets[^1]).Center;

        int steps = (int)Math.Clamp(Math.Round(seconds / FrameSeconds), 2, int.MaxValue);
        Runtime.Input.SetPointer(from, true);
        FrameUnlessOut();
        for (int i = 1; i <= steps && !OutOfFrames; i++)
        {
            Runtime.Input.SetPointer(Vector2.Lerp(from, to, i / (float)steps), true);
            Frame();
        }
        Runtime.Input.SetPointer(to, false);
        FrameUnlessOut();
    }

    private void FrameUnlessOut()
    {
        if (!OutOfFrames) Frame();
    }

    /// <summary>The centre of a named widget that a player could press there.</summary>
    private Vector2 Reachable(string name, bool requireInteractable)
    {
        var ui = Runtime.Interface;
        var candidates = ui.ObjectsNamed(name);
        if (candidates.Count == 0)
        {
            var any = Runtime.FindByName(name, includeInactive: true);
            throw new InvalidOperationException(any == null ? $"No widget named '{name}'."
                : !any.ActiveInHierarchy ? $"Widget '{name}' is inactive."
                : $"'{name}' is not in a drawn canvas.");
        }

        string? why = null;
        // Topmost first: of several widgets with one name, the one a player sees.
        for (int i = candidates.Count - 1; i >= 0; i--)
        {
            var o = candidates[i];
            var at = ui.ScreenRectOf(o).Center;
            if (at.X < 0 || at.Y < 0 || at.X > ui.ScreenWidth || at.Y > ui.ScreenHeight)
            {
                why ??= $"'{name}' is off screen at {at}.";
                continue;
            }
            var hit = ui.HitTest(at);
            if (hit == null || !hit.IsDescendantOf(o))
            {
                why ??= hit == null ? $"'{name}' does not take the pointer at {at}." : $"'{name}' is covered by '{hit.Name}' at {at}.";
                continue;
            }
            if (requireInteractable && ControlAbove(hit) is { IsInteractable: false })
            {
                why ??= $"'{name}' is not interactable.";
                continue;
            }
            return at;
        }
        throw new InvalidOperationException(why);
    }

    private static InteractiveWidget? ControlAbove(SceneObject hit)
    {
        for (var o = hit; o != null; o = o.Parent)
        {
            var c = o.Get<InteractiveWidget>();
            if (c != null && c.Enabled) return c;
        }
        return null;
    }

    private void HookInput()
    {
        if (_inputHooked) return;
        _inputHooked = true;
        BeforeFrame += () =>
        {
            double now = Runtime.Clock.RealTime;
            for (int i = _keyHolds.Count - 1; i >= 0; i--)
            {
                if (now < _keyHolds[i].Until - 1e-9) continue;
                Runtime.Input.SetKey(_keyHolds[i].Key, false);
                _keyHolds.RemoveAt(i);
            }
        };
    }
}
