namespace CityRise.Desktop.Automation;

/// <summary>A script line that cannot be understood; the message names the file and line.</summary>
public sealed class AutomationScriptException : Exception
{
    public AutomationScriptException(string source, int line, string problem)
        : base($"{source}:{line}: {problem}")
    {
        Source = source;
        Line = line;
        Problem = problem;
    }

    public new string Source { get; }
    public int Line { get; }
    public string Problem { get; }
}
