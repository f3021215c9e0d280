/*
 * Opens Episode 1 levels with the real content, lets the game run until the cameras have settled,
 * and measures what they show. Framing is checked by projecting a point to the screen and dividing
 * by the 1280 by 720 view, and a clear view by a ray through the physics world. Walking is driven
 * through the loop's input, driving through the level controller's button method.
 */
using System.Numerics;
using LittleOnes.Engine.Input;
using LittleOnes.Engine.Physics;
using LittleOnes.Engine.Rendering;
using LittleOnes.Game.Cameras;
using LittleOnes.Game.Episode1;

namespace LittleOnes.Game.Tests.Episode1;

/// <summary>The follow cameras of "Game Play": framing read from content, the mother low in the middle of the view, never a wall between.</summary>
public sealed class FollowCameraFramingTests
{
    private readonly GameWorld _game = new(new() { Content = true });

    private SmoothCameraAdvanced CameraOn(string path) => _game.Object(path).GetComponent<SmoothCameraAdvanced>()!;

    [Fact]
    public void DistanceAndHeight_AndTheirLimits_AreReadFromContent()
    {
        _game.Open(0);
        var onFoot = CameraOn("/PlayerCam");
        var car = CameraOn("/CarCam");

        // The values are the current one, then the least and the greatest allowed.
        Assert.Equal((3.8f, 2.5f, 8f), (onFoot.distance.Current, onFoot.distance.Min, onFoot.distance.Max));
        Assert.Equal((4.4f, 1.5f, 6f), (onFoot.height.Current, onFoot.height.Min, onFoot.height.Max));
        Assert.Equal((8f, 5f, 12f), (car.distance.Current, car.distance.Min, car.distance.Max));
        // No control may pan sideways or be bound to a key, as the arrow keys steer the mother.
        Assert.DoesNotContain(onFoot.controls, c => c.target == TargetEnum.PanX || c.keyCode != KeyCode.None);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(7)]
    [InlineData(8)]
    public void TheMother_StandsLowInTheMiddleOfTheView_SeenFromAbove_AndNoWallBetween(int level)
    {
        _game.Open(level);
        // Gives the camera a second to reach its place behind her before it is measured.
        _game.Advance(1);
        var camera = _game.Object("/PlayerCam");
        var view = camera.GetComponent<Camera>()!;
        var mother = _game.Object("/player").Transform.Position;

        var waist = view.WorldToScreenPoint(mother + new Vector3(0, 0.9f, 0));
        Assert.InRange(waist.X / 1280f, 0.4f, 0.6f);
        // Screen Y grows downward, so this range puts her waist between just under the middle and
        // four fifths of the way down.
        Assert.InRange(waist.Y / 720f, 0.55f, 0.8f);
        Assert.True(camera.Transform.Position.Y > mother.Y + 2f, "the camera looks down at her");
        // Aimed 1 m above her feet, so that the ray does not end in the floor.
        Assert.False(WallBetween(camera.Transform.Position, mother + Vector3.UnitY));
    }

    [Fact]
    public void TheRightKey_SendsHerRight_TheCameraStaysOnItsBearing_AndComesBehindHerAsSheWalksAway()
    {
        _game.Open(0);
        var input = _game.Loop.Input;
        var mother = _game.Object("/player").Transform;
        var camera = _game.Object("/PlayerCam").Transform;
        // Taken before any key is pressed, as both checks after the first walk compare with the
        // bearing the camera started on.
        var heading = Flat(camera.Forward);

        // The arrows point her as the walk stick does; held, they must not pan the camera as well.
        input.SetKey(KeyCode.Right, true);
        input.KeyWalk = new Vector2(1, 0);
        _game.Advance(0.6);
        input.SetKey(KeyCode.Right, false);

        // A quarter turn on the ground: a heading of (0, 0, 1) gives (1, 0, 0). A dot product
        // above 0.95 allows about 18 degrees either way.
        var right = new Vector3(heading.Z, 0, -heading.X);
        Assert.True(Vector3.Dot(Flat(mother.Forward), right) > 0.95f, "she faces right of the camera");
        Assert.True(Vector3.Dot(Flat(camera.Forward), heading) > 0.95f, "the camera did not swing round after her");
        Assert.Equal(0f, CameraOn("/PlayerCam").panX.Current);

        // Now she walks away from the camera for 3 seconds and stands for one, which lets the
        // camera catch up before its place is compared with her facing; 0.9 allows about 26
        // degrees.
        input.KeyWalk = new Vector2(0, 1);
        _game.Advance(3);
        input.KeyWalk = Vector2.Zero;
        _game.Advance(1);
        var behind = Flat(mother.Position - camera.Position);
        Assert.True(Vector3.Dot(behind, Flat(mother.Forward)) > 0.9f, "walking away from it, she has the camera behind her");
    }

    /// <summary>
    /// Drops the height so that bearings compare on the ground alone. A vector pointing straight up
    /// or down would have no length left and give NaN.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => Vector3.Normalize(v with { Y = 0 });

    [Fact]
    public void Driving_TheCarCamera_FramesTheCar()
    {
        _game.Open(4);
        var car = _game.Level.CarClone!;
        // Stands in for her walking up to the car: the enter point has to be set as what she
        // touches before the drive button is called.
        PlayerConditioner.instance!.CollInfo = _game.Object("/levels/level5/EnterPoint");

        _game.Level.DriveBtnFun();
        _game.Advance(1);

        var carCam = _game.Object("/CarCam");
        // Driving must hand the car camera this very car, not merely one in the same place.
        Assert.Same(car.Transform, CameraOn("/CarCam").target);
        var seen = carCam.GetComponent<Camera>()!.WorldToScreenPoint(car.Transform.Position + Vector3.UnitY);
        Assert.InRange(seen.X / 1280f, 0.4f, 0.6f);
        Assert.InRange(seen.Y / 720f, 0.5f, 0.8f);
    }

    private bool WallBetween(Vector3 from, Vector3 to)
    {
        // The ray is as long as the gap, so nothing beyond the target counts. It looks at all
        // layers, and a hit on the mother or something she carries is no wall.
        var offset = to - from;
        return PhysicsWorld.For(_game.World).Raycast(from, Vector3.Normalize(offset), offset.Length(), out var hit, PhysicsWorld.AllLayers)
            && !hit.Collider.Owner.IsWithin(_game.Object("/player"));
    }
}
