using System.Numerics;
using LittleOnes.Engine.Core;

namespace LittleOnes.Engine.Physics;

/// <summary>
/// Makes its object a moving body. Each physics step a dynamic body gains the world gravity (when
/// <see cref="UseGravity"/>) and the forces added since the last step, moves by its velocity and is pushed
/// out of static and kinematic solid colliders, losing the velocity that pointed into them. A kinematic
/// body ignores velocity, forces and gravity: its code moves it, and it blocks dynamic bodies like a static
/// collider. Two dynamic bodies push each other apart, the lighter giving way more. A body riding under
/// another body (a mother seated in a car) moves with its carrier as if kinematic. Either kind sets off
/// triggers, and either is drawn between its last two physics steps (<see cref="MotionInterpolation"/>).
/// </summary>
public sealed class Rigidbody : Component
{
    public float Mass = 1f;
    public bool UseGravity = true;
    public bool IsKinematic;

    /// <summary>Metres per second, world axes.</summary>
    public Vector3 Velocity;

    private Vector3 _pendingAcceleration;
    private Vector3 _pendingVelocityChange;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        float mass = Mass > 0 ? Mass : 1f;
        switch (mode)
        {
            case ForceMode.Force: _pendingAcceleration += force / mass; break;
            case ForceMode.Acceleration: _pendingAcceleration += force; break;
            case ForceMode.Impulse: _pendingVelocityChange += force / mass; break;
            case ForceMode.VelocityChange: _pendingVelocityChange += force; break;
        }
    }

    /// <summary>True when another body above it in the hierarchy carries it.</summary>
    public bool IsCarried => Owner.Parent?.GetComponentInParent<Rigidbody>() is not null;

    /// <summary>Whether the simulation moves it this step.</summary>
    internal bool IsSimulated => !IsKinematic && !IsCarried;

    /// <summary>Applies gravity and the pending forces for one step of <paramref name="dt"/> seconds.</summary>
    internal void Integrate(Vector3 gravity, float dt)
    {
        var acceleration = _pendingAcceleration + (UseGravity ? gravity : Vector3.Zero);
        Velocity += acceleration * dt + _pendingVelocityChange;
        _pendingAcceleration = _pendingVelocityChange = Vector3.Zero;
    }

    internal void ClearPending() => _pendingAcceleration = _pendingVelocityChange = Vector3.Zero;

    protected internal override void OnEnabled()
    {
        PhysicsWorld.For(World).Register(this);
        World.Motion.Track(Transform);
    }

    protected internal override void OnDisabled()
    {
        PhysicsWorld.For(World).Unregister(this);
        World.Motion.Untrack(Transform);
    }
}
