/*
 * Turns script text into the ordered command list that AutomationRunner plays. Load reads a file
 * under a size cap and passes its text to Parse, which runs ParseLine on each line and drops the
 * nulls. ParseLine cuts the comment, splits off the verb and tokenizes the rest, except for
 * expect, whose free text goes to ParseExpect. The first bad line throws an
 * AutomationScriptException, so Parse returns a whole script or none. No state is carried from one
 * line to the next.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using CityRise.Platform.Storage;

namespace CityRise.Desktop.Automation;

/// <summary>
/// A parsed automation script: one command a line, blank lines and <c>#</c> comments skipped.
/// Names with spaces go in double quotes. Every problem is reported with its line number.
/// </summary>
public sealed partial class AutomationScript
{
    /// <summary>How long <c>expect</c> waits when no <c>within</c> is given.</summary>
    public const double DefaultExpectSeconds = 10;

    /// <summary>The longest duration a command may name: an hour. Longer is a typo, not a test.</summary>
    public const double MaxSeconds = 3600;

    private AutomationScript(string source, IReadOnlyList<AutomationCommand> commands)
    {
        Source = source;
        Commands = commands;
    }

    /// <summary>
    /// The path given to Load or the label given to Parse; the runner puts it in front of its trace
    /// and failure messages.
    /// </summary>
    public string Source { get; }
    public IReadOnlyList<AutomationCommand> Commands { get; }

    /// <summary>A script is a page of commands; anything larger is not one.</summary>
    public const long MaxFileBytes = 1L << 20;

    /// <summary>Reads and parses a script file; an unreadable one (missing, special, over the cap) throws <see cref="IOException"/>.</summary>
    public static AutomationScript Load(string path)
    {
        var read = BoundedFile.Read(path, MaxFileBytes);
        if (read.Bytes == null) throw new IOException(read.Problem ?? "no such file");
        // GetString keeps a byte order mark as a character, and Trim does not count it as white
        // space, so left in place it would stick to the first verb and make it unknown. Malformed
        // bytes become replacement characters instead of throwing.
        return Parse(new UTF8Encoding(false).GetString(read.Bytes).TrimStart('\uFEFF'), path);
    }

    /// <param name="isKnownKey">Checks <c>key</c> names; null: the Key list.</param>
    /// <param name="isKnownAxis">Checks <c>axis</c> names; null: the game's binding table.</param>
    public static AutomationScript Parse(string text, string source = "script", Func<string, bool>? isKnownKey = null, Func<string, bool>? isKnownAxis = null)
    {
        isKnownKey ??= AutomationKeys.IsKnown;
        isKnownAxis ??= AutomationKeys.IsKnownAxis;
        var commands = new List<AutomationCommand>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            // Splitting on \n and trimming \r accepts both Windows and Unix line ends. Numbers
            // start at 1 and count blank and comment lines too, so they match what an editor
            // shows.
            var command = ParseLine(lines[i].TrimEnd('\r'), i + 1, source, isKnownKey, isKnownAxis);
            if (command != null) commands.Add(command);
        }
        return new AutomationScript(source, commands);
    }

    /// <summary>One line: null for blank lines and comments.</summary>
    public static AutomationCommand? ParseLine(string line, int number, string source = "script", Func<string, bool>? isKnownKey = null, Func<string, bool>? isKnownAxis = null)
    {
        isKnownKey ??= AutomationKeys.IsKnown;
        isKnownAxis ??= AutomationKeys.IsKnownAxis;
        var body = StripComment(line).Trim();
        if (body.Length == 0) return null;

        int split = body.IndexOfAny([' ', '\t']);
        // Only the verb is lowercased; names, paths and expected text keep their case.
        var verb = (split < 0 ? body : body[..split]).ToLowerInvariant();
        var rest = split < 0 ? "" : body[(split + 1)..].Trim();

        // Builds the exception without throwing it, so callers write "throw Fail(...)".
        // ParseExpect and Tokenize receive it as a delegate and thus report the same source and
        // line.
        AutomationScriptException Fail(string problem) => new(source, number, problem);

        // Must come before Tokenize, which would cut the expected text at its blanks and drop its
        // quotes.
        if (verb == "expect") return ParseExpect(rest, number, Fail);

        var args = Tokenize(rest, Fail);
        switch (verb)
        {
            case "wait":
                Arity(args, 1, 1, "wait S");
                return new(AutomationCommandKind.Wait, number) { Seconds = Seconds(args[0], "wait") };
            case "click":
                Arity(args, 1, 1, "click NAME");
                return new(AutomationCommandKind.Click, number) { Name = args[0] };
            case "hold":
                Arity(args, 2, 2, "hold NAME S");
                return new(AutomationCommandKind.Hold, number) { Name = args[0], Seconds = Seconds(args[1], "hold") };
            case "axis":
                Arity(args, 2, 3, "axis NAME VALUE [S]");
                if (!isKnownAxis(args[0])) throw Fail($"unknown axis \"{args[0]}\" (known: {string.Join(", ", AutomationKeys.AxisNames)})");
                var value = Number(args[1], "axis value");
                if (value is < -1 or > 1) throw Fail($"axis value must be between -1 and 1, not {args[1]}");
                // "axis NAME 1" leaves Seconds null and the runner holds the axis until it is
                // released; "axis NAME 0" makes it release the axis; "axis NAME 0 2" holds it at
                // zero for two seconds.
                return new(AutomationCommandKind.Axis, number)
                {
                    Name = args[0],
                    Value = (float)value,
                    Seconds = args.Count > 2 ? Seconds(args[2], "axis") : null,
                };
            case "key":
                Arity(args, 1, 2, "key NAME [S]");
                if (!isKnownKey(args[0])) throw Fail($"unknown key \"{args[0]}\" (names as in the Key list, e.g. Space, Enter, Left, W, F1)");
                return new(AutomationCommandKind.Key, number)
                {
                    Name = args[0],
                    Seconds = args.Count > 1 ? Seconds(args[1], "key") : null,
                };
            case "drag":
                Arity(args, 2, 3, "drag NAME TARGET [S]");
                // Without S the runner falls back to its DefaultDragSeconds, 0.3.
                return new(AutomationCommandKind.Drag, number)
                {
                    Name = args[0],
                    Target = args[1],
                    Seconds = args.Count > 2 ? Seconds(args[2], "drag") : null,
                };
            case "look":
                Arity(args, 2, 3, "look DX DY [S]");
                return new(AutomationCommandKind.Look, number)
                {
                    Value = (float)Number(args[0], "look DX"),
                    ValueY = (float)Number(args[1], "look DY"),
                    Seconds = args.Count > 2 ? Seconds(args[2], "look") : null,
                };
            case "screenshot":
                Arity(args, 1, 1, "screenshot PATH");
                if (!args[0].EndsWith(".png", StringComparison.OrdinalIgnoreCase)) throw Fail($"screenshots are PNG files: \"{args[0]}\" must end in .png");
                return new(AutomationCommandKind.Screenshot, number) { Path = args[0] };
            case "quit":
                Arity(args, 0, 0, "quit");
                return new(AutomationCommandKind.Quit, number);
            default:
                throw Fail($"unknown command \"{verb}\" (expected wait, click, hold, axis, key, drag, look, screenshot, expect or quit)");
        }

        // Has to run before a case indexes args, or a missing argument would surface as an index
        // error with no line number.
        void Arity(List<string> got, int min, int max, string usage)
        {
            if (got.Count < min || got.Count > max) throw Fail($"\"{verb}\" takes {Describe(min, max)}: {usage}");
        }

        double Number(string token, string what)
        {
            // The invariant culture makes "0.5" read the same on any machine. TryParse also
            // accepts "NaN" and "Infinity", so IsFinite turns those away.
            if (!double.TryParse(token, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !double.IsFinite(v))
                throw Fail($"{what} must be a number, not \"{token}\"");
            return v;
        }

        double Seconds(string token, string what)
        {
            var s = Number(token, $"{what} duration");
            // Both ends are allowed: 0 and 3600 pass, -1 and 3601 fail.
            if (s < 0 || s > MaxSeconds) throw Fail($"{what} duration must be from 0 to {MaxSeconds} seconds, not {token}");
            return s;
        }
    }

    /// <summary>
    /// Splits the rest of an expect line into the text to find and an optional timeout: "Volume"
    /// within 5 gives the text Volume and 5 seconds. Without the suffix Seconds stays null and the
    /// runner uses DefaultExpectSeconds.
    /// </summary>
    private static AutomationCommand ParseExpect(string rest, int number, Func<string, AutomationScriptException> fail)
    {
        double? seconds = null;
        // The suffix has to go first, because the quote check below needs the closing quote to be
        // the last character of rest.
        var m = WithinSuffix().Match(rest);
        if (m.Success)
        {
            var token = m.Groups[2].Value;
            if (!double.TryParse(token, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || !double.IsFinite(s) || s < 0 || s > MaxSeconds)
                throw fail($"expect ... within S needs a duration from 0 to {MaxSeconds} seconds, not \"{token}\"");
            seconds = s;
            rest = m.Groups[1].Value.Trim();
        }
        // The length check keeps a lone quote, which is both first and last character, out of the
        // slice; it falls to the next branch and throws. Only the outer pair is removed, so "say
        // "hi"" becomes say "hi".
        if (rest.Length >= 2 && rest[0] == '"' && rest[^1] == '"') rest = rest[1..^1];
        else if (rest.Contains('"')) throw fail("expect text with quotes must be quoted as a whole: expect \"TEXT\" [within S]");
        // Reached by a bare expect, by expect "" and by expect within 5, where the suffix takes up
        // the whole rest.
        if (rest.Length == 0) throw fail("\"expect\" needs the text to wait for: expect TEXT [within S]");
        return new(AutomationCommandKind.Expect, number) { Text = rest, Seconds = seconds };
    }

    /// <summary>
    /// The exact pairs come first to get their own wording; otherwise (2, 2) gives "2 arguments"
    /// and (1, 2) gives "1 to 2 arguments".
    /// </summary>
    private static string Describe(int min, int max) => (min, max) switch
    {
        (0, 0) => "no arguments",
        (1, 1) => "one argument",
        _ when min == max => $"{min} arguments",
        _ => $"{min} to {max} arguments",
    };

    // A '#' at the start or after a blank, outside quotes, starts a comment.
    private static string StripComment(string line)
    {
        // In hold "Gate #2" 1 # note, the first # is kept because the quote is open and the second
        // starts the comment. A # inside a word, as in a#b, is kept as well.
        bool quoted = false;
        for (int i = 0; i < line.Length; i++)
        {
            char c = line[i];
            if (c == '"') quoted = !quoted;
            else if (c == '#' && !quoted && (i == 0 || char.IsWhiteSpace(line[i - 1]))) return line[..i];
        }
        return line;
    }

    /// <summary>
    /// Splits at white space outside quotes. Quotes only switch splitting off and on and are not
    /// kept, so "Main Gate" is one token and ab"c d" becomes abc d. There is no escape for a quote
    /// inside a name.
    /// </summary>
    private static List<string> Tokenize(string text, Func<string, AutomationScriptException> fail)
    {
        var tokens = new List<string>();
        var current = new StringBuilder();
        // any records that a token has begun even if it has no characters yet. Without it "" would
        // vanish like a run of blanks and the later arguments would shift down; with it the empty
        // token is stored and rejected at the end.
        bool quoted = false, any = false;
        foreach (char c in text)
        {
            if (c == '"')
            {
                quoted = !quoted;
                any = true;
            }
            else if (!quoted && char.IsWhiteSpace(c))
            {
                if (any) tokens.Add(current.ToString());
                current.Clear();
                any = false;
            }
            else
            {
                current.Append(c);
                any = true;
            }
        }
        if (quoted) throw fail("a quote is not closed");
        if (any) tokens.Add(current.ToString());
        foreach (var t in tokens)
            if (t.Length == 0) throw fail("an empty name (\"\") is not allowed");
        return tokens;
    }

    /// <summary>
    /// The end anchor and the single last word make the final "within" count: in "a within b within
    /// 5" the text is "a within b". The blank or line start required before it keeps a word that
    /// merely ends in "within" from matching.
    /// </summary>
    [GeneratedRegex(@"^(.*?)(?:^|\s+)within\s+(\S+)$", RegexOptions.IgnoreCase)]
    private static partial Regex WithinSuffix();
}
