/*
 * Checks that player progress is written through to disk, falls back to first-run values, and
 * belongs to the game run that owns the store. Most tests hand a store to UseStore and then go
 * through Preferences.Instance; building a second store on the same folder shows what really
 * reached the file. The last test uses two runs instead, where the latest one to run a frame
 * decides what Instance returns.
 */
using CityRise.Flow;
using CityRise.Platform.Scene;
using CityRise.Platform.Storage;

namespace CityRise.Tests.Flow;

public class PreferencesTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the GUID gives each one its own
    /// folder.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "cityrise-prefs-" + Guid.NewGuid().ToString("N"));
    // The run whose record the class-wide access point reads; the tests point it at their own store.
    private readonly GameRuntime _run = new();

    public void Dispose()
    {
        // A missing folder raises DirectoryNotFoundException, which is an IOException, so a test
        // that wrote nothing still ends quietly.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    private KeyValueStore FreshStore() => new(_dir);

    [Fact]
    public void First_run_values()
    {
        Preferences.UseStore(FreshStore());
        var p = Preferences.Instance;
        Assert.Equal((1, 1, 1, 1, 1), (p.Level, p.LevelUnlock, p.RateUs, p.Control, p.SwordSelected));
        Assert.Equal((0, 0, 0, 0, 0), (p.Score, p.Sword1Unlock, p.Sword2Unlock, p.BriCount, p.PickCount));
    }

    [Fact]
    public void A_write_goes_through_to_the_file_with_the_whole_record()
    {
        Preferences.UseStore(FreshStore());
        Preferences.Instance.LevelUnlock = 6;
        Preferences.Instance.Level = 4;

        // A rebuilt store reads the file again: the record survives the process.
        var reread = FreshStore();
        Assert.Equal(4, reread.GetInt("level"));
        Assert.Equal(6, reread.GetInt("levelUnlock"));
        // Only two values were set, yet the other eight keys must exist too: one write stores the
        // whole record.
        foreach (var key in new[] { "score", "rateUs", "control", "swordSelected", "sword1Unlock", "sword2Unlock", "briCount", "pickCount" })
            Assert.True(reread.HasKey(key), key);
        Preferences.UseStore(reread);
        Assert.Equal((4, 6, 1), (Preferences.Instance.Level, Preferences.Instance.LevelUnlock, Preferences.Instance.RateUs));
    }

    [Fact]
    public void Reset_clears_every_key_of_the_game_and_returns_to_first_run()
    {
        var store = FreshStore();
        // Set on the store directly, so its removal shows that Reset reaches beyond values
        // assigned through Preferences.
        store.SetInt("G", 2);
        Preferences.UseStore(store);
        Preferences.Instance.Level = 7;
        Preferences.Instance.Reset();
        Assert.False(store.HasKey("G"));
        Assert.Equal((1, 1), (Preferences.Instance.Level, Preferences.Instance.LevelUnlock));
        // Read from disk after Level was read back as 1, so neither the reset nor that read left
        // the key behind.
        Assert.False(FreshStore().HasKey("level"));
    }

    [Fact]
    public void Out_of_range_values_are_kept_as_stored()
    {
        var store = FreshStore();
        // The value comes back unclamped, so a caller that indexes by Level cannot count on a
        // valid range.
        store.SetInt("level", 42);
        Preferences.UseStore(store);
        Assert.Equal(42, Preferences.Instance.Level);
    }

    [Fact]
    public void Each_game_run_reads_its_own_progress_and_reading_writes_nothing()
    {
        var first = new GameRuntime();
        var second = new GameRuntime();
        first.Store.SetInt("level", 3);
        second.Store.SetInt("level", 5);
        Assert.Equal(3, Preferences.Of(first).Level);
        Assert.Equal(5, Preferences.Of(second).Level);
        Assert.False(second.Store.HasKey("levelUnlock")); // a read is no write

        // The class-wide access point reads the run that is running now.
        second.RunFrame(1f / 60);
        Assert.Same(Preferences.Of(second), Preferences.Instance);
        first.RunFrame(1f / 60);
        Assert.Same(Preferences.Of(first), Preferences.Instance);
        Preferences.Instance.Level = 4;
        // The first run had the latest frame, so the 4 lands in its store and the second keeps its
        // 5.
        Assert.Equal((4, 5), (first.Store.GetInt("level"), second.Store.GetInt("level")));
    }
}
