/*
 * Tests the startup screen, which holds the player until a network is found and then opens the
 * main menu five seconds later, and the checker that shows a no-network panel elsewhere. The
 * constructor starts every test offline; Open builds the gate with its hidden panel, and tests
 * switch reachability while the clock advances. PlayOffline goes round the wait and also affects
 * checkers in later scenes.
 */
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Device;
using LittleOnes.Game.Frontend;
using LittleOnes.Game.Services.Settings;

namespace LittleOnes.Game.Tests.Frontend;

public sealed class StartupGateTests
{
    private readonly GameWorld _game = new();
    private SceneObject _panel = null!;

    public StartupGateTests()
    {
        _game.Network.IsReachable = false;
        _game.EmptyScenes("Main Menu");
    }

    private splash Open()
    {
        _panel = Widgets.Node("InternetPanel", active: false);
        var gate = Widgets.Node("Splash").AddComponent<splash>();
        gate.internetPanel = _panel;
        _game.Scene("Startup", () => [_panel, gate.Owner]);
        _game.Open("Startup");
        return gate;
    }

    private string Scene => _game.World.Scenes.ActiveSceneName;

    [Fact]
    public void Offline_ThePanelShows_AndTheScreenWaitsForever()
    {
        Open();
        // Two minutes is far beyond the five seconds, so a countdown running without a network
        // would show up here.
        _game.Advance(120);

        Assert.Equal("Startup", Scene);
        Assert.True(_panel.ActiveSelf);
        Assert.Equal(IDeviceService.NeverSleep, _game.Device.SleepTimeout);
    }

    [Fact]
    public void TheMenuOpensFiveSecondsAfterTheNetworkIsFound_EvenIfItIsLostAgain()
    {
        Open();
        _game.Advance(10);
        _game.Network.IsReachable = true;
        _game.Frames(1);
        Assert.False(_panel.ActiveSelf);

        _game.Advance(1);
        // The loss comes about one second into the countdown. The panel returns, but the countdown
        // goes on instead of starting again.
        _game.Network.IsReachable = false;
        _game.Advance(1);
        Assert.True(_panel.ActiveSelf);
        // 1 + 1 + 2.9 = 4.9 seconds since the frame that found the network; the last 0.1 below
        // completes the five.
        _game.Advance(2.9);
        Assert.Equal("Startup", Scene);

        _game.Advance(0.1);
        Assert.Equal("Main Menu", Scene);
    }

    [Fact]
    public void Online_TheMenuOpensAfterFiveSeconds()
    {
        _game.Network.IsReachable = true;
        Open();
        // 4.95 and then 5.05 seconds bracket the wait closely from both sides.
        _game.Advance(4.95);
        Assert.Equal("Startup", Scene);
        _game.Advance(0.1);
        Assert.Equal("Main Menu", Scene);
    }

    [Fact]
    public void ThePanelsQuitButton_Quits()
    {
        Open().Application_Quit();
        Assert.True(_game.Device.QuitRequested);
    }

    [Fact]
    public void InternetChecker_FollowsTheNetwork()
    {
        var panel = Widgets.Node("Panel");
        var checker = Widgets.Node("Checker").AddComponent<InternetChecker>();
        checker.internetPanel = panel;
        _game.Scene("Any", () => [panel, checker.Owner]);
        _game.Open("Any");

        // The panel begins active and the network is down, so this first check shows that the
        // checker leaves it up; the next shows it being taken down.
        _game.Frames(1);
        Assert.True(panel.ActiveSelf);
        _game.Network.IsReachable = true;
        _game.Frames(1);
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void PlayOffline_OpensTheMenuAtOnce_AndKeepsTheNoNetworkPanelsDownForTheRun()
    {
        Open().PlayOffline();
        _game.Frames(2);
        Assert.Equal("Main Menu", Scene);

        // The network is still unreachable, and a new checker in another scene would normally keep
        // its panel up. That it goes down shows the choice outlives the startup scene.
        var panel = Widgets.Node("Panel");
        var checker = Widgets.Node("Checker").AddComponent<InternetChecker>();
        checker.internetPanel = panel;
        _game.Scene("Any", () => [panel, checker.Owner]);
        _game.Open("Any");
        _game.Frames(3);

        Assert.False(panel.ActiveSelf);
        Assert.False(_game.World.Service<GameSettings>().StartWithoutNetwork); // nothing saved: the next start asks again
    }
}
