/*
 * Runs Episode 2 scripts headlessly over the scene files in the source tree and expects each to
 * succeed without a logged error or a world fault. A test first writes the progress it needs to
 * the in-memory store, then calls Play, which registers the services on the shared world, opens
 * the first scene and lets the script drive the game loop. The log sink serves twice: the script
 * runner reads it, and its error count is checked at the end.
 */
using LittleOnes.Engine;
using LittleOnes.Engine.Content;
using LittleOnes.Engine.Device;
using LittleOnes.Engine.Diagnostics;
using LittleOnes.Engine.Headless;
using LittleOnes.Engine.Hosting;
using LittleOnes.Engine.Scripting;
using LittleOnes.Engine.Storage;
using LittleOnes.Game.Episode2;
using LittleOnes.Game.Services;
using LittleOnes.Game.Tests.Services;
using LittleOnes.Host;

namespace LittleOnes.Game.Tests.Episode2;

/// <summary>Episode 2 played through the real scene files and the desktop host with the player's controls, as a person would.</summary>
public sealed class Episode2PlayThroughTests : IDisposable
{
    /// <summary>
    /// Resolved once for the class; a missing tree makes the static initializer throw, which fails
    /// each test here.
    /// </summary>
    private static readonly string Content = ContentRoot.FindSourceTree(AppContext.BaseDirectory)
        ?? throw new DirectoryNotFoundException("src/Content not found above the test binaries");

    private readonly TempFolder _data = new();
    private readonly MemoryLogSink _log = new();
    private readonly MemoryProgressStore _store = new();
    private readonly World _world = new(randomSeed: 1);

    public Episode2PlayThroughTests()
    {
        // Static fields outlive a test instance, so they are cleared before each test to keep
        // objects of an earlier world out of this one.
        AndroidTool._single = null;
        GoogleAnalytics.instance = null;
        Episode2_Manager.instance = null;
        _world.Log.AddSink(_log);
    }

    public void Dispose()
    {
        // ToArray takes a copy, because destroying a root changes the collection being walked.
        foreach (var root in _world.Roots.ToArray()) _world.DestroyImmediately(root);
        _data.Dispose();
    }

    [Fact]
    public void Levels3And4_AreWon_FromTheMenu_WithTheRealControls()
    {
        // Level 3 is the furthest this player has unlocked, so winning it unlocks the next one.
        _store.Write(ProgressKeys.Ep2UnlockedLevel, 2);
        Play("episode2-levels-3-and-4.script", SceneNames.MainMenu);
    }

    [Theory]
    [InlineData("episode2-time-up.script")]
    [InlineData("episode2-more-time.script")]
    [InlineData("episode2-skip.script")]
    [InlineData("episode2-pause.script")]
    public void Level3(string script)
    {
        // The stored level counts from zero, so 2 opens level 3.
        _store.Write(ProgressKeys.Ep2CurrentLvl, 2);
        Play(script, SceneNames.GameEpisode2);
    }

    private void Play(string script, string firstScene)
    {
        var loop = new GameLoop(_world);
        _world.SetService<IProgressStore>(_store);
        SceneFiles.RegisterAll(_world, new ContentLibrary(Content, [GameAssembly.Assembly]));
        _world.SetService<IDeviceService>(new HeadlessDevice(_world.Log));
        FrontEndServices.Register(_world, _data.Path, LaunchOptions.Parse(["--set", "AnalyticsEnabled=false"]));
        Assert.True(_world.Scenes.Open(firstScene));

        var path = Path.Combine(AppContext.BaseDirectory, "PlayThroughs", script);
        var result = new ScriptRunner(ScriptParser.ParseFile(path), loop, _log).RunHeadless(HeadlessRunner.DefaultFrameDuration);

        Assert.True(result.Succeeded, result.Message);
        // A script can reach its end although something logged an error or faulted on the way, so
        // both counts are checked separately.
        Assert.Equal(0, _log.ErrorCount);
        Assert.Equal(0, _world.FaultCount);
    }
}
