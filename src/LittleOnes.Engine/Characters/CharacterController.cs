using System.Numerics;
using LittleOnes.Engine.Animation;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Input;
using LittleOnes.Engine.Navigation;
using LittleOnes.Engine.Physics;
using LittleOnes.Engine.Rendering;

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

    /// <summary>Degrees per second.</summary>
    public float TurnSpeed = 540f;

    /// <summary>The camera whose heading the controls follow; the main camera when empty.</summary>
    public Transform? CameraTransform;

    public bool AcceptInput = true;
    public string RunKey = "LeftShift";

    private Rigidbody? _body;
    private Animator? _animator;
    private Transform? _foundCamera;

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
        var (forward, right) = Heading();
        var direction = right * walk.X + forward * walk.Y;
        if (direction.LengthSquared() > 1) direction = Vector3.Normalize(direction);
        float speed = _animator?.GetBool(RunParameter) == true ? RunSpeed : WalkSpeed;
        var velocity = direction * speed;
        float dt = World.Time.DeltaTime;

        if (_body is { IsKinematic: false, Enabled: true }) _body.Velocity = new Vector3(velocity.X, _body.Velocity.Y, velocity.Z);
        else Transform.Position += velocity * dt;

        if (direction.LengthSquared() > 1e-4f) Transform.Rotation = Turning.Toward(Transform.Rotation, direction, TurnSpeed * dt);
        _animator?.SetFloat(SpeedParameter, velocity.Length());
    }

    public Vector2 WalkToward(Vector3 worldDirection)
    {
        var (forward, right) = Heading();
        var walk = new Vector2(Vector3.Dot(worldDirection, right), Vector3.Dot(worldDirection, forward));
        return walk.LengthSquared() > 1e-8f ? Vector2.Normalize(walk) : Vector2.Zero;
    }

    private bool IsSeated()
    {
        for (var o = Owner.Parent; o is not null; o = o.Parent)
            if (o.GetComponent<Vehicles.VehicleController>() is not null) return true;
        return false;
    }

    /// <summary>The camera's forward and right, flattened onto the floor; the world's axes without a camera.</summary>
    private (Vector3 Forward, Vector3 Right) Heading()
    {
        var camera = CameraTransform is not null && CameraTransform.Owner.IsAlive() ? CameraTransform : FindCamera();
        if (camera is null) return (Vector3.UnitZ, Vector3.UnitX);
        var forward = camera.Forward with { Y = 0 };
        if (forward.LengthSquared() < 1e-6f) forward = camera.Up with { Y = 0 };
        if (forward.LengthSquared() < 1e-6f) return (Vector3.UnitZ, Vector3.UnitX);
        forward = Vector3.Normalize(forward);
        // Left-handed, y up: right is forward turned 90 degrees clockwise seen from above.
        return (forward, new Vector3(forward.Z, 0, -forward.X));
    }

    private Transform? FindCamera()
    {
        if (_foundCamera is not null && _foundCamera.Owner is { IsDestroyed: false, ActiveInHierarchy: true }) return _foundCamera;
        _foundCamera = RenderScene.Of(World).ViewingCamera()?.Transform;
        return _foundCamera;
    }
}
