namespace CityRise.Platform.Diagnostics;

/// <summary>
/// The game's log. Text is kept exactly as written (no prefixes), numbered, remembered in a
/// bounded ring for tests and automation, and handed to listeners and the optional file and
/// console sinks.
/// </summary>
/// <remarks>
/// Any thread may write. Numbering and the ring are updated under a lock, so a query right
/// after a write sees the line. Delivery to listeners and sinks happens outside that lock, one
/// line at a time in sequence order: whichever thread finds nobody delivering drains the queue,
/// so a line written on a worker thread while the main thread is delivering is handed over by
/// the main thread. A listener may itself write; its line is queued behind the current one.
/// </remarks>
public sealed class GameLog : IDisposable
{
    public const int DefaultCapacity = 4096;

    private readonly object _gate = new();
    private readonly object _sinkGate = new();
    private readonly LogLine[] _ring;
    private readonly Queue<LogLine> _pending = new();
    private int _ringStart;
    private int _ringCount;
    private long _sequence;
    private bool _delivering;
    private StreamWriter? _file;

    public GameLog(int capacity = DefaultCapacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        _ring = new LogLine[capacity];
    }

    /// <summary>Called for every line, in sequence order. A throwing listener does not stop the others.</summary>
    public event Action<LogLine>? LineWritten;

    /// <summary>Where the frame number of a line comes from (the runtime's clock); null writes -1.</summary>
    public Func<long>? FrameSource { get; set; }

    /// <summary>Also print every line: errors to standard error, the rest to standard output.</summary>
    public bool EchoToConsole { get; set; }

    /// <summary>Which lines the console echo prints; null prints them all (the file and the ring always get every line).</summary>
    public Func<LogLine, bool>? ConsoleFilter { get; set; }

    /// <summary>How many recent lines the ring keeps.</summary>
    public int Capacity => _ring.Length;

    /// <summary>Sequence number of the newest line, 0 before the first. Take it as a mark before an action.</summary>
    public long LastSequence
    {
        get { lock (_gate) return _sequence; }
    }

    /// <summary>Path of the file sink, or null.</summary>
    public string? FilePath { get; private set; }

    public LogLine Info(string text) => Write(LogLevel.Information, text);

    public LogLine Warning(string text) => Write(LogLevel.Warning, text);

    public LogLine Error(string text) => Write(LogLevel.Error, text);

    public LogLine Write(LogLevel level, string text)
    {
        text ??= string.Empty;
        long frame = FrameSource?.Invoke() ?? -1;
        LogLine line;
        lock (_gate)
        {
            line = new LogLine(++_sequence, level, text, frame);
            int slot = (_ringStart + _ringCount) % _ring.Length;
            _ring[slot] = line;
            if (_ringCount < _ring.Length) _ringCount++;
            else _ringStart = (_ringStart + 1) % _ring.Length;

            _pending.Enqueue(line);
            if (_delivering) return line;
            _delivering = true;
        }
        DeliverPending();
        return line;
    }

    /// <summary>
    /// Starts writing every line to <paramref name="path"/> (replacing an earlier file sink).
    /// Lines already written are not copied; open the file before the first line you need in it.
    /// </summary>
    public void OpenFile(string path, bool append = false)
    {
        string full = Path.GetFullPath(path);
        string? dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var stream = CityRise.Platform.Storage.BoundedFile.OpenFifoForWriting(full)
            ?? new FileStream(full, append ? FileMode.Append : FileMode.Create, FileAccess.Write, FileShare.ReadWrite);
        var writer = new StreamWriter(stream) { AutoFlush = true };
        lock (_sinkGate)
        {
            DropFile();
            _file = writer;
            FilePath = full;
            FileFailure = null;
        }
    }

    public void CloseFile()
    {
        lock (_sinkGate) DropFile();
    }

    /// <summary>The file sink gave up on a write (full disk, a device refusing writes); null while it works.</summary>
    public string? FileFailure { get; private set; }

    // Unwritten text stays in the writer's buffer after a failed write; closing must not throw it again.
    private void DropFile()
    {
        try
        {
            _file?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The file is given up either way.
        }
        _file = null;
        FilePath = null;
    }

    /// <summary>
    /// Remembered lines with a sequence number above <paramref name="afterSequence"/>, oldest first,
    /// optionally only those containing <paramref name="containing"/> (ordinal, case-sensitive).
    /// Lines older than the ring's capacity are gone.
    /// </summary>
    public IReadOnlyList<LogLine> Since(long afterSequence, string? containing = null)
    {
        var found = new List<LogLine>();
        lock (_gate)
        {
            for (int i = 0; i < _ringCount; i++)
            {
                LogLine line = _ring[(_ringStart + i) % _ring.Length];
                if (line.Sequence <= afterSequence) continue;
                if (containing is null || line.Text.Contains(containing, StringComparison.Ordinal)) found.Add(line);
            }
        }
        return found;
    }

    /// <summary>The first remembered line after the mark that contains the text, or null.</summary>
    public LogLine? FindFirst(string containing, long afterSequence = 0)
    {
        ArgumentNullException.ThrowIfNull(containing);
        lock (_gate)
        {
            for (int i = 0; i < _ringCount; i++)
            {
                LogLine line = _ring[(_ringStart + i) % _ring.Length];
                if (line.Sequence > afterSequence && line.Text.Contains(containing, StringComparison.Ordinal)) return line;
            }
        }
        return null;
    }

    public bool Contains(string containing, long afterSequence = 0) => FindFirst(containing, afterSequence) is not null;

    public void Dispose() => CloseFile();

    private void DeliverPending()
    {
        while (true)
        {
            LogLine line;
            lock (_gate)
            {
                if (_pending.Count == 0)
                {
                    _delivering = false;
                    return;
                }
                line = _pending.Dequeue();
            }
            Deliver(line);
        }
    }

    private void Deliver(LogLine line)
    {
        lock (_sinkGate)
        {
            try
            {
                _file?.WriteLine(line.Text);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                // A full disk costs the log file, never the game: the ring, console and listeners still have the line.
                string path = FilePath ?? "";
                DropFile();
                FileFailure = e.Message;
                try
                {
                    Console.Error.WriteLine($"log file {path} could not be written ({e.Message}); no more lines go to it");
                }
                catch (IOException)
                {
                    // No console either: nothing left to tell.
                }
            }
        }

        if (EchoToConsole && (ConsoleFilter?.Invoke(line) ?? true))
        {
            try
            {
                if (line.Level == LogLevel.Error) Console.Error.WriteLine(line.Text);
                else Console.Out.WriteLine(line.Text);
            }
            catch (IOException)
            {
                // A closed console (piped into a process that went away) is not worth stopping for.
            }
        }

        Action<LogLine>? listeners = LineWritten;
        if (listeners is null) return;
        foreach (Action<LogLine> listener in listeners.GetInvocationList().Cast<Action<LogLine>>())
        {
            try
            {
                listener(line);
            }
            catch (Exception e)
            {
                // Reported on the console rather than logged: a listener that always throws would loop.
                Console.Error.WriteLine($"log listener failed: {e}");
            }
        }
    }
}
