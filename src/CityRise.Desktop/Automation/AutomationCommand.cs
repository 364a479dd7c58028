namespace CityRise.Desktop.Automation;

/// <summary>
/// One line of an automation script. Which fields matter depends on <see cref="Kind"/>:
/// Name (widget, axis or key), Target (drop target), Text (expected log text), Path
/// (screenshot), Value (axis value) and Seconds (duration or expect timeout; null when omitted).
/// </summary>
public sealed record AutomationCommand(AutomationCommandKind Kind, int Line)
{
    public string? Name { get; init; }
    public string? Target { get; init; }
    public string? Text { get; init; }
    public string? Path { get; init; }
    public float Value { get; init; }
    /// <summary>The vertical pointer movement of a look (Value is the horizontal one).</summary>
    public float ValueY { get; init; }
    public double? Seconds { get; init; }

    public override string ToString() => Kind switch
    {
        AutomationCommandKind.Wait => $"wait {Seconds}",
        AutomationCommandKind.Click => $"click {Name}",
        AutomationCommandKind.Hold => $"hold {Name} {Seconds}",
        AutomationCommandKind.Axis => Seconds is { } s ? $"axis {Name} {Value} {s}" : $"axis {Name} {Value}",
        AutomationCommandKind.Key => Seconds is { } s ? $"key {Name} {s}" : $"key {Name}",
        AutomationCommandKind.Drag => Seconds is { } s ? $"drag {Name} {Target} {s}" : $"drag {Name} {Target}",
        AutomationCommandKind.Look => Seconds is { } s ? $"look {Value} {ValueY} {s}" : $"look {Value} {ValueY}",
        AutomationCommandKind.Screenshot => $"screenshot {Path}",
        AutomationCommandKind.Expect => Seconds is { } s ? $"expect {Text} within {s}" : $"expect {Text}",
        _ => "quit",
    };
}
