/*
 * Checks that analytics events are kept in memory and written as JSON lines, and that trouble with
 * the file never costs an event. Open points a sink at a temporary directory and at a clock the
 * test controls, and the directory is removed after each test. Tests that read the file dispose
 * the sink first, so that it is closed and complete. The failure cases put something unusable in
 * the way and then look at the sink's events and the log.
 */
using System.Text.Json;
using CityRise.Platform.Diagnostics;
using CityRise.Platform.Tests.Storage;

namespace CityRise.Platform.Tests.Diagnostics;

public sealed class AnalyticsSinkTests : IDisposable
{
    private readonly TempDirectory _dir = new();
    private DateTimeOffset _now = new(2024, 5, 6, 7, 8, 9, 123, TimeSpan.Zero);

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// The clock is a lambda over the field, so changing _now also moves the time of a sink that is
    /// already open. A null dataDir falls back to the temporary directory.
    /// </summary>
    private AnalyticsSink Open(GameLog log = null, string dataDir = null) =>
        new(dataDir ?? _dir.Path, log, () => _now);

    [Fact]
    public void Every_kind_of_event_is_one_JSON_line_that_parses_back()
    {
        using (var sink = Open())
        {
            sink.Track("level_start");
            sink.Track("level_won", 3);
            sink.Track("coins", 12.5);
            _now = _now.AddSeconds(1);
            // The quotes and the line break have to be escaped: a raw line break in the value
            // would split this event over two lines and make the count below 7 instead of 6.
            sink.Track("menu \"pick\" ✓", "Städt\nnew line");
            sink.SetUserGender(UserGender.Female);
            sink.SetUserBirthYear(1990);

            Assert.Equal(6, sink.Events.Count);
            Assert.Equal(new AnalyticsEvent(_now, "user", "birth_year", 1990), sink.Events[^1]);
        }

        string[] lines = File.ReadAllLines(_dir.File("analytics.jsonl"));
        Assert.Equal(6, lines.Length);
        var parsed = lines.Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        // The four properties come in a fixed order, and value is present, as null, even for an
        // event tracked without one.
        Assert.All(parsed, e => Assert.Equal(new[] { "time", "kind", "name", "value" }, e.EnumerateObject().Select(p => p.Name)));

        Assert.Equal("2024-05-06T07:08:09.123Z", parsed[0].GetProperty("time").GetString());
        Assert.Equal("2024-05-06T07:08:10.123Z", parsed[3].GetProperty("time").GetString());
        Assert.Equal(("event", "level_start", JsonValueKind.Null), Read(parsed[0]));
        Assert.Equal(3, parsed[1].GetProperty("value").GetDouble());
        Assert.Equal(12.5, parsed[2].GetProperty("value").GetDouble());
        Assert.Equal("menu \"pick\" ✓", parsed[3].GetProperty("name").GetString());
        Assert.Equal("Städt\nnew line", parsed[3].GetProperty("value").GetString());
        Assert.Equal(("user", "gender", JsonValueKind.String), Read(parsed[4]));
        Assert.Equal("female", parsed[4].GetProperty("value").GetString());
        Assert.Equal(1990, parsed[5].GetProperty("value").GetInt32());

        static (string, string, JsonValueKind) Read(JsonElement e) =>
            (e.GetProperty("kind").GetString(), e.GetProperty("name").GetString(), e.GetProperty("value").ValueKind);
    }

    [Fact]
    public void A_second_session_appends_to_the_same_file()
    {
        using (var first = Open()) first.Track("session");
        using (var second = Open()) second.Track("session");

        Assert.Equal(2, File.ReadAllLines(_dir.File("analytics.jsonl")).Length);
    }

    [Fact]
    public void An_unwritable_file_is_reported_once_and_events_stay_in_memory()
    {
        // An ordinary file holds the path meant for the directory, so no log file can be made
        // beneath it.
        string notADirectory = _dir.File("occupied");
        File.WriteAllText(notADirectory, "a file where the data directory should be");
        var log = new GameLog();
        using var sink = Open(log, dataDir: notADirectory);

        sink.Track("a");
        sink.Track("b");

        Assert.Equal(2, sink.Events.Count);
        // Two events fail to reach the file but only one error is logged, so a broken disk does
        // not flood the log.
        Assert.Equal(LogLevel.Error, Assert.Single(log.Since(0)).Level);
    }

    [Fact]
    public void A_fifo_in_the_files_place_is_refused_without_waiting_for_a_reader()
    {
        CityRise.Platform.Tests.Storage.SpecialFiles.Make(CityRise.Platform.Tests.Storage.SpecialFiles.Fifo, _dir.File(AnalyticsSink.DefaultFileName));
        var log = new GameLog();
        using var sink = Open(log);

        // Opening a FIFO for writing normally waits until someone opens it for reading, which
        // would hang the game. The time limit turns such a hang into a failed test.
        CityRise.Platform.Tests.Storage.SpecialFiles.WithinSeconds(2, () =>
        {
            sink.Track("a");
            return 0;
        });

        Assert.Contains("FIFO", Assert.Single(log.Since(0)).Text);
        Assert.Single(sink.Events);
    }

    [Fact]
    public void Without_a_data_directory_events_are_kept_in_memory_only()
    {
        // Calls the constructor directly, because Open would replace the null with the temporary
        // directory.
        using var sink = new AnalyticsSink(null);
        sink.Track("x", 1);
        Assert.Null(sink.FilePath);
        Assert.Single(sink.Events);
    }
}
