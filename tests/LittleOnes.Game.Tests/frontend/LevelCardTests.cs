/*
 * Opens the game's real level selection scenes and checks what their cards show for a given store.
 * Where progress matters it is written before the scene opens; the test then runs a frame or two
 * and reaches objects by their scene path, with Card fetching the LevelCard component.
 */
using LittleOnes.Game.Frontend;
using LittleOnes.Game.Services.Names;

namespace LittleOnes.Game.Tests.Frontend;

/// <summary>The level selections' cards on the real screens: best stars and time from the store, and nothing showing through a lock.</summary>
public sealed class LevelCardTests : IDisposable
{
    /// <summary>
    /// Content is switched on because the paths below exist in the game's own scene files, not in
    /// hand-built nodes.
    /// </summary>
    private readonly GameWorld _game = new(new() { Content = true });

    public void Dispose() => _game.Dispose();

    private LevelCard Card(string path) => _game.Object(path).GetComponent<LevelCard>()!;

    [Theory]
    [InlineData(SceneNames.LevelSelection, 1, "/Canvas/Levels/Buttons/Level")]
    [InlineData(SceneNames.LevelSelectionEp2, 2, "/Canvas/Stages/Stage1/Level")]
    public void ACard_ShowsTheBestStarsAndTime_AndAnUnplayedOneNone(string scene, int episode, string cards)
    {
        _game.Store.Write(ProgressKeys.UnlockedLevel, 1);
        _game.Store.Write($"Stars_E{episode}_0", 2);
        // 68 seconds is one minute and eight seconds, hence "Best 1:08" below.
        _game.Store.Write($"BestTime_E{episode}_0", 68);
        _game.Open(scene);
        _game.Frames(1);

        // Card names count from one and record keys from zero, so Level1 shows the values stored
        // under the suffix _0.
        var played = Card(cards + "1");
        Assert.Equal([true, true, false], played.Stars.Select(s => s!.Color == played.FullStar));
        Assert.Equal("Best 1:08", played.Best!.Content);
        var fresh = Card(cards + "2");
        Assert.All(fresh.Stars, s => Assert.Equal(fresh.EmptyStar, s!.Color));
        Assert.Equal("", fresh.Best!.Content);
        Assert.Equal(episode, played.Episode);
    }

    [Fact]
    public void ALockedCard_HidesItsPictureAndName_UntilItOpens()
    {
        // With nothing stored, the first level alone is expected open, so Level2 serves as the
        // locked card.
        _game.Open(SceneNames.LevelSelection);
        _game.Frames(2);

        Assert.True(_game.Object("/Canvas/Levels/Buttons/Level1/Content").ActiveInHierarchy);
        Assert.True(_game.Object("/Canvas/Levels/Buttons/Level2/Lock").ActiveInHierarchy);
        Assert.False(_game.Object("/Canvas/Levels/Buttons/Level2/Content").ActiveSelf);
    }
}
