/*
 * Writes progress into the store, opens the real episode choice and reads the words its labels
 * show. The store has to be filled before the scene opens, as the tests run a single frame and
 * then read.
 */
using LittleOnes.Engine.UI;
using LittleOnes.Game.Services.Names;

namespace LittleOnes.Game.Tests.Frontend;

/// <summary>The menus' words from what the player has: coins, levels done and stars, and no lock offered on an episode already played.</summary>
public sealed class MenuWordsTests : IDisposable
{
    private readonly GameWorld _game = new(new() { Content = true });

    public void Dispose() => _game.Dispose();

    private string TextOf(string path) => _game.Find<Text>(path).Content;

    [Fact]
    public void TheEpisodeChoice_TellsWhatIsDone_AndOffersNoUnlockForAnEpisodePlayedFromTheMenu()
    {
        _game.Store.Write(ProgressKeys.Points, 1400);
        _game.Store.Write("Stars_E1_0", 2);
        _game.Store.Write("Stars_E1_1", 3);
        // A stored 0 counts as played: the label below offers no unlock, while the fresh player,
        // with nothing stored, is offered one.
        _game.Store.Write(ProgressKeys.Ep2CurrentLvl, 0);
        _game.Open(SceneNames.ModeSelection);
        _game.Frames(1);

        // Two levels have stars, 2 + 3 = 5, out of 10 levels with 3 stars each.
        Assert.Equal("2 of 10 levels done, 5 of 30 stars", TextOf("/Canvas/Episode1/Progress"));
        Assert.Equal("No level done yet", TextOf("/Canvas/Episode2/Progress"));
        Assert.Equal("Played: open it here", TextOf("/Canvas/Episode2/Video/Label"));
        Assert.Equal("1,400 coins", TextOf("/Canvas/CoinTotal/Label"));
    }

    [Fact]
    public void AFreshPlayer_IsOfferedTheUnlock_AndHasNoCoins()
    {
        _game.Open(SceneNames.ModeSelection);
        _game.Frames(1);

        Assert.Equal("Unlock for free", TextOf("/Canvas/Episode2/Video/Label"));
        Assert.Equal("0 coins", TextOf("/Canvas/CoinTotal/Label"));
    }
}
