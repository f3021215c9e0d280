using LittleOnes.Engine.Animation;
using LittleOnes.Engine.Core;

namespace LittleOnes.Engine.Timeline;

/// <summary>
/// Reshapes a skinned mesh along keyframes of blend-shape weight (0 to 100), each shape its own curve: the
/// mother's figure after the birth, say. The weights stay where the last keys left them once the timeline ends.
/// </summary>
public sealed class BlendShapeTrack : TimelineTrack
{
    public BlendShapeTrack(string target, IReadOnlyDictionary<int, KeyframeCurve<float>> weights) : base(target) => Weights = weights;

    /// <summary>Each keyed shape's weight over time, by shape number.</summary>
    public IReadOnlyDictionary<int, KeyframeCurve<float>> Weights { get; }

    public override string Kind => "blendShape";

    public override IEnumerable<(string Path, Type? Component)> Needs() => [(Target, typeof(SkinnedMeshRenderer))];

    internal override TrackPlayback? Bind(TimelineBinder binder)
    {
        string what = $"blendShape track of '{Target}'";
        if (binder.Component<SkinnedMeshRenderer>(Target, what) is not { } mesh) return null;
        // A shape the mesh does not have is reported once here rather than on every frame of the play.
        var shapes = new List<(int Shape, KeyframeCurve<float> Weight)>();
        foreach (var (shape, weight) in Weights)
        {
            if (shape < mesh.BlendShapeScales.Length) shapes.Add((shape, weight));
            else binder.Error($"{what}: '{mesh.Owner.Path}' has {mesh.BlendShapeScales.Length} blend shapes, not shape {shape}; its keys are skipped");
        }
        return shapes.Count > 0 ? new Playback(mesh, shapes) : null;
    }

    private sealed class Playback(SkinnedMeshRenderer mesh, List<(int Shape, KeyframeCurve<float> Weight)> shapes) : TrackPlayback
    {
        public override void Evaluate(double time, bool seek)
        {
            if (!mesh.IsAlive()) return;
            foreach (var (shape, weight) in shapes) mesh.SetBlendShapeWeight(shape, Math.Clamp(weight.Evaluate(time), 0f, 100f));
        }
    }
}
