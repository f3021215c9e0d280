/*
 * Writes a sample level with MadeLevelFile, reads it back, and then damages the written text to
 * see Read refuse it with a FormatException. The refusal cases are edits of the sample's own
 * output, so they depend on the exact lines Write produces and on the values in Sample. Changing
 * either means changing the rows that quote them.
 */
using System.Numerics;
using LittleOnes.Game.Editor;

namespace LittleOnes.Game.Tests.Editor;

/// <summary>A made level's file: written as a cut-down level container, read back the same, and anything beyond that subset refused with its reason.</summary>
public sealed class MadeLevelFileTests
{
    /// <summary>
    /// The quotes and the backslash in the title test escaping, and the half metres test fractions.
    /// The time of 75, the garden, the baby's position and the sofa are quoted in the refusal rows
    /// below. PlayerLevelsTests also saves this level as its good one, so it has to stay playable:
    /// one start, and something that finishes it.
    /// </summary>
    public static MadeLevel Sample() => new()
    {
        Title = "Baby \"Bo\" to bed \\ now",
        Text = "Carry the baby to her cot.",
        TimeLimit = 75,
        Place = Place.Garden,
        Pieces =
        [
            new Piece(PieceKinds.Start, new Vector3(1.5f, 0, -12), 90),
            new Piece("baby", new Vector3(3, 0, -15.5f), 0),
            new Piece(PieceKinds.PutDown, new Vector3(-4, 0, -11), 180),
            new Piece(PieceKinds.Car, new Vector3(6.5f, 0, -13), 180),
            new Piece("parking", new Vector3(20, 0, -38), 0),
            new Piece("son", new Vector3(2, 0, -14), 45),
            new Piece("sofa", new Vector3(-2, 0, -16), 270),
        ],
    };

    [Fact]
    public void ALevel_IsReadBackAsItWasWritten_InTheLevelContainersFormat()
    {
        var level = Sample();

        string text = MadeLevelFile.Write(level);
        var back = MadeLevelFile.Read(text);

        Assert.Contains("- type: LevelBrief", text);
        // The baby stands at height 0 in the sample but is written at 1, as the file holds the
        // centre of her zone. Read has to take that metre off again, or the comparison of pieces
        // below would fail.
        Assert.Contains("{name: baby, tag: Action, position: [3, 1, -15.5]", text);
        Assert.Contains("{name: dropPointBaby, tag: Action,", text);
        Assert.Contains("{prefab: prefabs/props/home/sofa.yaml,", text);
        Assert.Equal((level.Title, level.Text, level.TimeLimit, level.Place), (back.Title, back.Text, back.TimeLimit, back.Place));
        // Compares the pieces one by one, so their order has to survive the round trip as well as
        // their kind, position and turn.
        Assert.Equal(level.Pieces, back.Pieces);
    }

    /// <summary>Each case changes one line of a good file; the message says what is wrong.</summary>
    [Theory]
    [InlineData("      TimeLimit: 75", "      TimeLimit: 0", "the time limit must be a whole number of seconds from 1 to 999")]
    [InlineData("      TimeLimit: 75", "      TimeLimit: 1e9", "the time limit must be")]
    [InlineData("      Place: garden", "      Place: moon", "'moon' is no place")]
    [InlineData("    - type: LevelBrief", "    - type: MainMenu", "must be a LevelBrief")]
    [InlineData("      Title: ", "      OnClick: [{target: /x, component: SceneSwitch, method: Open, arg: Test}]\n      Title: ", "the brief may not have 'OnClick'")]
    [InlineData("{prefab: prefabs/props/home/sofa.yaml,", "{prefab: prefabs/../../../etc/passwd,", "is not a person or prop of the level maker's palette")]
    [InlineData("{prefab: prefabs/props/home/sofa.yaml,", "{prefab: prefabs/episode1/house.yaml,", "is not a person or prop")]
    [InlineData("{name: baby, tag: Action,", "{name: baby, tag: Action, components: [{type: Camera}],", "a piece may not have 'components'")]
    [InlineData("{name: baby, tag: Action,", "{name: MainMenu, tag: Action,", "a zone named 'MainMenu' and tagged 'Action' is none the level maker places")]
    [InlineData("position: [3, 1, -15.5]", "position: [3e30, 1, -15.5]", "at most 500 m is allowed")]
    [InlineData("position: [3, 1, -15.5]", "position: [NaN, 1, -15.5]", "must be three numbers")]
    [InlineData("rotation: [0, 0, 0]", "rotation: [90, 0, 0]", "only be turned about the upward axis")]
    [InlineData("{name: Start,", "{name: Begin,", "'Begin' is no piece the level maker knows")]
    [InlineData("object:", "object: &a [*a]", "the alias *a names no complete value")]
    [InlineData("object:", "object: [", "not valid YAML")]
    [InlineData("object:", "objects:", "the file may not have 'objects'")]
    public void AFileBeyondTheSubset_IsRefused_WithItsReason(string line, string replacement, string reason)
    {
        string text = MadeLevelFile.Write(Sample());
        // Tells of a row whose line is no longer written. Without it IndexOf would give -1, the
        // slice in ReplaceFirst would throw an ArgumentOutOfRangeException, and the test would
        // seem to fail for the wrong kind of exception.
        Assert.Contains(line, text);

        var refused = Assert.Throws<FormatException>(() => MadeLevelFile.Read(ReplaceFirst(text, line, replacement)));

        Assert.Contains(reason, refused.Message);
    }

    [Fact]
    public void ALevelWithoutOrWithTwoStarts_IsRefused()
    {
        string text = MadeLevelFile.Write(Sample());
        // Relies on a piece being written on a single line, so that taking out or doubling that
        // line changes the number of starts and leaves the YAML valid.
        string start = text.Split('\n').First(l => l.Contains("name: Start"));

        // The line break goes with the line. No start and two starts are to give the same message.
        Assert.Contains("exactly one start", Assert.Throws<FormatException>(() => MadeLevelFile.Read(text.Replace(start + "\n", ""))).Message);
        Assert.Contains("exactly one start", Assert.Throws<FormatException>(() => MadeLevelFile.Read(text.Replace(start, start + "\n" + start))).Message);
    }

    /// <summary>
    /// Changes the first match alone, since a line can occur more than once: the baby and the
    /// parking place both have a turn of 0. The text sought must be present.
    /// </summary>
    private static string ReplaceFirst(string text, string what, string with)
    {
        int at = text.IndexOf(what, StringComparison.Ordinal);
        return text[..at] + with + text[(at + what.Length)..];
    }
}
