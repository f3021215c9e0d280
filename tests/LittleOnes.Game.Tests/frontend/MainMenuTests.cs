/*
 * Opens a bare main menu and checks what its start writes and what its buttons ask of the host.
 * Open builds the menu with an audio source, registers the scene and runs one frame, so each test
 * begins with a started menu.
 */
using LittleOnes.Engine.Audio;
using LittleOnes.Game.Frontend;

namespace LittleOnes.Game.Tests.Frontend;

public sealed class MainMenuTests
{
    private readonly GameWorld _game = new();

    private MainMenu Open()
    {
        var menu = Widgets.Node("MainMenu").AddComponent<MainMenu>();
        menu.Owner.AddComponent<AudioSource>();
        _game.Scene("Main Menu", () => [menu.Owner]);
        _game.EmptyScenes("LevelSelectionEp2");
        _game.Open("Main Menu");
        // Time is stopped before the menu's first frame, so a scale of 1 afterwards can be
        // credited to the menu's start.
        _game.World.Time.TimeScale = 0;
        _game.Frames(1);
        return menu;
    }

    [Fact]
    public void EveryStart_OpensStageOneOfEpisode2_AndRunsTimeAtFullSpeed()
    {
        var menu = Open();
        Assert.Equal(1, _game.Store.Read("Level2"));
        Assert.Equal(1, _game.World.Time.TimeScale);
        Assert.Same(menu.GetComponent<AudioSource>(), menu.myAudio);
    }

    [Fact]
    public void ServiceButtons_GoToTheHost()
    {
        var menu = Open();
        menu.MoreGameFun();
        menu.KeFuFun();
        menu.YinFun();
        menu.QuitFun();
        menu.PrivacyPolicy();

        // Five methods were called, yet exactly four host calls are expected, in this order.
        Assert.Equal(["MoreGame", "KeFu", "Hide", "QuitGame"], _game.Host.Calls);
        Assert.Equal("Main Menu", _game.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void CallAd_ActsOnlyOnce()
    {
        var menu = Open();
        menu.callAd();
        Assert.False(menu.calladsOnce);
        menu.callAd();
        Assert.False(menu.calladsOnce);
    }
}
