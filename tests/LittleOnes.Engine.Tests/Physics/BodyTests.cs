/*
 * Runs rigid bodies in steps of 0.02 s and checks falling, being stopped by walls, forces, riding
 * on a parent and shoving. PhysicsFixture supplies floors, boxes and capsule-like walkers, whose
 * position is at their feet. The tests set a velocity or add a force, let the runner advance, and
 * then compare positions with ones worked out from sizes and speeds. WalkForward, at the end,
 * stands for game code that moves a body by its transform.
 */
using System.Numerics;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Physics;

namespace LittleOnes.Engine.Tests.Physics;

public class BodyTests
{
    private readonly TestWorld _scene = new(frameDuration: 0.02);
    private World World => _scene.World;

    [Fact]
    public void AFallingBody_LandsOnTheFloor_AndComesToRest()
    {
        PhysicsFixture.Floor(World);
        var body = PhysicsFixture.Walker(World, "Mother", new Vector3(0, 3, 0), gravity: true);

        _scene.Runner.Advance(0.5);
        Assert.True(body.Transform.Position.Y < 2.5f); // 1.2 m after 0.5 s, less on the way
        _scene.Runner.Advance(2);

        // The lower bound of 0 means the body may not come to rest sunk into the floor.
        Assert.InRange(body.Transform.Position.Y, 0f, 0.01f);
        Assert.Equal(0f, body.Velocity.Y, 3);
    }

    [Theory]
    [InlineData("capsule")]
    [InlineData("box")]
    [InlineData("sphere")]
    public void AMovingBody_IsStoppedByAWall_WhateverItsShape(string shape)
    {
        PhysicsFixture.Box(World, "Wall", new Vector3(0, 1, 3), new Vector3(10, 2, 0.3f));
        var o = World.CreateObject("Mover");
        o.Transform.Position = new Vector3(0, 1, 0);
        Collider c = shape switch
        {
            "capsule" => o.AddComponent<CapsuleCollider>(),
            "box" => o.AddComponent<BoxCollider>(),
            _ => o.AddComponent<SphereCollider>(),
        };
        var body = o.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Velocity = new Vector3(0, 0, 6); // 0.12 m per step

        // The wall is reached after about 0.4 s, so the body spends the rest pressed against it
        // and has time to creep through or slide aside.
        _scene.Runner.Advance(2);

        Assert.InRange(o.Transform.Position.Z, 2.3f, 2.36f); // the near face is at 2.85, half a unit of shape in front
        Assert.True(body.Velocity.Z <= 0.0001f);
        Assert.Equal(0f, o.Transform.Position.X, 3);
    }

    [Fact]
    public void ABodyMovedByItsCode_IntoAWall_IsPushedBackOut()
    {
        PhysicsFixture.Box(World, "Wall", new Vector3(0, 1, 3), new Vector3(10, 2, 0.5f));
        var body = PhysicsFixture.Walker(World, "Mother", Vector3.Zero);
        body.Owner.AddComponent<WalkForward>();

        _scene.Runner.Advance(3);

        // The near face is at 3 - 0.25 = 2.75, and the walker's radius of 0.3 leaves 2.45.
        // Unhindered, it would have walked 6.
        Assert.InRange(body.Transform.Position.Z, 2.4f, 2.46f);
    }

    [Fact]
    public void AKinematicBody_IgnoresGravityAndForces_IsNotPushed_AndBlocksDynamicOnes()
    {
        var kinematic = PhysicsFixture.Walker(World, "Door", new Vector3(0, 0, 3), kinematic: true, gravity: true);
        kinematic.AddForce(new Vector3(0, 0, -100));
        var dynamic = PhysicsFixture.Walker(World, "Mother", Vector3.Zero);
        // Would carry the walker to z = 4 in two seconds if the door didn't block it.
        dynamic.Velocity = new Vector3(0, 0, 2);

        _scene.Runner.Advance(2);

        // Exact equality, so not even a tiny push from the walker is allowed.
        Assert.Equal(new Vector3(0, 0, 3), kinematic.Transform.Position);
        Assert.InRange(dynamic.Transform.Position.Z, 2.35f, 2.45f); // two radii short
    }

    /// <summary>
    /// Force gives 1 / 2 kg * 0.02 s = 0.01 per push, 0.02 in all. Acceleration leaves out the
    /// mass: 0.02 per push, 0.04 in all. Impulse leaves out the time: 0.5 per push, 1 in all.
    /// VelocityChange leaves out both: 2.
    /// </summary>
    [Theory]
    // Two pushes of 1 on 2 kg, one step apart: forces last one step (0.02 s) each.
    [InlineData(ForceMode.Force, 2f, 0.02f)]
    [InlineData(ForceMode.Acceleration, 2f, 0.04f)]
    [InlineData(ForceMode.Impulse, 2f, 1f)]
    [InlineData(ForceMode.VelocityChange, 2f, 2f)]
    public void AddedForces_ChangeVelocityByModeAndMass(ForceMode mode, float mass, float expected)
    {
        var body = PhysicsFixture.Walker(World, "Ball", Vector3.Zero);
        body.Mass = mass;
        body.AddForce(new Vector3(1, 0, 0), mode);
        // This step uses up the first push. If it lasted into the next one, Force would end at
        // 0.03 instead of 0.02.
        _scene.Runner.Frames(1);
        body.AddForce(new Vector3(1, 0, 0), mode);
        _scene.Runner.Frames(1);

        Assert.Equal(expected, body.Velocity.X, 4);
    }

    [Fact]
    public void ABodySeatedUnderAnotherBody_RidesWithIt_AndTheyDoNotCollide()
    {
        var car = World.CreateObject("Car");
        car.AddComponent<BoxCollider>().Size = new Vector3(2, 1.5f, 4);
        var carBody = car.AddComponent<Rigidbody>();
        carBody.UseGravity = false;
        var mother = PhysicsFixture.Walker(World, "Mother", Vector3.Zero, gravity: true);
        // From here the walker is below the car's body, so although it has gravity and stands
        // inside the car's box, its own physics must not move it.
        mother.Owner.SetParent(car);
        carBody.Velocity = new Vector3(0, 0, 5);

        _scene.Runner.Advance(1);

        Assert.Equal(5f, car.Transform.Position.Z, 1);
        // Both began at the origin, so equal positions mean that the walker has not shifted in its
        // seat.
        Assert.Equal(car.Transform.Position, mother.Transform.Position);
    }

    [Fact]
    public void AHeavyBody_ShovesALightOneAside_AndKeepsMostOfItsSpeed()
    {
        var car = World.CreateObject("Car");
        car.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 4);
        var carBody = car.AddComponent<Rigidbody>();
        carBody.Mass = 1000;
        carBody.UseGravity = false;
        carBody.Velocity = new Vector3(0, 0, 5);
        // Feet at -0.9 put the walker within the car's height of -1 to 1. The gap from the front
        // at z = 2 to its near side at 5.7 closes in about 0.74 s, so they meet within the second.
        var person = PhysicsFixture.Walker(World, "Mother", new Vector3(0, -0.9f, 6));

        _scene.Runner.Advance(1);

        // The 2 is half the car's length, from its middle to its front.
        Assert.True(person.Transform.Position.Z > car.Transform.Position.Z + 2, "pushed ahead of the car's front");
        Assert.True(carBody.Velocity.Z > 4.9f);
    }

    private sealed class WalkForward : Component
    {
        /// <summary>
        /// Writes the position and leaves the velocity alone, so stopping motion along the velocity
        /// can't hold it; the body has to be pushed out of the overlap.
        /// </summary>
        protected internal override void OnPhysicsStep() => Transform.Position += new Vector3(0, 0, 2 * World.Time.DeltaTime);
    }
}
