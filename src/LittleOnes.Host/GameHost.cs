using System.Reflection;
using LittleOnes.Engine.Audio;
using LittleOnes.Engine.Content;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Device;
using LittleOnes.Engine.Diagnostics;
using LittleOnes.Engine.Hosting;
using LittleOnes.Engine.Models;
using LittleOnes.Engine.Rendering;
using LittleOnes.Engine.Scripting;
using LittleOnes.Engine.Speech;
using LittleOnes.Engine.Storage;
using LittleOnes.Engine.Web;
using LittleOnes.Game.Cutscenes;
using LittleOnes.Game.Services.Ads;
using LittleOnes.Game.Services.Host;
using LittleOnes.Game.Services.Settings;

namespace LittleOnes.Host;

/// <summary>
/// Start-up shared by the window and headless runs: the data folder, the log, the world and its loop,
/// the progress store, the data-folder files and the web, the game's own services (composed by
/// <see cref="GameServices"/>), the scene catalogue, the play script and the first scene. The platform
/// host registers its own audio, device and drawing services over the silent ones, calls <see cref="Start"/>, then runs <see cref="Frame"/> until
/// <see cref="Finished"/>. Disposing saves progress.
/// </summary>
public sealed class GameHost : IDisposable
{
    private readonly FileLogSink _fileLog;
    private readonly MemoryLogSink? _scriptLog;
    private readonly FileProgressStore _store;
    private readonly HttpWebService _web = new();
    private string? _previewCutscene;

    /// <summary>How many of the latest log lines a play script's run keeps in memory.</summary>
    public const int ScriptLogLines = 10_000;

    /// <summary>
    /// A play script meets the same random draws on every run (those of the play-through tests), so a
    /// script that passed once passes again, windowed or headless.
    /// </summary>
    public const int ScriptRandomSeed = 1;

    public GameHost(LaunchOptions options)
    {
        Options = options;
        Log = new Log();
        Log.AddSink(new ConsoleLogSink());
        DataFolder = Engine.Storage.DataFolder.Prepare(options.DataDir);
        _fileLog = new FileLogSink(DataFolder);
        Log.AddSink(_fileLog);
        if (_fileLog.Refusal is { } refusal) Log.Error(refusal);
        if (options.Script is not null)
        {
            // The script's log expectations see the run from its very first line.
            // The latest lines only, so a long scripted run (a soak) does not keep its whole log in memory;
            // the script's log expectations are watched for from the start.
            _scriptLog = new MemoryLogSink(ScriptLogLines);
            Log.AddSink(_scriptLog);
        }
        World = new World(Log, options.Script is null ? null : ScriptRandomSeed);
        Loop = new GameLoop(World);
        _store = new FileProgressStore(DataFolder, Log);
        World.SetService<IProgressStore>(_store);
        World.SetService<IProgressReset>(_store);
        World.SetService<IAudioService>(new SilentAudio());
        World.SetService<IDeviceService>(new HeadlessDevice(Log));
        World.SetService<ISpeechService>(new SilentSpeech());
        RenderSettings.Of(World);
        RenderScene.Of(World);
        World.SetService<IDataFiles>(new DataFolderFiles(DataFolder));
        World.SetService<IWebService>(_web);
        Settings = GameServices.Register(World, new DesktopHostActivity(World), new NetworkReachability(options.Offline), options.Settings);
        World.SetService<IAdPlaceholders>(new DesktopAdPlaceholders(World));
    }

    /// <summary>The assemblies whose components content files may name.</summary>
    public static IReadOnlyList<Assembly> ContentAssemblies { get; } = [typeof(Component).Assembly, Game.GameAssembly.Assembly];

    public LaunchOptions Options { get; }
    public Log Log { get; }
    public string DataFolder { get; }
    public World World { get; }
    public GameLoop Loop { get; }

    /// <summary>The settings file's values with the command line's <c>--set</c> overrides.</summary>
    public GameSettings Settings { get; }
    public ScriptRunner? Script { get; private set; }

    public bool QuitRequested => World.GetService<IDeviceService>()?.QuitRequested == true;

    /// <summary>The game quit, or the play script came to its end.</summary>
    public bool Finished => QuitRequested || Script?.IsFinished == true;

    /// <summary>0, or the play script's exit code.</summary>
    public int ExitCode => Script?.Result?.ExitCode ?? 0;

    /// <summary>
    /// Registers the scenes, reads the play script and opens the first scene: <c>--scene NAME</c> or
    /// "Startup", with the not-saving banner of a second copy and, on a first start, the question about
    /// usage statistics over it. False, with the reason logged, when the script cannot be read or the scene
    /// does not exist.
    /// </summary>
    public bool Start()
    {
        string contentRoot = ContentRoot.Find();
        World.SetService(new ImageSizes(contentRoot));
        var library = new ContentLibrary(contentRoot, ContentAssemblies);
        SceneFiles.RegisterAll(World, library);
        // Every scene and prefab parses on a worker meanwhile, and every model is read on another, so that no
        // level's first opening waits for them.
        Task.Run(library.Preload);
        Task.Run(ModelLibrary.Of(World).Preload);
        if (Options.Script is { } path && !LoadScript(path)) return false;
        string first = Options.Scene ?? ContentRoot.StartupScene;
        if (!World.Scenes.Contains(first))
        {
            Log.Error($"Unknown scene '{first}'. Known scenes: {string.Join(", ", World.Scenes.Names.Order(StringComparer.Ordinal))}");
            return false;
        }
        if (!World.Scenes.Open(first)) return false;
        // The cutscene starts once the first frame is done, as a button would start it: by then the director has
        // registered and a level has started its own opening, which the preview replaces.
        _previewCutscene = Options.Cutscene;
        if (_store.IsReadOnly) NotSavingBanner.Open(World);
        // A play script never answers the question, so it is not asked and nothing is sent.
        if (Script is null && World.GetService<SettingsFile>() is { ShouldAskConsent: true } file) AnalyticsConsentDialog.Open(World, file);
        return true;
    }

    /// <summary>One frame: the script's input for it, the game, and the store's write-behind clock.</summary>
    public void Frame(double realSeconds, Action? render = null)
    {
        Script?.BeforeFrame();
        if (Script?.IsFinished == true) return;
        Loop.Frame(realSeconds, render);
        if (_previewCutscene is { } cutscene)
        {
            _previewCutscene = null;
            CutscenePreview.Play(World, cutscene);
        }
        _store.Tick(realSeconds);
    }

    private bool LoadScript(string path)
    {
        try
        {
            Script = new ScriptRunner(ScriptParser.ParseFile(path), Loop, _scriptLog);
            return true;
        }
        catch (Exception e) when (e is ScriptSyntaxException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"Play script '{path}' cannot be used: {e.Message}");
            return false;
        }
    }

    /// <summary>Saves progress and any settings change still waiting, and closes the log: the run is over.</summary>
    public void Dispose()
    {
        SettingsFile.Of(World)?.SaveUnsaved();
        _store.Dispose();
        _web.Dispose();
        Log.Flush();
        Log.RemoveSink(_fileLog);
        _fileLog.Dispose();
    }
}
