using CityRise.Flow;
using CityRise.Platform.Storage;

namespace CityRise.Tests.Flow;

public class PreferencesTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "cityrise-prefs-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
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
        foreach (var key in new[] { "score", "rateUs", "control", "swordSelected", "sword1Unlock", "sword2Unlock", "briCount", "pickCount" })
            Assert.True(reread.HasKey(key), key);
        Preferences.UseStore(reread);
        Assert.Equal((4, 6, 1), (Preferences.Instance.Level, Preferences.Instance.LevelUnlock, Preferences.Instance.RateUs));
    }

    [Fact]
    public void Reset_clears_every_key_of_the_game_and_returns_to_first_run()
    {
        var store = FreshStore();
        store.SetInt("G", 2);
        Preferences.UseStore(store);
        Preferences.Instance.Level = 7;
        Preferences.Instance.Reset();
        Assert.False(store.HasKey("G"));
        Assert.Equal((1, 1), (Preferences.Instance.Level, Preferences.Instance.LevelUnlock));
        Assert.False(FreshStore().HasKey("level"));
    }

    [Fact]
    public void Out_of_range_values_are_kept_as_stored()
    {
        var store = FreshStore();
        store.SetInt("level", 42);
        Preferences.UseStore(store);
        Assert.Equal(42, Preferences.Instance.Level);
    }

    [Fact]
    public void A_runtime_store_is_taken_over_unless_one_was_chosen()
    {
        var first = new Platform.Scene.GameRuntime();
        var second = new Platform.Scene.GameRuntime();
        first.Store.SetInt("level", 3);
        second.Store.SetInt("level", 5);
        Preferences.UseStore(FreshStore());
        Preferences.AdoptRuntimeStore(first);
        Assert.Equal(1, Preferences.Instance.Level);

        Preferences.ForgetStore();
        Preferences.AdoptRuntimeStore(first);
        Assert.Equal(3, Preferences.Instance.Level);
        // A later game run in the same process reads its own progress.
        Preferences.AdoptRuntimeStore(second);
        Assert.Equal(5, Preferences.Instance.Level);
    }
}
