using System.Numerics;

namespace LittleOnes.Engine.Timeline;

/// <summary>Moves and turns its object (local position and rotation) along keyframes; either curve may be empty.</summary>
public class TransformTrack : TimelineTrack
{
    public TransformTrack(string target, KeyframeCurve<Vector3> position, KeyframeCurve<Quaternion> rotation) : base(target)
    {
        Position = position;
        Rotation = rotation;
    }

    public KeyframeCurve<Vector3> Position { get; }
    public KeyframeCurve<Quaternion> Rotation { get; }

    public override string Kind => "transform";

    internal override TrackPlayback? Bind(TimelineBinder binder) =>
        binder.Object(Target, $"{Kind} track of '{Target}'") is { } target ? new PosePlayback(this, target) : null;

    /// <summary>Puts the object where the curves say it is at that time.</summary>
    internal void ApplyPose(SceneObject target, double time)
    {
        if (!Position.IsEmpty) target.Transform.LocalPosition = Position.Evaluate(time);
        if (!Rotation.IsEmpty) target.Transform.LocalRotation = Rotation.Evaluate(time);
    }

    private sealed class PosePlayback(TransformTrack track, SceneObject target) : TrackPlayback
    {
        public override void Evaluate(double time, bool seek)
        {
            if (target.IsAlive()) track.ApplyPose(target, time);
        }
    }
}
