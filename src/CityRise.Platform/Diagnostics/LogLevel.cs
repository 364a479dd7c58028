namespace CityRise.Platform.Diagnostics;

/// <summary>How serious a log line is. Only errors go to standard error on the console.</summary>
public enum LogLevel
{
    Information,
    Warning,
    Error,
}
