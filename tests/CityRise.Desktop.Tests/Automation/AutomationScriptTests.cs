/*
 * Pins down the script language: which lines parse, into what command, and what the error says
 * when they don't. Good lines go one at a time through ParseLine and are compared field by field,
 * while bad lines go through Parse inside a small script, so that the reported file name and line
 * number are tested too. Two further tests cover line counting across comments and blank lines,
 * and which key names AutomationKeys accepts.
 */
using CityRise.Desktop.Automation;
using K = CityRise.Desktop.Automation.AutomationCommandKind;

namespace CityRise.Desktop.Tests.Automation;

public class AutomationScriptTests
{
    /// <summary>
    /// A null name, target or text means the command leaves that field unset, and a value of 0
    /// stands in rows without an axis value. Null seconds means no duration was written, which
    /// differs from 0: "wait 0" gives 0, "key Space" gives null. The rows also fix that command
    /// words ignore case and outer blanks, that quotes keep spaces and # inside a name or text, and
    /// that a closing "within S" is split off the expected text.
    /// </summary>
    public static TheoryData<string, K, string, string, string, float, double?> GoodLines => new()
    {
        // line, kind, name, target, text, value, seconds
        { "wait 2.5", K.Wait, null, null, null, 0, 2.5 },
        { "  WAIT   0  ", K.Wait, null, null, null, 0, 0 },
        { "click PlayButton", K.Click, "PlayButton", null, null, 0, null },
        { "click \"Play Button\"", K.Click, "Play Button", null, null, 0, null },
        { "hold Gas 1.5", K.Hold, "Gas", null, null, 0, 1.5 },
        { "axis Horizontal -1", K.Axis, "Horizontal", null, null, -1, null },
        { "axis \"EXBodyU&D\" 0.5 2", K.Axis, "EXBodyU&D", null, null, 0.5f, 2 },
        { "key Space", K.Key, "Space", null, null, 0, null },
        { "key left 0.25", K.Key, "left", null, null, 0, 0.25 },
        { "key 7", K.Key, "7", null, null, 0, null },
        { "drag Brick Slot", K.Drag, "Brick", "Slot", null, 0, null },
        { "drag Brick Slot 1", K.Drag, "Brick", "Slot", null, 0, 1 },
        { "screenshot out/shot.png", K.Screenshot, null, null, null, 0, null },
        { "expect Level 1 complete", K.Expect, null, null, "Level 1 complete", 0, null },
        { "expect Level 1 complete within 20", K.Expect, null, null, "Level 1 complete", 0, 20 },
        { "expect \"Score: 3 # of 5\" within 0.5", K.Expect, null, null, "Score: 3 # of 5", 0, 0.5 },
        { "expect Loading... # trailing comment", K.Expect, null, null, "Loading...", 0, null },
        { "quit", K.Quit, null, null, null, 0, null },
        { "wait 1 # settle", K.Wait, null, null, null, 0, 1 },
    };

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void Good_lines_parse_to_their_command(string line, K kind, string name, string target, string text, float value, double? seconds)
    {
        // The 7 is just a number that must come back in Line, since ParseLine is told its line and
        // cannot count it.
        var c = AutomationScript.ParseLine(line, 7);
        Assert.NotNull(c);
        Assert.Equal(kind, c.Kind);
        Assert.Equal(7, c.Line);
        Assert.Equal(name, c.Name);
        Assert.Equal(target, c.Target);
        Assert.Equal(text, c.Text);
        Assert.Equal(value, c.Value);
        Assert.Equal(seconds, c.Seconds);
        // Path has no column in the data, so the literal has to match the one screenshot row;
        // change both together.
        if (kind == K.Screenshot) Assert.Equal("out/shot.png", c.Path);
    }

    /// <summary>
    /// Each problem is a fragment of the message, so wording around it may change freely. Durations
    /// must lie in 0 to 3600 wherever they appear, so 1e300 is refused by range although it is a
    /// valid double, and NaN is refused as not a number. Axis names are case-sensitive, hence
    /// "vertical" fails, while key names are not.
    /// </summary>
    [Theory]
    [InlineData("jump 3", "unknown command \"jump\"")]
    [InlineData("wait", "\"wait\" takes one argument")]
    [InlineData("wait soon", "wait duration must be a number")]
    [InlineData("wait -1", "from 0 to 3600 seconds")]
    [InlineData("wait 1e300", "from 0 to 3600 seconds")]
    [InlineData("hold Gas 86400", "from 0 to 3600 seconds")]
    [InlineData("drag Brick Slot 1e12", "from 0 to 3600 seconds")]
    [InlineData("key Space 4000", "from 0 to 3600 seconds")]
    [InlineData("expect Done within 1e9", "from 0 to 3600 seconds")]
    [InlineData("axis NoSuchAxis 1", "unknown axis \"NoSuchAxis\"")]
    [InlineData("axis vertical 1", "unknown axis")]
    [InlineData("wait NaN", "must be a number")]
    [InlineData("click", "click NAME")]
    [InlineData("click a b", "click NAME")]
    [InlineData("hold Gas", "hold NAME S")]
    [InlineData("axis Horizontal", "axis NAME VALUE [S]")]
    [InlineData("axis Horizontal 1.5", "between -1 and 1")]
    [InlineData("axis Horizontal left", "axis value must be a number")]
    [InlineData("key Hyperspace", "unknown key \"Hyperspace\"")]
    [InlineData("key None", "unknown key")]
    [InlineData("key 12", "unknown key")]
    [InlineData("drag Brick", "drag NAME TARGET [S]")]
    [InlineData("screenshot", "screenshot PATH")]
    [InlineData("screenshot shot.jpg", "must end in .png")]
    [InlineData("expect", "needs the text")]
    [InlineData("expect   within 3", "needs the text")]
    [InlineData("expect Done within soon", "needs a duration")]
    [InlineData("expect say \"hi\" now", "quoted as a whole")]
    [InlineData("quit now", "\"quit\" takes no arguments")]
    [InlineData("click \"Play", "quote is not closed")]
    [InlineData("click \"\"", "empty name")]
    public void Bad_lines_name_the_file_and_line(string line, string problem)
    {
        // The bad line stands third, after a command and a comment, so an answer of 3 shows that
        // comment lines are counted even though they yield no command.
        var e = Assert.Throws<AutomationScriptException>(() => AutomationScript.Parse($"wait 1\n# fine so far\n{line}\nquit", "level3.txt"));
        Assert.Equal(3, e.Line);
        Assert.StartsWith("level3.txt:3: ", e.Message);
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void Comments_and_blank_lines_are_skipped_and_lines_keep_their_numbers()
    {
        var script = AutomationScript.Parse("# header\r\n\r\nwait 1\n   # indented comment\nclick Play#NotAComment\n\nquit\n", "s.txt");
        Assert.Equal([K.Wait, K.Click, K.Quit], script.Commands.Select(c => c.Kind));
        Assert.Equal([3, 5, 7], script.Commands.Select(c => c.Line));
        Assert.Equal("Play#NotAComment", script.Commands[1].Name);
    }

    /// <summary>
    /// Numbers are not taken as key codes: "0" is accepted as a digit key, but "257" is refused, as
    /// "12" is in the bad lines above. "None" is refused too, although it looks like a key name.
    /// </summary>
    [Theory]
    [InlineData("Space", true)]
    [InlineData("enter", true)]
    [InlineData("F11", true)]
    [InlineData("0", true)]
    [InlineData("Digit3", true)]
    [InlineData("None", false)]
    [InlineData("257", false)]
    [InlineData("", false)]
    public void Key_names_follow_the_key_list(string name, bool known) => Assert.Equal(known, AutomationKeys.IsKnown(name));
}
