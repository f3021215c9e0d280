using System.Numerics;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Input;
using LittleOnes.Engine.Mathematics;
using LittleOnes.Engine.Rendering;

namespace LittleOnes.Game.Cameras;

/// <summary>
/// The third-person follow camera: every frame it applies its input bindings to distance, height and pan,
/// eases toward its place behind the target (kept out of walls by the bumper) and turns to look at a point
/// above the target. One serves the scene; the class-wide members act on it, and <see cref="InstanceIn"/>
/// finds it, or puts one on the main camera, when there is none yet.
/// <para>
/// Content sets the framing: <c>distance</c> (behind the target), <c>height</c> (above its origin) and the pans
/// each as <c>{current, min, max}</c>, the bindings' limits being min and max; <c>lookAtOffset</c> is the point
/// looked at in the target's own space, so a z ahead of it puts the target low on the screen with the way
/// ahead in view. A target with <see cref="TargetProps"/> is framed by its measured height instead. Episode 1's
/// settings (scene "Game Play"): on foot distance 3.8 in [2.5, 8], height 4.4 in [1.5, 6], look at (0, 0.8, 2.5),
/// steep enough that the house's walls seldom come between;
/// in the car distance 8 in [5, 12], height 4 in [2, 7], look at (0, 0.8, 4); only the scroll wheel is bound,
/// since the left and right arrows turn the mother.
/// </para>
/// </summary>
public sealed class SmoothCameraAdvanced : Component, IFollowingCamera
{
    public enum MovementType
    {
        Instant = 0,
        LinearInterpolation = 1,
        SphericalLinearInterpolation = 2,
    }

    // Squared world units: a camera this close to its goal has arrived and stays as it is.
    private const float ArrivedSquared = 1e-10f;

    public Transform? ourCameraTransform;
    public Transform? target;
    Transform? IFollowingCamera.Followed => target;
    public CameraBumper? bumper;
    public List<CameraControl> controls = new();
    public Vector3 lookAtOffset;
    public MovementType rotationType = MovementType.SphericalLinearInterpolation;
    public MovementType translationType = MovementType.SphericalLinearInterpolation;
    public LimitedFloat distance = new(3f, 1f, 10f);
    public LimitedFloat height = new(1f, 1f, 5f);
    public LimitedFloat panX = new(0f, -1f, 1f);
    public LimitedFloat panY = new(0f, 0f, 2f);
    /// <summary>
    /// The camera goes under its target, so it turns with it at once. Off for a character whose rig poses
    /// every object under it each frame (the mother's), which would pull the camera back to where it was put.
    /// </summary>
    public bool parentToTarget = true;

    public float damping = 5f;          // per second
    public float rotationDamping = 10f; // per second

    /// <summary>
    /// Per second. 0: the camera sits in the target's own frame and swings round behind it as it turns (the
    /// car's camera). Above 0: it keeps its bearing round the target, like a camera on a string, and is drawn
    /// round behind the target at this rate only while the target walks away from it. A walker who turns to
    /// where the player points then does not turn the camera, and with it the controls, under the player's hand.
    /// </summary>
    public float headingDamping;

    /// <summary>
    /// World units: a bump that would bring the camera nearer its target than this (a tree's crown passing
    /// behind the car) is let be, and the camera stays where it frames the target; the crown is gone a moment
    /// later. Walls still hold it on the target's side (<see cref="CameraBumper.KeepClear"/>). 0: no floor.
    /// </summary>
    public float minBumpDistance;

    /// <summary>
    /// Something in the way is looked over first, as high as the height's limit allows, before the camera is
    /// pulled in: a lift keeps a car's framing where a pull-in would fill the view with its roof. Off for a
    /// walker indoors, where the house's cutaway opens the rooms to a camera pulled in under the roofs.
    /// </summary>
    public bool lookOver;

    // The frame the offsets are read in while headingDamping is on: the target's position, turned to this bearing.
    private Quaternion _frame = Quaternion.Identity;
    private bool _hasFrame;

    /// <summary>The follow camera of the current world (see <see cref="InstanceIn"/>).</summary>
    public static SmoothCameraAdvanced? Instance => World.Current is { } world ? InstanceIn(world) : null;

    /// <summary>
    /// The follow camera of <paramref name="world"/>: the one known, else one found among its objects, else a
    /// new one on its main camera; null when it has neither. A destroyed one is looked for again.
    /// </summary>
    public static SmoothCameraAdvanced? InstanceIn(World world)
    {
        if (world.Instances.Get<SmoothCameraAdvanced>() is { } known) return known;
        var found = world.FindComponent<SmoothCameraAdvanced>()
            ?? (Engine.Rendering.Camera.Main(world)?.Owner is { } main ? AddTo(main) : null);
        if (found is not null) world.Instances.Register(found, InstanceRule.NewestWins);
        return found;
    }

    // A camera made at run time starts as one added in a scene does: the default bindings, and a bumper.
    private static SmoothCameraAdvanced AddTo(SceneObject cameraObject)
    {
        var camera = new SmoothCameraAdvanced { bumper = cameraObject.GetComponent<CameraBumper>() ?? cameraObject.AddComponent<CameraBumper>() };
        camera.Reset();
        cameraObject.AddComponent(camera);
        return camera;
    }

    public static Transform CameraTransform => Required.CameraTransformOfThis;

    public static Transform? Target
    {
        get => Required.target;
        set => Required.Retarget(value);
    }

    public static CameraBumper? Bumper { get => Required.bumper; set => Required.bumper = value; }
    public static List<CameraControl> Controls { get => Required.controls; set => Required.controls = value; }
    public static Vector3 LookAtOffset { get => Required.lookAtOffset; set => Required.lookAtOffset = value; }
    public static Vector3 RuntimeOffset => Required.RuntimeOffsetOfThis;
    public static MovementType RotationType { get => Required.rotationType; set => Required.rotationType = value; }
    public static MovementType TranslationType { get => Required.translationType; set => Required.translationType = value; }
    public static float Damping { get => Required.damping; set => Required.damping = value; }
    public static float RotationDamping { get => Required.rotationDamping; set => Required.rotationDamping = value; }
    public static LimitedFloat Distance { get => Required.distance; set => Required.distance = value; }
    public static LimitedFloat Height { get => Required.height; set => Required.height = value; }
    public static LimitedFloat PanX { get => Required.panX; set => Required.panX = value; }
    public static LimitedFloat PanY { get => Required.panY; set => Required.panY = value; }

    /// <summary>Frames <paramref name="argTarget"/> with the follow camera of its world (made on the main camera if need be).</summary>
    public static void FocusOn(Transform argTarget)
    {
        if (argTarget.Owner.World is not { } world) return;
        if (InstanceIn(world) is not { } camera)
        {
            world.Log.Warning($"No follow camera can frame '{argTarget.Owner.Path}': the scene has none and no main camera");
            return;
        }
        camera.FocusOnTarget(argTarget);
    }

    /// <summary>Puts this camera where it is going at once, looking at its look-at point: for a level's first frame or a new target.</summary>
    public void Snap()
    {
        if (target is null || !target.Owner.IsAlive()) return;
        var camera = CameraTransformOfThis;
        _frame = Behind(target);
        _hasFrame = true;
        camera.Position = Goal(camera, 1f);
        if (bumper.Live() is { } keeper) camera.Position = keeper.KeepClear(target, camera, camera.Position, NearReach());
        camera.Rotation = GoalRotation(camera);
    }

    /// <summary>Looks at the top of the target again and centres the sideways pan; height, distance and vertical pan stay.</summary>
    public static void ResetPosition() => Required.ResetPositionOfThis();

    private static SmoothCameraAdvanced Required =>
        Instance ?? throw new InvalidOperationException("There is no follow camera: the scene has none and no main camera");

    private Transform CameraTransformOfThis
    {
        get
        {
            if (ourCameraTransform is null)
            {
                ourCameraTransform = Transform;
                bumper?.Ignores.Add(ourCameraTransform);
            }
            return ourCameraTransform;
        }
    }

    private Vector3 RuntimeOffsetOfThis => new(panX.Current, panY.Current, 0f);

    /// <summary>Appends the bindings a new camera starts with: the scroll wheel zooms, rises and tilts together; the arrow keys pan.</summary>
    public void Reset()
    {
        controls.Add(new CameraControl(TargetEnum.Distance, MouseCodeEnum.ScrollWheel, 2f));
        controls.Add(new CameraControl(TargetEnum.Height, MouseCodeEnum.ScrollWheel, 1f));
        controls.Add(new CameraControl(TargetEnum.PanY, MouseCodeEnum.ScrollWheel, 0.5f));
        controls.Add(new CameraControl(TargetEnum.PanX, KeyCode.Left, -1f));
        controls.Add(new CameraControl(TargetEnum.PanX, KeyCode.Right, 1f));
    }

    protected override void OnCreate()
    {
        if (target is not null && target.Owner.IsAlive()) FocusOnTarget(target);
    }

    protected override void OnLateFrame()
    {
        UpdateControls();
        UpdateCameraPosition();
    }

    private void Retarget(Transform? newTarget)
    {
        if (target is not null) bumper?.Ignores.Remove(target);
        target = newTarget;
        _hasFrame = false;
        if (newTarget is not null) bumper?.Ignores.Add(newTarget);
    }

    /// <summary>Follows <paramref name="argTarget"/> from now on, as <see cref="FocusOn"/> does for the scene's camera.</summary>
    public void FocusOnTarget(Transform argTarget)
    {
        Retarget(argTarget);
        if (parentToTarget) Owner.SetParent(argTarget.Owner, keepWorldPose: true);
        if (argTarget.Owner.GetComponent<TargetProps>().Live() is not { } props) return;
        float h = props.Height;
        lookAtOffset = new Vector3(0f, h, 0f);
        height.Current = h + 0.5f;
        distance.Current = h + 1.0f;
        panY.Current = 0f;
        panX.Current = 0f;
    }

    private void ResetPositionOfThis()
    {
        var props = target?.Owner.GetComponent<TargetProps>().Live()
            ?? throw new InvalidOperationException($"The follow camera's target '{target?.Owner.Path}' has no TargetProps to measure");
        lookAtOffset = new Vector3(0f, props.Height, 0f);
        panX.Current = 0f;
    }

    private void UpdateControls()
    {
        if (World.GetService<InputState>() is not { } input) return;
        float dt = World.Time.DeltaTime;
        foreach (var control in controls)
        {
            float value = control.Value(input, dt);
            if (value == 0f) continue;
            switch (control.target)
            {
                case TargetEnum.Height: height += value; break;
                case TargetEnum.Distance: distance += value; break;
                case TargetEnum.PanX: panX += value; break;
                case TargetEnum.PanY: panY += value; break;
            }
        }
    }

    private void UpdateCameraPosition()
    {
        if (target is null || !target.Owner.IsAlive()) return;
        var camera = CameraTransformOfThis;
        float dt = World.Time.DeltaTime;
        if (headingDamping > 0) TurnFrame(camera, dt);
        var wanted = InFrame(new Vector3(panX.Current, height.Current, -distance.Current));
        if ((wanted - camera.Position).LengthSquared() < ArrivedSquared) return;
        var goal = Goal(camera, dt * damping);
        // Easing toward a goal that is itself clear, the camera seldom needs holding back, and never jerks when it does.
        if (bumper.Live() is { } clearer) goal = clearer.KeepClear(target, camera, goal, NearReach());

        switch (translationType)
        {
            case MovementType.SphericalLinearInterpolation: camera.Position = MathUtil.Slerp(camera.Position, goal, dt * damping); break;
            case MovementType.LinearInterpolation: camera.Position = MathUtil.Lerp(camera.Position, goal, dt * damping); break;
            case MovementType.Instant: camera.Position = goal; break;
        }
        if (bumper.Live() is { } keeper) camera.Position = keeper.KeepClear(target, camera, camera.Position, NearReach());

        var goalRotation = GoalRotation(camera);
        switch (rotationType)
        {
            case MovementType.Instant: camera.Rotation = goalRotation; break;
            case MovementType.LinearInterpolation: camera.Rotation = MathUtil.Lerp(camera.Rotation, goalRotation, dt * rotationDamping); break;
            case MovementType.SphericalLinearInterpolation: camera.Rotation = MathUtil.Slerp(camera.Rotation, goalRotation, dt * rotationDamping); break;
        }
    }

    // Where the camera wants to be behind the target, kept out of walls by the bumper (blending back up by t),
    // looking over what is in the way first when lookOver is set.
    private Vector3 Goal(Transform camera, float t)
    {
        var wanted = InFrame(new Vector3(panX.Current, height.Current, -distance.Current));
        if (bumper.Live() is not { } b) return wanted;
        var goal = b.UpdatePosition(target!, camera, wanted, t);
        if (goal == wanted) return wanted;
        for (float lift = LiftStep; lookOver && height.Current + lift <= height.Max + 1e-3f; lift += LiftStep)
        {
            var raised = InFrame(new Vector3(panX.Current, height.Current + lift, -distance.Current));
            if (b.UpdatePosition(target!, camera, raised, t) == raised) return raised;
        }
        return Flat(goal - target!.Position).Length() < minBumpDistance ? wanted : goal;
    }

    // World units between the heights tried over an obstacle.
    private const float LiftStep = 1f;

    private Quaternion GoalRotation(Transform camera)
    {
        var lookAt = InFrame(lookAtOffset + RuntimeOffsetOfThis);
        return MathUtil.LookRotation(lookAt - camera.Position, headingDamping > 0 ? Vector3.UnitY : target!.Up);
    }

    // A little beyond the near plane's corners, so that a wall the camera slides along stays out of the view.
    private float NearReach() => (GetComponent<Camera>() is { Orthographic: false } view ? view.NearPlaneReach : 0.45f) + 0.02f;

    // A point given in the target's frame: its own, or with headingDamping its position turned to the camera's bearing.
    private Vector3 InFrame(Vector3 local)
    {
        if (headingDamping <= 0) return target!.TransformPoint(local);
        if (!_hasFrame) _frame = Behind(target!);
        _hasFrame = true;
        return target!.Position + Vector3.Transform(local * target.LossyScale, _frame);
    }

    // The bearing from the camera (less its sideways pan) to the target, drawn toward the target's back while it walks away.
    private void TurnFrame(Transform camera, float dt)
    {
        if (!_hasFrame) return;
        var pivot = camera.Position - Vector3.Transform(new Vector3(panX.Current * target!.LossyScale.X, 0, 0), _frame);
        var bearing = Flat(target.Position - pivot);
        var facing = Flat(target.Forward);
        if (bearing.LengthSquared() < 1e-6f) return;
        bearing = Vector3.Normalize(bearing);
        if (facing.LengthSquared() > 1e-6f)
        {
            facing = Vector3.Normalize(facing);
            float away = MathF.Max(0, Vector3.Dot(facing, bearing));
            bearing = Vector3.Normalize(Vector3.Lerp(bearing, facing, Math.Clamp(headingDamping * away * dt, 0, 1)) + bearing * 1e-4f);
        }
        _frame = MathUtil.LookRotation(bearing, Vector3.UnitY);
    }

    private static Quaternion Behind(Transform target)
    {
        var facing = Flat(target.Forward);
        return facing.LengthSquared() > 1e-6f ? MathUtil.LookRotation(facing, Vector3.UnitY) : Quaternion.Identity;
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0 };
}
