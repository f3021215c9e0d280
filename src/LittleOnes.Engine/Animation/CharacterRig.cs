using System.Numerics;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Mathematics;
using LittleOnes.Engine.Models;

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

    /// <summary>
    /// The model whose animations the rig plays where it has one for the posture ("models/characters/mother.glb",
    /// see <see cref="RigPoses.ClipKey"/>); empty, or a posture without a clip, computes it.
    /// </summary>
    public string Clips = "";

    private Animator? _animator;
    private readonly List<(Transform Part, Vector3 Position, Quaternion Rotation)> _rest = new();
    private readonly List<(RigJoint Joint, Transform Transform)> _joints = new();
    private readonly Dictionary<Transform, RigJoint> _onTheFigure = new();
    private readonly RigSkeleton _skeleton = new(0);
    private readonly RigFrame _frame = new(), _computed = new(), _clip = new(), _layer = new();
    private ModelFile? _model;
    private string _modelPath = "";
    private float _time;
    private float _phase;
    private float _run;
    private Vector3? _lastPlace;

    /// <summary>A move this far (in the world's units) between two frames is a cut, not a walk: the figure takes its new posture at once.</summary>
    public const float CutDistance = 1;

    /// <summary>The posture the figure shows, eased from the last ones.</summary>
    public RigFrame CurrentFrame => _frame;

    protected internal override void OnStart()
    {
        _animator = GetComponent<Animator>();
        foreach (var child in Owner.Children)
            if (Array.IndexOf(Apart, child.Transform) < 0)
                _rest.Add((child.Transform, child.Transform.LocalPosition, child.Transform.LocalRotation));
        foreach (var (joint, t) in new (RigJoint, Transform?)[]
        {
            (RigJoint.Head, Head), (RigJoint.LeftArm, LeftArm), (RigJoint.RightArm, RightArm), (RigJoint.LeftLeg, LeftLeg),
            (RigJoint.RightLeg, RightLeg), (RigJoint.LeftForearm, LeftForearm), (RigJoint.RightForearm, RightForearm),
            (RigJoint.LeftShin, LeftShin), (RigJoint.RightShin, RightShin),
        })
        {
            if (t is null) continue;
            var (pivot, turn) = InFigure(t);
            _skeleton.Set(joint, t.Owner.Name, pivot, turn);
            _joints.Add((joint, t));
            if (t.Owner.Parent == Owner) _onTheFigure[t] = joint;
        }
    }

    protected internal override void OnLateFrame()
    {
        if (_animator is null || !_animator.HasController) return;
        float dt = World.Time.DeltaTime;
        _time += dt;
        _skeleton.HipHeight = HipHeight;
        var declaration = AnimatorDeclarations.Of(World).Get(_animator.Controller, World.Log);
        var hold = Hold();
        var key = RigPoses.ClipKey(_animator, declaration);
        var model = Model();
        var (walk, run) = (model?.Clip(RigPoses.WalkClip), model?.Clip(RigPoses.RunClip));
        _run += (RigPoses.RunWeight(_animator) - _run) * MathUtil.Clamp01(Blend * dt);
        float cadence = walk is not null && key == RigPoses.WalkClip
            ? 1 / (walk.Duration + ((run ?? walk).Duration - walk.Duration) * _run)
            : RigPoses.IsRunning(_animator) ? RigPoses.RunCadence : RigPoses.WalkCadence;
        _phase = (_phase + dt * cadence) % 1;

        var pose = RigPoses.For(_animator, declaration, new RigFigure(HipHeight, BackDepth, SeatedKnees), hold, _time, _phase * 2 * MathF.PI);
        _computed.Compute(pose, _skeleton);
        var target = ClipFrame(model, key, walk, run, hold) ? _clip : _computed;
        var place = Transform.Position;
        bool cut = _lastPlace is { } last && Vector3.Distance(last, place) > CutDistance;
        _lastPlace = place;
        _frame.EaseTowards(target, cut ? 1 : MathUtil.Clamp01(Blend * dt));
        Apply();
    }

    // The posture from the model's clips into _clip, when it has one for the key: walking and running mixed by
    // pace, then what the arms hold over them (the carrying clip, or the computed arms of a push or a bag).
    private bool ClipFrame(ModelFile? model, string? key, ModelClip? walk, ModelClip? run, RigHold hold)
    {
        if (model is null || key is null) return false;
        if (key == RigPoses.WalkClip)
        {
            if (walk is null) return false;
            _clip.Sample(walk, _phase * walk.Duration, _skeleton);
            if (run is not null && _run > 0)
            {
                _layer.Sample(run, _phase * run.Duration, _skeleton);
                _clip.Mix(_clip, _layer, _run);
            }
        }
        else if (model.Clip(key) is { } clip) _clip.Sample(clip, _time, _skeleton);
        else return false;

        if (key is not (RigPoses.WalkClip or RigPoses.IdleClip)) return true;
        switch (RigPoses.Arms(_animator!, hold))
        {
            case ArmsHeld.Carrying when model.Clip(RigPoses.CarryClip) is { } carry:
                _layer.Sample(carry, _time, _skeleton);
                _clip.Layer(_layer, RigFrame.ArmsAndHead);
                break;
            case ArmsHeld.Free:
                break;
            default:
                _clip.Layer(_computed, RigFrame.Arms);
                break;
        }
        return true;
    }

    // The clips' model, looked up again whenever Clips names another.
    private ModelFile? Model()
    {
        if (_modelPath == Clips) return _model;
        _modelPath = Clips;
        return _model = Clips.Length > 0 ? ModelLibrary.Of(World).Get(Clips) : null;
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

    // Each child of the figure rides on the body, or is a joint posed as the frame says; the elbows and knees
    // are posed in the frame of the limb they hang under.
    private void Apply()
    {
        var body = _frame[RigJoint.Body];
        foreach (var (part, position, rotation) in _rest)
        {
            if (!part.Owner.IsAlive()) continue;
            var motion = _onTheFigure.TryGetValue(part, out var joint) ? _frame[joint] : body;
            part.LocalPosition = motion.Apply(position);
            part.LocalRotation = motion.Turn * rotation;
        }
        foreach (var (joint, t) in _joints)
        {
            if (_onTheFigure.ContainsKey(t) || !t.Owner.IsAlive() || t.Owner.Parent is not { } parent) continue;
            var (pivot, rest) = _skeleton.Rest(joint);
            var motion = _frame[joint];
            var (at, turn) = InFigure(parent.Transform);
            var back = Quaternion.Inverse(turn);
            t.LocalPosition = Vector3.Transform(motion.Apply(pivot) - at, back);
            t.LocalRotation = back * motion.Turn * rest;
        }
    }

    // Where a part of the figure stands in the figure's own frame, from its place under its parents (scale aside).
    private (Vector3 Position, Quaternion Turn) InFigure(Transform t)
    {
        var (position, turn) = (t.LocalPosition, t.LocalRotation);
        for (var up = t.Owner.Parent; up is not null && up != Owner; up = up.Parent)
        {
            position = Vector3.Transform(position, up.Transform.LocalRotation) + up.Transform.LocalPosition;
            turn = up.Transform.LocalRotation * turn;
        }
        return (position, turn);
    }
}
