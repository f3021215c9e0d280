using LittleOnes.Engine;
using LittleOnes.Engine.Device;
using LittleOnes.Engine.Diagnostics;
using LittleOnes.Engine.Headless;
using LittleOnes.Engine.Hosting;
using LittleOnes.Engine.Scenes;
using LittleOnes.Engine.Storage;
using LittleOnes.Engine.UI;
using LittleOnes.Game.Frontend;
using LittleOnes.Game.Services;

namespace LittleOnes.Game.Tests;

/// <summary>
/// A world as the front end runs in it: a game loop (so widgets can be clicked), a memory progress store,
/// settings with analytics off unless a test turns it on, a headless device, a recording host, and a log to read. Frames are
/// stepped by hand at 60 per second. Class-wide instances of earlier tests are cleared.
/// </summary>
public sealed class FrontEndWorld
{
    public FrontEndWorld()
    {
        World = new World(randomSeed: 1);
        World.Log.AddSink(Log);
        Loop = new GameLoop(World);
        World.SetService<IProgressStore>(Store);
        Device = new HeadlessDevice(World.Log);
        World.SetService<IDeviceService>(Device);
        World.SetService(Settings);
        World.SetService(new HostPlayer(Host));
    }

    public World World { get; }
    public GameLoop Loop { get; }
    public MemoryProgressStore Store { get; } = new();
    public HeadlessDevice Device { get; }
    public MemoryLogSink Log { get; } = new();
    public GameSettings Settings { get; } = new() { AnalyticsEnabled = false };
    public RecordingHost Host { get; } = new();

    public IEnumerable<string> Lines => Log.Messages;

    public void Scene(string name, Func<IReadOnlyList<SceneObject>> build) => World.Scenes.Register(name, new DelegateSceneSource(build));

    /// <summary>Registers an empty scene for each name, for loads whose target does not matter.</summary>
    public void EmptyScenes(params string[] names)
    {
        foreach (var name in names) Scene(name, () => [new SceneObject(name + " Root")]);
    }

    public void Open(string name) => Assert.True(World.Scenes.Open(name));

    /// <summary>Frames through the game loop, as a player's frames run.</summary>
    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Loop.Frame(HeadlessRunner.DefaultFrameDuration);
    }

    public void Advance(double seconds) => Frames((int)Math.Ceiling(seconds / HeadlessRunner.DefaultFrameDuration - 1e-9));

    /// <summary>Clicks a button the way the pointer would, failing when a player could not.</summary>
    public void Click(Button button)
    {
        Loop.Ui.Refresh(Loop.ScreenSize);
        Assert.True(Loop.Ui.Click(button), $"'{button.Owner.Path}' cannot be clicked");
    }

    public T Find<T>(string path) where T : class =>
        World.Find(path)?.GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} at '{path}'");
}
