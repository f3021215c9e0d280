/*
 * Runs scripted play of Episode 1 in a headless world, where each test writes the stored progress,
 * opens a scene, plays a script and then asserts that the world is clean. The store has to be
 * written before the scene opens, so that the scene starts from that progress.
 */
using LittleOnes.Game.Services;

namespace LittleOnes.Game.Tests.Episode1;

/// <summary>Episode 1 levels played through the real scene with the player's own controls.</summary>
public sealed class Episode1PlayThroughTests
{
    /// <summary>
    /// xUnit builds a new instance for each case, so no case starts in a world another has played
    /// in.
    /// </summary>
    private readonly GamePlayWorld _game = new();

    [Theory]
    [InlineData(0, 0, "episode1-level1.script")]
    [InlineData(1, 1, "episode1-level2.script")]
    [InlineData(2, 2, "episode1-level3.script")]
    [InlineData(3, 3, "episode1-level4.script")]
    [InlineData(4, 4, "episode1-level5.script")]
    [InlineData(5, 5, "episode1-level6.script")]
    [InlineData(6, 6, "episode1-level7.script")]
    [InlineData(7, 7, "episode1-level8.script")]
    [InlineData(8, 8, "episode1-level9.script")]
    [InlineData(9, 9, "episode1-level10.script")]
    [InlineData(1, 0, "episode1-timeout.script")]
    [InlineData(1, 1, "episode1-more-time.script")]
    [InlineData(8, 8, "episode1-next.script")]
    public void ALevelIsPlayed(int level, int unlocked, string script)
    {
        _game.Store.Write(ProgressKeys.UnlockedLevel, unlocked);
        _game.Open(level);
        _game.Play(script);
        _game.AssertClean();
    }

    [Fact]
    public void FromTheLevelSelection_TheFirstErrandIsWon_InTheWardrobesClothes()
    {
        _game.Store.Write(ProgressKeys.ShirtNo, 3);
        _game.Open(null, SceneNames.LevelSelection);
        _game.Play("episode1-from-selection.script");
        _game.AssertClean();
    }
}
