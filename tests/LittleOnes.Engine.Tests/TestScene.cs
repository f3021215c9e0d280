using LittleOnes.Engine.Diagnostics;
using LittleOnes.Engine.Headless;

namespace LittleOnes.Engine.Tests;

/// <summary>A world with its log captured and a runner at 60 frames a second.</summary>
internal sealed class TestScene
{
    public TestScene(double frameDuration = HeadlessRunner.DefaultFrameDuration)
    {
        World = new World(randomSeed: 1);
        World.Log.AddSink(Log);
        Runner = new HeadlessRunner(World, frameDuration);
    }

    public World World { get; }
    public MemoryLogSink Log { get; } = new();
    public HeadlessRunner Runner { get; }

    public IEnumerable<string> Errors => Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);
}
