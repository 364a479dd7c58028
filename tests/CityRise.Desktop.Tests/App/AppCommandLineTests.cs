/*
 * Feeds argument lists to the command-line parser inside the test process, so no game or window
 * starts. TryParse is checked both ways: a result is compared with whole option objects, and a
 * null result must come with a reason in the out parameter. Invoke gets a stub for the game's run,
 * and the stub's return value shows whether the run was reached. The later tests hold
 * AsksForDefaultWindow and ReadOrReport to the parse itself, so that the early window and the
 * wording of refusals cannot drift from it.
 */
using CityRise.Desktop.App;

namespace CityRise.Desktop.Tests.App;

public class AppCommandLineTests
{
    [Fact]
    public void Every_option_lands_in_the_game_or_the_window_options()
    {
        // The parse refuses a --script path that does not exist, so this option needs a real file
        // on disk; the finally block removes it.
        var script = Path.GetTempFileName();
        try
        {
            // The budget is written "ON" to show that case does not matter. It also has to win
            // over --frames and --script, since --frames alone leaves the budget null.
            var o = AppCommandLine.TryParse(
                ["--data-dir", "/tmp/d", "--level", "3", "--headless", "--frames", "600", "--script", script, "--screenshot", "out/s.png",
                 "--log", "run.log", "--mute", "--size", "1600x900", "--fullscreen", "--scene", "MainMenu",
                 "--msaa", "--frame-log", "frames.txt", "--raylib-pacing", "--frame-budget", "ON", "--no-ads", "--promo-feed", "http://127.0.0.1:8080/feed.xml", "--promo-icon-feed", "https://example.org/icons.xml"], out var problem);
            Assert.Null(problem);
            // Comparing whole objects, not single properties, also catches an option that lands in
            // the wrong half or changes a property not listed here.
            Assert.Equal(new AppOptions
            {
                DataDir = "/tmp/d", Level = 3, Scene = "MainMenu",
                NoAds = true, PromoFeedUrl = "http://127.0.0.1:8080/feed.xml", PromoIconFeedUrl = "https://example.org/icons.xml",
            }, o!.Game);
            // "1600x900" sets three properties: the two sides and SizeGiven, which tells a size
            // that was asked for from the default one. "ON" becomes 16 milliseconds.
            Assert.Equal(new WindowOptions
            {
                Headless = true, Frames = 600, ScriptPath = script, ScreenshotPath = "out/s.png",
                LogPath = "run.log", Mute = true, SizeGiven = true, Width = 1600, Height = 900, Fullscreen = true, Msaa = true,
                FrameLogPath = "frames.txt", RaylibPacing = true, FrameBudgetMs = 16,
            }, o.Window);
        }
        finally
        {
            File.Delete(script);
        }
    }

    [Fact]
    public void Nothing_given_means_a_1280_by_720_window_in_the_start_scene()
    {
        var o = AppCommandLine.TryParse([], out _);
        Assert.Equal(new AppOptions(), o!.Game);
        // The budget is spelled out because a run without --frames gets 16 from the parse.
        Assert.Equal(new WindowOptions { FrameBudgetMs = 16 }, o.Window);
        // The comparison above would pass with whatever default size WindowOptions has, so the
        // numbers themselves are pinned here.
        Assert.Equal((1280, 720), (o.Window.Width, o.Window.Height));
    }

    [Theory]
    [InlineData("", 16.0)]                            // a player's run
    [InlineData("--frames 300", null)]                // counted and scripted runs keep the picture fixed
    [InlineData("--frames 300 --frame-budget on", 16.0)]
    [InlineData("--frame-budget 33.3", 33.3)]
    [InlineData("--frame-budget off", null)]
    public void The_frame_budget_is_on_in_a_players_run_unless_told(string args, double? budgetMs)
    {
        // Without RemoveEmptyEntries the empty row would split into one empty argument instead of
        // none.
        var o = AppCommandLine.TryParse(args.Split(' ', StringSplitOptions.RemoveEmptyEntries), out _);
        Assert.Equal(budgetMs, o!.Window.FrameBudgetMs);
    }

    /// <summary>
    /// Each text is only a fragment of the message, so a row may stop before the part that quotes
    /// the value. "100x100" has the right form and is still refused in the same words, so --size
    /// checks the numbers as well as the pattern. Levels 0 and 11 sit just outside both ends of the
    /// range 1 to 10.
    /// </summary>
    [Theory]
    [InlineData("--size 1280", "--size must look like 1280x720")]
    [InlineData("--size 100x100", "--size must look like 1280x720")]
    [InlineData("--size 1280x720x3", "--size must look like 1280x720")]
    [InlineData("--frames -1", "--frames must be a whole number of frames, zero or more")]
    [InlineData("--frames ten", "--frames must be a whole number")]
    [InlineData("--level 0", "--level must be a level number from 1 to 10")]
    [InlineData("--level 11", "--level must be a level number from 1 to 10")]
    [InlineData("--job digging", "--job must be one of building, ")]
    [InlineData("--job blast --level 2", "--job and --level cannot both be given")]
    [InlineData("--script /no/such/script.txt", "--script: no such file: /no/such/script.txt")]
    [InlineData("--screenshot shot.bmp", "--screenshot needs the path of a .png file")]
    [InlineData("--scene", "Required argument missing for option: '--scene'")]
    [InlineData("--wat", "Unrecognized command or argument '--wat'")]
    [InlineData("--frame-budget maybe", "--frame-budget must be on, off or milliseconds from 0.5 to 1000, not \"maybe\"")]
    [InlineData("--frame-budget 0", "--frame-budget must be on, off or milliseconds")]
    [InlineData("--promo-feed file:///etc/passwd", "--promo-feed needs an http or https address")]
    [InlineData("--promo-icon-feed javascript:alert(1)", "--promo-icon-feed needs an http or https address")]
    public void Bad_values_are_refused_with_the_reason(string args, string problem)
    {
        // Rows are split at single spaces, so a value in a row cannot itself contain a space.
        Assert.Null(AppCommandLine.TryParse(args.Split(' '), out var why));
        Assert.Contains(problem, why);
    }

    [Fact]
    public void A_site_job_is_named_by_its_id_in_any_case()
    {
        Assert.Equal("Blast", AppCommandLine.TryParse(["--job", "Blast"], out _)!.Game.Job);
        // The lower-case id has to parse as well: a refusal returns null and this line would
        // throw. Level stays null because a job and a level exclude each other.
        Assert.Null(AppCommandLine.TryParse(["--job", "blast"], out _)!.Game.Level);
    }

    [Fact]
    public void Help_lists_every_option_and_bad_values_exit_2()
    {
        var output = new StringWriter();
        var error = new StringWriter();
        // The stub returns 99, so a 0 here means that help was answered without calling the run.
        Assert.Equal(0, AppCommandLine.Invoke(["--help"], _ => 99, output, error));
        foreach (var name in new[] { "--data-dir", "--level", "--headless", "--frames", "--script", "--screenshot", "--log", "--mute", "--size", "--fullscreen", "--scene", "--job" })
            Assert.Contains(name, output.ToString());

        // The same two writers serve all four calls, so the error text checked below is the sum of
        // them.
        Assert.Equal(2, AppCommandLine.Invoke(["--size", "big"], _ => 99, output, error));
        Assert.Equal(2, AppCommandLine.Invoke(["--bogus"], _ => 99, output, error));
        Assert.Equal(99, AppCommandLine.Invoke(["--headless"], _ => 99, output, error));
        // Trim drops the last line end, which would otherwise count as a third, empty line. Two
        // lines also prove that neither --help nor the accepted --headless run wrote to the error
        // writer.
        var lines = error.ToString().Trim().Split('\n');
        Assert.Equal(2, lines.Length); // one line per refusal
        Assert.StartsWith("CityRise: --size must look like", lines[0]);
    }

    // The window opens at the default size and flags before the command line is parsed: only a
    // command line that cannot ask for another window may take that way.
    [Theory]
    [InlineData("", true)]
    [InlineData("--frames 10 --mute --verbose --data-dir /tmp/d --level 2 --fullscreen", true)]
    [InlineData("--scene NoSuchScene --wat", true)]  // refused by the parse, with the window still hidden
    [InlineData("--headless", false)]
    [InlineData("--size 1600x900", false)]
    [InlineData("--size=1600x900", false)]
    [InlineData("--msaa", false)]
    [InlineData("--msaa:false", false)]
    [InlineData("--help", false)]
    [InlineData("-h", false)]
    [InlineData("-?", false)]
    [InlineData("--version", false)]
    [InlineData("@more-options.rsp", false)]
    [InlineData("[diagram] --level 2", false)]
    [InlineData("--log -- --msaa", false)]
    public void Only_a_command_line_that_can_ask_for_nothing_but_the_default_window_opens_it_before_the_parse(string args, bool early)
    {
        var words = args.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // The check works on raw words and answers false in doubt: "--msaa:false" asks for nothing
        // special but still waits for the parse, as do a response file, a bracketed directive and
        // anything that prints help or the version.
        Assert.Equal(early, AppCommandLine.AsksForDefaultWindow(words));
        // The row with --wat is early but parses to null, so it has no options to compare. For the
        // others, the parsed options must match the window that is already open; --fullscreen is
        // allowed early and so is not compared.
        if (early && AppCommandLine.TryParse(words, out _) is { } parsed)
            Assert.Equal((false, false, WindowOptions.DefaultWidth, WindowOptions.DefaultHeight),
                (parsed.Window.Headless, parsed.Window.Msaa, parsed.Window.Width, parsed.Window.Height));
    }

    [Theory]
    [InlineData("--wat")]
    [InlineData("--level 0")]
    [InlineData("--scene")]
    public void A_command_line_read_beside_the_window_is_refused_in_the_words_the_parse_uses(string args)
    {
        var words = args.Split(' ');
        var invoked = new StringWriter();
        // The stub returns 0, so UsageError can only come from the refusal.
        Assert.Equal(AppCommandLine.UsageError, AppCommandLine.Invoke(words, _ => 0, TextWriter.Null, invoked));
        var read = new StringWriter();
        Assert.Null(AppCommandLine.ReadOrReport(words, read));
        // The full texts are compared, line ends included, so a user sees the same message
        // whichever path read the command line.
        Assert.Equal(invoked.ToString(), read.ToString());
    }
}
