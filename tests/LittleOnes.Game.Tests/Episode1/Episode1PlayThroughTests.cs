namespace LittleOnes.Game.Tests.Episode1;

/// <summary>Episode 1 levels played through the real scene with the player's own controls.</summary>
public sealed class Episode1PlayThroughTests
{
    private readonly GamePlayWorld _game = new();

    [Theory]
    [InlineData(0, 0, "episode1-level1.script")]
    [InlineData(2, 2, "episode1-level3.script")]
    [InlineData(4, 4, "episode1-level5.script")]
    public void ALevelIsWon(int level, int unlocked, string script)
    {
        _game.Store.Write("UnlockedLevel", unlocked);
        _game.Open(level);
        _game.Play(script);
        _game.AssertClean();
    }
}
