/*
 * Checks the turn that EasedTurn makes one physics step at a time, through Step, which takes the
 * present rotation and a goal heading and returns the next rotation. The object keeps its turning
 * rate between steps, so each test makes its own and feeds every result back in. Angles are
 * measured with AngleTo, whose sign tells the side: positive is to the right, towards +x.
 */
using System.Numerics;
using LittleOnes.Engine.Characters;

namespace LittleOnes.Engine.Tests.Characters;

public class EasedTurnTests
{
    private const float Step = 0.02f; // one physics step

    private static Vector3 Facing(Quaternion q) => Vector3.Transform(Vector3.UnitZ, q);

    /// <summary>
    /// 0 degrees is +z and 90 degrees is +x, matching Facing, which turns the +z axis.
    /// </summary>
    private static Vector3 Heading(float degrees) => new(MathF.Sin(degrees * MathF.PI / 180), 0, MathF.Cos(degrees * MathF.PI / 180));

    [Theory]
    [InlineData(30f, 0.14f)]
    [InlineData(90f, 0.24f)]
    [InlineData(-90f, 0.24f)]
    [InlineData(179f, 0.38f)]
    public void ATurn_EasesIn_RunsAtMost600DegreesASecond_AndStopsOnTheGoalWithoutPassingIt(float goal, float within)
    {
        var turn = new EasedTurn();
        var rotation = Quaternion.Identity;
        var goalHeading = Heading(goal);
        float firstStep = 0, maxRate = 0, time = 0;
        // Ends within half a degree of the goal. The angle is signed, so its size is compared;
        // without that, a goal on the left would end the loop before the first step.
        while (EasedTurn.AngleTo(Facing(rotation), goalHeading) is var left && MathF.Abs(left) > 0.5f)
        {
            Assert.True(time < 1, "the turn never ends");
            var before = Facing(rotation);
            rotation = turn.Step(rotation, goalHeading, Step);
            float stepped = EasedTurn.AngleTo(before, Facing(rotation));
            if (time == 0) firstStep = MathF.Abs(stepped);
            maxRate = MathF.Max(maxRate, MathF.Abs(stepped) / Step);
            // Multiplying by the goal's sign makes the angle left positive for turns to either
            // side, so a value below zero means she went past; 0.01 degrees absorbs rounding.
            Assert.True(EasedTurn.AngleTo(Facing(rotation), goalHeading) * MathF.Sign(goal) > -0.01f, "she never turns past the goal");
            time += Step;
        }

        Assert.InRange(firstStep, 0.1f, 6000 * Step * Step + 1e-3f); // eased in: 2.4 degrees in the first step at most
        Assert.True(maxRate <= 600.5f, $"turned at {maxRate:0} degrees a second");
        // For 90 degrees this is 0.18 to 0.24 s: 0.15 s at the full 600 degrees a second, and the
        // rest for easing.
        Assert.InRange(time, within - 0.06f, within);
    }

    [Fact]
    public void AGoalThatJumpsToTheOtherSide_StopsTheTurnAtOnce()
    {
        var turn = new EasedTurn();
        var rotation = Quaternion.Identity;
        // Five steps at 600 degrees a second or less turn her 60 degrees at most, so the new goal
        // at -90 is under 180 degrees away and the short way there is to the left.
        for (int i = 0; i < 5; i++) rotation = turn.Step(rotation, Heading(90), Step);
        Assert.True(turn.Rate > 0);

        var facing = Facing(rotation);
        rotation = turn.Step(rotation, Heading(-90), Step);

        Assert.True(EasedTurn.AngleTo(facing, Facing(rotation)) <= 0, "not a degree further right");
    }
}
