using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace CityRise.Platform.Diagnostics;

/// <summary>
/// Desktop stand-in for a phone analytics service: every event becomes one JSON object on its
/// own line (<c>{"time":…,"kind":…,"name":…,"value":…}</c>) appended to a file in the data
/// directory, and is also kept in memory for tests. A file that cannot be written is reported
/// once and the sink carries on in memory.
/// </summary>
public sealed class AnalyticsSink : IDisposable
{
    public const string DefaultFileName = "analytics.jsonl";

    private static readonly JsonWriterOptions s_writerOptions = new()
    {
        // The file is read by people and tools, never embedded in HTML.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly object _gate = new();
    private readonly List<AnalyticsEvent> _events = new();
    private readonly GameLog? _log;
    private readonly Func<DateTimeOffset> _clock;
    private StreamWriter? _writer;
    private bool _fileFailed;

    /// <param name="dataDirectory">Directory of the file; null keeps events in memory only.</param>
    /// <param name="log">Where a write failure is reported.</param>
    /// <param name="clock">Time stamp source; the wall clock in UTC by default.</param>
    /// <param name="fileName">A plain file name inside <paramref name="dataDirectory"/>.</param>
    public AnalyticsSink(string? dataDirectory, GameLog? log = null, Func<DateTimeOffset>? clock = null, string fileName = DefaultFileName)
    {
        if (Path.GetFileName(fileName) != fileName || fileName is "" or "." or "..")
            throw new ArgumentException("Expected a plain file name.", nameof(fileName));
        _log = log;
        _clock = clock ?? (() => DateTimeOffset.UtcNow);
        if (dataDirectory is not null) FilePath = Path.Combine(Path.GetFullPath(dataDirectory), fileName);
    }

    /// <summary>The JSON-lines file, or null when the sink is memory-only.</summary>
    public string? FilePath { get; }

    /// <summary>A copy of every event so far, oldest first.</summary>
    public IReadOnlyList<AnalyticsEvent> Events
    {
        get { lock (_gate) return _events.ToArray(); }
    }

    public void Track(string name) => Append(AnalyticsEvent.CustomKind, name, null);

    public void Track(string name, double value)
    {
        if (!double.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), "JSON has no NaN or infinity.");
        Append(AnalyticsEvent.CustomKind, name, value);
    }

    public void Track(string name, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Append(AnalyticsEvent.CustomKind, name, value);
    }

    public void SetUserGender(UserGender gender) =>
        Append(AnalyticsEvent.UserKind, "gender", gender switch
        {
            UserGender.Male => "male",
            UserGender.Female => "female",
            _ => "unknown",
        });

    public void SetUserBirthYear(int year) => Append(AnalyticsEvent.UserKind, "birth_year", year);

    /// <summary>The line written to the file for <paramref name="e"/>, without the line break.</summary>
    public static string ToJsonLine(AnalyticsEvent e)
    {
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, s_writerOptions))
        {
            w.WriteStartObject();
            w.WriteString("time", e.Time.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", System.Globalization.CultureInfo.InvariantCulture));
            w.WriteString("kind", e.Kind);
            w.WriteString("name", e.Name);
            switch (e.Value)
            {
                case null: w.WriteNull("value"); break;
                case int i: w.WriteNumber("value", i); break;
                case double d: w.WriteNumber("value", d); break;
                case string s: w.WriteString("value", s); break;
                default: throw new InvalidOperationException($"Unsupported analytics value {e.Value.GetType()}.");
            }
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _writer?.Dispose();
            _writer = null;
        }
    }

    private void Append(string kind, string name, object? value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var e = new AnalyticsEvent(_clock(), kind, name, value);
        string line = ToJsonLine(e);
        lock (_gate)
        {
            _events.Add(e);
            WriteLine(line);
        }
    }

    private void WriteLine(string line)
    {
        if (FilePath is null || _fileFailed) return;
        try
        {
            if (_writer is null)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
                // Opening a FIFO for writing waits for a reader; the game must not.
                if (CityRise.Platform.Storage.BoundedFile.SpecialKind(FilePath) is { } kind) throw new IOException($"it is {kind}, not a regular file");
                var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
                _writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true, NewLine = "\n" };
            }
            _writer.WriteLine(line);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _fileFailed = true;
            try { _writer?.Dispose(); } catch (IOException) { }
            _writer = null;
            _log?.Error($"Analytics: could not write {Path.GetFileName(FilePath)} ({ex.Message}); keeping events in memory only.");
        }
    }
}
