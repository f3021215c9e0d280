/*
 * Checks how a follow camera frames, follows and turns toward a target, and how its bumper keeps
 * the view clear of walls and tree crowns. Nearly all tests build their own FollowCameraScene, add
 * the camera, change its settings and step the scene's runner, then compare the camera object's
 * transform with places worked out by hand. Others call the bumper directly with a wanted place,
 * which leaves easing out of the result. The class-wide members of SmoothCameraAdvanced reach a
 * camera through its current instance, so those tests add or look up a camera before using them.
 */
using System.Numerics;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Input;
using LittleOnes.Engine.Mathematics;
using LittleOnes.Engine.Physics;
using LittleOnes.Engine.Rendering;
using LittleOnes.Game.Cameras;

namespace LittleOnes.Game.Tests.Cameras;

public class SmoothCameraAdvancedTests
{
    [Theory]
    [InlineData(1.7f, 2.2f, 2.7f)]
    [InlineData(12f, 5f, 10f)]     // height and distance clamped; the look-at point still at the top
    public void FocusOn_FramesTheTargetByItsHeight(float targetHeight, float height, float distance)
    {
        using var scene = new FollowCameraScene(targetHeight);
        var camera = scene.AddFollowCamera();
        // Both pans start away from zero, so that the zeros checked below must come from FocusOn.
        camera.panX.Current = 0.7f;
        camera.panY.Current = 1.5f;

        SmoothCameraAdvanced.FocusOn(scene.Target.Transform);

        Assert.Equal(targetHeight, camera.lookAtOffset.Y, 4);
        // The numbers fit the target's height plus 0.5 for height and plus 1 for distance: 1.7
        // gives 2.2 and 2.7. A target of 12 would give 12.5 and 13, which the limits hold to 5 and
        // 10.
        Assert.Equal(height, camera.height.Current, 4);
        Assert.Equal(distance, camera.distance.Current, 4);
        Assert.Equal((0f, 0f), (camera.panX.Current, camera.panY.Current));
        Assert.Same(scene.Target, scene.CameraObject.Parent);
        Assert.Contains(scene.Target.Transform, scene.Bumper.Ignores);
    }

    [Fact]
    public void FocusOn_WithoutProps_OnlyRetargetsAndReparents()
    {
        using var scene = new FollowCameraScene(withProps: false);
        var camera = scene.AddFollowCamera();
        var other = scene.World.CreateObject("Car");

        SmoothCameraAdvanced.FocusOn(other.Transform);

        Assert.Same(other.Transform, camera.target);
        Assert.Same(other, scene.CameraObject.Parent);
        // Without props the framing values stay as they were, even though the target has changed.
        Assert.Equal((3f, 1f), (camera.distance.Current, camera.height.Current));
        // The ignore list has to follow the target: the old one may block the view again, while
        // the new one must not push the camera away from itself.
        Assert.DoesNotContain(scene.Target.Transform, scene.Bumper.Ignores);
        Assert.Contains(other.Transform, scene.Bumper.Ignores);
    }

    [Fact]
    public void Instance_IsFoundOrPutOnTheMainCamera_AndAbsentWithoutOne()
    {
        using var scene = new FollowCameraScene();
        // No follow camera has been added yet, so this call has to create one on the main camera
        // object and connect the scene's bumper.
        var made = SmoothCameraAdvanced.InstanceIn(scene.World);
        Assert.NotNull(made);
        Assert.Same(scene.CameraObject, made.Owner);
        Assert.Same(scene.Bumper, made.bumper);
        Assert.Equal(5, made.controls.Count); // the default bindings, as for one added in a scene
        Assert.Same(made, SmoothCameraAdvanced.InstanceIn(scene.World));
        Assert.Same(made, SmoothCameraAdvanced.Instance);

        // Once the component is destroyed, the class-wide Instance must not hand back the dead one
        // but make another.
        scene.World.DestroyImmediately(made);
        var again = SmoothCameraAdvanced.Instance;
        Assert.NotNull(again);
        Assert.NotSame(made, again);

        using var bare = new FollowCameraScene();
        // With no camera object there is nothing to put the component on, so the lookup gives null
        // and FocusOn logs a message instead of throwing.
        bare.World.DestroyImmediately(bare.CameraObject);
        Assert.Null(SmoothCameraAdvanced.InstanceIn(bare.World));
        SmoothCameraAdvanced.FocusOn(bare.Target.Transform);
        Assert.Contains(bare.Log.Messages, m => m.Contains("No follow camera can frame '/Mother'"));
    }

    [Fact]
    public void LinearMove_WithABlendAboveOne_LandsOnTheGoalInOneFrame()
    {
        // A frame as long as a quarter of a second is what lifts the blend above one. Without a
        // cap, the interpolation would carry the camera past its goal.
        using var scene = new FollowCameraScene(frameSeconds: 0.25);
        var camera = scene.AddFollowCamera();
        camera.translationType = SmoothCameraAdvanced.MovementType.LinearInterpolation;
        // Turning at once lets the facing be checked in the same frame as the move.
        camera.rotationType = SmoothCameraAdvanced.MovementType.Instant;
        scene.Target.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(0, 90, 0));

        scene.Runner.Frames(1);

        // Framed for 1.7: height 2.2 and distance 2.7 behind a target that faces +x.
        var position = scene.CameraObject.Transform.Position;
        Assert.Equal(new Vector3(-2.7f, 2.2f, 0), position, new VectorTolerance(1e-4f));
        var toLookAt = Vector3.Normalize(new Vector3(0, 1.7f, 0) - position);
        Assert.Equal(toLookAt, scene.CameraObject.Transform.Forward, new VectorTolerance(1e-4f));
    }

    [Fact]
    public void SphericalMove_EasesTowardTheGoal()
    {
        using var scene = new FollowCameraScene();
        scene.AddFollowCamera();
        var goal = new Vector3(0, 2.2f, -2.7f);
        float before = Vector3.Distance(scene.CameraObject.Transform.Position, goal);
        scene.Runner.Frames(1);
        float after = Vector3.Distance(scene.CameraObject.Transform.Position, goal);
        // One frame must cover some of the way, but less than half of it. The bounds are fractions
        // of the starting distance, so they do not depend on the exact easing curve.
        Assert.InRange(after, before * 0.5f, before * 0.99f);
        // At the default 60 frames a second this is five more seconds, enough to settle within a
        // thousandth of a unit.
        scene.Runner.Frames(300);
        Assert.Equal(goal, scene.CameraObject.Transform.Position, new VectorTolerance(1e-3f));
    }

    [Fact]
    public void ACameraOnItsGoal_DoesNotTurn_WhenOnlyTheLookAtPointMoves()
    {
        using var scene = new FollowCameraScene();
        var camera = scene.AddFollowCamera();
        camera.translationType = camera.rotationType = SmoothCameraAdvanced.MovementType.Instant;
        // Lets the camera start and arrive, because the rule under test holds only once it stands
        // on its goal.
        scene.Runner.Frames(2);
        var turned = scene.CameraObject.Transform.Rotation;

        camera.lookAtOffset = new Vector3(0, 0, 3);
        scene.Runner.Frames(3);
        Assert.Equal(turned, scene.CameraObject.Transform.Rotation);

        // A new distance moves the goal away from the camera. The move brings the turning back,
        // and the look-at point changed earlier now takes effect.
        camera.distance.Current = 4;
        scene.Runner.Frames(1);
        Assert.NotEqual(turned, scene.CameraObject.Transform.Rotation);
    }

    [Theory]
    [InlineData(3f, 3.35f)]      // scroll 1/3 and key 1/60, each added in turn
    [InlineData(9.9f, 10f)]      // each clamped
    public void Bindings_OnOneQuantity_AllApply_InListOrder(float start, float expected)
    {
        using var scene = new FollowCameraScene();
        var camera = scene.AddFollowCamera();
        camera.distance.Current = start;
        // Adds the default bindings first, so the two added below come after them in the list and
        // are applied later.
        camera.Reset();
        camera.controls.Add(new CameraControl(TargetEnum.Distance, KeyCode.Right, 1f));
        // A step of 100 would swamp both expected values if this binding reached the distance or
        // the horizontal pan.
        camera.controls.Add(new CameraControl(TargetEnum.Pivot, KeyCode.Right, 100f));
        scene.Runner.Frames(1); // the start frame
        // Input is set only after the start frame, so exactly one frame sees it. The negative
        // scroll moves the camera away: 3 + 1/3 + 1/60 = 3.35, while 9.9 already reaches the limit
        // of 10 with the scroll and stays there with the key.
        scene.Input.SetAxis("Mouse ScrollWheel", -0.1f);
        scene.Input.SetKey("Right", true);

        scene.Runner.Frames(1);

        Assert.Equal(expected, camera.distance.Current, 3);
        Assert.Equal(1f / 60f, camera.panX.Current, 4); // the default right-arrow binding pans
    }

    [Fact]
    public void Reset_AppendsTheDefaultBindings()
    {
        // Needs no world, since Reset only fills the list of bindings. Their order is compared
        // too, because bindings are applied in list order.
        var camera = new SmoothCameraAdvanced();
        camera.Reset();
        Assert.Equal(
            [(TargetEnum.Distance, MouseCodeEnum.ScrollWheel, KeyCode.None, 2f), (TargetEnum.Height, MouseCodeEnum.ScrollWheel, KeyCode.None, 1f),
             (TargetEnum.PanY, MouseCodeEnum.ScrollWheel, KeyCode.None, 0.5f), (TargetEnum.PanX, MouseCodeEnum.None, KeyCode.Left, -1f),
             (TargetEnum.PanX, MouseCodeEnum.None, KeyCode.Right, 1f)],
            camera.controls.Select(c => (c.Target, c.MouseCode, c.KeyCode, c.StepSize)));
    }

    [Fact]
    public void AMovementTypeOutOfRange_FreezesPosition_WhileTheRotationStillFollows()
    {
        using var scene = new FollowCameraScene();
        var camera = scene.AddFollowCamera();
        // Casts a number outside the enum's range, as a damaged or outdated scene value might
        // hold. The position then has no rule to follow and must stay put.
        camera.translationType = (SmoothCameraAdvanced.MovementType)7;
        camera.rotationType = SmoothCameraAdvanced.MovementType.Instant;
        var start = scene.CameraObject.Transform.Position;
        scene.Runner.Frames(3);
        Assert.Equal(start, scene.CameraObject.Transform.Position, new VectorTolerance(1e-5f));
        // The camera stays short of its goal here, so the rule that stops turning on arrival does
        // not apply.
        var toLookAt = Vector3.Normalize(new Vector3(0, 1.7f, 0) - start);
        Assert.Equal(toLookAt, scene.CameraObject.Transform.Forward, new VectorTolerance(1e-4f));
    }

    [Fact]
    public void ClassWideMembers_ActOnTheInstance()
    {
        using var scene = new FollowCameraScene();
        var camera = scene.AddFollowCamera();
        SmoothCameraAdvanced.Distance = new LimitedFloat(6, 1, 10);
        SmoothCameraAdvanced.PanX.Current = 0.5f;
        SmoothCameraAdvanced.PanY.Current = 1f;
        SmoothCameraAdvanced.LookAtOffset = new Vector3(0, 1, 0);
        Assert.Equal(6, camera.distance.Current);
        // The runtime offset holds the two pans only. Were the look-at offset of (0, 1, 0) added
        // in, y would read 2.
        Assert.Equal(new Vector3(0.5f, 1f, 0), SmoothCameraAdvanced.RuntimeOffset);
        Assert.Same(scene.CameraObject.Transform, SmoothCameraAdvanced.CameraTransform);
        Assert.Contains(scene.CameraObject.Transform, scene.Bumper.Ignores);

        SmoothCameraAdvanced.ResetPosition();
        // The look-at height returns to the target's 1.7 and the horizontal pan to 0, but the
        // vertical pan still reads the 1 set above, unlike after FocusOn, which clears both.
        Assert.Equal((1.7f, 0f, 1f), (camera.lookAtOffset.Y, camera.panX.Current, camera.panY.Current), new TupleTolerance());
    }

    [Theory]
    [InlineData(0f, 2.40224f)]
    [InlineData(0.5f, 2.20112f)]
    [InlineData(1f, 2f)]
    [InlineData(3f, 2f)]     // the blend is clamped
    public void Bumper_PutsTheCameraOnTheNearSideOfAWall_RisingOverTheHit(float t, float expectedY)
    {
        using var scene = new FollowCameraScene();
        scene.Wall(-1.9f);
        var wanted = new Vector3(0, 2, -4);
        var result = scene.Bumper.UpdatePosition(scene.Target.Transform, scene.CameraObject.Transform, wanted, t);
        // The ray from (0, 1, 0) meets the wall 1.958 along; the camera stays 0.3 short of it.
        Assert.Equal(new Vector3(0, expectedY, -1.60896f), result, new VectorTolerance(1e-4f));
    }

    [Theory]
    [InlineData("none")]
    [InlineData("ignored")]
    [InlineData("trigger")]
    [InlineData("beyond")]
    public void Bumper_LeavesTheWantedPlace_WhenNothingCountsInTheWay(string obstacle)
    {
        using var scene = new FollowCameraScene();
        // The "none" row matches no case on purpose and leaves the way empty.
        switch (obstacle)
        {
            case "ignored": scene.Bumper.Ignores.Add(scene.Wall(-1.9f, "Pillar").Transform); break;
            case "trigger": scene.Wall(-1.9f).GetComponent<BoxCollider>()!.IsTrigger = true; break;
            // This wall stands behind the wanted place at z -4, so the ray ends before reaching
            // it.
            case "beyond": scene.Wall(-6f); break;
        }
        var wanted = new Vector3(0, 2, -4);
        // An exact comparison: with nothing in the way the wanted place must come back untouched,
        // whatever the blend.
        Assert.Equal(wanted, scene.Bumper.UpdatePosition(scene.Target.Transform, scene.CameraObject.Transform, wanted, 0.1f));
    }

    [Fact]
    public void Bumper_KeepsTheTargetInSight_OfATreesCrownThatHasNoCollider()
    {
        using var scene = new FollowCameraScene();
        var crown = scene.World.CreateObject("Crown");
        crown.Transform.LocalPosition = new Vector3(0, 2, -2.5f);
        crown.Transform.LocalScale = new Vector3(2, 1.8f, 2);
        crown.AddComponent<MeshRenderer>().Shape = PrimitiveShape.Sphere;
        // The crown has no collider for a physics ray to hit, so the bumper can only find it
        // through its static mesh.
        crown.GetComponent<MeshRenderer>()!.Static = true;

        // The line from (0, 1, 0) to this place passes through y 2 at z -2.5, the very centre of
        // the crown.
        var wanted = new Vector3(0, 3, -5);
        var result = scene.Bumper.UpdatePosition(scene.Target.Transform, scene.CameraObject.Transform, wanted, 1);

        // The crown's near side is at its centre plus half its scale, -2.5 + 1 = -1.5.
        Assert.True(result.Z > -1.5f, $"in front of the crown: {result}");
    }

    [Fact]
    public void ALowWallBehindTheTarget_IsLookedOver_RatherThanPulledInFrontOf()
    {
        using var scene = new FollowCameraScene();
        var wall = scene.World.CreateObject("GardenWall");
        wall.Transform.LocalPosition = new Vector3(0, 1.25f, -1.6f);
        // The wall's top is at 1.25 + 1.25 = 2.5, above the framed camera height of 2.2, so the
        // plain view is blocked but a higher one is not.
        wall.AddComponent<BoxCollider>().Size = new Vector3(10, 2.5f, 0.2f);
        var camera = scene.AddFollowCamera(); // framed by her height: 2.2 up, 2.7 back, at most 5 up
        camera.translationType = SmoothCameraAdvanced.MovementType.Instant;
        camera.lookOver = true;

        scene.Runner.Frames(2);

        var p = scene.CameraObject.Transform.Position;
        // The full distance behind her must be kept; a camera pulled in front of the wall would
        // have z above -1.5. Only the height may grow, up to its limit of 5.
        Assert.Equal(-2.7f, p.Z, 2);
        Assert.InRange(p.Y, 3.5f, 5.01f);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(4f, false)]
    public void ACrownRightBehindTheTarget_PullsTheCameraIn_UnlessThatBringsItNearerThanTheFloor(float floor, bool pulledIn)
    {
        using var scene = new FollowCameraScene();
        var crown = scene.World.CreateObject("Crown");
        // The crown reaches from z -2.2 to -0.2, between the target and the framed place at -2.7.
        crown.Transform.LocalPosition = new Vector3(0, 2.2f, -1.2f);
        crown.Transform.LocalScale = new Vector3(2, 1.8f, 2);
        crown.AddComponent<MeshRenderer>().Shape = PrimitiveShape.Sphere;
        crown.GetComponent<MeshRenderer>()!.Static = true;
        var camera = scene.AddFollowCamera();
        camera.translationType = SmoothCameraAdvanced.MovementType.Instant;
        // The framed place itself is less than 4 from her, so with a floor of 4 any pull inward
        // would break it and the camera stays out. A floor of 0 allows the pull.
        camera.minBumpDistance = floor;

        scene.Runner.Frames(2);

        Assert.Equal(pulledIn, scene.CameraObject.Transform.Position.Z > -1.5f);
    }

    [Fact]
    public void KeepClear_BringsACameraFromBehindAWall_ToWhereItsNearPlaneIsClearOfIt()
    {
        using var scene = new FollowCameraScene();
        scene.Wall(-1.9f);
        var view = scene.CameraObject.GetComponent<Engine.Rendering.Camera>()!;

        // The reach of the near plane is passed as the clearance, because a camera whose centre is
        // in front of a wall can still cut into it with the corners of its view.
        var kept = scene.Bumper.KeepClear(scene.Target.Transform, scene.CameraObject.Transform, new Vector3(0, 2, -4), view.NearPlaneReach);

        Assert.True(kept.Z > -1.9f + view.NearPlaneReach, $"the near plane clear of the wall's face: {kept}");
        // Asks physics for a solid within that reach of the kept place; null means nothing was
        // found.
        Assert.Null(PhysicsWorld.For(scene.World).SolidAt(kept, view.NearPlaneReach));
    }

    [Fact]
    public void FollowCamera_NeverEndsUpBehindAWall()
    {
        using var scene = new FollowCameraScene();
        // The framed place at z -2.7 lies behind this wall, so the easing keeps pulling toward a
        // spot the bumper has to refuse.
        scene.Wall(-1.2f);
        scene.Target.AddComponent<CapsuleCollider>();
        scene.AddFollowCamera();
        for (int frame = 0; frame < 240; frame++)
        {
            scene.Runner.Frames(1);
            // The first frame is left out because the camera only starts in it. After that each
            // frame is checked, not just the last, so a brief pass through the wall while easing
            // would be caught.
            if (frame > 0) Assert.True(scene.CameraObject.Transform.Position.Z > -1.2f, $"frame {frame}: the camera is at {scene.CameraObject.Transform.Position}");
        }
        var p = scene.CameraObject.Transform.Position;
        // Being held so close leaves little room behind her, so the camera has to end above her
        // height of 1.7.
        Assert.True(p.Y > 1.9f, $"the camera should rise over the mother, not sit inside her: {p}");
    }

    private sealed class VectorTolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// A constant satisfies the rule that equal values share a hash code, which hashing the
        /// coordinates would break for two nearly equal vectors.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }

    private sealed class TupleTolerance : IEqualityComparer<(float, float, float)>
    {
        public bool Equals((float, float, float) a, (float, float, float) b) =>
            MathF.Abs(a.Item1 - b.Item1) < 1e-4f && MathF.Abs(a.Item2 - b.Item2) < 1e-4f && MathF.Abs(a.Item3 - b.Item3) < 1e-4f;
        public int GetHashCode((float, float, float) v) => 0;
    }
}
