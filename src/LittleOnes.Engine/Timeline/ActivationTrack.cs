using LittleOnes.Engine.Core;

namespace LittleOnes.Engine.Timeline;

/// <summary>
/// Switches its object on during its intervals and off outside them. An interval that reaches the timeline's
/// end keeps the object on once the timeline has finished.
/// </summary>
public sealed class ActivationTrack : TimelineTrack
{
    public ActivationTrack(string target, IEnumerable<ActivationInterval> intervals) : base(target) => Intervals = intervals.ToArray();

    public IReadOnlyList<ActivationInterval> Intervals { get; }

    public override string Kind => "activation";

    public bool IsActiveAt(double time, double duration)
    {
        time += TrackPlayback.Tolerance;
        foreach (var i in Intervals)
            if (time >= i.Start && (time < i.End || i.End >= duration)) return true;
        return false;
    }

    internal override TrackPlayback? Bind(TimelineBinder binder) =>
        binder.Object(Target, $"activation track of '{Target}'") is { } target ? new Playback(this, target, binder.Duration) : null;

    private sealed class Playback(ActivationTrack track, SceneObject target, double duration) : TrackPlayback
    {
        public override void Evaluate(double time, bool seek)
        {
            if (target.IsAlive()) target.SetActive(track.IsActiveAt(time, duration));
        }
    }
}
