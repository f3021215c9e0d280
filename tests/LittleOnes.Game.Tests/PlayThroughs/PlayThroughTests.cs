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

/// <summary>The front end played from a fresh start through the real scene files and the desktop host, as a person would.</summary>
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
    public void MainMenuWithoutNetworkOffersOnlyQuitting()
    {
        Play("main-menu-offline.script", "Main Menu", online: false);

        Assert.True(_device.QuitRequested);
    }

    private void Play(string script, string firstScene, bool online)
    {
        var loop = GameLoop.Of(_world);
        _world.SetService<IProgressStore>(new MemoryProgressStore());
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
