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
/// Plays a script against the game between frames: call <see cref="Step"/> before each frame the
/// host runs. Every command gets at least one frame. Clicks, holds of widgets and drags run their
/// own frames through the host's helpers; waits, timed keys and axes, and expect timeouts count
/// real seconds as the runtime's clock does (fixed frame time headless, measured in a window), so
/// a script behaves the same either way.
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
    private double _waitSeconds;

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
                _active = null;
            }
            StartNext();
        }
        // Cancellation (the window closing mid-command) is the host's business, not a script failure.
        catch (Exception e) when (e is not OutOfMemoryException and not OperationCanceledException)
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
        _expectMark = _previousStartMark;
        _previousStartMark = _log.LastSequence;
        _waitSeconds = 0;
        Trace?.Invoke($"{_script.Source}:{c.Line}: {c}");

        switch (c.Kind)
        {
            case AutomationCommandKind.Wait:
                _waitSeconds = c.Seconds!.Value;
                break;
            case AutomationCommandKind.Click:
                _controls.Click(c.Name!);
                break;
            case AutomationCommandKind.Hold:
                _waitSeconds = _controls.Hold(c.Name!, c.Seconds!.Value);
                break;
            case AutomationCommandKind.Axis:
                if (c.Seconds == null && c.Value == 0) _controls.ReleaseAxis(c.Name!);
                else _controls.HoldAxis(c.Name!, c.Value, c.Seconds);
                _waitSeconds = c.Seconds ?? 0;
                break;
            case AutomationCommandKind.Key:
                _controls.Key(c.Name!, c.Seconds);
                _waitSeconds = c.Seconds ?? 0;
                break;
            case AutomationCommandKind.Drag:
                _controls.Drag(c.Name!, c.Target!, c.Seconds ?? DefaultDragSeconds);
                break;
            case AutomationCommandKind.Look:
                _controls.MovePointer(c.Value, c.ValueY, c.Seconds ?? 0);
                break;
            case AutomationCommandKind.Screenshot:
                ScreenshotRequested?.Invoke(c.Path!);
                break;
            case AutomationCommandKind.Expect:
                _waitSeconds = c.Seconds ?? AutomationScript.DefaultExpectSeconds;
                break;
            case AutomationCommandKind.Quit:
                _active = null;
                State = AutomationState.Quit;
                break;
        }
        // Timed from after the command's own frames (a drag or press runs them before returning).
        _startedAt = _clock();
    }

    // True when the active command is over.
    private bool Poll(AutomationCommand c)
    {
        double elapsed = _clock() - _startedAt + 1e-9;
        if (c.Kind != AutomationCommandKind.Expect) return elapsed >= _waitSeconds;
        if (_log.FindFirst(c.Text!, _expectMark) != null) return true;
        if (elapsed >= _waitSeconds)
            throw new InvalidOperationException(string.Create(CultureInfo.InvariantCulture,
                $"no log line containing \"{c.Text}\" within {_waitSeconds:0.###} s"));
        return false;
    }

    private void Fail(AutomationCommand? c, string reason)
    {
        State = AutomationState.Failed;
        Failure = c == null ? $"{_script.Source}: {reason}" : $"{_script.Source}:{c.Line}: {c} failed: {reason}";
        _active = null;
    }
}
