/*
 * Checks what the desktop host does with requests that reach it by name through Call: open a page,
 * minimise, quit, show help, an interstitial or a video. The constructor builds a world with two
 * scenes and a device that only records, opens the main menu and hands the world to the host. A
 * test then makes calls, lets frames or time pass, and looks at three places: the overlays in the
 * world, the recorded calls and the log.
 */
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Device;
using LittleOnes.Engine.UI;
using LittleOnes.Game.Services.Ads;
using LittleOnes.Game.Services.Analytics;
using LittleOnes.Game.Services.Names;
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
        /// <summary>
        /// Derived from the shared list, so the device reports a quit as soon as one was recorded.
        /// </summary>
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
        // SceneNames.MoreApps is left out on purpose of the checks: without that scene "MoreGame"
        // has to open the web page, and the test for the page inside the game adds it.
        foreach (var name in new[] { SceneNames.MainMenu, SceneNames.GameEpisode2 }) _game.Scene(name, () => [new SceneObject(name + " Root")]);
        _game.Open(SceneNames.MainMenu);
    }

    public void Dispose() => _game.Dispose();

    private bool IsOpen(string overlay) => _game.World.Find(overlay) is not null;

    /// <summary>
    /// The path is the overlay's fixed layout, from the root down to the button. Renaming Backdrop
    /// or Panel in an overlay breaks these tests.
    /// </summary>
    private void Click(string overlay, string button) => _game.Click(_game.Find<Button>($"/{overlay}/Backdrop/Panel/{button}"));

    [Fact]
    public void MoreGames_WithoutThePageInTheContent_OpensTheMakersPage_AndHideMinimises()
    {
        _host.Call("MoreGame");
        _host.Call("Hide");
        Assert.Equal(["open " + AddIds.MoreGamesURL, "minimise"], _platform);
    }

    [Fact]
    public void MoreGames_OpensTheMoreGamesPageInTheGame()
    {
        _game.Scene(SceneNames.MoreApps, () => [new SceneObject("Page")]);

        _host.Call("MoreGame");
        _game.Frames(1);

        // With the scene present it is opened instead, and the empty list shows that no browser
        // was asked for.
        Assert.Equal(SceneNames.MoreApps, _game.World.Scenes.ActiveSceneName);
        Assert.Empty(_platform);
    }

    [Fact]
    public void AdPlaceholders_ShowAMarkedPanelAtTheBannersPlace_UntilRemoved_AndPassClicksOn()
    {
        var placeholders = new DesktopAdPlaceholders(_game.World);
        int clicks = 0;
        placeholders.Show("b1", "AD PLACEHOLDER", AdSize.Banner, new AdPlacement(AdPosition.Bottom), () => clicks++);
        _game.Frames(1);
        var panel = _game.World.Find("/AdPlaceholder b1/Panel")!;
        var rect = panel.GetComponent<RectTransform>()!;
        // A bottom banner is anchored at the middle of the width (0.5) and at Y = 1, so Y grows
        // downwards here. 320 by 50 is the size of AdSize.Banner.
        Assert.Equal((new System.Numerics.Vector2(0.5f, 1), new System.Numerics.Vector2(320, 50)), (rect.AnchorMin, rect.SizeDelta));
        Assert.Contains("AD PLACEHOLDER", panel.GetComponentInChildren<Text>()!.Content);

        _game.Click(panel.GetComponent<Button>()!);
        // The same id is shown again with another size and place, then a scene is loaded. The
        // panel under that id must have the new place and outlive the scene.
        placeholders.Show("b1", "AD PLACEHOLDER", AdSize.SmartBanner, new AdPlacement(AdPosition.Custom, 0, 100), () => clicks++);
        _game.World.Scenes.Load("B");
        _game.Frames(1);
        var moved = _game.World.Find("/AdPlaceholder b1/Panel")!.GetComponent<RectTransform>()!;
        // A smart banner spans the whole width, from anchor 0 to 1, and the custom Y of 100
        // becomes its offset.
        Assert.Equal((0f, 1f, 100f), (moved.AnchorMin.X, moved.AnchorMax.X, moved.AnchoredPosition.Y));

        placeholders.Remove("b1");
        _game.Frames(1);
        Assert.Null(_game.World.Find("/AdPlaceholder b1"));
        // Just the one click counted: showing the placeholder again and removing it must not call
        // the handler.
        Assert.Equal(1, clicks);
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
        // Asking and then staying must not have reached the device; only ConfirmQuit does.
        Assert.Empty(_platform);

        _host.Call("QuitGame");
        Click(DesktopHostActivity.QuitName, "ConfirmQuit");
        Assert.Equal(["quit"], _platform);
    }

    [Fact]
    public void TheHelpPanel_StaysAcrossScenes_UntilClosed()
    {
        _host.Call("KeFu");
        // The overlay has to survive the change of scene, which replaces what belongs to the menu.
        _game.World.Scenes.Load(SceneNames.GameEpisode2);
        _game.Frames(2);
        Assert.True(IsOpen(DesktopHostActivity.HelpName));

        Click(DesktopHostActivity.HelpName, "Close");
        _game.Frames(1);
        Assert.False(IsOpen(DesktopHostActivity.HelpName));
    }

    [Fact]
    public void AnInterstitial_OnAMenu_ClosesByItself_AndShowsAtMostOnceInFiveMinutes()
    {
        _host.Call("ChaPing");
        Assert.True(IsOpen(DesktopHostActivity.InterstitialName));
        // The overlay closes as time passes, without a click; the extra 0.1 second takes it just
        // past its end.
        _game.Advance(DesktopHostActivity.InterstitialSeconds + 0.1);
        Assert.False(IsOpen(DesktopHostActivity.InterstitialName));

        _host.Call("ChaPing");
        Assert.False(IsOpen(DesktopHostActivity.InterstitialName));
        Assert.Contains("Host: interstitial passed over (one was shown less than five minutes ago)", _game.Lines);
        // The pause counts from when the first one was shown: 0.1 second more than
        // InterstitialSeconds has passed, so this brings the total to InterstitialPause plus 0.1.
        // The refused call in between does not start the pause again.
        _game.Advance(DesktopHostActivity.InterstitialPause - DesktopHostActivity.InterstitialSeconds);
        _host.Call("ChaPing");
        Assert.True(IsOpen(DesktopHostActivity.InterstitialName));
    }

    [Fact]
    public void AnInterstitial_IsPassedOver_WhileALevelRuns()
    {
        // GameEpisode2 is a level, so the scene alone is reason enough to pass over; no
        // interstitial was shown before.
        _game.World.Scenes.Load(SceneNames.GameEpisode2);
        _game.Frames(1);
        _host.Call("ChaPing");
        Assert.False(IsOpen(DesktopHostActivity.InterstitialName));
        Assert.Contains("Host: interstitial passed over (\"GameEpisode2\" is not a menu screen)", _game.Lines);
    }

    [Fact]
    public void AnInterstitial_IsPassedOver_WhileACutscenePlays()
    {
        var timelines = new Engine.Timeline.TimelineLibrary();
        timelines.Add("timelines/a.yaml", Engine.Timeline.TimelineReader.Read("timelines/a.yaml", "duration: 5"));
        _game.World.SetService(timelines);
        var director = new Engine.Core.SceneObject("Director");
        var player = director.AddComponent<Engine.Timeline.CutscenePlayer>();
        _game.World.Attach(director);
        // The cutscene lasts five seconds and no time passes before the call, so it is still
        // playing. The scene is the main menu, which leaves the cutscene as the only reason.
        player.Play("timelines/a.yaml");

        _host.Call("ChaPing");
        Assert.False(IsOpen(DesktopHostActivity.InterstitialName));
        Assert.Contains("Host: interstitial passed over (a cutscene is playing)", _game.Lines);
    }

    [Fact]
    public void TheVideoCountsDownInRealTime_EvenWhileTheGameCrawls()
    {
        _host.Call("GameVideo1", "2");
        var countdown = _game.Find<Text>($"/{DesktopHostActivity.VideoName}/Backdrop/Panel/Countdown");
        Assert.Equal("5", countdown.Content);
        // At this scale 2.5 real seconds are 0.0025 in the game, so a countdown on game time would
        // still show 5. In real time 2.5 are left, shown rounded up as 3.
        _game.World.Time.TimeScale = 0.001;
        _game.Advance(2.5);
        Assert.Equal("3", countdown.Content);

        _host.Call("GameVideo1", "2");
        // A second request while the video is open must not put another overlay on top of it.
        Assert.Single(_game.World.Roots, r => r.Name == DesktopHostActivity.VideoName);
    }

    [Fact]
    public void AnUnknownRequest_IsLoggedAndIgnored()
    {
        _host.Call("Dance", "now");
        // The log line gives the name and the number of arguments, as methods are looked up by
        // both. The call itself must not throw.
        Assert.Contains("Host: no method Dance taking 1 argument(s)", _game.Lines);
        Assert.Empty(_platform);
    }
}
