/*
 * Builds a grid over one floor with an extreme scale and one ordinary post, and checks that the
 * grid stays within a million cells and the world's limits. It covers mirrored, near-overflowing,
 * infinite and NaN sizes.
 */
using System.Numerics;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Input;
using LittleOnes.Engine.Navigation;
using LittleOnes.Engine.Physics;
using LittleOnes.Engine.Tests.Physics;

namespace LittleOnes.Engine.Tests.Navigation;

/// <summary>Colliders far larger than any level (or scaled to nothing sensible) give a bounded grid, built at once.</summary>
public class NavigationGridLimitsTests
{
    /// <summary>
    /// 3e38 is still finite, but doubling it passes the float limit of about 3.4e38 and gives
    /// infinity.
    /// </summary>
    public static TheoryData<Vector3> Scales => new()
    {
        new Vector3(400000, 1, 400000),
        new Vector3(-400000, 1, -400000),
        new Vector3(3e38f, 1, 3e38f),
        new Vector3(float.PositiveInfinity, 1, 1),
        new Vector3(float.NaN, 1, float.NaN),
    };

    [Theory]
    [MemberData(nameof(Scales))]
    public void AHugeOrBrokenFloor_GivesAGridOfAtMostAMillionCells_WithinTheWorld(Vector3 scale)
    {
        var world = new World();
        // One unit in size, so the scale set below is also the floor's full extent.
        var floor = PhysicsFixture.Box(world, "Floor", new Vector3(0, -0.5f, 0), new Vector3(1, 1, 1));
        floor.Transform.LocalScale = scale;
        PhysicsFixture.Box(world, "Post", new Vector3(3, 1, 3), new Vector3(1, 2, 1));

        var grid = NavigationGrid.Build(PhysicsWorld.For(world).Colliders, agentRadius: 0.3f);

        // Multiplied as long, so that a grid far too big can't wrap round into the allowed range.
        // The lower bound rules out an empty grid.
        Assert.InRange((long)grid.Width * grid.Depth, 1, 1_000_000);
        // The extra cell allows for rounding the width up to whole cells.
        Assert.True(grid.CellSize * grid.Width <= 2 * InputLimits.MaxWorldExtent + grid.CellSize);
        Assert.True(grid.Origin.X >= -InputLimits.MaxWorldExtent);
    }
}
