/*
 * Covers the game log: numbered lines, the ring of recent ones, the file sink, and delivery to
 * listeners. A line written through Info, Warning or Error gets the next sequence number, goes
 * into the ring and is handed to the listeners, and also to the file while one is open. Sequence
 * numbers keep counting when old lines drop out, so a remembered LastSequence works as a mark for
 * later queries. Listeners get lines one at a time in sequence order, whichever thread wrote them
 * and whatever other listeners do.
 */
using CityRise.Platform.Diagnostics;
using CityRise.Platform.Tests.Storage;

namespace CityRise.Platform.Tests.Diagnostics;

public class GameLogTests
{
    [Fact]
    public void Listeners_get_the_text_unchanged_numbered_with_level_and_frame()
    {
        var log = new GameLog();
        var seen = new List<LogLine>();
        log.LineWritten += seen.Add;
        long frame = 0;

        log.Info("  Level 3 started  ");
        // Until a source is set, lines carry frame -1. Afterwards the source is asked at each
        // write, so the later change to 120 shows in the next lines.
        log.FrameSource = () => frame;
        frame = 120;
        log.Error("Ad failed: no fill");
        log.Warning("");

        Assert.Equal(new[]
        {
            new LogLine(1, LogLevel.Information, "  Level 3 started  ", -1),
            new LogLine(2, LogLevel.Error, "Ad failed: no fill", 120),
            new LogLine(3, LogLevel.Warning, "", 120),
        }, seen);
        Assert.Equal(3, log.LastSequence);
    }

    [Fact]
    public void Queries_find_lines_after_a_mark_and_the_ring_forgets_the_oldest()
    {
        var log = new GameLog(capacity: 3);
        log.Info("load MainMenu");
        // The mark is 1 and queries return only lines after it. The fourth line then pushes out
        // number 1, leaving 2, 3 and 4.
        long mark = log.LastSequence;
        log.Info("load GamePlay");
        log.Info("level 1 won");
        log.Info("load GamePlay again");

        Assert.Equal(new[] { "load GamePlay", "load GamePlay again" }, log.Since(mark, "GamePlay").Select(l => l.Text));
        Assert.Equal(new long[] { 2, 3, 4 }, log.Since(0).Select(l => l.Sequence));
        Assert.Equal(3, log.FindFirst("won").Sequence);
        // The bound is exclusive: the only match is number 3 itself, so nothing is found.
        Assert.Null(log.FindFirst("won", afterSequence: 3));
        Assert.False(log.Contains("MainMenu")); // dropped from the ring
        Assert.False(log.Contains("gameplay")); // case matters
    }

    [Fact]
    public void File_sink_gets_exactly_the_lines_written_while_open()
    {
        using var dir = new TempDirectory();
        // The logs folder does not exist yet in the new directory, so OpenFile has to create it.
        string path = dir.File("logs/game.log");
        using var log = new GameLog();
        log.Info("before");
        log.OpenFile(path);
        log.Info("Städt 🏗️");
        log.Error("second line");
        log.CloseFile();
        log.Info("after");

        Assert.Equal(new[] { "Städt 🏗️", "second line" }, File.ReadAllLines(path));

        log.OpenFile(path, append: true);
        log.Info("appended");
        log.CloseFile();
        Assert.Equal("appended", File.ReadAllLines(path)[^1]);
    }

    [Fact]
    public void Lines_from_many_threads_reach_listeners_one_at_a_time_in_sequence_order()
    {
        // Large enough for all 8 x 2000 = 16,000 lines, so the count at the end is not cut by the
        // ring.
        var log = new GameLog(capacity: 100_000);
        var sequences = new List<long>();
        int inside = 0, overlaps = 0;
        log.LineWritten += line =>
        {
            // A count above 1 means that two threads are in the listener at once. The plain list
            // below is not thread-safe either and relies on the log calling listeners one at a
            // time.
            if (Interlocked.Increment(ref inside) > 1) Interlocked.Increment(ref overlaps);
            sequences.Add(line.Sequence);
            Interlocked.Decrement(ref inside);
        };

        const int threads = 8, perThread = 2000;
        using var start = new Barrier(threads);
        var workers = Enumerable.Range(0, threads).Select(t => new Thread(() =>
        {
            // The barrier releases the threads together, so that their writes really compete.
            start.SignalAndWait();
            for (int i = 0; i < perThread; i++) log.Info($"download {t} chunk {i}");
        })).ToList();
        workers.ForEach(w => w.Start());
        workers.ForEach(w => w.Join());

        Assert.Equal(0, overlaps);
        Assert.Equal(Enumerable.Range(1, threads * perThread).Select(i => (long)i), sequences);
        Assert.Equal(threads * perThread, log.Since(0).Count);
    }

    [Fact]
    public void A_listener_that_logs_or_throws_does_not_break_the_order_or_the_others()
    {
        var log = new GameLog();
        var seen = new List<string>();
        log.LineWritten += line =>
        {
            // Logs while outer is still being delivered. The new line has to wait until the
            // remaining listeners have had outer; delivered at once, it would reach the last
            // listener first.
            if (line.Text == "outer") log.Info("from listener");
        };
        log.LineWritten += _ => throw new InvalidOperationException("listener bug");
        log.LineWritten += line => seen.Add(line.Text);

        var originalError = Console.Error;
        // Keeps error output from the throwing listener out of the test run. Console.Error belongs
        // to the whole process, so it is put back even if logging throws.
        Console.SetError(TextWriter.Null);
        try
        {
            log.Info("outer");
            log.Info("next");
        }
        finally
        {
            Console.SetError(originalError);
        }

        Assert.Equal(new[] { "outer", "from listener", "next" }, seen);
    }

    [Fact]
    public void A_file_sink_on_a_device_that_refuses_writes_costs_the_file_and_nothing_else()
    {
        var log = new GameLog();
        var heard = new List<string>();
        log.LineWritten += l => heard.Add(l.Text);
        // On Linux this device can be opened, but writes to it fail with a no-space error, so the
        // failure comes after OpenFile has succeeded.
        log.OpenFile("/dev/full");

        log.Info("level won");
        log.Info("exiting");
        // Disposed before the checks, so a failure that only shows when the file is closed is
        // covered too. The ring can still be searched afterwards.
        log.Dispose();

        Assert.Null(log.FilePath);
        Assert.Contains("No space left", log.FileFailure);
        Assert.Equal(new[] { "level won", "exiting" }, heard);
        Assert.True(log.Contains("exiting"));
    }
}
