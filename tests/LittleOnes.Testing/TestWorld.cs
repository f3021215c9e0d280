using LittleOnes.Engine.Core;
using LittleOnes.Engine.Device;
using LittleOnes.Engine.Diagnostics;
using LittleOnes.Engine.Hosting;
using LittleOnes.Engine.Scenes;
using LittleOnes.Engine.Storage;
using LittleOnes.Engine.UI;
using LittleOnes.Engine.Web;

namespace LittleOnes.Testing;

/// <summary>
/// A world as a host runs it, for one test: frames go through the whole frame (<see cref="GameLoop"/>:
/// UI pass, world step, immediate-mode GUI, end of frame) at a fixed duration, stepped by hand. It
/// comes with a memory progress store, a headless device, faked data files and web, and a log to read.
/// Disposing tears the world down, class-wide instances included.
/// </summary>
public sealed class TestWorld : IDisposable
{
    public TestWorld(double frameDuration = HeadlessRunner.DefaultFrameDuration, int randomSeed = 1)
    {
        World = new World(randomSeed: randomSeed);
        World.Log.AddSink(Log);
        Runner = new HeadlessRunner(World, frameDuration);
        Device = new HeadlessDevice(World.Log);
        World.SetService<IProgressStore>(Store);
        World.SetService<IDeviceService>(Device);
        World.SetService<IDataFiles>(Files);
        World.SetService<IWebService>(Web);
        Pointer = new TestPointer(Runner);
    }

    public World World { get; }
    public HeadlessRunner Runner { get; }
    public GameLoop Loop => Runner.Loop;
    public MemoryLogSink Log { get; } = new();
    public MemoryProgressStore Store { get; } = new();
    public HeadlessDevice Device { get; }
    public MemoryDataFiles Files { get; } = new();
    public FakeWebService Web { get; } = new();

    /// <summary>Clicks, presses and releases through the user interface, as a finger would.</summary>
    public TestPointer Pointer { get; }

    public IEnumerable<string> Lines => Log.Messages;
    public IEnumerable<string> Errors => Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    public SceneObject Add(string name, SceneObject? parent = null) => World.CreateObject(name, parent);

    public T Add<T>(string name, SceneObject? parent = null) where T : Component, new() => Add(name, parent).AddComponent<T>();

    public void Scene(string name, Func<IReadOnlyList<SceneObject>> build) => World.Scenes.Register(name, new DelegateSceneSource(build));

    public void Open(string name)
    {
        if (!World.Scenes.Open(name)) throw new InvalidOperationException($"scene '{name}' did not open");
    }

    public void Frames(int count) => Runner.Frames(count);

    /// <summary>Frames covering <paramref name="seconds"/> of real time.</summary>
    public void Advance(double seconds) => Runner.Advance(seconds);

    public bool RunUntil(Func<bool> condition, double maxSeconds) => Runner.RunUntil(condition, maxSeconds);

    /// <summary>Pointer down on the button's centre for one frame, up the next; fails when a player could not click it.</summary>
    public void Click(Button button) => Pointer.Click(button);

    public void Click(string path) => Click(Find<Button>(path));

    /// <summary>The component of that type on the active object at <paramref name="path"/>.</summary>
    public T Find<T>(string path) where T : class =>
        World.Find(path)?.GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} at '{path}'");

    public void Dispose() => World.Dispose();
}
