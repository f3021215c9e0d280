using System.Numerics;
using LittleOnes.Engine.Core;

namespace LittleOnes.Engine.Timeline;

/// <summary>
/// Moves and turns its object along keyframes; either curve may be empty. The keys are local (to the object's
/// parent) unless the track's <see cref="Frame"/> puts them in the world or in another object's frame, so that a
/// pose stays right wherever that object has gone (the mother's seat in a car that was driven).
/// </summary>
public class TransformTrack : TimelineTrack
{
    public TransformTrack(string target, KeyframeCurve<Vector3> position, KeyframeCurve<Quaternion> rotation, PoseFrame? frame = null) : base(target)
    {
        Position = position;
        Rotation = rotation;
        Frame = frame ?? PoseFrame.Local;
    }

    public KeyframeCurve<Vector3> Position { get; }
    public KeyframeCurve<Quaternion> Rotation { get; }
    public PoseFrame Frame { get; }

    public override string Kind => "transform";

    public override IEnumerable<(string Path, Type? Component)> Needs() =>
        Frame.RelativeTo is { } other ? [(Target, null), (other, null)] : [(Target, null)];

    internal override TrackPlayback? Bind(TimelineBinder binder)
    {
        var target = binder.Object(Target, $"{Kind} track of '{Target}'");
        return target is not null && BindFrame(binder, out var frame) ? new PosePlayback(this, target, frame) : null;
    }

    /// <summary>The object whose frame the keys are in, when there is one; false when it is missing.</summary>
    internal bool BindFrame(TimelineBinder binder, out SceneObject? frame)
    {
        frame = Frame.RelativeTo is { } path ? binder.Object(path, $"{Kind} track of '{Target}', its frame") : null;
        return Frame.RelativeTo is null || frame is not null;
    }

    /// <summary>Puts the object where the curves say it is at that time.</summary>
    internal void ApplyPose(SceneObject target, double time, SceneObject? frame)
    {
        var t = target.Transform;
        if (!Frame.IsWorld)
        {
            if (!Position.IsEmpty) t.LocalPosition = Position.Evaluate(time);
            if (!Rotation.IsEmpty) t.LocalRotation = Rotation.Evaluate(time);
            return;
        }
        if (frame is not null && !frame.IsAlive()) return;
        var origin = frame?.Transform.Position ?? Vector3.Zero;
        var turn = frame?.Transform.Rotation ?? Quaternion.Identity;
        if (!Position.IsEmpty) t.Position = origin + Vector3.Transform(Position.Evaluate(time), turn);
        if (!Rotation.IsEmpty) t.Rotation = turn * Rotation.Evaluate(time);
    }

    private sealed class PosePlayback(TransformTrack track, SceneObject target, SceneObject? frame) : TrackPlayback
    {
        public override void Evaluate(double time, bool seek)
        {
            if (target.IsAlive()) track.ApplyPose(target, time, frame);
        }
    }
}
