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
/// rolling, and backwards steering turns the other way, as a car does. It is forgiving for a casual driver:
/// the steering eases in and back to straight rather than snapping with a key, it grips fully from walking
/// pace on and turns less sharply at full speed, and lifting off the throttle brings it to rest soon, so
/// no handbrake is needed. Off the road (where the world has <see cref="RoadArea"/>s and none is under it) it
/// goes no faster than <see cref="OffRoadSpeed"/>: the grass brakes a car that leaves the road.
/// </summary>
public sealed class VehicleController : Component
{
    /// <summary>Metres per second.</summary>
    public float MaxSpeed = 12f;
    public float ReverseSpeed = 4f;

    /// <summary>Metres per second at most off the road.</summary>
    public float OffRoadSpeed = 4f;

    /// <summary>Metres per second squared.</summary>
    public float Acceleration = 6f;
    public float BrakeDeceleration = 14f;

    public float RollingDeceleration = 3.5f;

    /// <summary>Degrees per second of turn at full steering once rolling at <see cref="FullTurnSpeed"/>; at full speed it is <see cref="TurnAtFullSpeed"/> of it.</summary>
    public float TurnRate = 80f;
    public float FullTurnSpeed = 2f;
    public float TurnAtFullSpeed = 0.6f;

    /// <summary>Steering per second: how fast the wheel turns toward what the control asks, and back to straight.</summary>
    public float SteerRate = 4f;
    public float CentreRate = 6f;

    public bool AcceptInput;
    public DrivingControls? Controls;

    private Rigidbody? _body;

    /// <summary>The throttle (-1 brake or reverse .. 1) and the eased steering (-1 left .. 1 right) of the last step.</summary>
    public float Throttle { get; private set; }
    public float Steering { get; private set; }

    /// <summary>Signed speed along the car's forward axis, metres per second.</summary>
    public float Speed { get; private set; }

    protected internal override void OnStart() => _body = GetComponent<Rigidbody>();

    protected internal override void OnPhysicsStep()
    {
        var control = AcceptInput ? ReadControls() : Vector2.Zero;
        float dt = World.Time.DeltaTime;
        Throttle = control.Y;
        bool centring = MathF.Abs(control.X) < MathF.Abs(Steering) || control.X * Steering < 0;
        Steering = Toward(Steering, control.X, (centring ? CentreRate : SteerRate) * dt);
        var forward = Transform.Forward with { Y = 0 };
        forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        var velocity = _body?.Velocity ?? forward * Speed;
        float speed = Vector3.Dot(velocity, forward);
        float top = RoadArea.IsOffRoad(World, Transform.Position) ? MathF.Min(MaxSpeed, OffRoadSpeed) : MaxSpeed;

        speed = !AcceptInput ? Toward(speed, 0, BrakeDeceleration * dt)
            : speed > top ? Toward(speed, top, BrakeDeceleration * dt)
            : Throttle > 0 ? (speed < 0 ? Toward(speed, 0, BrakeDeceleration * dt) : Toward(speed, top * Throttle, Acceleration * dt))
            : Throttle < 0 ? (speed > 0 ? Toward(speed, 0, BrakeDeceleration * dt) : Toward(speed, -ReverseSpeed * -Throttle, Acceleration * dt))
            : Toward(speed, 0, RollingDeceleration * dt);
        Speed = speed;

        float grip = Math.Clamp(speed / FullTurnSpeed, -1, 1);
        float calm = 1 - (1 - TurnAtFullSpeed) * Math.Clamp((MathF.Abs(speed) - FullTurnSpeed) / (MaxSpeed - FullTurnSpeed), 0, 1);
        float yaw = Steering * TurnRate * grip * calm * dt;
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
