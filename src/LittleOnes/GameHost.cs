using LittleOnes.Engine;
using LittleOnes.Engine.Audio;
using LittleOnes.Engine.Device;
using LittleOnes.Engine.Diagnostics;
using LittleOnes.Engine.Hosting;
using LittleOnes.Engine.Rendering;
using LittleOnes.Engine.Scenes;
using LittleOnes.Engine.Storage;

namespace LittleOnes;

/// <summary>
/// Start-up shared by the window and headless runs: the world and its loop, the log, the services that
/// do not depend on the platform, the scene catalogue, and the first scene. The platform host registers
/// its own audio, device and drawing services, then calls <see cref="Start"/> and runs frames.
/// </summary>
public sealed class GameHost : IDisposable
{
    public GameHost(LaunchOptions options)
    {
        Options = options;
        Log = new Log();
        Log.AddSink(new ConsoleLogSink());
        World = new World(Log);
        Loop = new GameLoop(World);
        Store = CreateStore();
        World.SetService(Store);
        World.SetService<IAudioService>(new SilentAudio());
        World.SetService<IDeviceService>(new HeadlessDevice(Log));
        RenderSettings.Of(World);
        RenderScene.Of(World);
    }

    public LaunchOptions Options { get; }
    public Log Log { get; }
    public World World { get; }
    public GameLoop Loop { get; }
    public IProgressStore Store { get; }

    public bool QuitRequested => World.GetService<IDeviceService>()?.QuitRequested == true;

    /// <summary>Registers the scenes and opens the first one: <c>--scene NAME</c> or "Startup". False (logged) when that scene does not exist.</summary>
    public bool Start()
    {
        RegisterScenes();
        string first = Options.Scene ?? StartupScene.Name;
        if (!World.Scenes.Contains(first))
        {
            Log.Error($"Unknown scene '{first}'. Known scenes: {string.Join(", ", World.Scenes.Names.Order(StringComparer.Ordinal))}");
            return false;
        }
        return World.Scenes.Open(first);
    }

    public void Frame(double realSeconds, Action? render = null) => Loop.Frame(realSeconds, render);

    // The one place that decides where progress lives; the file store replaces the memory store here.
    private IProgressStore CreateStore() => new MemoryProgressStore();

    private void RegisterScenes()
    {
        if (!World.Scenes.Contains(StartupScene.Name))
            World.Scenes.Register(StartupScene.Name, new DelegateSceneSource(StartupScene.Build));
    }

    /// <summary>Saves progress; the run is over.</summary>
    public void Dispose()
    {
        try { Store.Flush(); }
        catch (Exception e) { Log.Error($"Progress could not be saved: {e.Message}"); }
        (Store as IDisposable)?.Dispose();
    }
}
