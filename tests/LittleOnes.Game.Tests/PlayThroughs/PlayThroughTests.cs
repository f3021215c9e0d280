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
    private sealed class Online : INetworkReachability
    {
        public bool IsReachable => true;
    }

    private static readonly string Content = ContentRoot.FindSourceTree(AppContext.BaseDirectory)
        ?? throw new DirectoryNotFoundException("src/Content not found above the test binaries");

    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Theory]
    [InlineData("episode2-video-unlock.script")]
    [InlineData("episode1-wardrobe.script")]
    public void FreshStart(string script)
    {
        AndroidTool._single = null;
        GoogleAnalytics.instance = null;
        var log = new MemoryLogSink();
        var world = new World(randomSeed: 1);
        world.Log.AddSink(log);
        var loop = new GameLoop(world);
        world.SetService<IProgressStore>(new MemoryProgressStore());
        SceneFiles.RegisterAll(world, new ContentLibrary(Content, [GameAssembly.Assembly]));
        world.SetService<IDeviceService>(new HeadlessDevice(world.Log));
        FrontEndServices.Register(world, _data.Path, LaunchOptions.Parse(["--set", "AnalyticsEnabled=false"]));
        world.SetService<INetworkReachability>(new Online());
        Assert.True(world.Scenes.Open(ContentRoot.StartupScene));

        var path = Path.Combine(AppContext.BaseDirectory, "PlayThroughs", script);
        var result = new ScriptRunner(ScriptParser.ParseFile(path), loop, log).RunHeadless(HeadlessRunner.DefaultFrameDuration);

        Assert.True(result.Succeeded, result.Message);
        Assert.Equal(0, log.ErrorCount);
        Assert.Equal(0, world.FaultCount);
    }
}
