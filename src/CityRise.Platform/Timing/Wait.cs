namespace CityRise.Platform.Timing;

/// <summary>The steps a timed sequence yields.</summary>
public abstract class WaitStep
{
    internal WaitStep() { }
}

public sealed class WaitGameSeconds : WaitStep
{
    public WaitGameSeconds(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}

public sealed class WaitRealSeconds : WaitStep
{
    public WaitRealSeconds(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}

public sealed class WaitOneFrame : WaitStep
{
    internal static readonly WaitOneFrame Instance = new();
    private WaitOneFrame() { }
}

public sealed class WaitUntil : WaitStep
{
    public WaitUntil(Func<bool> condition) => Condition = condition;
    public Func<bool> Condition { get; }
}

/// <summary>
/// Shorthands for sequence steps: <c>yield return Wait.Seconds(2);</c>. Yielding null also waits one
/// frame; yielding another sequence waits for it to end.
/// </summary>
public static class Wait
{
    public static WaitStep Seconds(float s) => new WaitGameSeconds(s);
    public static WaitStep RealSeconds(float s) => new WaitRealSeconds(s);
    public static WaitStep Frame => WaitOneFrame.Instance;
    public static WaitStep Until(Func<bool> condition) => new WaitUntil(condition);
}
