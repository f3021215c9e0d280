/*
 * Drives a box-shaped car on a physics floor through simulated time and checks its position,
 * heading and speed. Each test builds its car, sets the shared input state, advances the world by
 * whole seconds or single frames, then measures. The input object registered with the world is the
 * one the tests keep changing, so a new value takes effect on the frames stepped afterwards.
 * Expected figures follow from simple motion: about 6 m/s2 under throttle, up to a top speed near
 * 12 m/s.
 */
using System.Numerics;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Input;
using LittleOnes.Engine.Physics;
using LittleOnes.Engine.Tests.Physics;
using LittleOnes.Engine.Vehicles;

namespace LittleOnes.Engine.Tests.Vehicles;

public class VehicleControllerTests
{
    private readonly TestWorld _scene = new(frameDuration: 0.02);
    private readonly InputState _input = new();
    private World World => _scene.World;

    public VehicleControllerTests()
    {
        World.SetService(_input);
        PhysicsFixture.Floor(World);
    }

    private VehicleController Car()
    {
        var car = World.CreateObject("Car");
        // Half the collider's height is 0.75, so the box starts with its underside at y = 0.01,
        // just clear of y = 0.
        car.Transform.Position = new Vector3(0, 0.76f, 0);
        car.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1.5f, 4);
        car.AddComponent<Rigidbody>().Mass = 1000;
        var controller = car.AddComponent<VehicleController>();
        controller.AcceptInput = true;
        return controller;
    }

    [Fact]
    public void Throttle_DrivesForward_AndSteeringTurnsItWhileRolling()
    {
        var car = Car();
        _input.Walk = new Vector2(0, 1);
        _scene.Runner.Advance(2);
        Assert.InRange(car.Transform.Position.Z, 10, 13); // 6 m/s2 for 2 s
        Assert.Equal(0f, car.Transform.Position.X, 2);

        _input.Walk = new Vector2(1, 1);
        _scene.Runner.Advance(1);
        Assert.True(car.Transform.EulerAngles.Y is > 40 and < 100, $"turned right ({car.Transform.EulerAngles.Y})");
        Assert.True(car.Transform.Position.X > 0.5f);
        Assert.InRange(car.Transform.Position.Y, 0.74f, 0.78f);
    }

    [Fact]
    public void WithItsInputWithdrawnAndVelocityZeroed_TheCarStops_AndStaysStoppedWhateverIsHeld()
    {
        var car = Car();
        _input.Walk = new Vector2(0, 1);
        _scene.Runner.Advance(2);

        car.AcceptInput = false;
        // Zeroing the velocity leaves nothing to brake, while the throttle key is still held in
        // the input state: movement over the next 3 s could only come from input that is still
        // being obeyed.
        car.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
        var stoppedAt = car.Transform.Position;
        _scene.Runner.Advance(3);

        Assert.True(Vector3.Distance(stoppedAt, car.Transform.Position) < 0.01f);
        Assert.Equal(0f, car.Speed, 3);
    }

    [Fact]
    public void WithItsInputWithdrawnAtSpeed_TheCarBrakesToAHalt()
    {
        var car = Car();
        _input.Walk = new Vector2(0, 1);
        _scene.Runner.Advance(2);

        // The velocity is left alone here, so the controller itself must shed it. From about 12
        // m/s, a halt within 2 s takes at least 6 m/s2 on average.
        car.AcceptInput = false;
        _scene.Runner.Advance(2);

        Assert.Equal(0f, car.Speed, 3);
        Assert.Equal(0f, car.Throttle);
    }

    [Fact]
    public void ACarDrivenIntoAWall_IsStoppedByIt()
    {
        PhysicsFixture.Box(World, "Wall", new Vector3(0, 1, 15), new Vector3(10, 2, 0.5f));
        var car = Car();
        _input.Walk = new Vector2(0, 1);

        // At 6 m/s2 the 12.75 m to the wall take about 2.1 s, so for the rest of the run the
        // throttle pushes against it.
        _scene.Runner.Advance(5);

        Assert.InRange(car.Transform.Position.Z, 12.5f, 12.8f); // the wall's face at 14.75, half the car's length short
        Assert.True(car.Speed < 0.5f);
    }

    [Fact]
    public void Steering_EasesIn_TurnsTheCarFromWalkingPace_AndGoesBackToStraightWhenLetGo()
    {
        var car = Car();
        _input.Walk = new Vector2(1, 1);
        _scene.Runner.Frames(1);
        Assert.InRange(car.Steering, 0.01f, 0.1f); // a key does not snap the wheel over

        _scene.Runner.Advance(1); // from rest: 3 m in a second
        Assert.True(car.Transform.EulerAngles.Y > 35, $"turned {car.Transform.EulerAngles.Y} degrees");

        _input.Walk = new Vector2(0, 1);
        // The check below is for exactly 0, so within these 0.2 s the easing has to land on
        // straight instead of merely approaching it.
        _scene.Runner.Advance(0.2);
        Assert.Equal(0f, car.Steering);
    }

    [Fact]
    public void LiftingOffTheThrottle_TheCarRollsToRestSoon()
    {
        var car = Car();
        _input.Walk = new Vector2(0, 1);
        _scene.Runner.Advance(1.5);
        float from = car.Transform.Position.Z, speed = car.Speed;

        _input.Walk = Vector2.Zero;
        _scene.Runner.Advance(3);

        Assert.Equal(0f, car.Speed, 3);
        // Braking distance is v²/(2a), with 3.5 m/s2 as the slowest rolling deceleration allowed.
        // From 9 m/s that is 81/7, about 11.6 m, plus 0.3 m of margin, and it takes about 2.6 s of
        // the 3 s given.
        Assert.InRange(car.Transform.Position.Z - from, 0, speed * speed / (2 * 3.5f) + 0.3f);
    }

    [Fact]
    public void OnScreenButtons_DriveItToo()
    {
        var car = Car();
        var canvas = World.CreateObject("Controls");
        var gas = World.CreateObject("Gas", canvas).AddComponent<Engine.UI.Button>();
        car.Controls = canvas.AddComponent<DrivingControls>();
        car.Controls.Accelerate = gas;
        // The walk input stays at zero, so the pressed button is the only source of throttle.
        gas.IsPressed = true;

        _scene.Runner.Advance(1);

        Assert.True(car.Speed > 5);
    }

    [Fact]
    public void OffTheRoad_TheGrassBrakesItToItsOffRoadSpeed_AndOnTheRoadItRunsAgain()
    {
        var road = World.CreateObject("Road");
        road.Transform.Position = new Vector3(0, 0, 40);
        // Taken as metres, the scale makes a road from x = -3 to 3 and z = 0 to 80. The whole run
        // covers less than 60 m, so the car never leaves by the far end, and a shift of 8 m puts
        // all its width on the grass.
        road.Transform.LocalScale = new Vector3(6, 0.02f, 80);
        road.AddComponent<RoadArea>();
        var car = Car();
        _input.Walk = new Vector2(0, 1);

        _scene.Runner.Advance(3);
        Assert.InRange(car.Speed, 11.9f, 12f);

        car.Transform.Position += new Vector3(8, 0, 0); // beside the road, on the grass
        _scene.Runner.Advance(1);
        Assert.Equal(car.OffRoadSpeed, car.Speed, 2);

        car.Transform.Position -= new Vector3(8, 0, 0);
        _scene.Runner.Advance(2);
        Assert.InRange(car.Speed, 11.9f, 12f);
    }

    [Fact]
    public void AWorldWithoutRoads_HasNoOffRoad()
    {
        var car = Car();
        _input.Walk = new Vector2(0, 1);

        _scene.Runner.Advance(3);

        Assert.InRange(car.Speed, 11.9f, 12f);
    }
}
