/*
 * Fills the levels folder with one good file and several bad ones, then reads PlayerLevels.List as
 * the selection would. A refused file stays in the list with its reason, so the player can see why
 * it is not offered. The second test covers how a title is turned into a file name.
 */
using LittleOnes.Game.Editor;

namespace LittleOnes.Game.Tests.Editor;

/// <summary>The data folder's levels folder as the level selection lists it: good files offered, the others refused with why, and logged.</summary>
public sealed class PlayerLevelsTests
{
    private readonly GameWorld _game = new();

    [Fact]
    public void EveryFileIsChecked_BeforeItIsOffered()
    {
        var good = MadeLevelFileTests.Sample();
        PlayerLevels.Save(_game.Files, "good", good);
        _game.Files.WriteText("levels/hostile.yaml", "object:\n  name: x\n  components: [{type: SceneSwitch}]\n  children: []\n");
        // One byte over the limit and nothing but a YAML comment, so the size is what gets it
        // refused.
        _game.Files.WriteText("levels/huge.yaml", new string('#', MadeLevelFile.MaxBytes + 1));
        // Save writes a level that has a start but no goal; the check comes when the folder is
        // listed.
        PlayerLevels.Save(_game.Files, "unfinished", new MadeLevel { Pieces = [new Piece(PieceKinds.Start, default, 0)] });
        _game.Files.WriteText("levels/notes.txt", "not a level");

        var files = PlayerLevels.List(_game.World);

        // The text file is left out altogether, and the indexes below rely on this order.
        Assert.Equal(["good", "hostile", "huge", "unfinished"], files.Select(f => f.Name));
        Assert.True(files[0].IsPlayable);
        Assert.Equal(good.Title, files[0].Level!.Title);
        Assert.Contains("the level's root component must be a LevelBrief", files[1].Refusal);
        Assert.Contains("larger than 256 KB", files[2].Refusal);
        Assert.Contains("nothing finishes the level", files[3].Refusal);
        // One log line for each of the three refused files, and none for notes.txt.
        Assert.Equal(3, _game.Lines.Count(l => l.Contains("refused")));
    }

    /// <summary>
    /// Letters are lowered, and a run of anything but plain letters and digits becomes one hyphen,
    /// dropped at the ends: "Ünïcode" loses its Ü and has its ï replaced, giving "n-code". With
    /// nothing left, the name is "level".
    /// </summary>
    [Theory]
    [InlineData("My first level!", "my-first-level")]
    [InlineData("  Ünïcode & ..  ", "n-code")]
    [InlineData("../../etc/passwd", "etc-passwd")]
    [InlineData("!!!", "level")]
    public void ALevelsFileName_ComesFromItsTitle_AndStaysInTheFolder(string title, string name)
    {
        Assert.Equal(name, PlayerLevels.NameFor(title));
    }
}
