using System.Numerics;

namespace LittleOnes.Engine.Models;

/// <summary>
/// A keyframed motion of a model's joints (one glTF animation), sampled evenly when the file is read: for each
/// joint it moves, where the joint stands relative to where the mesh was bound, in the engine's frame of the
/// model (the same move that <see cref="ModelSkin"/> bends the joint's vertices by). It loops over its length.
/// </summary>
public sealed class ModelClip
{
    /// <summary>Samples a second kept of a clip.</summary>
    public const float SampleRate = 30;

    private readonly Dictionary<string, JointMotion[]> _joints;

    /// <param name="joints">For each joint, its motion at evenly spaced times from 0 to <paramref name="duration"/>, both ends included.</param>
    public ModelClip(string name, float duration, Dictionary<string, JointMotion[]> joints)
    {
        Name = name;
        Duration = duration;
        _joints = joints;
    }

    public string Name { get; }

    /// <summary>Its length in seconds.</summary>
    public float Duration { get; }

    /// <summary>The joints it moves.</summary>
    public IEnumerable<string> Joints => _joints.Keys;

    /// <summary>Where the joint stands <paramref name="time"/> seconds in, the clip looping; null for a joint it does not move.</summary>
    public JointMotion? Sample(string joint, float time)
    {
        if (!_joints.TryGetValue(joint, out var samples)) return null;
        if (samples.Length == 1 || Duration <= 0) return samples[0];
        float t = time % Duration;
        if (t < 0) t += Duration;
        float f = t / Duration * (samples.Length - 1);
        int i = Math.Min((int)f, samples.Length - 2);
        return JointMotion.Lerp(samples[i], samples[i + 1], f - i);
    }
}

/// <summary>How a joint stands relative to its rest: a point of it at p goes to Transform(p, Turn) + Move.</summary>
public readonly record struct JointMotion(Quaternion Turn, Vector3 Move)
{
    public static readonly JointMotion Rest = new(Quaternion.Identity, Vector3.Zero);

    /// <summary>Turned about <paramref name="pivot"/>, which itself goes to <paramref name="movedPivot"/>.</summary>
    public static JointMotion About(Vector3 pivot, Quaternion turn, Vector3 movedPivot) =>
        new(turn, movedPivot - Vector3.Transform(pivot, turn));

    public Vector3 Apply(Vector3 p) => Vector3.Transform(p, Turn) + Move;

    /// <summary>This motion, then <paramref name="next"/>.</summary>
    public JointMotion Then(JointMotion next) => new(next.Turn * Turn, Vector3.Transform(Move, next.Turn) + next.Move);

    public JointMotion Inverse()
    {
        var back = Quaternion.Inverse(Turn);
        return new(back, -Vector3.Transform(Move, back));
    }

    public static JointMotion Lerp(JointMotion a, JointMotion b, float t) =>
        new(Quaternion.Slerp(a.Turn, b.Turn, t), Vector3.Lerp(a.Move, b.Move, t));
}
