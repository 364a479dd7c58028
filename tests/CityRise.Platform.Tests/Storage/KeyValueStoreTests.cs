/*
 * Checks that the key-value store keeps its data through restarts, damaged files and interrupted
 * saves. Opening a second store on the same directory plays the part of the next game start, since
 * it can know only what reached the disk. A flush writes a temp file and then renames it over
 * progress.json, and tests replace the ReplaceFile step to count renames or make them fail. xUnit
 * builds a new instance of the class for each test case, so each starts with an empty directory
 * and log.
 */
using System.Text;
using CityRise.Platform.Diagnostics;
using CityRise.Platform.Storage;

namespace CityRise.Platform.Tests.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    private readonly TempDirectory _dir = new();
    private readonly GameLog _log = new();

    public void Dispose() => _dir.Dispose();

    private KeyValueStore Open() => new(_dir.Path, _log);

    /// <summary>
    /// Differs from IOException on purpose: Flush catches that one and returns false, while this
    /// one escapes and ends the save midway, as a dying process would.
    /// </summary>
    private sealed class SimulatedCrash : Exception { }

    [Fact]
    public void Values_survive_into_a_new_instance_only_after_flush()
    {
        var first = Open();
        first.SetInt("level", 7);
        first.SetInt("min", int.MinValue);
        first.SetInt("max", int.MaxValue);
        first.SetString("name", "Ana");
        // The same key is set as text and then as a number. The later type must replace the
        // earlier one, so the reopened store reads 3.
        first.SetString("swap", "text");
        first.SetInt("swap", 3);

        // Nothing has been flushed yet, so a store opened now sees no keys.
        Assert.Equal(0, Open().Count);
        Assert.True(first.Flush());
        first.SetInt("level", 8); // not flushed: stays in this instance only

        var second = Open();
        Assert.Equal(7, second.GetInt("level"));
        Assert.Equal(int.MinValue, second.GetInt("min"));
        Assert.Equal(int.MaxValue, second.GetInt("max"));
        Assert.Equal("Ana", second.GetString("name"));
        Assert.Equal(3, second.GetInt("swap"));
        Assert.Equal(8, first.GetInt("level"));
        // After a successful flush the temp file has been renamed away and only the store file is
        // left.
        Assert.Equal(new[] { "progress.json" }, _dir.Names());
    }

    [Fact]
    public void Missing_keys_and_the_other_type_give_the_default()
    {
        var store = Open();
        store.SetString("s", "12");
        store.SetInt("i", 5);

        // Types are not converted: the text "12" read as a number gives the default -1, not 12.
        Assert.Equal(-1, store.GetInt("s", -1));
        Assert.Equal("none", store.GetString("i", "none"));
        Assert.Equal(42, store.GetInt("absent", 42));
        Assert.Equal("", store.GetString("absent"));
        Assert.True(store.HasKey("s"));
        Assert.False(store.HasKey("absent"));
    }

    /// <summary>
    /// Each text serves as key and value, so the empty string is also tried as a key. Text must
    /// come back unchanged, for example "e" followed by a combining accent must not turn into one
    /// composed letter.
    /// </summary>
    [Theory]
    [InlineData("Šárka Ñúñez")]
    [InlineData("城市建设 🏗️🚜")]
    [InlineData("e\u0301 \u202Eright-to-left")]
    [InlineData("quote \" backslash \\ newline \n tab \t nul \0 end")]
    [InlineData("")]
    public void Unicode_and_awkward_strings_round_trip_as_keys_and_values(string text)
    {
        var store = Open();
        store.SetString(text, text);
        store.SetString("value", text);
        Assert.True(store.Flush());

        var again = Open();
        // The default differs from each tested text, so a lost entry cannot pass as a match.
        Assert.Equal(text, again.GetString(text, "missing"));
        Assert.Equal(text, again.GetString("value", "missing"));
        Assert.Empty(_log.Since(0));
    }

    [Fact]
    public void Flush_without_changes_does_not_write()
    {
        var store = Open();
        int writes = 0;
        // Counts the rename and still performs it, so the store goes on as it would with a real
        // save.
        store.ReplaceFile = (from, to) => { writes++; File.Move(from, to, overwrite: true); };

        // Of the three flushes only the second has something to write. Setting the same value
        // again or deleting an absent key does not mark the store as changed, which leaves the
        // count at 1.
        Assert.True(store.Flush());
        store.SetInt("a", 1);
        store.Flush();
        store.SetInt("a", 1);            // same value
        store.DeleteKey("never-there");
        Assert.False(store.HasUnsavedChanges);
        store.Flush();

        Assert.Equal(1, writes);
    }

    [Fact]
    public void Deleting_keys_and_everything_is_saved()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.SetString("c", "x");
        store.Flush();

        store.DeleteKey("a");
        store.Flush();
        var afterDelete = Open();
        Assert.False(afterDelete.HasKey("a"));
        Assert.Equal(2, afterDelete.GetInt("b"));

        // Deleting shows in this instance at once, but the file changes only with the flush.
        afterDelete.DeleteAll();
        Assert.False(afterDelete.HasKey("b"));
        Assert.True(afterDelete.Flush());
        Assert.Equal(0, Open().Count);
    }

    /// <summary>
    /// Each entry makes the whole file count as damaged, even where the JSON itself is well formed.
    /// Values may only be strings or whole numbers in int range: 99999999999 is above int.MaxValue,
    /// 2147483647.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "not JSON", "{\"level\": 3"u8.ToArray() },
        { "empty", Array.Empty<byte>() },
        { "array at the top", "[1, 2]"u8.ToArray() },
        { "fraction", "{\"a\": 1.5}"u8.ToArray() },
        { "bool", "{\"a\": true}"u8.ToArray() },
        { "nested object", "{\"a\": {\"b\": 1}}"u8.ToArray() },
        { "number out of int range", "{\"a\": 99999999999}"u8.ToArray() },
        { "trailing comma", "{\"a\": 1,}"u8.ToArray() },
        { "not UTF-8", new byte[] { (byte)'{', (byte)'"', 0xFF, 0xFE, (byte)'"', (byte)':', (byte)'1', (byte)'}' } },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_set_aside_logged_once_and_the_store_starts_empty(string what, byte[] content)
    {
        File.WriteAllBytes(_dir.File("progress.json"), content);

        var store = Open();

        Assert.Equal(0, store.Count);
        // A single name shows that the file was moved and not copied. Its bytes must be unchanged,
        // so the player's data can still be recovered by hand.
        string aside = Assert.Single(_dir.Names());
        Assert.StartsWith("progress.json.damaged-", aside);
        Assert.Equal(content, File.ReadAllBytes(_dir.File(aside)));
        LogLine line = Assert.Single(_log.Since(0));
        Assert.Equal(LogLevel.Error, line.Level);
        // The log line gives the new name, so a reader of the log can find the file.
        Assert.Contains(aside, line.Text);

        // The game carries on saving normally.
        store.SetInt("level", 1);
        Assert.True(store.Flush());
        Assert.Equal(1, Open().GetInt("level"));
        _ = what; // only names the case
    }

    /// <summary>
    /// The two opens follow each other so closely that a time stamp to the second would usually be
    /// the same. The second file must then get another name, or it would overwrite the first.
    /// </summary>
    [Fact]
    public void Two_damaged_files_in_the_same_second_keep_both_copies()
    {
        File.WriteAllText(_dir.File("progress.json"), "garbage one");
        Open();
        File.WriteAllText(_dir.File("progress.json"), "garbage two");
        Open();

        string[] names = _dir.Names();
        Assert.Equal(2, names.Length);
        Assert.All(names, n => Assert.StartsWith("progress.json.damaged-", n));
        // Contents are sorted before comparing, because the order of the names need not follow the
        // order of the damage.
        Assert.Equal(new[] { "garbage one", "garbage two" }, names.Select(n => File.ReadAllText(_dir.File(n))).Order());
    }

    /// <summary>
    /// The three bytes EF BB BF come before the JSON. They must be skipped, not treated as damage,
    /// so the log stays empty.
    /// </summary>
    [Fact]
    public void A_byte_order_mark_from_a_text_editor_is_accepted()
    {
        File.WriteAllBytes(_dir.File("progress.json"), [0xEF, 0xBB, 0xBF, .. "{ \"coins\": 12 }"u8]);
        Assert.Equal(12, Open().GetInt("coins"));
        Assert.Empty(_log.Since(0));
    }

    [Fact]
    public void Crash_between_temp_write_and_rename_keeps_the_previous_save()
    {
        var store = Open();
        store.SetInt("level", 4);
        store.Flush();

        store.SetInt("level", 5);
        store.SetString("extra", "new");
        // Stops the save after the temp file is written and before it takes the store's place.
        store.ReplaceFile = (_, _) => throw new SimulatedCrash();
        Assert.Throws<SimulatedCrash>(() => store.Flush());
        Assert.True(File.Exists(store.TempPath)); // the new data was fully written, just never renamed

        // The next start reads the old file, level 4 without "extra", and removes the temp file.
        var afterCrash = Open();
        Assert.Equal(4, afterCrash.GetInt("level"));
        Assert.False(afterCrash.HasKey("extra"));
        Assert.Equal(new[] { "progress.json" }, _dir.Names());

        afterCrash.SetInt("level", 6);
        Assert.True(afterCrash.Flush());
        Assert.Equal(6, Open().GetInt("level"));
    }

    /// <summary>
    /// One leftover is complete JSON and the other is cut short. Both are ignored and deleted,
    /// because even a complete temp file belongs to a save that never finished. The log line is
    /// only information, as no saved data was lost.
    /// </summary>
    [Theory]
    [InlineData("{\"level\": 99}")]
    [InlineData("{\"lev")]
    public void A_leftover_temp_file_is_never_read(string leftover)
    {
        File.WriteAllText(_dir.File("progress.json"), "{\"level\": 2}");
        File.WriteAllText(_dir.File("progress.json.tmp"), leftover);

        var store = Open();

        Assert.Equal(2, store.GetInt("level"));
        Assert.Equal(new[] { "progress.json" }, _dir.Names());
        Assert.Equal(LogLevel.Information, Assert.Single(_log.Since(0)).Level);
    }

    /// <summary>
    /// With no store file present, the temp file must still not be taken as a substitute, so the 99
    /// in it is dropped.
    /// </summary>
    [Fact]
    public void A_leftover_temp_file_without_a_store_file_gives_an_empty_store()
    {
        File.WriteAllText(_dir.File("progress.json.tmp"), "{\"level\": 99}");
        Assert.Equal(0, Open().Count);
    }

    [Fact]
    public void A_failed_rename_is_logged_and_the_changes_wait_for_the_next_flush()
    {
        var store = Open();
        store.SetInt("level", 1);
        store.Flush();
        store.SetInt("level", 2);
        store.ReplaceFile = (_, _) => throw new IOException("disk full");

        // An IOException is turned into a false result and a log line, and the store stays marked
        // as changed.
        Assert.False(store.Flush());
        Assert.True(store.HasUnsavedChanges);
        Assert.Contains("disk full", Assert.Single(_log.Since(0)).Text);
        Assert.Equal(1, Open().GetInt("level"));

        store.ReplaceFile = (from, to) => File.Move(from, to, overwrite: true);
        // No value is set again before this flush. It writes level 2 only because the failed flush
        // kept the change pending.
        Assert.True(store.Flush());
        Assert.Equal(2, Open().GetInt("level"));
    }

    /// <summary>
    /// The accented letter must stand in the file itself, not as an escape sequence. The keys are
    /// set as b, then a, and must be written as a, then b.
    /// </summary>
    [Fact]
    public void The_file_is_plain_sorted_json()
    {
        var store = Open();
        store.SetString("b", "städt");
        store.SetInt("a", 1);
        store.Flush();

        string json = File.ReadAllText(_dir.File("progress.json"), Encoding.UTF8);
        Assert.Contains("städt", json);
        Assert.True(json.IndexOf("\"a\"", StringComparison.Ordinal) < json.IndexOf("\"b\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// The check happens in the constructor, before any file is touched under such a name.
    /// </summary>
    [Theory]
    [InlineData("../progress.json")]
    [InlineData("sub/progress.json")]
    [InlineData("..")]
    [InlineData("")]
    public void File_names_that_leave_the_data_directory_are_refused(string name)
        => Assert.Throws<ArgumentException>(() => new KeyValueStore(_dir.Path, _log, name));
}
