/*
 * Checks the engine's interpolation, stepping, angle and rotation helpers, and its seeded random
 * numbers. Expected values are worked out by hand or from a second formula, with tolerances where
 * floating point rounds. Much of the input sits at or beyond the edges: parameters outside 0 to 1,
 * negative angles, a zero direction and an empty range.
 */
using System.Numerics;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Mathematics;

namespace LittleOnes.Engine.Tests.Mathematics;

public class MathTests
{
    [Theory]
    [InlineData(-1f, 10f)]
    [InlineData(0f, 10f)]
    [InlineData(0.25f, 15f)]
    [InlineData(1f, 30f)]
    [InlineData(7f, 30f)]
    public void Interpolation_ClampsItsParameterToZeroOne(float t, float expected)
    {
        Assert.Equal(expected, MathUtil.Lerp(10, 30, t), 4);
        Assert.Equal(new Vector3(expected, 0, -expected), MathUtil.Lerp(new Vector3(10, 0, -10), new Vector3(30, 0, -30), t));

        var a = Quaternion.Identity;
        var b = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        // Recovers the clamped parameter from the expected value: for t = 0.25, (15 - 10) / 20 *
        // 90 = 22.5 degrees.
        float angle = (expected - 10) / 20 * 90;  // 0° to 90° as t goes 0 to 1
        var slerped = MathUtil.Slerp(a, b, t);
        var lerped = MathUtil.Lerp(a, b, t);
        // A rotation's W is the cosine of half its angle. Rounding can push W just above 1, where
        // Acos would give NaN, so it is capped.
        Assert.Equal(angle, 2 * Math.Acos(Math.Min(1, slerped.W)) * MathUtil.Rad2Deg, 0.1);
        Assert.Equal(1f, lerped.Length(), 4);
        // Lerp gives a unit quaternion but does not turn at quite the same rate as Slerp, so the
        // two need only be nearly equal.
        Assert.True(Quaternion.Dot(lerped, slerped) > 0.999f);

        // Length and direction are blended separately: at t = 0.25 the length is 1.5 and the angle
        // 22.5 degrees.
        var v = MathUtil.Slerp(new Vector3(1, 0, 0), new Vector3(0, 0, 3), t);
        Assert.Equal(MathUtil.Lerp(1, 3, t), v.Length(), 3);
        Assert.Equal(angle, MathF.Atan2(v.Z, v.X) * MathUtil.Rad2Deg, 0.1);
    }

    /// <summary>
    /// From 9 towards 10 a step of 3 stops at 10; from 10 towards 0 a step of 4 goes down to 6.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]
    [InlineData(9f, 10f, 3f, 10f)]
    [InlineData(10f, 0f, 4f, 6f)]
    public void MoveTowards_StepsWithoutOvershoot(float current, float target, float maxDelta, float expected) =>
        Assert.Equal(expected, MathUtil.MoveTowards(current, target, maxDelta));

    /// <summary>
    /// With length 2 the full cycle is 4: 2.5 is 0.5 past the top, so it gives 1.5, and -0.5 is
    /// mirrored to 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1.5f, 1.5f)]
    [InlineData(2.5f, 1.5f)]
    [InlineData(4f, 0f)]
    [InlineData(-0.5f, 0.5f)]
    public void PingPong_GoesUpAndBack(float t, float expected) => Assert.Equal(expected, MathUtil.PingPong(t, 2), 4);

    [Theory]
    [InlineData(-30f, 330f)]
    [InlineData(360f, 0f)]
    [InlineData(725f, 5f)]
    public void Wrap360_KeepsDegreesInOneTurn(float degrees, float expected) => Assert.Equal(expected, MathUtil.Wrap360(degrees), 3);

    [Fact]
    public void LookRotation_PointsForwardAndKeepsUpright_EvenStraightUp()
    {
        var q = MathUtil.LookRotation(new Vector3(3, 0, 0));
        Assert.True(Vector3.Distance(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, q)) < 1e-5f);
        Assert.True(Vector3.Distance(Vector3.UnitY, Vector3.Transform(Vector3.UnitY, q)) < 1e-5f);
        // Looking straight up runs parallel to the usual up direction, which leaves no sideways
        // axis to derive, so only forward is checked.
        var up = MathUtil.LookRotation(Vector3.UnitY);
        Assert.True(Vector3.Distance(Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, up)) < 1e-5f);
        Assert.Equal(Quaternion.Identity, MathUtil.LookRotation(Vector3.Zero));
    }

    [Fact]
    public void Random_IsPinnedBySeed_AndStaysInRange()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        var drawsA = Enumerable.Range(0, 200).Select(_ => a.Range(0, 5)).ToArray();
        Assert.Equal(drawsA, Enumerable.Range(0, 200).Select(_ => b.Range(0, 5)));
        // The upper bound of the integer range is exclusive, so 5 must not appear, while the next
        // check wants all of 0 to 4 drawn.
        Assert.All(drawsA, d => Assert.InRange(d, 0, 4));
        Assert.Equal(5, drawsA.Distinct().Count());
        Assert.Equal(3, a.Range(3, 3));

        // The first generator has had an extra call by now; reseeding must bring both back to the
        // same state regardless.
        a.Reseed(7);
        b.Reseed(7);
        Assert.Equal(a.Range(0f, 1f), b.Range(0f, 1f));
    }
}
