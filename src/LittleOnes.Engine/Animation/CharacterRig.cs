using System.Numerics;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Mathematics;

namespace LittleOnes.Engine.Animation;

/// <summary>
/// Animates a character built of primitives from its <see cref="Animator"/>'s parameters (see
/// <see cref="RigPoses"/>), with the activity and gesture numbering of the animator file its controller names
/// (<see cref="AnimatorDeclaration"/>). The posture of the body (lean, sinking hips) is applied to all of the
/// object's children about the hip point, then the head, arms and legs turn about their own pivots, each
/// from the rest pose it had when the rig started; children listed in <see cref="Apart"/> are left to whatever
/// moves them. Showing any item (a drawn part) under
/// <see cref="Carried"/> or <see cref="Hand"/> puts the arms into the carrying pose, but for a bag that
/// hangs from a hand (<see cref="HeldInHand.Hangs"/>). While the animator has no state machine the rig
/// leaves every part alone.
/// </summary>
public sealed class CharacterRig : Component
{
    public Transform? Head, LeftArm, RightArm, LeftLeg, RightLeg;

    /// <summary>The elbows and knees: joints under the arms and legs that bend the forearms and shins (a figure without them keeps its limbs straight).</summary>
    public Transform? LeftForearm, RightForearm, LeftShin, RightShin;

    /// <summary>The node under which carried items (baby, plate, bag...) are shown.</summary>
    public Transform? Carried;

    /// <summary>The hand attachment point for items held in one hand; the rig does not move it itself.</summary>
    public Transform? Hand;

    /// <summary>
    /// Children that are not part of the figure and keep their own pose: an arrow over her head that turns
    /// itself towards the next place must not be put back to her posture every frame.
    /// </summary>
    public Transform[] Apart = [];

    /// <summary>Height of the hips above the object's origin, in its local units.</summary>
    public float HipHeight = 0.9f;

    /// <summary>How far the hip pivot stays above a seat or a bed the figure sits or lies on (its back's depth), in its local units.</summary>
    public float BackDepth = 0.13f;

    /// <summary>How far the knees bend when seated, in degrees: 90 puts a grown-up's feet on the floor in front of a chair.</summary>
    public float SeatedKnees = 90;

    /// <summary>How quickly a new posture is taken, per second.</summary>
    public float Blend = 10f;

    private Animator? _animator;
    private readonly List<(Transform Part, Vector3 Position, Quaternion Rotation)> _rest = new();
    private readonly Dictionary<Transform, Quaternion> _jointRest = new();
    private RigPose _pose;
    private float _time;
    private float _cycle;

    public RigPose CurrentPose => _pose;

    protected internal override void OnStart()
    {
        _animator = GetComponent<Animator>();
        foreach (var child in Owner.Children)
            if (Array.IndexOf(Apart, child.Transform) < 0)
                _rest.Add((child.Transform, child.Transform.LocalPosition, child.Transform.LocalRotation));
        foreach (var joint in new[] { Head, LeftArm, RightArm, LeftLeg, RightLeg, LeftForearm, RightForearm, LeftShin, RightShin })
            if (joint is not null) _jointRest[joint] = joint.LocalRotation;
    }

    protected internal override void OnLateFrame()
    {
        if (_animator is null || !_animator.HasController) return;
        float dt = World.Time.DeltaTime;
        _time += dt;
        float cadence = RigPoses.IsRunning(_animator) ? RigPoses.RunCadence : RigPoses.WalkCadence;
        _cycle = (_cycle + dt * cadence * 2 * MathF.PI) % (2 * MathF.PI);
        var declaration = AnimatorDeclarations.Of(World).Get(_animator.Controller, World.Log);
        var target = RigPoses.For(_animator, declaration, new RigFigure(HipHeight, BackDepth, SeatedKnees), Hold(), _time, _cycle);
        _pose = RigPose.Lerp(_pose, target, MathUtil.Clamp01(Blend * dt));
        Apply();
    }

    // What shows in the arms or the hand: a drawn part under either that is switched on. A bag hanging from
    // a hand (HeldInHand.Hangs) leaves that arm down; anything else is carried in both arms.
    private RigHold Hold()
    {
        var hold = RigHold.None;
        foreach (var holder in new[] { Carried, Hand })
        {
            if (holder is null || !holder.Owner.IsAlive()) continue;
            foreach (var drawn in holder.Owner.GetComponentsInChildren<Rendering.MeshRenderer>())
                if (drawn.Enabled) hold |= HoldOf(drawn.Owner);
        }
        return hold;
    }

    private RigHold HoldOf(SceneObject drawn)
    {
        if (drawn.GetComponentInParent<HeldInHand>() is not { Hangs: true, Hand: { } hand }) return RigHold.InArms;
        return LeftArm is not null && hand.Owner.IsWithin(LeftArm.Owner) ? RigHold.LeftHangs : RigHold.RightHangs;
    }

    private void Apply()
    {
        var lean = Rotation(_pose.BodyPitch, _pose.BodyRoll);
        var hip = new Vector3(0, HipHeight, 0);
        foreach (var (part, position, rotation) in _rest)
        {
            if (!part.Owner.IsAlive()) continue;
            part.LocalPosition = hip + Vector3.Transform(position - hip, lean) - new Vector3(0, _pose.BodyDrop, 0);
            part.LocalRotation = lean * rotation;
        }
        Turn(Head, _pose.HeadPitch, _pose.HeadRoll);
        Turn(LeftArm, -_pose.LeftArmRaise, -_pose.LeftArmOut);
        Turn(RightArm, -_pose.RightArmRaise, _pose.RightArmOut);
        Turn(LeftLeg, -_pose.LeftLegRaise, 0);
        Turn(RightLeg, -_pose.RightLegRaise, 0);
        Bend(LeftForearm, -_pose.LeftElbow, _pose.LeftForearmIn);
        Bend(RightForearm, -_pose.RightElbow, -_pose.RightForearmIn);
        Bend(LeftShin, _pose.LeftKnee, 0);
        Bend(RightShin, _pose.RightKnee, 0);
    }

    // An elbow or a knee: a hinge about the limb's own side axis, after turning the forearm about the upper
    // arm's length so that it can come in across the body (the shoulder's inward turn, kept on the forearm so
    // that the round upper arm need not twist).
    private void Bend(Transform? joint, float pitch, float yaw)
    {
        if (joint is null || !joint.Owner.IsAlive() || !_jointRest.TryGetValue(joint, out var rest)) return;
        joint.LocalRotation = rest *
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180) *
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch * MathF.PI / 180);
    }

    // A joint that is also a direct child already carries the body's lean; the joint's turn comes on top.
    private void Turn(Transform? joint, float pitch, float roll)
    {
        if (joint is null || !joint.Owner.IsAlive() || !_jointRest.TryGetValue(joint, out var rest)) return;
        var baseRotation = joint.Owner.Parent == Owner ? Rotation(_pose.BodyPitch, _pose.BodyRoll) * rest : rest;
        joint.LocalRotation = baseRotation * Rotation(pitch, roll);
    }

    // NOTE: System.Numerics applies the right-hand operand first: roll, then pitch.
    private static Quaternion Rotation(float pitchDegrees, float rollDegrees) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitchDegrees * MathF.PI / 180) *
        Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rollDegrees * MathF.PI / 180);
}
