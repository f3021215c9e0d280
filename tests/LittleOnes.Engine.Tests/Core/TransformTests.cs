/*
 * Checks the geometry of the transform tree: local and world poses, matrices, reparenting, child
 * order and Euler angles. Many cases hang an object under TurnedParent, whose offset, quarter turn
 * and scale of 2 make a missing or misordered step visible in the numbers. Near and SameRotation
 * compare with a tolerance because the results pass through floating-point trigonometry. Forward
 * is +Z, up is +Y, and a positive yaw turns forward toward +X.
 */
using System.Numerics;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Mathematics;

namespace LittleOnes.Engine.Tests.Core;

public class TransformTests
{
    private const float Tolerance = 1e-4f;
    private readonly World _world = new();

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// A quaternion and its negation describe the same rotation, so the absolute value of the dot
    /// product is compared with 1.
    /// </summary>
    private static void SameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 1 - Tolerance, $"expected {expected}, got {actual}");

    /// <summary>A parent at (10, 0, 0), turned 90° to the right (yaw) and scaled by 2.</summary>
    private SceneObject TurnedParent()
    {
        var parent = _world.CreateObject("Parent");
        parent.Transform.LocalPosition = new(10, 0, 0);
        parent.Transform.LocalEulerAngles = new(0, 90, 0);
        parent.Transform.LocalScale = new(2, 2, 2);
        return parent;
    }

    [Fact]
    public void ChildWorldPose_FollowsARotatedScaledParent()
    {
        var parent = TurnedParent();
        var child = _world.CreateObject("Child", parent);
        child.Transform.LocalPosition = new(0, 0, 1);  // one unit ahead of the parent, in its space

        Near(new(12, 0, 0), child.Transform.Position);  // ahead is +X after a right turn, doubled
        Near(Vector3.UnitX, child.Transform.Forward);
        Near(-Vector3.UnitZ, child.Transform.Right);
        Near(Vector3.UnitY, child.Transform.Up);
        Near(new(2, 2, 2), child.Transform.LossyScale);

        child.Transform.Position = new(10, 4, 0);
        // The world offset from the parent is (0, 4, 0). The yaw leaves Y alone and the parent's
        // scale halves it to 2.
        Near(new(0, 2, 0), child.Transform.LocalPosition);

        parent.Transform.LocalPosition = new(0, 0, 0);  // moving the parent carries the child
        Near(new(0, 4, 0), child.Transform.Position);
    }

    [Fact]
    public void Matrices_MapPointsBothWays()
    {
        var parent = TurnedParent();
        var child = _world.CreateObject("Child", parent);
        child.Transform.LocalPosition = new(1, 2, 3);
        child.Transform.LocalEulerAngles = new(30, 45, 10);
        var p = new Vector3(0.5f, -1, 2);

        var world = child.Transform.TransformPoint(p);
        // Computes the point by method and by matrix, so the two routes cannot drift apart
        // unnoticed.
        Near(Vector3.Transform(p, child.Transform.LocalToWorld), world);
        Near(p, child.Transform.InverseTransformPoint(world));
        Near(p, Vector3.Transform(world, child.Transform.WorldToLocal));
        Near(child.Transform.Position, child.Transform.TransformPoint(Vector3.Zero));
        var dir = child.Transform.TransformDirection(Vector3.UnitZ);
        // Forward has length 1, so a direction is rotated but not stretched by the parent's scale
        // of 2.
        Near(child.Transform.Forward, dir);
        Near(Vector3.UnitZ, child.Transform.InverseTransformDirection(dir));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParent_KeepsTheWorldPoseOrTheLocalPose(bool keepWorldPose)
    {
        var parent = TurnedParent();
        var obj = _world.CreateObject("Obj");
        obj.Transform.LocalPosition = new(1, 2, 3);
        obj.Transform.LocalEulerAngles = new(0, 30, 0);
        var worldBefore = obj.Transform.Position;
        var rotationBefore = obj.Transform.Rotation;

        obj.SetParent(parent, keepWorldPose);
        Assert.Same(parent, obj.Parent);
        Assert.Equal(0, obj.IndexInParent);
        Assert.DoesNotContain(obj, _world.Roots);

        if (keepWorldPose)
        {
            Near(worldBefore, obj.Transform.Position);
            SameRotation(rotationBefore, obj.Transform.Rotation);
            // To keep a world scale of 1 under a parent scaled by 2, the local scale has to become
            // 0.5.
            Near(Vector3.One, obj.Transform.LossyScale);
        }
        else
        {
            Near(new(1, 2, 3), obj.Transform.LocalPosition);
            // The local offset doubles to (2, 4, 6), the yaw turns it to (6, 4, -2), and the
            // parent's position brings it to (16, 4, -2).
            Near(parent.Transform.TransformPoint(new(1, 2, 3)), obj.Transform.Position);
            // The untouched local yaw of 30 adds to the parent's 90.
            Near(new(0, 120, 0), obj.Transform.EulerAngles);
        }

        // A null parent makes the object a root of the world again.
        obj.SetParent(null, keepWorldPose: true);
        Assert.Contains(obj, _world.Roots);
        Assert.Equal(0, parent.ChildCount);
    }

    [Fact]
    public void SetParent_UnderItsOwnChild_IsRefused()
    {
        var a = _world.CreateObject("A");
        var b = _world.CreateObject("B", a);
        // A already holds B, so this move would close a loop in the tree.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    [Fact]
    public void Children_KeepTheirOrder_AndAreReachedByIndexAndPath()
    {
        var root = _world.CreateObject("Level");
        var names = new[] { "Start", "Car", "Zone" };
        foreach (var n in names) _world.CreateObject(n, root);
        Assert.Equal(3, root.ChildCount);
        Assert.Equal("Car", root.GetChild(1).Name);
        Assert.Equal("/Level/Zone", root.GetChild(2).Path);
        Assert.Same(root.GetChild(2), _world.Find("/Level/Zone"));
        // With three children the valid indexes are 0 to 2.
        Assert.Throws<ArgumentOutOfRangeException>(() => root.GetChild(3));
    }

    /// <summary>
    /// Angles are read back between 0 and 360, so 350 must not return as -10. The pitches stay
    /// short of 90, where yaw and roll could no longer be told apart.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(0, 270, 0)]
    [InlineData(350, 10, 5)]
    [InlineData(80, 200, 300)]
    public void EulerDegrees_RoundTrip(float x, float y, float z)
    {
        var obj = _world.CreateObject("Obj");
        obj.Transform.EulerAngles = new(x, y, z);
        Near(new(x, y, z), obj.Transform.EulerAngles);
    }

    [Fact]
    public void EulerDegrees_RollThenPitchThenYaw()
    {
        // These angles reveal the order: yaw first would send +Z to +X, which a pitch about X
        // leaves there, instead of -Y.
        var q = MathUtil.FromEulerDegrees(new(90, 90, 0));
        // Pitch down first (+Z to -Y), then the yaw leaves that pointing down.
        Near(-Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, q));
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, MathUtil.FromEulerDegrees(new(0, 90, 0))));
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitY, MathUtil.FromEulerDegrees(new(0, 0, -90))));
    }

    [Fact]
    public void LookAt_TurnsForwardTowardThePoint()
    {
        var obj = _world.CreateObject("Obj");
        obj.Transform.Position = new(1, 1, 1);
        // The target is level with the object and 10 units along -Z, so the result is a plain half
        // turn with up unchanged.
        obj.Transform.LookAt(new(1, 1, -9));
        Near(-Vector3.UnitZ, obj.Transform.Forward);
        Near(Vector3.UnitY, obj.Transform.Up);
    }
}
