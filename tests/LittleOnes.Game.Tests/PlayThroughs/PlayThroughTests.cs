using LittleOnes.Engine.Content;
using LittleOnes.Engine.Scripting;
using LittleOnes.Game.Services.Names;

namespace LittleOnes.Game.Tests.PlayThroughs;

/// <summary>
/// The front end and Episode 2 played through the real scene files and the desktop host, as a person would:
/// from a fresh start, or from the progress a test writes first.
/// </summary>
public sealed class PlayThroughTests : IDisposable
{
    private readonly TempDataFolder _data = new();
    private readonly GameWorld _game;

    public PlayThroughTests() => _game = new(new() { Content = true, DesktopHost = true, DataFolder = _data.Path });

    public void Dispose()
    {
        _game.Dispose();
        _data.Dispose();
    }

    [Theory]
    [InlineData("episode2-video-unlock.script")]
    [InlineData("episode1-wardrobe.script")]
    [InlineData("episode1-whole.script")]
    [InlineData("keyboard-only.script")]
    [InlineData("more-games-page.script")]
    public void FreshStart(string script) => Play(script, ContentRoot.StartupScene, online: true);

    [Fact]
    public void Episode2_Levels3And4_AreWonFromTheMenu_WithTheRealControls()
    {
        // Level 3 is the furthest this player has unlocked, so winning it unlocks the next one.
        _game.Store.Write(ProgressKeys.Ep2UnlockedLevel, 2);
        Play("episode2-levels-3-and-4.script", SceneNames.MainMenu, online: true);
    }

    [Theory]
    [InlineData("episode2-time-up.script")]
    [InlineData("episode2-more-time.script")]
    [InlineData("episode2-skip.script")]
    [InlineData("episode2-pause.script")]
    public void Episode2_Level3(string script)
    {
        _game.Store.Write(ProgressKeys.Ep2CurrentLvl, 2);
        Play(script, SceneNames.GameEpisode2, online: true);
    }

    /// <summary>
    /// Each level opened as the level selection leaves the store (the level to play, the furthest unlocked
    /// level, and the stages open to reach it), won with the real controls, then Next.
    /// </summary>
    [Theory]
    [InlineData("episode2-level1.script", 0)]
    [InlineData("episode2-level2.script", 1)]
    [InlineData("episode2-level5.script", 4, ProgressKeys.Level4, ProgressKeys.BtnLock0)]
    [InlineData("episode2-level6.script", 5, ProgressKeys.Level4, ProgressKeys.BtnLock0, ProgressKeys.Level5, ProgressKeys.BtnLock1)]
    [InlineData("episode2-level7.script", 6, ProgressKeys.Level4, ProgressKeys.BtnLock0, ProgressKeys.Level5, ProgressKeys.BtnLock1, ProgressKeys.Level6, ProgressKeys.BtnLock2)]
    [InlineData("episode2-level8.script", 7, ProgressKeys.Level4, ProgressKeys.BtnLock0, ProgressKeys.Level5, ProgressKeys.BtnLock1, ProgressKeys.Level6, ProgressKeys.BtnLock2, ProgressKeys.Level9, ProgressKeys.BtnLock3)]
    [InlineData("episode2-level9.script", 8, ProgressKeys.Level4, ProgressKeys.BtnLock0, ProgressKeys.Level5, ProgressKeys.BtnLock1, ProgressKeys.Level6, ProgressKeys.BtnLock2, ProgressKeys.Level9, ProgressKeys.BtnLock3)]
    [InlineData("episode2-level10.script", 9, ProgressKeys.Level4, ProgressKeys.BtnLock0, ProgressKeys.Level5, ProgressKeys.BtnLock1, ProgressKeys.Level6, ProgressKeys.BtnLock2, ProgressKeys.Level9, ProgressKeys.BtnLock3)]
    public void Episode2_Level_IsWonFromTheLevelSelection(string script, int level, params string[] openStages)
    {
        _game.Store.Write(ProgressKeys.Ep2CurrentLvl, level);
        _game.Store.Write(ProgressKeys.Ep2UnlockedLevel, level);
        foreach (string key in openStages) _game.Store.Write(key, 1);
        Play(script, SceneNames.GameEpisode2, online: true);
    }

    [Fact]
    public void MainMenuWithoutNetwork_OffersPlayingOfflineBesideQuitting()
    {
        Play("main-menu-offline.script", "Main Menu", online: false);

        Assert.True(_game.Device.QuitRequested);
    }

    /// <summary>
    /// The back key on every screen and overlay: each case opens a screen (and what lies over it), plays
    /// Esc once and checks where that led; <c>gone</c> names an overlay that must have closed.
    /// </summary>
    [Theory]
    [InlineData("Main Menu", "", "expect-active /HostQuitConfirm", null)]
    [InlineData("Main Menu", "click \"Help\"", "expect-scene Main Menu", "HostHelp")]
    [InlineData("Main Menu", "click /Canvas/Services/Quit", "expect-scene Main Menu", "HostQuitConfirm")]
    [InlineData("Main Menu", "click Settings", "expect-inactive /Canvas/SettingsPanel", "HostQuitConfirm")]
    [InlineData("Main Menu", "click Settings;click ResetProgress", "expect-inactive /Canvas/SettingsPanel/ResetConfirm;expect-active /Canvas/SettingsPanel", null)]
    [InlineData("Main Menu", "click \"Play Episode 2\"", "wait 3;expect-scene LevelSelectionEp2", "HostQuitConfirm")]
    [InlineData("Mode Selection", "", "wait 3;expect-scene Main Menu", null)]
    [InlineData("Customization", "", "wait 1;expect-scene Mode Selection", null)]
    [InlineData("Customization", "click \"Hats\"", "expect-inactive /Canvas/Panels/Hats;expect-active /Canvas/MainPanel;expect-scene Customization", null)]
    [InlineData("LevelSelection", "", "wait 1;expect-scene Customization", null)]
    [InlineData("LevelSelectionEp2", "", "wait 1;expect-scene Main Menu", null)]
    [InlineData("Startup", "", "wait 6;expect-scene Main Menu", null)]
    public void BackKey_ClosesTheTopmostPanelOrGoesBackOneScreen(string scene, string open, string expect, string? gone)
    {
        string Lines(string steps) => string.Join('\n', steps.Split(';', StringSplitOptions.RemoveEmptyEntries));
        var script = ScriptParser.Parse($"frames 2\n{Lines(open)}\nframes 2\nkey Escape\nframes 2\n{Lines(expect)}\n", $"back on {scene}");

        Play(script, scene, online: true);

        if (gone is not null) Assert.DoesNotContain(_game.World.Roots, r => r.Name == gone && !r.IsDestroyed);
        Assert.False(_game.Device.QuitRequested);
    }

    private void Play(string script, string firstScene, bool online) => Play(GameWorld.Script(script), firstScene, online);

    private void Play(PlayScript script, string firstScene, bool online)
    {
        _game.Network.IsReachable = online;
        _game.Open(firstScene);

        _game.Play(script);

        _game.AssertClean();
    }
}
