namespace LittleOnes.Game.Tests.Episode1;

/// <summary>Episode 1 levels played through the real scene with the player's own controls.</summary>
public sealed class Episode1PlayThroughTests
{
    private readonly GamePlayWorld _game = new();

    [Theory]
    [InlineData(0, "episode1-level1.script")]
    public void ALevelIsWon(int level, string script)
    {
        _game.Open(level);
        _game.Play(script);
        _game.AssertClean();
    }
}
