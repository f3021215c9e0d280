using LittleOnes.Engine.Audio;
using LittleOnes.Engine.Content;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Diagnostics;
using LittleOnes.Engine.Hosting;
using LittleOnes.Engine.Input;
using LittleOnes.Engine.Scripting;
using LittleOnes.Engine.Storage;
using LittleOnes.Engine.Timeline;
using LittleOnes.Game.Episode1;
using LittleOnes.Game.Services.Host;
using LittleOnes.Game.Services.Names;
using LittleOnes.Testing;

namespace LittleOnes.Game.Tests.Episode1;

/// <summary>
/// The real "Game Play" scene from the content files, in a world with a game loop, a memory progress
/// store, a recording audio service and a log to read; frames are stepped by hand at 60 per second.
/// </summary>
public sealed class GamePlayWorld
{
    private sealed class Reachability(bool reachable) : INetworkReachability
    {
        public bool IsReachable => reachable;
    }

    private static readonly string Content = ContentRoot.FindSourceTree(AppContext.BaseDirectory)
        ?? throw new DirectoryNotFoundException("src/Content not found above the test binaries");

    public GamePlayWorld(bool online = true)
    {
        World.Log.AddSink(Log);
        Loop = new GameLoop(World);
        World.SetService<IProgressStore>(Store);
        World.SetService<INetworkReachability>(new Reachability(online));
        World.SetService<IAudioService>(Audio);
        SceneFiles.RegisterAll(World, new ContentLibrary(Content, [GameAssembly.Assembly]));
    }

    public World World { get; } = new(randomSeed: 1);
    public GameLoop Loop { get; }
    public MemoryProgressStore Store { get; } = new();
    public MemoryLogSink Log { get; } = new();
    public RecordingAudio Audio { get; } = new();

    public GameManager Level => GameManager.instance ?? throw new InvalidOperationException("no level controller");

    /// <summary>Opens the level scene (or another) on the stored level and lets its first frame run.</summary>
    public void Open(int? level, string scene = SceneNames.GamePlay)
    {
        if (level is { } l) Store.Write(ProgressKeys.CurentLevel, l);
        Assert.True(World.Scenes.Open(scene));
        Frames(1);
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Loop.Frame(HeadlessRunner.DefaultFrameDuration);
    }

    public void Advance(double seconds) => Frames((int)Math.Ceiling(seconds / HeadlessRunner.DefaultFrameDuration - 1e-9));

    /// <summary>The object at a path, switched on or not.</summary>
    public SceneObject Find(string path) => ObjectPaths.Find(World, path) ?? throw new InvalidOperationException($"no object '{path}'");

    /// <summary>Plays a script of the play-through folder from the open scene; fails the test at its first failing step.</summary>
    public void Play(string script)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "PlayThroughs", script);
        var result = new ScriptRunner(ScriptParser.ParseFile(path), Loop, Log).RunHeadless(HeadlessRunner.DefaultFrameDuration);
        Assert.True(result.Succeeded, result.Message);
    }

    /// <summary>
    /// Plays a script from the open scene with frames of these durations in turn, as an uneven frame rate
    /// gives them; <paramref name="hostInput"/> feeds what a window would before each frame.
    /// </summary>
    public ScriptResult Play(PlayScript script, IReadOnlyList<double> frameDurations, Action<InputState>? hostInput = null)
    {
        var runner = new ScriptRunner(script, Loop, Log);
        for (int i = 0; !runner.IsFinished; i++)
        {
            hostInput?.Invoke(Loop.Input);
            runner.BeforeFrame();
            if (!runner.IsFinished) Loop.Frame(frameDurations[i % frameDurations.Count]);
        }
        return runner.Result!;
    }

    /// <summary>No error was logged and no callback failed.</summary>
    public void AssertClean()
    {
        Assert.Equal(0, Log.ErrorCount);
        Assert.Equal(0, World.FaultCount);
    }
}
