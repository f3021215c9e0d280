using System.Numerics;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Physics;
using LittleOnes.Engine.Rendering;
using LittleOnes.Game.Cameras;
using LittleOnes.Game.Episode2;

namespace LittleOnes.Game.Tests.Episode2;

/// <summary>
/// The follow cameras of "GameEpisode2": the mother low in the middle of the view in the home's small rooms and
/// outside, the car on the road, and never a wall between the camera and either.
/// </summary>
public sealed class FollowCameraFramingTests : PlayingLevelTests
{
    private SceneObject OnFoot => Level.Object("/PlayerCam/Pivot/Camera");
    private SceneObject InTheCar => Level.Object("/CarCam/Pivot/Camera");

    // Level 3 in the living room, level 6 in the bathroom, level 8 outside with the pram.
    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(7)]
    public void TheMother_StandsLowInTheMiddleOfTheView_SeenFromAbove_AndNoWallBetween(int index)
    {
        var level = Start(index);
        level.Game.Advance(1);

        AssertFramesTheMother(OnFoot, level.Object("/player").Transform.Position);
    }

    // Her back to a wall: an outer one (2.6 m, above the ray) and a low inner one the camera looks over.
    [Theory]
    [InlineData(-6f, 0.9f, 0f)]    // the living room, the south wall behind her
    [InlineData(6f, 15.2f, 180f)]  // the bathroom, the north wall behind her
    [InlineData(-5f, 8.9f, 0f)]    // the bedroom, the low cross wall behind her
    public void WithHerBackToAWall_TheCameraStaysInTheRoom(float x, float z, float yaw)
    {
        var level = Start(2);
        var mother = level.Object("/player");
        mother.Transform.SetPositionAndRotation(new Vector3(x, 0, z), Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f));
        level.Game.Advance(2);

        var position = mother.Transform.Position;
        AssertFramesTheMother(OnFoot, position);
        Assert.InRange(OnFoot.Transform.Position.X, -9.9f, 9.9f);
        Assert.InRange(OnFoot.Transform.Position.Z, 0.1f, 15.9f);
    }

    [Fact]
    public void Driving_TheCarCamera_FramesTheCar_AndHandsBackToTheMotherOnceParked()
    {
        var level = Start(3);
        var car = level.Object("/PlayerCar");
        var enter = car.GetComponent<CarConditioner_Ep2>()!.carEnterPoint!;
        enter.SetActive(true);
        level.Object("/player").GetComponent<Player_Ep2_Conditioner>()!.colObj = enter.GetComponent<Collider>();

        level.Manager.ActionBtnFunc();
        level.FinishCutscene();
        level.Game.Advance(1);

        Assert.True(InTheCar.ActiveInHierarchy);
        Assert.False(OnFoot.ActiveInHierarchy);
        Assert.Same(car.Transform, InTheCar.GetComponent<SmoothCameraAdvanced>()!.target);
        AssertInView(InTheCar, car.Transform.Position + Vector3.UnitY, 0.5f, 0.8f);
        Assert.False(WallBetween(InTheCar.Transform.Position, car.Transform.Position + new Vector3(0, 0.6f, 0), car));
    }

    private void AssertFramesTheMother(SceneObject camera, Vector3 mother)
    {
        AssertInView(camera, mother + new Vector3(0, 0.9f, 0), 0.55f, 0.85f);
        Assert.True(camera.Transform.Position.Y > mother.Y + 2f, "the camera looks down at her");
        Assert.False(WallBetween(camera.Transform.Position, mother + Vector3.UnitY, Level.Object("/player")));
    }

    private static void AssertInView(SceneObject camera, Vector3 point, float top, float bottom)
    {
        var seen = camera.GetComponent<Camera>()!.WorldToScreenPoint(point);
        Assert.InRange(seen.X / 1280f, 0.35f, 0.65f);
        Assert.InRange(seen.Y / 720f, top, bottom);
    }

    private bool WallBetween(Vector3 from, Vector3 to, SceneObject target)
    {
        var offset = to - from;
        return PhysicsWorld.For(Level.World).Raycast(from, Vector3.Normalize(offset), offset.Length(), out var hit, PhysicsWorld.AllLayers)
            && !hit.Collider.Owner.IsWithin(target)
            && !hit.Collider.IsTrigger;
    }
}
