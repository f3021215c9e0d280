/*
 * Drives a camera's pose through the curves inherited from TransformTrack and its field of view
 * through a curve of its own. Bind yields a playback only when both the camera and the frame
 * resolve. Playback works from the time alone, so a seek and an ordinary frame are handled alike.
 */
using System.Numerics;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Rendering;

namespace LittleOnes.Engine.Timeline;

/// <summary>Flies a camera along keyframes of position and rotation (in the track's frame) and changes its field of view (degrees).</summary>
public sealed class CameraTrack : TransformTrack
{
    public CameraTrack(string target, KeyframeCurve<Vector3> position, KeyframeCurve<Quaternion> rotation, KeyframeCurve<float> fieldOfView, PoseFrame? frame = null)
        : base(target, position, rotation, frame) => FieldOfView = fieldOfView;

    public KeyframeCurve<float> FieldOfView { get; }

    public override string Kind => "camera";

    /// <summary>
    /// Only the first need of the base has its component type replaced by Camera; later ones pass
    /// through unchanged.
    /// </summary>
    public override IEnumerable<(string Path, Type? Component)> Needs() =>
        base.Needs().Select((n, i) => i == 0 ? (n.Path, (Type?)typeof(Camera)) : n);

    internal override TrackPlayback? Bind(TimelineBinder binder)
    {
        var camera = binder.Component<Camera>(Target, $"camera track of '{Target}'");
        return camera is not null && BindFrame(binder, out var frame) ? new Playback(this, camera, frame) : null;
    }

    private sealed class Playback(CameraTrack track, Camera camera, SceneObject? frame) : TrackPlayback
    {
        public override void Evaluate(double time, bool seek)
        {
            if (!camera.IsAlive()) return;
            track.ApplyPose(camera.Owner, time, frame);
            // An empty curve leaves the camera's current field of view alone.
            if (!track.FieldOfView.IsEmpty) camera.FieldOfView = track.FieldOfView.Evaluate(time);
        }
    }
}
