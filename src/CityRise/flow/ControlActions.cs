using CityRise.Machines;
using CityRise.Platform.Cameras;
using CityRise.Platform.Input;
using CityRise.Platform.Vehicles;
using Slot = CityRise.Platform.Input.ControlBindings.PlayerSlot;

namespace CityRise.Flow;

/// <summary>One line of the controls page: what the player does, and every table entry it moves.</summary>
/// <param name="Group">Keys conflict only inside a group (one machine listens at a time); "General" conflicts with all.</param>
/// <param name="Slots">The table entries this action sets: one axis end or button each; the first shows the key.</param>
public sealed record ControlAction(string Group, string Label, IReadOnlyList<Slot> Slots)
{
    public bool IsButton => Slots[0].Side == 0;
}

/// <summary>
/// The actions of the one binding table as the player sees them, machine by machine. A crane action
/// moves the axes of both cranes at once; entries of the table that no action names (added by new
/// machines) follow as lines of their own, so the page always lists the whole table.
/// </summary>
public static class ControlActions
{
    public const string General = "General";

    private static readonly ControlAction[] s_named =
    [
        new("Driving", "Forward", [new(DrivingControls.Throttle, 1)]),
        new("Driving", "Reverse", [new(DrivingControls.Throttle, -1)]),
        new("Driving", "Steer left", [new(DrivingControls.Steering, -1)]),
        new("Driving", "Steer right", [new(DrivingControls.Steering, 1)]),
        new("Driving", "Handbrake", [new(DrivingControls.Handbrake, 0)]),
        new("Excavator", "Swing left", [new(ExControlls.BodyAxis, -1)]),
        new("Excavator", "Swing right", [new(ExControlls.BodyAxis, 1)]),
        new("Excavator", "Boom up", [new(ExControlls.BoomAxis, 1)]),
        new("Excavator", "Boom down", [new(ExControlls.BoomAxis, -1)]),
        new("Excavator", "Arm out", [new(ExControlls.ArmAxis, 1)]),
        new("Excavator", "Arm in", [new(ExControlls.ArmAxis, -1)]),
        new("Excavator", "Bucket curl", [new(ExControlls.BucketAxis, -1)]),
        new("Excavator", "Bucket tip", [new(ExControlls.BucketAxis, 1)]),
        new("Crane", "Turn left", [new("TowerCraneL&R", -1), new("CraneL&R", -1)]),
        new("Crane", "Turn right", [new("TowerCraneL&R", 1), new("CraneL&R", 1)]),
        new("Crane", "Trolley out", [new("TowerCraneU&D", 1), new("CraneU&D", 1)]),
        new("Crane", "Trolley in", [new("TowerCraneU&D", -1), new("CraneU&D", -1)]),
        new("Crane", "Hook up", [new("HookUp", 0)]),
        new("Crane", "Hook down", [new("HookDown", 0)]),
        new("Crane", "Attach", [new("CraneAttach", 0)]),
        new("Crane", "Drop", [new("CraneDrop", 0)]),
        new("Ship", "Fire the cannons", [new("Cannons", 0)]),
        new("Boat", "Fish", [new("Fish", 0)]),
        new("On foot", "Fire", [new("Fire1", 0)]),
        new("On foot", "Aim", [new("Fire2", 0)]),
        new("On foot", "Reload", [new("Reload", 0)]),
        new("On foot", "Jump", [new("Jump", 0)]),
        new("On foot", "Run", [new("Run", 0)]),
        new("Camera", "Look left", [new(CameraControls.OrbitX, -1)]),
        new("Camera", "Look right", [new(CameraControls.OrbitX, 1)]),
        new("Camera", "Look up", [new(CameraControls.OrbitY, 1)]),
        new("Camera", "Look down", [new(CameraControls.OrbitY, -1)]),
        new("Camera", "Zoom in", [new(CameraControls.Zoom, 1)]),
        new("Camera", "Zoom out", [new(CameraControls.Zoom, -1)]),
        new(General, "Reset machine", [new(MachineRecovery.ResetButton, 0)]),
        new(General, "Pause / back", [new("Cancel", 0)]),
        new(General, "Confirm", [new("Submit", 0)]),
    ];

    public static IReadOnlyList<ControlAction> Named => s_named;

    /// <summary>Every action of <paramref name="bindings"/>: the named ones, then each entry with keys or pad buttons that none of them covers.</summary>
    public static List<ControlAction> Of(ControlBindings bindings)
    {
        var list = new List<ControlAction>(s_named);
        var covered = s_named.SelectMany(a => a.Slots).Select(s => s.Name).ToHashSet(StringComparer.Ordinal);
        foreach (var (name, axis) in bindings.Axes)
        {
            if (covered.Contains(name) || axis.Keys.Count == 0) continue;
            list.Add(new("Other", name + " \u2212", [new(name, -1)]));
            list.Add(new("Other", name + " +", [new(name, 1)]));
        }
        foreach (var (name, button) in bindings.Buttons)
        {
            if (covered.Contains(name) || button.Keys.Count == 0 && button.PadButtons.Count == 0) continue;
            list.Add(new("Other", name, [new(name, 0)]));
        }
        return list;
    }

    /// <summary>The key the action has now.</summary>
    public static Key KeyOf(ControlBindings bindings, ControlAction action) => bindings.KeyOf(action.Slots[0]);

    /// <summary>The pad button (buttons) or stick (axes) of the action, as shown on the page.</summary>
    public static string PadOf(ControlBindings bindings, ControlAction action)
    {
        var slot = action.Slots[0];
        if (slot.Side == 0)
            return bindings.Buttons.TryGetValue(slot.Name, out var b) && b.PrimaryPad != GamepadButton.None ? KeyNames.Of(b.PrimaryPad) : "\u2014";
        if (!bindings.Axes.TryGetValue(slot.Name, out var a) || a.PadAxis is not { } axis) return "\u2014";
        bool positive = (slot.Side > 0) != a.InvertPad;
        return KeyNames.Of(axis, positive);
    }

    /// <summary>Actions whose key is also the key of another action that can be live at the same time.</summary>
    public static HashSet<ControlAction> Conflicts(ControlBindings bindings, IReadOnlyList<ControlAction> actions)
    {
        var found = new HashSet<ControlAction>();
        for (int i = 0; i < actions.Count; i++)
        {
            var key = KeyOf(bindings, actions[i]);
            if (key == Key.None) continue;
            for (int j = i + 1; j < actions.Count; j++)
            {
                bool together = actions[i].Group == actions[j].Group || actions[i].Group == General || actions[j].Group == General;
                if (!together || KeyOf(bindings, actions[j]) != key) continue;
                found.Add(actions[i]);
                found.Add(actions[j]);
            }
        }
        return found;
    }
}
