/*
 * Asks LevelThumbnails for pictures through a GameWorld and looks at what reaches its file store
 * and its log. Take only requests a picture; it arrives and is written as levels/<name>.png once a
 * frame has run, so the tests step the world before they look. Read gives the bytes back, or null
 * and a log line when the file is missing or unfit. xUnit builds the class anew for each case, so
 * no file or log line carries over.
 */
using LittleOnes.Engine.Rendering;
using LittleOnes.Game.Editor;

namespace LittleOnes.Game.Tests.Editor;

/// <summary>A player level's picture: taken when it is saved, written beside its file, read back only when it is one the game can show.</summary>
public sealed class LevelThumbnailsTests
{
    private readonly GameWorld _game = new();

    /// <summary>
    /// The first test compares the saved file with these bytes in full, so size and colour must
    /// stay those of the picture GameWorld yields.
    /// </summary>
    private static readonly byte[] Good = PlaceholderViewPictures.PlainPng(LevelThumbnails.Width, LevelThumbnails.Height, PlaceholderViewPictures.Plain);

    [Fact]
    public void APictureTaken_IsWrittenBesideTheLevel_WhenItComes_AndReadBack()
    {
        bool taken = false;
        LevelThumbnails.Take(_game.World, "nap", () => taken = true);
        Assert.False(_game.Files.Exists("levels/nap.png"));

        _game.Frames(1);

        Assert.True(taken);
        Assert.Equal(Good, _game.Files.ReadBytes("levels/nap.png", LevelThumbnails.MaxBytes));
        Assert.Equal(Good, LevelThumbnails.Read(_game.World, "nap"));
    }

    [Fact]
    public void APictureThatCannotBeWritten_KeepsTheOldOne_WithALogLine()
    {
        _game.Files.Write("levels/nap.png", Good);
        // Set after the old picture is stored, or that write would be hit as well.
        _game.Files.FailWrites = true;
        LevelThumbnails.Take(_game.World, "nap");
        _game.Frames(1);

        Assert.Equal(Good, _game.Files.ReadBytes("levels/nap.png", LevelThumbnails.MaxBytes));
        Assert.Contains(_game.Lines, l => l.Contains("The picture of the level 'nap' could not be saved"));
        // A failed save is reported in the log but must not count as a fault of the world.
        Assert.Equal(0, _game.World.FaultCount);
    }

    /// <summary>
    /// Each row holds a label for the failure message, the file's bytes (null writes no file) and
    /// words the log must contain. The 2000x10 row is refused for its pixel size, the row before it
    /// for being one byte over the limit.
    /// </summary>
    public static TheoryData<string, byte[]?, string> Unshowable => new()
    {
        { "missing", null, "has no picture" },
        { "not a picture", "GIF89a........"u8.ToArray(), "not a PNG or JPEG picture" },
        { "cut short in copying", Good[..(Good.Length - 20)], "the picture is cut short" },
        { "too large to read", new byte[LevelThumbnails.MaxBytes + 1], "larger than 256 KB" },
        { "too large a picture", PlaceholderViewPictures.PlainPng(2000, 10, PlaceholderViewPictures.Plain), "2000x10 pixels" },
    };

    [Theory]
    [MemberData(nameof(Unshowable))]
    public void AMissingOrBrokenPicture_IsNone_WithALogLine(string what, byte[]? file, string said)
    {
        if (file is not null) _game.Files.Write("levels/nap.png", file);

        Assert.Null(LevelThumbnails.Read(_game.World, "nap"));
        Assert.True(_game.Lines.Any(l => l.Contains("'nap'") && l.Contains(said)), $"{what}: the log said\n{string.Join("\n", _game.Lines)}");
    }
}
