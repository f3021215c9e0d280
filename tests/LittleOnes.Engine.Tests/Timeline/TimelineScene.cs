using LittleOnes.Engine.Diagnostics;
using LittleOnes.Engine.Headless;
using LittleOnes.Engine.Timeline;

namespace LittleOnes.Engine.Tests.Timeline;

/// <summary>A world with a cutscene player, an event recorder and whatever objects a test adds, stepped at 10 frames a second.</summary>
internal sealed class TimelineScene
{
    public TimelineScene()
    {
        World = new World(new Log());
        Log = new MemoryLogSink();
        World.Log.AddSink(Log);
        Runner = new HeadlessRunner(World, 0.1);
        Player = World.CreateObject("Director").AddComponent<CutscenePlayer>();
        Recorder = World.CreateObject("Level").AddComponent<EventRecorder>();
    }

    public World World { get; }
    public MemoryLogSink Log { get; }
    public HeadlessRunner Runner { get; }
    public CutscenePlayer Player { get; }
    public EventRecorder Recorder { get; }

    public SceneObject Add(string name, SceneObject? parent = null) => World.CreateObject(name, parent);

    public static TimelineEvent Mark(double? time, string label) => new(time, "/Level", nameof(EventRecorder), nameof(EventRecorder.Mark), label);
}
