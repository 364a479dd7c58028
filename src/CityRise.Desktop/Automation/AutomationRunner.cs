using System.Globalization;
using CityRise.Platform.Diagnostics;

namespace CityRise.Desktop.Automation;

public enum AutomationState
{
    Running,
    /// <summary>Every command ran; the game exits as if the script said quit.</summary>
    Finished,
    Quit,
    Failed,
}

/// <summary>
/// Plays a script against the game between frames. Call <see cref="Step"/> once per frame
/// boundary (headless: before each frame; windowed: after drawing). Every command gets at least
/// one frame; timed ones last their seconds of real time as the clock counts it (fixed frame
/// time headless, measured windowed), so a script behaves the same either way.
/// </summary>
public sealed class AutomationRunner
{
    public const double DefaultDragSeconds = 0.3;

    private readonly AutomationScript _script;
    private readonly IAutomationControls _controls;
    private readonly GameLog _log;
    private readonly Func<double> _clock;
    private int _next;
    private AutomationCommand? _active;
    private double _startedAt;
    private long _expectMark;
    private long _previousStartMark;
    private readonly HashSet<string> _heldAxes = new(StringComparer.Ordinal);

    /// <param name="clock">Real seconds (the runtime's real clock).</param>
    public AutomationRunner(AutomationScript script, IAutomationControls controls, GameLog log, Func<double> clock)
    {
        _script = script;
        _controls = controls;
        _log = log;
        _clock = clock;
    }

    public AutomationState State { get; private set; } = AutomationState.Running;

    public bool IsDone => State != AutomationState.Running;

    /// <summary>Why the script failed: file, line, command and reason.</summary>
    public string? Failure { get; private set; }

    /// <summary>The command being carried out, if any.</summary>
    public AutomationCommand? Current => _active;

    /// <summary>A screenshot command: the host saves the current frame to the path.</summary>
    public event Action<string>? ScreenshotRequested;

    /// <summary>One line per command started, for the console (kept out of the game log so expect never matches itself).</summary>
    public event Action<string>? Trace;

    public void Step()
    {
        if (State != AutomationState.Running) return;
        try
        {
            if (_active != null)
            {
                if (!Poll(_active)) return;
                Finish(_active);
                _active = null;
            }
            StartNext();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Fail(_active, e.Message);
        }
    }

    private void StartNext()
    {
        if (_next >= _script.Commands.Count)
        {
            State = AutomationState.Finished;
            return;
        }
        var c = _script.Commands[_next++];
        _active = c;
        _startedAt = _clock();
        _expectMark = _previousStartMark;
        _previousStartMark = _log.LastSequence;
        Trace?.Invoke($"{_script.Source}:{c.Line}: {c}");

        switch (c.Kind)
        {
            case AutomationCommandKind.Click:
                _controls.Click(c.Name!);
                break;
            case AutomationCommandKind.Hold:
                _controls.SetButtonHeld(c.Name!, true);
                break;
            case AutomationCommandKind.Axis:
                _controls.SetAxis(c.Name!, c.Value);
                if (c.Value != 0) _heldAxes.Add(c.Name!);
                else _heldAxes.Remove(c.Name!);
                break;
            case AutomationCommandKind.Key:
                _controls.SetKeyHeld(c.Name!, true);
                break;
            case AutomationCommandKind.Drag:
                _controls.Drag(c.Name!, c.Target!, c.Seconds ?? DefaultDragSeconds);
                break;
            case AutomationCommandKind.Screenshot:
                ScreenshotRequested?.Invoke(c.Path!);
                break;
            case AutomationCommandKind.Quit:
                ReleaseAll();
                _active = null;
                State = AutomationState.Quit;
                break;
        }
    }

    // True when the active command is over.
    private bool Poll(AutomationCommand c)
    {
        double elapsed = _clock() - _startedAt + 1e-9;
        switch (c.Kind)
        {
            case AutomationCommandKind.Wait:
            case AutomationCommandKind.Hold:
                return elapsed >= c.Seconds!.Value;
            case AutomationCommandKind.Axis:
            case AutomationCommandKind.Key:
                return c.Seconds is not { } s || elapsed >= s;
            case AutomationCommandKind.Drag:
                return !_controls.DragInProgress;
            case AutomationCommandKind.Expect:
                if (_log.FindFirst(c.Text!, _expectMark) != null) return true;
                double limit = c.Seconds ?? AutomationScript.DefaultExpectSeconds;
                if (elapsed >= limit)
                    throw new InvalidOperationException(string.Create(CultureInfo.InvariantCulture,
                        $"no log line containing \"{c.Text}\" within {limit:0.###} s"));
                return false;
            default:
                return true;
        }
    }

    private void Finish(AutomationCommand c)
    {
        switch (c.Kind)
        {
            case AutomationCommandKind.Hold:
                _controls.SetButtonHeld(c.Name!, false);
                break;
            case AutomationCommandKind.Axis when c.Seconds != null:
                _controls.SetAxis(c.Name!, 0);
                _heldAxes.Remove(c.Name!);
                break;
            case AutomationCommandKind.Key:
                _controls.SetKeyHeld(c.Name!, false);
                break;
        }
    }

    private void ReleaseAll()
    {
        foreach (var axis in _heldAxes) _controls.SetAxis(axis, 0);
        _heldAxes.Clear();
    }

    private void Fail(AutomationCommand? c, string reason)
    {
        State = AutomationState.Failed;
        Failure = c == null ? $"{_script.Source}: {reason}" : $"{_script.Source}:{c.Line}: {c} failed: {reason}";
        _active = null;
        try { ReleaseAll(); }
        catch (Exception) { /* the failure above is the message worth keeping */ }
    }
}
