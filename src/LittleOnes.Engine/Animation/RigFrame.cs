using System.Numerics;
using LittleOnes.Engine.Models;

namespace LittleOnes.Engine.Animation;

/// <summary>The joints a <see cref="CharacterRig"/> poses: the body (everything of the figure that is no other joint: the torso, the belly, what it carries), the head, the limbs and their lower halves.</summary>
public enum RigJoint { Body, Head, LeftArm, RightArm, LeftForearm, RightForearm, LeftLeg, RightLeg, LeftShin, RightShin }

/// <summary>
/// A whole posture of a character: each joint's motion from its rest, in the character's frame, as a clip of its
/// model gives it or a computed <see cref="RigPose"/> becomes. Frames ease into one another joint by joint.
/// </summary>
public sealed class RigFrame
{
    public const int Count = (int)RigJoint.RightShin + 1;

    /// <summary>What each joint hangs from: the limbs from the body, the forearms and shins from their limbs.</summary>
    public static RigJoint Parent(RigJoint j) => j switch
    {
        RigJoint.LeftForearm => RigJoint.LeftArm,
        RigJoint.RightForearm => RigJoint.RightArm,
        RigJoint.LeftShin => RigJoint.LeftLeg,
        RigJoint.RightShin => RigJoint.RightLeg,
        _ => RigJoint.Body,
    };

    /// <summary>The arms: what a push or a bag layered over walking takes.</summary>
    public static readonly RigJoint[] Arms = [RigJoint.LeftArm, RigJoint.RightArm, RigJoint.LeftForearm, RigJoint.RightForearm];

    /// <summary>The arms and the head: what carrying in both arms layered over walking takes (she looks at what she carries).</summary>
    public static readonly RigJoint[] ArmsAndHead = [.. Arms, RigJoint.Head];

    private readonly JointMotion[] _motions = Enumerable.Repeat(JointMotion.Rest, Count).ToArray();

    public JointMotion this[RigJoint j]
    {
        get => _motions[(int)j];
        set => _motions[(int)j] = value;
    }

    /// <summary>Eases this frame a share <paramref name="t"/> of the way towards <paramref name="target"/>.</summary>
    public void EaseTowards(RigFrame target, float t)
    {
        for (int i = 0; i < Count; i++) _motions[i] = JointMotion.Lerp(_motions[i], target._motions[i], t);
    }

    /// <summary>This frame a share <paramref name="t"/> of the way from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public void Mix(RigFrame a, RigFrame b, float t)
    {
        for (int i = 0; i < Count; i++) _motions[i] = JointMotion.Lerp(a._motions[i], b._motions[i], t);
    }

    /// <summary>Takes <paramref name="joints"/> from <paramref name="upper"/>, as they stand to its body, onto this frame's body: a hold over a walk.</summary>
    public void Layer(RigFrame upper, IEnumerable<RigJoint> joints)
    {
        var ontoThisBody = upper[RigJoint.Body].Inverse().Then(this[RigJoint.Body]);
        foreach (var j in joints) this[j] = upper[j].Then(ontoThisBody);
    }

    /// <summary>The joints of a clip <paramref name="time"/> seconds in; a joint the clip leaves alone rests.</summary>
    public void Sample(ModelClip clip, float time, RigSkeleton skeleton)
    {
        for (int i = 0; i < Count; i++)
            _motions[i] = skeleton.Name((RigJoint)i) is { } name && clip.Sample(name, time) is { } m ? m : JointMotion.Rest;
    }

    /// <summary>A computed posture: the body leans about the hips and sinks, then each joint turns about its own pivot as it rides on what it hangs from.</summary>
    public void Compute(in RigPose p, RigSkeleton skeleton)
    {
        var hip = new Vector3(0, skeleton.HipHeight, 0);
        this[RigJoint.Body] = JointMotion.About(hip, Turn(p.BodyPitch, p.BodyRoll), hip - new Vector3(0, p.BodyDrop, 0));
        Joint(RigJoint.Head, Turn(p.HeadPitch, p.HeadRoll), skeleton);
        Joint(RigJoint.LeftArm, Turn(-p.LeftArmRaise, -p.LeftArmOut), skeleton);
        Joint(RigJoint.RightArm, Turn(-p.RightArmRaise, p.RightArmOut), skeleton);
        Joint(RigJoint.LeftLeg, Turn(-p.LeftLegRaise, 0), skeleton);
        Joint(RigJoint.RightLeg, Turn(-p.RightLegRaise, 0), skeleton);
        Joint(RigJoint.LeftForearm, Bend(-p.LeftElbow, p.LeftForearmIn), skeleton);
        Joint(RigJoint.RightForearm, Bend(-p.RightElbow, -p.RightForearmIn), skeleton);
        Joint(RigJoint.LeftShin, Bend(p.LeftKnee, 0), skeleton);
        Joint(RigJoint.RightShin, Bend(p.RightKnee, 0), skeleton);
    }

    // The joint turned by `own` in its rest frame, riding on its parent's motion.
    private void Joint(RigJoint j, Quaternion own, RigSkeleton skeleton)
    {
        var (pivot, rest) = skeleton.Rest(j);
        var parent = this[Parent(j)];
        this[j] = JointMotion.About(pivot, parent.Turn * rest * own * Quaternion.Inverse(rest), parent.Apply(pivot));
    }

    // NOTE: System.Numerics applies the right-hand operand first: roll, then pitch.
    private static Quaternion Turn(float pitchDegrees, float rollDegrees) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitchDegrees * MathF.PI / 180) *
        Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rollDegrees * MathF.PI / 180);

    // An elbow or a knee: a hinge about the limb's own side axis, after turning the forearm about the upper
    // arm's length so that it can come in across the body (the shoulder's inward turn, kept on the forearm so
    // that the round upper arm need not twist).
    private static Quaternion Bend(float pitchDegrees, float yawDegrees) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180) *
        Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitchDegrees * MathF.PI / 180);
}

/// <summary>
/// Where a rig's joints stand at rest, in the character's frame: each one's pivot and turn, its object's name
/// (what a model's clip calls it), and the hips' height the body leans about.
/// </summary>
public sealed class RigSkeleton
{
    private readonly (Vector3 Pivot, Quaternion Turn)[] _rest = Enumerable.Repeat((Vector3.Zero, Quaternion.Identity), RigFrame.Count).ToArray();
    private readonly string?[] _names = new string?[RigFrame.Count];

    public RigSkeleton(float hipHeight) => HipHeight = hipHeight;

    public float HipHeight { get; set; }

    public void Set(RigJoint j, string name, Vector3 pivot, Quaternion turn)
    {
        _names[(int)j] = name;
        _rest[(int)j] = (pivot, turn);
    }

    /// <summary>The joint's object's name; null for one the figure lacks (and for the body, which a clip names "Body").</summary>
    public string? Name(RigJoint j) => j == RigJoint.Body ? "Body" : _names[(int)j];

    public (Vector3 Pivot, Quaternion Turn) Rest(RigJoint j) => _rest[(int)j];
}
