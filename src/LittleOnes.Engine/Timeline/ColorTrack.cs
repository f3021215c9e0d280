using System.Numerics;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Mathematics;
using LittleOnes.Engine.UI;

namespace LittleOnes.Engine.Timeline;

/// <summary>
/// Tints an image along keyframes of colour (red, green, blue) and alpha, each its own curve: a full-screen black
/// image keyed from alpha 0 to 1 and back fades the picture to black and in again.
/// </summary>
public sealed class ColorTrack : TimelineTrack
{
    public ColorTrack(string target, KeyframeCurve<Vector3> color, KeyframeCurve<float> alpha) : base(target)
    {
        Color = color;
        Alpha = alpha;
    }

    /// <summary>Red, green and blue, 0 to 1.</summary>
    public KeyframeCurve<Vector3> Color { get; }

    /// <summary>Opacity, 0 (clear) to 1.</summary>
    public KeyframeCurve<float> Alpha { get; }

    public override string Kind => "color";

    public override IEnumerable<(string Path, Type? Component)> Needs() => [(Target, typeof(Image))];

    internal override TrackPlayback? Bind(TimelineBinder binder) =>
        binder.Component<Image>(Target, $"color track of '{Target}'") is { } image ? new Playback(this, image) : null;

    private sealed class Playback(ColorTrack track, Image image) : TrackPlayback
    {
        public override void Evaluate(double time, bool seek)
        {
            if (!image.IsAlive()) return;
            var c = image.Color;
            if (!track.Color.IsEmpty)
            {
                var rgb = track.Color.Evaluate(time);
                c = c with { R = rgb.X, G = rgb.Y, B = rgb.Z };
            }
            if (!track.Alpha.IsEmpty) c = c with { A = Math.Clamp(track.Alpha.Evaluate(time), 0f, 1f) };
            image.Color = c;
        }
    }
}
