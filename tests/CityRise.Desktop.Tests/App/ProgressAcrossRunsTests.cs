/*
 * Runs the executable repeatedly on one data directory, so that anything a later run knows must
 * have come from disk. Each run follows a short script that waits for a level's log line and
 * quits; a line that never comes makes the exit code non-zero.
 */
using CityRise.Desktop.Tests.Support;

namespace CityRise.Desktop.Tests.App;

/// <summary>The save file in --data-dir, across real runs of the executable.</summary>
public class ProgressAcrossRunsTests
{
    private readonly string _dir = Executable.TempDirectory();
    private string Data => Path.Combine(_dir, "data");

    private Executable.Result Run(string script, params string[] args)
    {
        // A fresh name for each run keeps the scripts of one test apart.
        var path = Path.Combine(_dir, $"script{Guid.NewGuid():N}.txt");
        File.WriteAllText(path, script);
        return Executable.Run(["--headless", "--data-dir", Data, "--script", path, .. args]);
    }

    [Fact]
    public void A_chosen_level_is_still_there_after_a_restart()
    {
        var first = Run("expect Level:3 within 10\nquit\n", "--level", "3");
        Assert.True(first.ExitCode == 0, first.Output + first.Error);

        // A new process opens the game-play scene straight away and sets up the stored level.
        var second = Run("expect Level:3 within 10\nquit\n", "--scene", "GamePlay");
        // This run was given no --level, so level 3 can only come from the save.
        Assert.True(second.ExitCode == 0, second.Output + second.Error);
    }

    [Fact]
    public void A_damaged_save_file_is_set_aside_and_the_game_starts_fresh()
    {
        Directory.CreateDirectory(Data);
        // The JSON breaks off inside a key. Its level 7 must not be used: the run below expects
        // level 1.
        File.WriteAllText(Path.Combine(Data, "progress.json"), "{\"level\": 7, \"levelUnl");

        var r = Run("expect Level:1 within 10\nquit\n", "--scene", "GamePlay");
        Assert.True(r.ExitCode == 0, r.Output + r.Error);
        Assert.Single(Directory.GetFiles(Data, "progress.json.damaged-*"));
    }
}
