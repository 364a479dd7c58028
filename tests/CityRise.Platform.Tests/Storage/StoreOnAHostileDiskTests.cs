/*
 * Puts obstacles where the store keeps its save and temp files, and makes renames fail, to check
 * that the game still starts and saves. SpecialFiles creates the obstacles and supplies the
 * deadline for calls that could block. Log searches by text then check what the player's log says
 * and how often. As a rule the last step reopens the store, which shows what really reached the
 * disk.
 */
using System.Diagnostics;
using CityRise.Platform.Diagnostics;
using CityRise.Platform.Storage;

namespace CityRise.Platform.Tests.Storage;

/// <summary>What a player's disk can hold in the store's place, and saves that cannot be written.</summary>
public sealed class StoreOnAHostileDiskTests : IDisposable
{
    private readonly TempDirectory _dir = new();
    private readonly GameLog _log = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Opening a FIFO for reading waits for a writer that never comes here, and an endless device
    /// has no end to read to. The deadline turns either into a failed test.
    /// </summary>
    private KeyValueStore Open() => SpecialFiles.WithinSeconds(2, () => new KeyValueStore(_dir.Path, _log));

    [Theory]
    [InlineData(SpecialFiles.Fifo, "FIFO")]
    [InlineData(SpecialFiles.EndlessDevice, "character device")]
    [InlineData(SpecialFiles.FullDirectory, "directory")]
    [InlineData(SpecialFiles.OverCap, "larger than the limit")]
    public void A_special_or_huge_store_file_is_set_aside_at_once_and_the_game_starts_clean(string kind, string said)
    {
        SpecialFiles.Make(kind, _dir.File(KeyValueStore.DefaultFileName));
        long before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();

        var store = Open();

        // Tighter than the deadline in Open: the file must be recognised by its kind or size, not
        // given up after a wait.
        Assert.InRange(watch.Elapsed.TotalSeconds, 0, 0.5);
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 8L << 20);
        Assert.Equal(0, store.Count);
        var line = Assert.Single(_log.Since(0, "could not be read"));
        Assert.Contains(said, line.Text);
        Assert.Equal(LogLevel.Error, line.Level);

        // Once the obstacle has been moved, its path is free, so the next save lands there as
        // usual.
        store.SetInt("level", 4);
        Assert.True(store.Flush());
        Assert.Equal(4, Open().GetInt("level"));
    }

    /// <summary>
    /// A FIFO would block a writer that has no reader, and a directory cannot be opened as a file,
    /// even less so when it has content. Flush has to clear the place before it writes the temp
    /// file.
    /// </summary>
    [Theory]
    [InlineData(SpecialFiles.Fifo)]
    [InlineData(SpecialFiles.EmptyDirectory)]
    [InlineData(SpecialFiles.FullDirectory)]
    public void An_obstacle_in_the_temp_files_place_does_not_block_saves(string kind)
    {
        var store = Open();
        SpecialFiles.Make(kind, store.TempPath);
        store.SetInt("level", 3);

        Assert.True(SpecialFiles.WithinSeconds(2, store.Flush));
        Assert.Equal(3, Open().GetInt("level"));
        Assert.Empty(_log.Since(0, "Could not save"));
        // Found at the next start, it is cleared there too.
        SpecialFiles.Make(kind == SpecialFiles.Fifo ? SpecialFiles.Fifo : SpecialFiles.EmptyDirectory, store.TempPath);
        Assert.Equal(3, Open().GetInt("level"));
        Assert.False(Path.Exists(store.TempPath));
    }

    [Fact]
    public void A_save_that_keeps_failing_is_retried_said_once_and_said_again_when_it_works()
    {
        var store = Open();
        int tries = 0;
        store.ReplaceFile = (_, _) =>
        {
            tries++;
            throw new IOException("No space left on device");
        };
        for (int level = 1; level <= 5; level++)
        {
            store.SetInt("level", level);
            Assert.False(store.Flush());
        }
        // Each flush tries the rename twice, so five flushes make 10 tries. Only the first failed
        // flush logs a line, which keeps a full disk from flooding the log.
        Assert.Equal(10, tries);
        Assert.Single(_log.Since(0, "Could not save"));

        store.ReplaceFile = (from, to) => File.Move(from, to, overwrite: true);
        // The first success after failures writes the latest level, 5, and logs one line saying
        // that saving works again.
        Assert.True(store.Flush());
        Assert.Equal(5, Open().GetInt("level"));
        Assert.Single(_log.Since(0, "Saved progress.json again"));
    }

    /// <summary>
    /// The first rename throws and the second goes through within the same Flush call. The caller
    /// sees plain success and nothing is logged, since a failure counts only when the retry fails
    /// too.
    /// </summary>
    [Fact]
    public void A_save_that_fails_once_is_written_by_its_own_retry()
    {
        var store = Open();
        bool failed = false;
        store.ReplaceFile = (from, to) =>
        {
            if (!failed)
            {
                failed = true;
                throw new IOException("interrupted");
            }
            File.Move(from, to, overwrite: true);
        };
        store.SetInt("level", 6);
        Assert.True(store.Flush());
        Assert.Equal(6, Open().GetInt("level"));
        Assert.Empty(_log.Since(0, "Could not save"));
    }
}
