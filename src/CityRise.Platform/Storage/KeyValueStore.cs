using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using CityRise.Platform.Diagnostics;

namespace CityRise.Platform.Storage;

/// <summary>
/// The player's saved progress: whole numbers and strings by key, kept in one JSON object in a
/// file of the data directory. Changes live in memory until <see cref="Flush"/>, which writes a
/// temporary file next to the real one, forces it to disk and renames it over the old file, so
/// a crash mid-save leaves either the old or the new file, never half of one.
/// </summary>
/// <remarks>
/// The game must always start, whatever is on disk: a file that does not parse, holds
/// anything but whole numbers and strings, is over <see cref="MaxFileBytes"/> or is no regular
/// file at all (a FIFO, a device, a directory; never waited on) is renamed to <c>&lt;name&gt;.damaged-&lt;time&gt;</c> with
/// one error line in the log and the store starts empty. A temporary file left by an
/// interrupted save is never read; it is removed on load. Safe to use from several threads.
/// </remarks>
public sealed class KeyValueStore
{
    public const string DefaultFileName = "progress.json";
    public const string TempSuffix = ".tmp";
    public const string DamagedInfix = ".damaged-";
    public const string BlockedInfix = ".blocked-";

    /// <summary>Progress is a few dozen keys; anything this large is not a store the game wrote.</summary>
    public const long MaxFileBytes = 1L << 20;

    private const int SaveAttempts = 2;

    private static readonly JsonWriterOptions s_writerOptions = new()
    {
        Indented = true,
        // Keeps player names readable in the file; it is never embedded in HTML.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static readonly JsonDocumentOptions s_readerOptions = new()
    {
        AllowTrailingCommas = false,
        CommentHandling = JsonCommentHandling.Disallow,
        MaxDepth = 4,
    };

    private readonly object _gate = new();
    // Values are boxed int or string; a key holds one or the other.
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly GameLog _log;
    private bool _dirty;
    private bool _saveFailing;

    /// <param name="dataDirectory">Directory of the file; created on the first save.</param>
    /// <param name="log">Where a damaged file or a failed save is reported; a private log when null.</param>
    /// <param name="fileName">A plain file name inside <paramref name="dataDirectory"/>.</param>
    public KeyValueStore(string dataDirectory, GameLog? log = null, string fileName = DefaultFileName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(dataDirectory);
        if (string.IsNullOrWhiteSpace(fileName) || Path.GetFileName(fileName) != fileName || fileName is "." or "..")
            throw new ArgumentException("Expected a plain file name.", nameof(fileName));

        _log = log ?? new GameLog(64);
        DirectoryPath = Path.GetFullPath(dataDirectory);
        FileName = fileName;
        FilePath = Path.Combine(DirectoryPath, fileName);
        TempPath = FilePath + TempSuffix;
        Load();
    }

    public string DirectoryPath { get; }

    public string FileName { get; }

    public string FilePath { get; }

    /// <summary>The file a save is written to before it is renamed over <see cref="FilePath"/>.</summary>
    public string TempPath { get; }

    /// <summary>True when something changed since the last successful save.</summary>
    public bool HasUnsavedChanges
    {
        get { lock (_gate) return _dirty; }
    }

    /// <summary>The keys held now, in ordinal order.</summary>
    public IReadOnlyList<string> Keys
    {
        get { lock (_gate) return _values.Keys.Order(StringComparer.Ordinal).ToList(); }
    }

    public int Count
    {
        get { lock (_gate) return _values.Count; }
    }

    /// <summary>Renames the written temporary file over the store file. Tests replace it to simulate a crash.</summary>
    internal Action<string, string> ReplaceFile { get; set; } = static (from, to) => File.Move(from, to, overwrite: true);

    /// <summary>The whole number under <paramref name="key"/>; the default when missing or a string is stored there.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate) return _values.TryGetValue(key, out object? v) && v is int i ? i : defaultValue;
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (_values.TryGetValue(key, out object? old) && old is int i && i == value) return;
            _values[key] = value;
            _dirty = true;
        }
    }

    /// <summary>The string under <paramref name="key"/>; the default when missing or a number is stored there.</summary>
    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate) return _values.TryGetValue(key, out object? v) && v is string s ? s : defaultValue;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        lock (_gate)
        {
            if (_values.TryGetValue(key, out object? old) && old is string s && string.Equals(s, value, StringComparison.Ordinal)) return;
            _values[key] = value;
            _dirty = true;
        }
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate) return _values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (_values.Remove(key)) _dirty = true;
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            if (_values.Count == 0) return;
            _values.Clear();
            _dirty = true;
        }
    }

    /// <summary>
    /// Saves the changes, if any. Returns true when the file now matches memory. A failed write is
    /// tried once more after clearing the temporary file's place; if that fails too the changes
    /// stay in memory for the next flush and it returns false. The first failure of a run of them
    /// logs one error line, and the save that finally works says so.
    /// </summary>
    public bool Flush()
    {
        lock (_gate)
        {
            if (!_dirty) return true;
            byte[] bytes = Serialize();
            string? failure = null;
            for (int attempt = 0; attempt < SaveAttempts; attempt++)
            {
                failure = TryWrite(bytes);
                if (failure is null) break;
            }
            if (failure is not null)
            {
                if (!_saveFailing) _log.Error($"Could not save {FileName}: {failure}; keeping the changes and trying again at the next save.");
                _saveFailing = true;
                return false;
            }
            if (_saveFailing) _log.Info($"Saved {FileName} again.");
            _saveFailing = false;
            _dirty = false;
            return true;
        }
    }

    // One write of the temporary file and its rename; the reason it failed, or null.
    private string? TryWrite(byte[] bytes)
    {
        try
        {
            Directory.CreateDirectory(DirectoryPath);
            ClearTemp();
            // CreateNew: whatever appeared in the temporary file's place since is not written through.
            using (var stream = new FileStream(TempPath, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            ReplaceFile(TempPath, FilePath);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(TempPath);
            return e.Message;
        }
    }

    private void Load()
    {
        // Only a rename makes a save real; a temporary file on its own is an interrupted one.
        if (ClearTemp())
            _log.Info($"Removed {Path.GetFileName(TempPath)} left by an interrupted save; {FileName} is kept.");

        BoundedRead read = BoundedFile.Read(FilePath, MaxFileBytes);
        if (read.IsMissing) return;
        string? problem = read.Bytes is { } bytes ? Parse(bytes, _values) : read.Problem;
        if (problem is null) return;
        _values.Clear();
        SetAside(problem);
    }

    /// <summary>
    /// Removes whatever is in the temporary file's place: a file left by an interrupted save, or an
    /// obstacle (an empty directory, a FIFO) that would block every save. A directory with
    /// something in it is moved aside instead. True when something was removed.
    /// </summary>
    private bool ClearTemp()
    {
        try
        {
            if (Directory.Exists(TempPath))
            {
                try
                {
                    Directory.Delete(TempPath);
                }
                catch (IOException)
                {
                    Directory.Move(TempPath, FreeName(TempPath + BlockedInfix));
                }
                return true;
            }
            if (!File.Exists(TempPath)) return false;
            File.Delete(TempPath);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Fills <paramref name="into"/> from the file's bytes; returns what is wrong with them, or null.</summary>
    private static string? Parse(ReadOnlySpan<byte> bytes, Dictionary<string, object> into)
    {
        ReadOnlySpan<byte> bom = [0xEF, 0xBB, 0xBF];
        if (bytes.StartsWith(bom)) bytes = bytes[bom.Length..];
        try
        {
            using JsonDocument doc = JsonDocument.Parse(bytes.ToArray(), s_readerOptions);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return "the top level is not an object";
            foreach (JsonProperty p in doc.RootElement.EnumerateObject())
            {
                switch (p.Value.ValueKind)
                {
                    case JsonValueKind.String:
                        into[p.Name] = p.Value.GetString()!;
                        break;
                    case JsonValueKind.Number when p.Value.TryGetInt32(out int i):
                        into[p.Name] = i;
                        break;
                    default:
                        return "a value is neither a whole number nor a string";
                }
            }
            return null;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException or FormatException)
        {
            // InvalidOperationException and ArgumentException come from text that is not UTF-8.
            return "it is not valid JSON";
        }
    }

    private void SetAside(string problem)
    {
        string target = FreeName(FilePath + DamagedInfix);
        try
        {
            if (Directory.Exists(FilePath)) Directory.Move(FilePath, target);
            else File.Move(FilePath, target);
            _log.Error($"{FileName} could not be read ({problem}); moved it to {Path.GetFileName(target)} and started from defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"{FileName} could not be read ({problem}) nor moved aside ({e.Message}); started from defaults.");
        }
    }

    // The prefix with the time, and a number when that name is taken.
    private static string FreeName(string prefix)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string target = prefix + stamp;
        for (int n = 1; File.Exists(target) || Directory.Exists(target); n++)
            target = prefix + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        return target;
    }

    private byte[] Serialize()
    {
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, s_writerOptions))
        {
            w.WriteStartObject();
            // Sorted so the same progress always gives the same file.
            foreach (string key in _values.Keys.Order(StringComparer.Ordinal))
            {
                switch (_values[key])
                {
                    case int i: w.WriteNumber(key, i); break;
                    case string s: w.WriteString(key, s); break;
                }
            }
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
