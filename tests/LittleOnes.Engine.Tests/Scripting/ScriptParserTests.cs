/*
 * Checks how script text becomes a list of steps, and how faulty text is refused. Good lines are
 * compared field by field with the expected command, text, label flag and numbers. Bad ones must
 * end in a ScriptSyntaxException that gathers the errors of all the lines, each with its line
 * number. The last tests cover input that is too long or is not a regular file.
 */
using System.Numerics;
using LittleOnes.Engine.Scripting;

namespace LittleOnes.Engine.Tests.Scripting;

public class ScriptParserTests
{
    /// <summary>
    /// Each row gives a line, then the command, text, label flag and number expected from it; the
    /// number is 0 where the step has none. Quotes make a label only for click and press, while
    /// elsewhere they just delimit the text. Without quotes, text may hold spaces, as in Main Menu.
    /// A # inside quotes is text and outside them starts a comment, and \" stands for a quote
    /// within a label.
    /// </summary>
    public static TheoryData<string, ScriptCommand, string, bool, double> Forms => new()
    {
        { "wait 2.5", ScriptCommand.Wait, "", false, 2.5 },
        { "frames 3", ScriptCommand.Frames, "", false, 3 },
        { "click /Canvas/Play Button", ScriptCommand.Click, "/Canvas/Play Button", false, 0 },
        { "click \"开始 \\\"go\\\"\"", ScriptCommand.Click, "开始 \"go\"", true, 0 },
        { "press \"Hold\"", ScriptCommand.Press, "Hold", true, 0 },
        { "release /Canvas/Hold", ScriptCommand.Release, "/Canvas/Hold", false, 0 },
        { "key Escape", ScriptCommand.Key, "Escape", false, 0 },
        { "keydown E", ScriptCommand.KeyDown, "E", false, 0 },
        { "keyup E", ScriptCommand.KeyUp, "E", false, 0 },
        { "walk-to /Level/Cot", ScriptCommand.WalkTo, "/Level/Cot", false, 0 },
        { "drive-to Park", ScriptCommand.DriveTo, "Park", false, 0 },
        { "expect-scene Main Menu", ScriptCommand.ExpectScene, "Main Menu", false, 0 },
        { "expect-scene \"Game Play\"", ScriptCommand.ExpectScene, "Game Play", false, 0 },
        { "expect-active /Canvas/Panel", ScriptCommand.ExpectActive, "/Canvas/Panel", false, 0 },
        { "expect-inactive Panel", ScriptCommand.ExpectInactive, "Panel", false, 0 },
        { "expect-text \"46% # not a comment\"", ScriptCommand.ExpectText, "46% # not a comment", false, 0 },
        { "expect-log \"mingzi\"  # a comment", ScriptCommand.ExpectLog, "mingzi", false, 0 },
        { "screenshot out/menu.png", ScriptCommand.Screenshot, "out/menu.png", false, 0 },
        { "dump \"out/state 1.json\"", ScriptCommand.Dump, "out/state 1.json", false, 0 },
    };

    [Theory]
    [MemberData(nameof(Forms))]
    public void Parse_ReadsEveryStepForm(string line, ScriptCommand command, string text, bool isLabel, double number)
    {
        // Single also makes sure that a line gives exactly one step, so a trailing comment adds
        // none.
        var step = Assert.Single(ScriptParser.Parse(line, "t.script").Steps);
        Assert.Equal(command, step.Command);
        Assert.Equal(text, step.Text);
        Assert.Equal(isLabel, step.IsLabel);
        Assert.Equal(number, step.Number);
    }

    [Fact]
    public void Parse_ReadsStickAndPref_SkipsCommentsAndBlanks_KeepsLineNumbers()
    {
        var script = ScriptParser.Parse("# start\n\n  stick -1 0.5 2\r\nexpect-pref \"Curent Level\" -3\n", "t.script");

        Assert.Collection(script.Steps,
            s => Assert.Equal((3, ScriptCommand.Stick, new Vector2(-1, 0.5f), 2.0), (s.Line, s.Command, s.Stick, s.Number)),
            s => Assert.Equal((4, ScriptCommand.ExpectPref, "Curent Level", -3), (s.Line, s.Command, s.Text, s.Value)));
    }

    [Fact]
    public void Parse_ReadsTheLevelMakersSteps()
    {
        var script = ScriptParser.Parse("place baby 6 -5.5\nmove put-down -7.5 5\nset title \"Baby to bed\"\nset time 80\n", "t.script");

        Assert.Collection(script.Steps,
            s => Assert.Equal((ScriptCommand.Place, "baby", new Vector2(6, -5.5f)), (s.Command, s.Text, s.Point)),
            s => Assert.Equal((ScriptCommand.Move, "put-down", new Vector2(-7.5f, 5)), (s.Command, s.Text, s.Point)),
            s => Assert.Equal((ScriptCommand.Set, "title", "Baby to bed"), (s.Command, s.Text, s.Argument)),
            s => Assert.Equal((ScriptCommand.Set, "time", "80"), (s.Command, s.Text, s.Argument)));
        // All four lines are faulty, among them one that lacks its second coordinate, one with x
        // for a number and one with no value to set.
        var bad = Assert.Throws<ScriptSyntaxException>(() => ScriptParser.Parse("place baby 6\nmove baby x 1\nplace sofa 1 1e9\nset title", "bad.script"));
        Assert.Equal(4, bad.Errors.Count);
    }

    [Fact]
    public void Parse_ReportsEveryFaultyLineWithItsNumber()
    {
        string text = string.Join('\n',
            "wait 1",
            "jump 3",
            "wait -1",
            "frames 1.5",
            "stick 2 0 1",
            "expect-pref Level2 x",
            "click \"unclosed",
            "click",
            "key Left Shift",
            "click \"\"");

        var e = Assert.Throws<ScriptSyntaxException>(() => ScriptParser.Parse(text, "bad.script"));

        Assert.Equal(9, e.Errors.Count);
        Assert.Equal(Enumerable.Range(2, 9).Select(n => $"line {n}:"), e.Errors.Select(m => m[..(m.IndexOf(':') + 1)]));
        Assert.Contains("unknown step 'jump'", e.Errors[0]);
        Assert.Contains("stick X Y SECONDS", e.Errors[3]);
        // The file name is put in front in the exception's message only; the entries of Errors
        // begin with the line number.
        Assert.StartsWith("bad.script: line 2:", e.Message);
    }

    [Fact]
    public void ALineLongerThanTheLimit_IsAFaultyLine()
    {
        // The second line has 6 + 70,000 characters, above the limit of 65,536. It gives one error
        // with its line number, like any other faulty line.
        var e = Assert.Throws<ScriptSyntaxException>(() => ScriptParser.Parse("wait 1\nclick " + new string('x', 70_000), "long.script"));

        Assert.StartsWith("line 2: the line is longer than 65536 characters", Assert.Single(e.Errors));
    }

    [Fact]
    public void AFileWithoutEnd_IsRefusedUnread()
    {
        // The device exists on Unix-like systems only; elsewhere the test returns without checking
        // anything.
        if (!File.Exists("/dev/zero")) return;

        // Reading this device never reaches an end, so the refusal has to come from the kind of
        // file and before any reading; otherwise the call would not return.
        var e = Assert.Throws<LittleOnes.Engine.Storage.LinkRefusedException>(() => ScriptParser.ParseFile("/dev/zero"));

        Assert.Contains("no regular file", e.Message);
    }
}
