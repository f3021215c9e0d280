using LittleOnes.Engine.Audio;
using LittleOnes.Engine.Content;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Device;
using LittleOnes.Engine.Diagnostics;
using LittleOnes.Engine.Hosting;
using LittleOnes.Engine.Input;
using LittleOnes.Engine.Scripting;
using LittleOnes.Engine.Speech;
using LittleOnes.Engine.Storage;
using LittleOnes.Engine.Timeline;
using LittleOnes.Engine.UI;
using LittleOnes.Game.Services.Ads;
using LittleOnes.Game.Services.Host;
using LittleOnes.Game.Services.Settings;
using LittleOnes.Host;
using LittleOnes.Testing;

namespace LittleOnes.Game.Testing;

/// <summary>
/// A world wired as <see cref="GameHost"/> wires one, with stand-ins for the machine: a memory progress
/// store, a headless device, data files in memory, the fake web, a switchable network, the recording host,
/// recording audio and silent speech; then the game's services composed by <see cref="GameServices"/> with
/// analytics off unless a test turns it on. <see cref="GameWorldOptions"/> says what differs (the real
/// content, a real data folder, the desktop host). Frames are stepped by hand through the whole frame;
/// disposing tears the world down, class-wide instances included.
/// </summary>
public sealed class GameWorld : IDisposable
{
    private readonly TestWorld _test = new();

    public GameWorld(GameWorldOptions? options = null)
    {
        options ??= new();
        Network.IsReachable = options.Online;
        World.SetService<IAudioService>(Audio);
        World.SetService<ISpeechService>(new SilentSpeech());
        if (options.DataFolder is { } folder) World.SetService<IDataFiles>(new DataFolderFiles(folder));
        // A returning player's data folder: the settings file exists, so composing logs nothing.
        else Files.WriteText(GameSettings.FileName, "{}\n");
        if (options.Web is { } web) World.SetService(web);
        IHostActivity host = options.DesktopHost ? new DesktopHostActivity(World) : Host;
        Settings = GameServices.Register(World, host, Network, [new("AnalyticsEnabled", "false"), .. options.Settings]);
        if (options.DesktopHost) World.SetService<IAdPlaceholders>(new DesktopAdPlaceholders(World));
        if (options.Content)
        {
            World.SetService(new ImageSizes(TestContent.Root));
            SceneFiles.RegisterAll(World, new ContentLibrary(TestContent.Root, GameHost.ContentAssemblies));
        }
    }

    public World World => _test.World;
    public GameLoop Loop => _test.Loop;
    public MemoryProgressStore Store => _test.Store;
    public HeadlessDevice Device => _test.Device;
    public MemoryLogSink Log => _test.Log;

    /// <summary>The data files in memory; unused when the options give a real data folder.</summary>
    public MemoryDataFiles Files => _test.Files;

    /// <summary>The fake web; unused when the options give a web service.</summary>
    public FakeWebService Web => _test.Web;

    public FakeReachability Network { get; } = new();
    public RecordingAudio Audio { get; } = new();

    /// <summary>What the game asked of the host; nothing when the desktop host answers instead.</summary>
    public RecordingHost Host { get; } = new();

    public GameSettings Settings { get; }

    public IEnumerable<string> Lines => _test.Lines;
    public IEnumerable<string> Errors => _test.Errors;

    public void Scene(string name, Func<IReadOnlyList<SceneObject>> build) => _test.Scene(name, build);

    /// <summary>Registers an empty scene for each name, for loads whose target does not matter.</summary>
    public void EmptyScenes(params string[] names)
    {
        foreach (var name in names) Scene(name, () => [new SceneObject(name + " Root")]);
    }

    public void Open(string name) => _test.Open(name);
    public void Frames(int count) => _test.Frames(count);
    public void Advance(double seconds) => _test.Advance(seconds);
    public void Click(Button button) => _test.Click(button);
    public void Click(string path) => _test.Click(path);

    /// <summary>The component of that type on the active object at <paramref name="path"/>.</summary>
    public T Find<T>(string path) where T : class => _test.Find<T>(path);

    /// <summary>The object at <paramref name="path"/>, switched on or not.</summary>
    public SceneObject Object(string path) => ObjectPaths.Find(World, path) ?? throw new InvalidOperationException($"no object '{path}'");

    /// <summary>A play script copied beside the test binaries, under PlayThroughs/.</summary>
    public static PlayScript Script(string scriptFile) =>
        ScriptParser.ParseFile(Path.Combine(AppContext.BaseDirectory, "PlayThroughs", scriptFile));

    /// <summary>Plays a script of PlayThroughs/ from the open scene; throws at its first failing step.</summary>
    public void Play(string scriptFile) => Play(Script(scriptFile));

    /// <summary>Plays a script from the open scene at the fixed frame duration; throws at its first failing step.</summary>
    public void Play(PlayScript script)
    {
        var result = new ScriptRunner(script, Loop, Log).RunHeadless(HeadlessRunner.DefaultFrameDuration);
        if (!result.Succeeded) throw new InvalidOperationException(result.Message);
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

    /// <summary>Throws unless the run logged no error and no callback failed.</summary>
    public void AssertClean()
    {
        if (Log.ErrorCount > 0 || World.FaultCount > 0)
            throw new InvalidOperationException($"{Log.ErrorCount} errors and {World.FaultCount} failed callbacks: {string.Join(" | ", Errors)}");
    }

    public void Dispose() => _test.Dispose();
}
