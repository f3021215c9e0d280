/*
 * Checks how a CharacterController turns stick and key input into movement. The constructor sets
 * up a floor, a tagged main camera and a walking body with an Animator; the tests write to the
 * shared InputState, advance the world and then read her position, heading and animator values.
 * Each frame lasts 0.02 s, which the expected distances rely on.
 */
using System.Numerics;
using LittleOnes.Engine.Animation;
using LittleOnes.Engine.Characters;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Input;
using LittleOnes.Engine.Rendering;
using LittleOnes.Engine.Tests.Physics;

namespace LittleOnes.Engine.Tests.Characters;

public class CharacterControllerTests
{
    private readonly TestWorld _scene = new(frameDuration: 0.02);
    private readonly InputState _input = new();
    private readonly CharacterController _mother;
    private readonly SceneObject _camera;
    private World World => _scene.World;

    public CharacterControllerTests()
    {
        // The input service and the main camera are in place before the controller is added, and
        // the tests change both through the fields kept here.
        World.SetService(_input);
        PhysicsFixture.Floor(World);
        _camera = World.CreateObject("Main Camera");
        _camera.Tag = "MainCamera";
        _camera.AddComponent<Camera>();
        var body = PhysicsFixture.Walker(World, "Mother", Vector3.Zero, gravity: true);
        body.Owner.AddComponent<Animator>();
        _mother = body.Owner.AddComponent<CharacterController>();
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 0f, 0f, 4f)]    // camera looking along +z: forward is +z
    [InlineData(90f, 0f, 1f, 4f, 0f, 0f)]   // camera turned right: forward is +x
    [InlineData(90f, 1f, 0f, 0f, 0f, -4f)]  // and right on the stick is -z
    [InlineData(0f, -1f, 0f, -4f, 0f, 0f)]
    public void TheStick_WalksRelativeToTheCamerasHeading(float cameraYaw, float x, float y, float ex, float ey, float ez)
    {
        // The 30 degree pitch must not shorten the walk: two seconds still cover 4 units, 2 a
        // second, along the ground. With yaw 90 the camera's right is -z, so a stick of (1, 0)
        // ends at z = -4.
        _camera.Transform.EulerAngles = new Vector3(30, cameraYaw, 0);
        _input.Walk = new Vector2(x, y);

        _scene.Runner.Advance(2);

        var p = _mother.Transform.Position;
        Assert.Equal(ex, p.X, 1);
        Assert.Equal(ey, p.Y, 1);
        Assert.Equal(ez, p.Z, 1);
        var facing = _mother.Transform.Forward;
        // A dot product above 0.99 allows her to be about 8 degrees off the way she walks.
        Assert.True(Vector3.Dot(facing, Vector3.Normalize(new Vector3(ex, 0, ez))) > 0.99f, "she turns to where she walks");
    }

    [Fact]
    public void WhileIsRunIsSet_SheRuns_AndTheRunKeySetsAndClearsIt()
    {
        var animator = _mother.GetComponent<Animator>()!;
        _input.Walk = new Vector2(0, 1);
        _input.SetKey("LeftShift", true);
        _scene.Runner.Frames(1);
        // Starts a new input frame by hand, so that the key press counts as new for the first
        // frame and not again during the second that follows.
        _input.BeginFrame();
        Assert.True(animator.GetBool("IsRun"));

        _scene.Runner.Advance(1);
        // One step at 2 units a second adds 0.04 to the 4.5 of a second's run, so she should stand
        // near 4.54.
        Assert.InRange(_mother.Transform.Position.Z, 4.5f, 4.6f); // one walking step before the key was seen
        Assert.Equal(4.5f, animator.GetFloat("Speed"), 2);

        _input.SetKey("LeftShift", false);
        _scene.Runner.Frames(1);
        Assert.False(animator.GetBool("IsRun"));
    }

    [Fact]
    public void SheCannotWalkThroughAWall()
    {
        PhysicsFixture.Box(World, "Wall", new Vector3(0, 1, 3), new Vector3(10, 2, 0.3f));
        _input.Walk = new Vector2(0, 1);

        // Four seconds at 2 units a second would carry her to z = 8, far beyond the wall at z = 3,
        // so stopping near 2.5 is the wall's doing.
        _scene.Runner.Advance(4);

        Assert.InRange(_mother.Transform.Position.Z, 2.5f, 2.56f);
    }

    [Fact]
    public void SeatedInAVehicle_OrWithoutInput_SheStaysPut()
    {
        var car = World.CreateObject("Car");
        car.AddComponent<Engine.Vehicles.VehicleController>();
        // Being a child of an object with a VehicleController is enough to hold her, although the
        // stick stays pushed forward.
        _mother.Owner.SetParent(car);
        _input.Walk = new Vector2(0, 1);
        _scene.Runner.Advance(1);
        Assert.Equal(0f, _mother.Transform.Position.Z, 3);

        // Out of the car again, so in this second half only AcceptInput can be what keeps her
        // still.
        _mother.Owner.SetParent(null);
        _mother.AcceptInput = false;
        _scene.Runner.Advance(1);
        Assert.Equal(0f, _mother.Transform.Position.Z, 3);
    }
}
