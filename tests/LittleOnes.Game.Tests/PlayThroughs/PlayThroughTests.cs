using LittleOnes.Engine;
using LittleOnes.Engine.Content;
using LittleOnes.Engine.Device;
using LittleOnes.Engine.Diagnostics;
using LittleOnes.Engine.Headless;
using LittleOnes.Engine.Hosting;
using LittleOnes.Engine.Scripting;
using LittleOnes.Engine.Storage;
using LittleOnes.Game.Frontend;
using LittleOnes.Game.Services;
using LittleOnes.Game.Tests.Services;
using LittleOnes.Host;

namespace LittleOnes.Game.Tests.PlayThroughs;

/// <summary>
/// The front end and Episode 2 played through the real scene files and the desktop host, as a person would:
/// from a fresh start, or from the progress a test writes first.
/// </summary>
public sealed class PlayThroughTests : IDisposable
{
    private sealed class Reachability(bool reachable) : INetworkReachability
    {
        public bool IsReachable => reachable;
    }

    private static readonly string Content = ContentRoot.FindSourceTree(AppContext.BaseDirectory)
        ?? throw new DirectoryNotFoundException("src/Content not found above the test binaries");

    private readonly TempDataFolder _data = new();
    private readonly HeadlessDevice _device;
    private readonly MemoryLogSink _log = new();
    private readonly MemoryProgressStore _store = new();
    private readonly World _world = new(randomSeed: 1);

    public PlayThroughTests()
    {
        _world.Log.AddSink(_log);
        _device = new HeadlessDevice(_world.Log);
    }

    public void Dispose()
    {
        _world.Dispose();
        _data.Dispose();
    }

    [Theory]
    [InlineData("episode2-video-unlock.script")]
    [InlineData("episode1-wardrobe.script")]
    public void FreshStart(string script) => Play(script, ContentRoot.StartupScene, online: true);

    [Fact]
    public void Episode2_Levels3And4_AreWonFromTheMenu_WithTheRealControls()
    {
        // Level 3 is the furthest this player has unlocked, so winning it unlocks the next one.
        _store.Write(ProgressKeys.Ep2UnlockedLevel, 2);
        Play("episode2-levels-3-and-4.script", SceneNames.MainMenu, online: true);
    }

    [Theory]
    [InlineData("episode2-time-up.script")]
    [InlineData("episode2-more-time.script")]
    [InlineData("episode2-skip.script")]
    [InlineData("episode2-pause.script")]
    public void Episode2_Level3(string script)
    {
        _store.Write(ProgressKeys.Ep2CurrentLvl, 2);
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
    public void Episode2_Level_IsWonFromTheLevelSelection(string script, int level, params string[] openStages)
    {
        _store.Write(ProgressKeys.Ep2CurrentLvl, level);
        _store.Write(ProgressKeys.Ep2UnlockedLevel, level);
        foreach (string key in openStages) _store.Write(key, 1);
        Play(script, SceneNames.GameEpisode2, online: true);
    }

    [Fact]
    public void MainMenuWithoutNetworkOffersOnlyQuitting()
    {
        Play("main-menu-offline.script", "Main Menu", online: false);

        Assert.True(_device.QuitRequested);
    }

    private void Play(string script, string firstScene, bool online)
    {
        var loop = GameLoop.Of(_world);
        _world.SetService<IProgressStore>(_store);
        SceneFiles.RegisterAll(_world, new ContentLibrary(Content, [GameAssembly.Assembly]));
        _world.SetService<IDeviceService>(_device);
        _world.SetService<IDataFiles>(new DataFolderFiles(_data.Path));
        GameServices.Register(_world, new DesktopHostActivity(_world), new Reachability(online), [new("AnalyticsEnabled", "false")]);
        Assert.True(_world.Scenes.Open(firstScene));

        var path = Path.Combine(AppContext.BaseDirectory, "PlayThroughs", script);
        var result = new ScriptRunner(ScriptParser.ParseFile(path), loop, _log).RunHeadless(HeadlessRunner.DefaultFrameDuration);

        Assert.True(result.Succeeded, result.Message);
        Assert.Equal(0, _log.ErrorCount);
        Assert.Equal(0, _world.FaultCount);
    }
}
