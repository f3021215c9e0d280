using System.Numerics;
using LittleOnes.Engine.Animation;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Input;
using LittleOnes.Engine.Navigation;
using LittleOnes.Engine.Physics;

namespace LittleOnes.Engine.Characters;

/// <summary>
/// Walks a character with the walk control (the on-screen stick or the walking keys), relative to the
/// camera's heading: forward on the control is away from the camera. It runs at <see cref="RunSpeed"/>
/// while its animator's "IsRun" is set (the run button sets it; holding the run key sets it too, and
/// letting go clears it). The character turns toward where it walks, and its body, blocked by walls and
/// furniture, does the moving; its animator's "Speed" tells the rig how fast it goes. A character seated
/// under a vehicle does not walk.
/// </summary>
public sealed class CharacterController : Component, IWalkSteering
{
    public const string RunParameter = "IsRun";
    public const string SpeedParameter = "Speed";

    /// <summary>Metres per second.</summary>
    public float WalkSpeed = 2f;
    public float RunSpeed = 4.5f;

    /// <summary>Degrees per second at most; the turn eases in and out (<see cref="EasedTurn"/>).</summary>
    public float TurnSpeed
    {
        get => _turn.MaxRate;
        set => _turn.MaxRate = value;
    }

    /// <summary>The camera whose heading the controls follow; the main camera when empty.</summary>
    public Transform? CameraTransform;

    public bool AcceptInput = true;
    public string RunKey = "LeftShift";

    private Rigidbody? _body;
    private Animator? _animator;
    private Transform? _foundCamera;
    private readonly EasedTurn _turn = new();

    protected internal override void OnStart()
    {
        _body = GetComponent<Rigidbody>();
        _animator = GetComponentInChildren<Animator>();
    }

    protected internal override void OnFrame()
    {
        if (World.GetService<InputState>() is not { } input || _animator is null) return;
        if (input.GetKeyDown(RunKey)) _animator.SetBool(RunParameter, true);
        else if (input.GetKeyUp(RunKey)) _animator.SetBool(RunParameter, false);
    }

    protected internal override void OnPhysicsStep()
    {
        var walk = AcceptInput && !IsSeated() && World.GetService<InputState>() is { } input ? input.Walk : Vector2.Zero;
        var direction = CameraHeading.DirectionOf(Camera(), walk);
        float speed = _animator?.GetBool(RunParameter) == true ? RunSpeed : WalkSpeed;
        var velocity = direction * speed;
        float dt = World.Time.DeltaTime;

        if (_body is { IsKinematic: false, Enabled: true }) _body.Velocity = new Vector3(velocity.X, _body.Velocity.Y, velocity.Z);
        else Transform.Position += velocity * dt;

        if (direction.LengthSquared() > 1e-4f) Transform.Rotation = _turn.Step(Transform.Rotation, direction, dt);
        else _turn.Stop();
        _animator?.SetFloat(SpeedParameter, velocity.Length());
    }

    public Vector2 WalkToward(Vector3 worldDirection) => CameraHeading.WalkToward(Camera(), worldDirection);

    private bool IsSeated()
    {
        for (var o = Owner.Parent; o is not null; o = o.Parent)
            if (o.GetComponent<Vehicles.VehicleController>() is not null) return true;
        return false;
    }

    private Transform? Camera() => CameraTransform is not null && CameraTransform.Owner.IsAlive() ? CameraTransform : FindCamera();

    private Transform? FindCamera() => CameraHeading.ViewingCamera(World, ref _foundCamera);
}
