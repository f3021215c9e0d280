using LittleOnes.Engine;
using LittleOnes.Engine.Diagnostics;
using LittleOnes.Engine.Headless;

namespace LittleOnes.Game.Tests.Cutscenes;

/// <summary>A world stepped at 60 frames a second whose objects are destroyed afterwards, so class-wide instances from one test never serve the next.</summary>
public sealed class GameScene : IDisposable
{
    public GameScene()
    {
        World = new World(new Log());
        Log = new MemoryLogSink();
        World.Log.AddSink(Log);
        Runner = new HeadlessRunner(World);
    }

    public World World { get; }
    public MemoryLogSink Log { get; }
    public HeadlessRunner Runner { get; }

    public SceneObject Add(string name, SceneObject? parent = null) => World.CreateObject(name, parent);

    public T Add<T>(string name, SceneObject? parent = null) where T : Component, new() => Add(name, parent).AddComponent<T>();

    public void Dispose()
    {
        foreach (var root in World.Roots.ToArray()) World.DestroyImmediately(root);
    }
}
