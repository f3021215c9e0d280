/*
 * Gives cutscene tests a ready world: the constructor puts the player at /Director and the
 * recorder at /Level, paths that event targets rely on. A test adds its objects, plays a timeline
 * through Player and steps Runner.
 */
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Diagnostics;
using LittleOnes.Engine.Hosting;
using LittleOnes.Engine.Tests.Core;
using LittleOnes.Engine.Timeline;

namespace LittleOnes.Engine.Tests.Timeline;

/// <summary>A world with a cutscene player, an event recorder and whatever objects a test adds, stepped at 10 frames a second.</summary>
internal sealed class TimelineScene
{
    private readonly TestWorld _test = new(frameDuration: 0.1);

    public TimelineScene()
    {
        Player = World.CreateObject("Director").AddComponent<CutscenePlayer>();
        Recorder = World.CreateObject("Level").AddComponent<EventRecorder>();
    }

    public World World => _test.World;
    public MemoryLogSink Log => _test.Log;
    public HeadlessRunner Runner => _test.Runner;
    public CutscenePlayer Player { get; }
    public EventRecorder Recorder { get; }

    public SceneObject Add(string name, SceneObject? parent = null) => World.CreateObject(name, parent);

    /// <summary>
    /// A null time makes an end event, which runs when the timeline reaches its end.
    /// </summary>
    public static TimelineEvent Mark(double? time, string label) => new(time, "/Level", nameof(EventRecorder), nameof(EventRecorder.Mark), label);
}
