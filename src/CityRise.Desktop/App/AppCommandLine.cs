/*
 * Turns the executable's arguments into launch options, or into one message and an exit code.
 * Every path makes a fresh instance, lets CreateCommand register its option fields on a root
 * command, and parses with that command; Read then takes the values back out through the same
 * fields and checks them. Invoke goes on to run the parsed command, whose action calls Read and
 * hands the result to the caller's run function. ReadOrReport and TryParse stop at the options:
 * they go through Parse, which calls Read directly and runs nothing. AsksForDefaultWindow stands
 * apart, since it looks only at the raw words and can answer before any parsing is done.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.Globalization;
using System.Text.RegularExpressions;

namespace CityRise.Desktop.App;

/// <summary>
/// The executable's command line: declares every option (so --help lists them), turns a parse
/// into <see cref="LaunchOptions"/> (the game's options and the window's), and rejects bad values with one clear line and exit code 2.
/// </summary>
internal sealed partial class AppCommandLine
{
    /// <summary>
    /// DesktopApp returns this code too, when there is no display and when a run hands back no
    /// session, so a new value changes those exits as well.
    /// </summary>
    public const int UsageError = 2;
    /// <summary>
    /// Feeds the help text, the range check and the error message of --level, so the three stay in
    /// step.
    /// </summary>
    public const int LevelCount = 10;

    /// <summary>
    /// These fields are both the declarations and the keys by which Read looks values up, so the
    /// instance that built the command must also read its parse. Options with a number, size or
    /// address are declared as strings: the parser then accepts any text, and Read decides what is
    /// valid and words the refusal.
    /// </summary>
    private readonly Option<string> _dataDir = new("--data-dir") { Description = "Directory for saved progress and analytics (default: $XDG_DATA_HOME/CityRise or ~/.local/share/CityRise)", HelpName = "DIR" };
    private readonly Option<string> _level = new("--level") { Description = $"Start straight in level N (1..{LevelCount})", HelpName = "N" };
    private readonly Option<string> _job = new("--job") { Description = "Start straight in a site job (" + CityRise.Content.Jobs.SiteJobList.Ids + ")", HelpName = "NAME" };
    private readonly Option<bool> _headless = new("--headless") { Description = "Run without a window at a fixed frame time of 1/60 s, as fast as possible" };
    private readonly Option<string> _frames = new("--frames") { Description = "Exit after N frames", HelpName = "N" };
    private readonly Option<string> _script = new("--script") { Description = "Run an automation script (see docs/automation.md)", HelpName = "FILE" };
    private readonly Option<string> _screenshot = new("--screenshot") { Description = "Save a PNG of the last frame at exit (windowed only)", HelpName = "PATH" };
    private readonly Option<string> _log = new("--log") { Description = "Also write log lines to FILE", HelpName = "FILE" };
    private readonly Option<bool> _verbose = new("--verbose") { Description = "Print the whole game log on the console (default: the start line, warnings and errors)" };
    private readonly Option<bool> _mute = new("--mute") { Description = "No sound" };
    private readonly Option<string> _size = new("--size") { Description = $"Window size, e.g. {WindowOptions.DefaultWidth}x{WindowOptions.DefaultHeight}", HelpName = "WxH" };
    private readonly Option<bool> _fullscreen = new("--fullscreen") { Description = "Start in fullscreen (F11 or Alt+Enter toggles)" };
    private readonly Option<string> _scene = new("--scene") { Description = "Scene to start in (default: the game's start scene)", HelpName = "NAME" };
    private readonly Option<bool> _msaa = new("--msaa") { Description = "Smooth edges with 4x multisampling (best on a real graphics card; the default is a cheaper smoothing pass)" };
    private readonly Option<string> _frameLog = new("--frame-log") { Description = "Write the window's swap-to-swap frame intervals to FILE at exit (ms, one a line)", HelpName = "FILE" };
    private readonly Option<bool> _raylibPacing = new("--raylib-pacing") { Description = "Pace frames with raylib's limiter instead of the game's own pacer (to compare them)" };
    private readonly Option<string> _frameBudget = new("--frame-budget") { Description = "Hold edge smoothing off while frames take over 16 ms (on), over MS milliseconds, or never (off); default on, but off in runs with --script or --frames", HelpName = "on|off|MS" };
    private readonly Option<bool> _noWarmUp = new("--no-warm-up") { Description = "Draw no hidden warm-up frames under the splash and menus (to compare first frames of play)" };
    private readonly Option<bool> _noAds = new("--no-ads") { Description = "Show no test ads at all" };
    private readonly Option<string> _promoFeed = new("--promo-feed") { Description = "Address (http or https) of the cross-promotion feed", HelpName = "URL" };
    private readonly Option<string> _promoIconFeed = new("--promo-icon-feed") { Description = "Address (http or https) of the promotion icon feed", HelpName = "URL" };

    /// <summary>
    /// Nothing runs here: the run function is called only when the returned command is invoked and
    /// Read accepts the values. Its return value becomes the command's exit code.
    /// </summary>
    public RootCommand CreateCommand(Func<LaunchOptions, int> run, TextWriter error)
    {
        // A new option needs an entry here besides its field; without one the parser treats its
        // name as an unknown word and --help does not list it.
        var root = new RootCommand("CityRise: build a city with construction machines.")
        {
            _dataDir, _level, _job, _headless, _frames, _script, _screenshot, _log, _verbose, _mute, _size, _fullscreen, _scene,
            _msaa, _noAds, _promoFeed, _promoIconFeed, _frameLog, _raylibPacing, _frameBudget, _noWarmUp,
        };
        root.SetAction(parse =>
        {
            var options = Read(parse, out var problem);
            if (options == null)
            {
                error.WriteLine($"CityRise: {problem}");
                return UsageError;
            }
            return run(options);
        });
        return root;
    }

    /// <summary>Parses and runs; parse errors and bad values exit with <see cref="UsageError"/>.</summary>
    public static int Invoke(string[] args, Func<LaunchOptions, int> run, TextWriter? output = null, TextWriter? error = null)
    {
        output ??= Console.Out;
        error ??= Console.Error;
        var line = new AppCommandLine();
        var root = line.CreateCommand(run, error);
        var parse = root.Parse(args);
        // A request for help wins over parse errors, so a line with --help and a mistyped option
        // still prints the help. Otherwise only the first error is shown, and the command is never
        // invoked.
        if (parse.Errors.Count > 0 && parse.Action is not HelpAction)
        {
            error.WriteLine($"CityRise: {parse.Errors[0].Message} (see --help)");
            return UsageError;
        }
        // Bad values are not known yet at this point: they surface inside the command's action,
        // which writes the message to the error writer given to CreateCommand and returns the
        // usage code.
        return parse.Invoke(new InvocationConfiguration { Output = output, Error = error });
    }

    /// <summary>
    /// Parses without running, writing what <see cref="Invoke"/> would say of a bad command line:
    /// the options, or null (exit with <see cref="UsageError"/>). Not for --help.
    /// </summary>
    public static LaunchOptions? ReadOrReport(string[] args, TextWriter error)
    {
        var options = Parse(args, out var problem, out bool syntax);
        // The hint at --help is added only for syntax errors; the messages for bad values already
        // say what is accepted.
        if (options == null) error.WriteLine(syntax ? $"CityRise: {problem} (see --help)" : $"CityRise: {problem}");
        return options;
    }

    /// <summary>
    /// True when the command line can only ask for a window of the default size and flags, or be
    /// refused: no help, version or directive, no response file, nothing of --headless, --size or
    /// --msaa. Read from the raw words, so the window can open while the command line is parsed.
    /// </summary>
    public static bool AsksForDefaultWindow(string[] args)
    {
        // A false answer only means the normal start, which parses first, so doubtful words lean
        // that way. For example "--level 3" gives true, and so does an empty command line.
        foreach (var word in args)
        {
            if (word is "-h" or "/h" or "-?" or "/?" or "--help" or "--version" or "--") return false;
            if (word.StartsWith('@') || word.StartsWith('[')) return false;
            // Compared by prefix because a value may be joined to its option, as in
            // "--size=800x600", which is a single word here.
            if (word.StartsWith("--headless", StringComparison.Ordinal) || word.StartsWith("--size", StringComparison.Ordinal)
                || word.StartsWith("--msaa", StringComparison.Ordinal)) return false;
        }
        return true;
    }

    /// <summary>Parses without running: the options, or null and the reason.</summary>
    public static LaunchOptions? TryParse(string[] args, out string? problem) => Parse(args, out problem, out _);

    // The options, or null with the reason; syntax tells a parse error from a bad value.
    private static LaunchOptions? Parse(string[] args, out string? problem, out bool syntax)
    {
        var line = new AppCommandLine();
        // The command is only parsed, never invoked, so the dummy run function and the null writer
        // go unused; they just satisfy CreateCommand.
        var parse = line.CreateCommand(_ => 0, TextWriter.Null).Parse(args);
        syntax = parse.Errors.Count > 0;
        if (syntax)
        {
            problem = parse.Errors[0].Message;
            return null;
        }
        return line.Read(parse, out problem);
    }

    /// <summary>
    /// Checks run from top to bottom and the first failure returns, so one problem is reported
    /// however many there are. The result is null exactly when problem is set, and the option
    /// objects are built only after all checks have passed.
    /// </summary>
    private LaunchOptions? Read(ParseResult parse, out string? problem)
    {
        problem = null;
        // An absent option gives a null level, and null matches neither side of the range pattern,
        // so it passes. "0" and "11" parse but fall outside the range; "abc" already fails in
        // TryWholeNumber.
        if (!TryWholeNumber(parse.GetValue(_level), out var level) || level is < 1 or > LevelCount)
        {
            problem = $"--level must be a level number from 1 to {LevelCount}, not \"{parse.GetValue(_level)}\".";
            return null;
        }
        var job = parse.GetValue(_job);
        if (job != null && CityRise.Content.Jobs.SiteJobList.ById(job.Trim()) == null)
        {
            problem = $"--job must be one of {CityRise.Content.Jobs.SiteJobList.Ids}, not \"{job}\".";
            return null;
        }
        // Comes after both values were checked on their own, so a bad level next to a job is
        // reported as a bad level.
        if (job != null && level != null)
        {
            problem = "--job and --level cannot both be given.";
            return null;
        }
        // Comparing null with zero gives false, so leaving the option out is accepted; zero itself
        // is accepted too.
        if (!TryWholeNumber(parse.GetValue(_frames), out var frames) || frames < 0)
        {
            problem = $"--frames must be a whole number of frames, zero or more, not \"{parse.GetValue(_frames)}\".";
            return null;
        }
        var script = parse.GetValue(_script);
        if (script != null && !Path.Exists(script))
        {
            problem = $"--script: no such file: {script}";
            return null;
        }
        var screenshot = parse.GetValue(_screenshot);
        // The ending is compared without regard to case, and an existing directory whose name ends
        // in .png is refused as well.
        if (screenshot != null && (!screenshot.EndsWith(".png", StringComparison.OrdinalIgnoreCase) || Directory.Exists(screenshot)))
        {
            problem = $"--screenshot needs the path of a .png file, not \"{screenshot}\".";
            return null;
        }
        // Without --size the parse below is skipped and these defaults stand; with it, both are
        // overwritten.
        int width = WindowOptions.DefaultWidth, height = WindowOptions.DefaultHeight;
        var size = parse.GetValue(_size);
        if (size != null && !TryParseSize(size, out width, out height))
        {
            problem = $"--size must look like 1280x720 (from 320x240 up to 7680x7680), not \"{size}\".";
            return null;
        }
        var scene = parse.GetValue(_scene);
        if (scene != null && scene.Trim().Length == 0)
        {
            problem = "--scene needs a scene name.";
            return null;
        }
        var budgetText = parse.GetValue(_frameBudget)?.Trim().ToLowerInvariant();
        // Null means edge smoothing is never held off, and -1 marks text that could not be used.
        // With the option absent, --frames or --script turns the budget off, while an explicit
        // "on" keeps it in such runs too. "12.5" gives 12.5; "0.2" is below the range and "-5" or
        // "1e3" do not parse, since only digits and a decimal point are allowed, so all three give
        // -1.
        double? frameBudget = budgetText switch
        {
            null => frames == null && script == null ? Rendering.FrameBudget.DefaultBudgetMs : null,
            "on" => Rendering.FrameBudget.DefaultBudgetMs,
            "off" => null,
            _ => double.TryParse(budgetText, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var ms) && ms is >= 0.5 and <= 1000 ? ms : -1,
        };
        // Null is not below zero, so "off" passes and only the -1 marker is caught.
        if (frameBudget < 0)
        {
            problem = $"--frame-budget must be on, off or milliseconds from 0.5 to 1000, not \"{parse.GetValue(_frameBudget)}\".";
            return null;
        }
        var dataDir = parse.GetValue(_dataDir);
        if (dataDir != null && dataDir.Length == 0)
        {
            problem = "--data-dir needs a directory.";
            return null;
        }
        var promoFeed = parse.GetValue(_promoFeed);
        var promoIconFeed = parse.GetValue(_promoIconFeed);
        foreach (var (name, url) in new[] { ("--promo-feed", promoFeed), ("--promo-icon-feed", promoIconFeed) })
        {
            if (url != null && !CityRise.Platform.Services.AppServices.IsWebLink(url, out _))
            {
                problem = $"{name} needs an http or https address, not \"{url}\".";
                return null;
            }
        }
        var game = new AppOptions
        {
            NoAds = parse.GetValue(_noAds),
            PromoFeedUrl = promoFeed,
            PromoIconFeedUrl = promoIconFeed,
            DataDir = dataDir,
            Level = level,
            Job = job?.Trim(),
            Scene = scene,
        };
        // SizeGiven records that --size was typed, which the numbers alone cannot show when they
        // equal the defaults.
        var window = new WindowOptions
        {
            Msaa = parse.GetValue(_msaa),
            Headless = parse.GetValue(_headless),
            Frames = frames,
            ScriptPath = script,
            ScreenshotPath = screenshot,
            LogPath = parse.GetValue(_log),
            Mute = parse.GetValue(_mute),
            Verbose = parse.GetValue(_verbose),
            SizeGiven = size != null,
            Width = width,
            Height = height,
            Fullscreen = parse.GetValue(_fullscreen),
            FrameLogPath = parse.GetValue(_frameLog),
            RaylibPacing = parse.GetValue(_raylibPacing),
            NoWarmUp = parse.GetValue(_noWarmUp),
            FrameBudgetMs = frameBudget,
        };
        return new LaunchOptions { Game = game, Window = window };
    }

    // Absent is fine (null); present must be an integer.
    private static bool TryWholeNumber(string? text, out int? value)
    {
        // The return value says whether the text was acceptable, not whether a number was given:
        // absent text returns true with null. " 3 " gives 3 and "-1" gives -1, leaving the range
        // to the caller, while "2.5", blank text and numbers too big for an int return false.
        value = null;
        if (text == null) return true;
        if (!int.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v)) return false;
        value = v;
        return true;
    }

    /// <summary>
    /// Use the two results only after a true return: "100x600" returns false, yet leaves 100 and
    /// 600 in them.
    /// </summary>
    public static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var m = SizePattern().Match(text.Trim());
        if (!m.Success) return false;
        // Five digits always fit an int, so overflow cannot happen here. The parse can still fail,
        // because \d also matches digits of other scripts, which int.TryParse rejects.
        if (!int.TryParse(m.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out width)) return false;
        if (!int.TryParse(m.Groups[2].Value, NumberStyles.None, CultureInfo.InvariantCulture, out height)) return false;
        // Both ends are inclusive and each side is checked alone, so a tall 320x7680 is accepted.
        return width is >= 320 and <= 7680 && height is >= 240 and <= 7680;
    }

    /// <summary>
    /// Anchored at both ends, so "1280x720" matches, while "1280 x 720" with inner spaces, signs or
    /// a sixth digit do not.
    /// </summary>
    [GeneratedRegex(@"^(\d{1,5})[xX×](\d{1,5})$")]
    private static partial Regex SizePattern();
}
