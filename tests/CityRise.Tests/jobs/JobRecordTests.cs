/*
 * Checks how job times are stored, compared and formatted in a key-value store. Each job has a
 * done mark and a best time in milliseconds, and both must be valid before BestSeconds returns a
 * value.
 */
using CityRise.Flow;
using CityRise.Platform.Storage;

namespace CityRise.Tests.Jobs;

public class JobRecordTests
{
    /// <summary>
    /// A new temporary directory for each store keeps one test's keys out of another's.
    /// </summary>
    private static KeyValueStore Store() => new(Directory.CreateTempSubdirectory("jobs").FullName);

    [Fact]
    public void The_best_time_is_the_fastest_run_and_only_the_jobs_own_keys_are_written()
    {
        var store = Store();
        Assert.Null(JobRecord.BestSeconds(store, "blast"));
        Assert.True(JobRecord.Record(store, "blast", 42.25));
        Assert.False(JobRecord.Record(store, "blast", 50));
        Assert.Equal(42.25, JobRecord.BestSeconds(store, "blast")!.Value, 3);
        Assert.True(JobRecord.Record(store, "blast", 30.5));
        Assert.Equal(30.5, JobRecord.BestSeconds(store, "blast")!.Value, 3);
        Assert.Null(JobRecord.BestSeconds(store, "building"));
        Assert.All(store.Keys, k => Assert.StartsWith("job.blast.", k));
        Assert.Equal("0:30.5", JobRecord.Format(30.5));
        // 65.31 s is one minute and 5.31 s: the seconds are padded to two digits and cut to one
        // decimal.
        Assert.Equal("1:05.3", JobRecord.Format(65.31));
    }

    /// <summary>
    /// Each row spoils one half of the record and leaves the other valid, so that half alone must
    /// cause the rejection.
    /// </summary>
    public static TheoryData<string, object, object> Damage => new()
    {
        { "a word for done", "yes", 40_000 },
        { "done is another number", 7, 40_000 },
        { "a word for the time", 1, "fast" },
        { "no time", 1, 0 },
        { "a negative time", 1, -5 },
        { "a time past a day", 1, JobRecord.MaxMilliseconds + 1 },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_record_reads_as_no_best_time_keeps_every_other_key_and_the_next_run_repairs_it(string what, object done, object best)
    {
        var store = Store();
        store.SetInt(Preferences.LevelUnlockKey, 6);
        store.SetInt(JobRecord.DoneKey("building"), 1);
        store.SetInt(JobRecord.BestKey("building"), 20_000);
        Put(store, JobRecord.DoneKey("blast"), done);
        Put(store, JobRecord.BestKey("blast"), best);

        Assert.True(JobRecord.BestSeconds(store, "blast") == null, what);
        Assert.Equal(20, JobRecord.BestSeconds(store, "building"));
        Assert.Equal(6, store.GetInt(Preferences.LevelUnlockKey));

        // 55 s is slower than the 40 s in the first rows, so a true result shows that a damaged
        // record's time is not compared.
        Assert.True(JobRecord.Record(store, "blast", 55));
        Assert.Equal(55, JobRecord.BestSeconds(store, "blast"));
    }

    private static void Put(KeyValueStore store, string key, object value)
    {
        // The boxed type picks the setter, which lets a row store text where a number belongs.
        if (value is int i) store.SetInt(key, i);
        else store.SetString(key, (string)value);
    }
}
