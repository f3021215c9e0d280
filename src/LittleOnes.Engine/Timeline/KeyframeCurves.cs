/*
 * Pairs each value type with its blend, linear for vectors and numbers and spherical for
 * rotations; the curve sorts the keys itself, so callers may pass them in any order.
 */
using System.Numerics;
using LittleOnes.Engine.Mathematics;

namespace LittleOnes.Engine.Timeline;

/// <summary>Curves of the kinds timelines animate.</summary>
public static class KeyframeCurves
{
    public static KeyframeCurve<Vector3> Positions(IEnumerable<Keyframe<Vector3>> keys) => new(keys, MathUtil.Lerp);

    public static KeyframeCurve<Quaternion> Rotations(IEnumerable<Keyframe<Quaternion>> keys) => new(keys, MathUtil.Slerp);

    public static KeyframeCurve<float> Numbers(IEnumerable<Keyframe<float>> keys) => new(keys, MathUtil.Lerp);
}
