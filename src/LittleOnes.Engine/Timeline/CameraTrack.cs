using System.Numerics;
using LittleOnes.Engine.Rendering;

namespace LittleOnes.Engine.Timeline;

/// <summary>Flies a camera along keyframes of position and rotation and changes its field of view (degrees).</summary>
public sealed class CameraTrack : TransformTrack
{
    public CameraTrack(string target, KeyframeCurve<Vector3> position, KeyframeCurve<Quaternion> rotation, KeyframeCurve<float> fieldOfView)
        : base(target, position, rotation) => FieldOfView = fieldOfView;

    public KeyframeCurve<float> FieldOfView { get; }

    public override string Kind => "camera";

    internal override TrackPlayback? Bind(TimelineBinder binder) =>
        binder.Component<Camera>(Target, $"camera track of '{Target}'") is { } camera ? new Playback(this, camera) : null;

    private sealed class Playback(CameraTrack track, Camera camera) : TrackPlayback
    {
        public override void Evaluate(double time, bool seek)
        {
            if (!camera.IsAlive()) return;
            track.ApplyPose(camera.Owner, time);
            if (!track.FieldOfView.IsEmpty) camera.FieldOfView = track.FieldOfView.Evaluate(time);
        }
    }
}
