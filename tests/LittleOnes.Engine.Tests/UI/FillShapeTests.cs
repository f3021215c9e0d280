/*
 * Checks the outlines of partly filled images, as rectangles or as a fan of points, in a unit
 * square whose y grows downwards.
 */
using System.Numerics;
using LittleOnes.Engine.UI;

namespace LittleOnes.Engine.Tests.UI;

public class FillShapeTests
{
    /// <summary>
    /// A vertical fill of 0.25 hugs the bottom edge, so it starts at y = 1 - 0.25 = 0.75. An amount
    /// of 1.5 counts as 1.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0.25f, 0, 0, 0.25f, 1)]
    [InlineData(FillMethod.Vertical, 0.25f, 0, 0.75f, 1, 0.25f)]
    [InlineData(FillMethod.Horizontal, 1.5f, 0, 0, 1, 1)]
    public void Linear_GrowsFromLeftOrBottom_Clamped(FillMethod method, float amount, float x, float y, float w, float h)
    {
        Assert.Equal(new UiRect(x, y, w, h), FillShape.Linear(method, amount));
    }

    [Fact]
    public void RadialFan_StartsAtTopGoesClockwise_AndPassesTheCorners()
    {
        var quarter = FillShape.RadialFan(0.25f);
        Assert.Equal(new Vector2(0.5f, 0.5f), quarter[0]);
        AssertNear(new Vector2(0.5f, 0), quarter[1]);
        // Without the corner point, the edge from top middle to right middle would cut the corner
        // off.
        Assert.Contains(quarter, p => Vector2.Distance(p, new Vector2(1, 0)) < 1e-5f);
        AssertNear(new Vector2(1, 0.5f), quarter[^1]);

        var full = FillShape.RadialFan(1);
        foreach (var corner in new Vector2[] { new(1, 0), new(1, 1), new(0, 1), new(0, 0) })
            Assert.Contains(full, p => Vector2.Distance(p, corner) < 1e-5f);
        // An empty fill leaves a single point, too few to form a triangle.
        Assert.Single(FillShape.RadialFan(0));
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) => Assert.True(Vector2.Distance(expected, actual) < 1e-5f, $"{actual} is not {expected}");
}
