using CityRise.Platform.Audio;
using CityRise.Platform.Diagnostics;

namespace CityRise.Platform.Scene;

/// <summary>What a host decides about the runtime it starts.</summary>
public sealed class RuntimeOptions
{
    /// <summary>Where progress and analytics are kept. Null: a fresh temporary directory (tests).</summary>
    public string? DataDirectory { get; init; }

    /// <summary>The sound output; the silent one when null.</summary>
    public IAudioBackend? AudioBackend { get; init; }

    /// <summary>The log to use (with its file sink already open); a new one when null.</summary>
    public GameLog? Log { get; init; }

    /// <summary>Copy log lines to the console.</summary>
    public bool EchoLogToConsole { get; init; }
}
