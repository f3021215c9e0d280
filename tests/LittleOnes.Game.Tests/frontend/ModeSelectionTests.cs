/*
 * Covers the episode choice: unlocking Episode 2 with a first press, and leaving for another scene
 * after a 1.5 second wait. Open builds a fresh locked screen on every call, so the store is what
 * carries the unlock from one visit to the next.
 */
using LittleOnes.Game.Frontend;

namespace LittleOnes.Game.Tests.Frontend;

public sealed class ModeSelectionTests
{
    private readonly GameWorld _game = new();

    public ModeSelectionTests() => _game.EmptyScenes("Customization", "LevelSelectionEp2", "Main Menu");

    /// <summary>
    /// The video object starts visible and the button disabled, which is the locked look; any other
    /// state after the first frame is the component's doing.
    /// </summary>
    private ModeSelection Open()
    {
        var canvas = Widgets.Canvas();
        var mode = Widgets.Node("ModeSelection").AddComponent<ModeSelection>();
        mode.loading = Widgets.Node("Loading", canvas, active: false);
        mode.video = Widgets.Node("Video", canvas);
        mode.EP2 = Widgets.Button("Episode 2", canvas, interactable: false);
        _game.Scene("Mode Selection", () => [canvas, mode.Owner]);
        _game.Open("Mode Selection");
        _game.Frames(1);
        return mode;
    }

    [Fact]
    public void TheFirstEpisode2Press_UnlocksItForGood_AndStaysOnTheScreen()
    {
        var analytics = new AnalyticsCapture(_game);
        var mode = Open();
        Assert.True(mode.video!.ActiveSelf);
        Assert.False(mode.EP2!.Interactable);

        mode.LoadEpisode2();
        Assert.False(mode.video.ActiveSelf);
        Assert.True(mode.EP2.Interactable);
        Assert.Equal(1, _game.Store.Read("epv"));
        // Three seconds is twice the wait before a load, so a load wrongly started by the
        // unlocking press would have changed the scene by now.
        _game.Advance(3);
        Assert.Equal("Mode Selection", _game.World.Scenes.ActiveSceneName);
        // Titles are sorted before comparing, so the test does not depend on the order in which
        // they were captured.
        Assert.Equal(["EP 2 Unlocked after RV", "Mode Selection"], analytics.Titles(2).Order());

        // New objects in their locked look again: only the stored "epv" can make this screen come
        // up unlocked.
        mode = Open();
        Assert.False(mode.video!.ActiveSelf);
        Assert.True(mode.EP2!.Interactable);
        mode.LoadEpisode2();
        // 1.4 seconds falls short of the wait and 1.4 + 0.2 = 1.6 passes it, which brackets the
        // 1.5 seconds from both sides.
        _game.Advance(1.4);
        Assert.Equal("Mode Selection", _game.World.Scenes.ActiveSceneName);
        _game.Advance(0.2);
        Assert.Equal("LevelSelectionEp2", _game.World.Scenes.ActiveSceneName);
        Assert.Equal(["EP 2 Selected", "Mode Selection"], analytics.Titles(2).Order());
    }

    [Theory]
    [InlineData(true, "Customization")]
    [InlineData(false, "Main Menu")]
    public void Episode1AndBack_LeaveAfterTheWait(bool episode1, string scene)
    {
        var mode = Open();
        if (episode1) mode.LoadEpisode1();
        else mode.Back();
        Assert.True(mode.loading!.ActiveSelf);
        _game.Advance(1.4);
        Assert.Equal("Mode Selection", _game.World.Scenes.ActiveSceneName);
        _game.Advance(0.2);
        Assert.Equal(scene, _game.World.Scenes.ActiveSceneName);
    }
}
