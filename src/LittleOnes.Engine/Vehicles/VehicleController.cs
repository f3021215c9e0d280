using System.Numerics;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Input;
using LittleOnes.Engine.Physics;

namespace LittleOnes.Engine.Vehicles;

/// <summary>
/// Drives a car on its physics body. While it accepts the player's input, the walk control (the driving
/// keys W/S or Up/Down for throttle and brake, A/D or Left/Right for steering, or a stick) and its
/// on-screen <see cref="Controls"/> drive it; otherwise it brakes to a halt. Speed is read back from the
/// body every step, so a wall it bumps into, or velocity zeroed by code, stops it. It steers only while
/// rolling, and backwards steering turns the other way, as a car does.
/// </summary>
public sealed class VehicleController : Component
{
    /// <summary>Metres per second.</summary>
    public float MaxSpeed = 12f;
    public float ReverseSpeed = 4f;

    /// <summary>Metres per second squared.</summary>
    public float Acceleration = 6f;
    public float BrakeDeceleration = 14f;
    public float RollingDeceleration = 2f;

    /// <summary>Degrees per second of turn at full steering once rolling at a quarter of full speed or more.</summary>
    public float TurnRate = 80f;

    public bool AcceptInput;
    public DrivingControls? Controls;

    private Rigidbody? _body;

    /// <summary>The throttle (-1 brake or reverse .. 1) and steering (-1 left .. 1 right) of the last step.</summary>
    public float Throttle { get; private set; }
    public float Steering { get; private set; }

    /// <summary>Signed speed along the car's forward axis, metres per second.</summary>
    public float Speed { get; private set; }

    protected internal override void OnStart() => _body = GetComponent<Rigidbody>();

    protected internal override void OnPhysicsStep()
    {
        var control = AcceptInput ? ReadControls() : Vector2.Zero;
        Throttle = control.Y;
        Steering = control.X;
        float dt = World.Time.DeltaTime;
        var forward = Transform.Forward with { Y = 0 };
        forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        var velocity = _body?.Velocity ?? forward * Speed;
        float speed = Vector3.Dot(velocity, forward);

        speed = !AcceptInput ? Toward(speed, 0, BrakeDeceleration * dt)
            : Throttle > 0 ? (speed < 0 ? Toward(speed, 0, BrakeDeceleration * dt) : Toward(speed, MaxSpeed * Throttle, Acceleration * dt))
            : Throttle < 0 ? (speed > 0 ? Toward(speed, 0, BrakeDeceleration * dt) : Toward(speed, -ReverseSpeed * -Throttle, Acceleration * dt))
            : Toward(speed, 0, RollingDeceleration * dt);
        Speed = speed;

        float grip = Math.Clamp(speed / (MaxSpeed * 0.25f), -1, 1);
        float yaw = Steering * TurnRate * grip * dt;
        if (yaw != 0) Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180) * Transform.Rotation;

        var newForward = Transform.Forward with { Y = 0 };
        if (newForward.LengthSquared() > 1e-6f) newForward = Vector3.Normalize(newForward);
        var planar = newForward * speed;
        if (_body is not null) _body.Velocity = new Vector3(planar.X, _body.Velocity.Y, planar.Z);
        else Transform.Position += planar * dt;
    }

    private Vector2 ReadControls()
    {
        var walk = World.GetService<InputState>()?.Walk ?? Vector2.Zero;
        var buttons = Controls is not null && Controls.Owner.IsAlive() ? Controls.Value : Vector2.Zero;
        return Vector2.Clamp(walk + buttons, -Vector2.One, Vector2.One);
    }

    private static float Toward(float value, float target, float maxDelta) =>
        value < target ? MathF.Min(value + maxDelta, target) : MathF.Max(value - maxDelta, target);
}
