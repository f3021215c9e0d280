using LittleOnes.Engine;
using LittleOnes.Engine.Device;
using LittleOnes.Engine.UI;
using LittleOnes.Game.Services;
using LittleOnes.Host;

namespace LittleOnes.Host.Tests;

public sealed class DesktopHostActivityTests : IDisposable
{
    /// <summary>Writes down what the host asked of the machine.</summary>
    private sealed class RecordingDevice(List<string> calls) : IDeviceService
    {
        public int ScreenWidth => 1280;
        public int ScreenHeight => 720;
        public int SleepTimeout { get; set; }
        public bool QuitRequested => calls.Contains("quit");
        public bool OpenUrl(string url)
        {
            calls.Add("open " + url);
            return true;
        }
        public void Minimise() => calls.Add("minimise");
        public void Quit() => calls.Add("quit");
    }

    private readonly TestWorld _game = new();
    private readonly List<string> _platform = new();
    private readonly DesktopHostActivity _host;

    public DesktopHostActivityTests()
    {
        _game.World.SetService<IDeviceService>(new RecordingDevice(_platform));
        _host = new DesktopHostActivity(_game.World);
        foreach (var name in new[] { "A", "B" }) _game.Scene(name, () => [new SceneObject(name + " Root")]);
        _game.Open("A");
    }

    public void Dispose() => _game.Dispose();

    private bool IsOpen(string overlay) => _game.World.Find(overlay) is not null;

    private void Click(string overlay, string button) => _game.Click(_game.Find<Button>($"/{overlay}/Backdrop/Panel/{button}"));

    [Fact]
    public void MoreGames_OpensTheMakersPageFromTheSettings_AndHideMinimises()
    {
        _host.Call("MoreGame");
        _host.Call("Hide");
        Assert.Equal(["open " + AddIds.MoreGamesURL, "minimise"], _platform);
    }

    [Fact]
    public void Quitting_AsksFirst()
    {
        _host.Call("QuitGame");
        _game.Frames(1);
        Assert.True(IsOpen(DesktopHostActivity.QuitName));

        Click(DesktopHostActivity.QuitName, "Stay");
        _game.Frames(1);
        Assert.False(IsOpen(DesktopHostActivity.QuitName));
        Assert.Empty(_platform);

        _host.Call("QuitGame");
        Click(DesktopHostActivity.QuitName, "Quit");
        Assert.Equal(["quit"], _platform);
    }

    [Fact]
    public void TheHelpPanel_StaysAcrossScenes_UntilClosed()
    {
        _host.Call("KeFu");
        _game.World.Scenes.Load("B");
        _game.Frames(2);
        Assert.True(IsOpen(DesktopHostActivity.HelpName));

        Click(DesktopHostActivity.HelpName, "Close");
        _game.Frames(1);
        Assert.False(IsOpen(DesktopHostActivity.HelpName));
    }

    [Fact]
    public void AnInterstitial_ClosesByItself_AndShowsAtMostOnceAMinute()
    {
        _host.Call("ChaPing");
        Assert.True(IsOpen(DesktopHostActivity.InterstitialName));
        _game.Advance(DesktopHostActivity.InterstitialSeconds + 0.1);
        Assert.False(IsOpen(DesktopHostActivity.InterstitialName));

        _host.Call("ChaPing");
        Assert.False(IsOpen(DesktopHostActivity.InterstitialName));
        _game.Advance(DesktopHostActivity.InterstitialPause);
        _host.Call("ChaPing");
        Assert.True(IsOpen(DesktopHostActivity.InterstitialName));
    }

    [Fact]
    public void TheVideoCountsDownInRealTime_EvenWhileTheGameCrawls()
    {
        _host.Call("GameVideo1", "2");
        var countdown = _game.Find<Text>($"/{DesktopHostActivity.VideoName}/Backdrop/Panel/Countdown");
        Assert.Equal("5", countdown.Content);
        _game.World.Time.TimeScale = 0.001;
        _game.Advance(2.5);
        Assert.Equal("3", countdown.Content);

        _host.Call("GameVideo1", "2");
        Assert.Single(_game.World.Roots, r => r.Name == DesktopHostActivity.VideoName);
    }

    [Fact]
    public void AnUnknownRequest_IsLoggedAndIgnored()
    {
        _host.Call("Dance", "now");
        Assert.Contains("Host: no method Dance taking 1 argument(s)", _game.Lines);
        Assert.Empty(_platform);
    }
}
