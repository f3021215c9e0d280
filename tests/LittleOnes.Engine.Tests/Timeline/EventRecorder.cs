using LittleOnes.Engine.Core;

namespace LittleOnes.Engine.Tests.Timeline;

/// <summary>A scene operation for timeline events to call: it notes each call with the play time it saw.</summary>
public sealed class EventRecorder : Component
{
    public List<string> Calls { get; } = new();

    public Func<string, double>? Clock { get; set; }

    public void Mark(string label) => Calls.Add(Clock is null ? label : $"{label}@{Clock(label):0.##}");

    public void Controls() => Calls.Add("controls");

    public void Look(Engine.Rendering.Camera camera) => Calls.Add($"look {camera.Owner.Name}");
}
