/*
 * Checks that a numeric curve sorts its keys, holds its end values outside them and applies the
 * ease of the key it is heading to.
 */
using LittleOnes.Engine.Timeline;

namespace LittleOnes.Engine.Tests.Timeline;

public class KeyframeCurveTests
{
    /// <summary>
    /// Between 0 and 10 at a quarter of the way, InOut gives 3 × 0.0625 − 2 × 0.015625 = 0.15625,
    /// so 1.5625.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 1.5, 5f)]
    [InlineData(Ease.In, 1.5, 2.5f)]
    [InlineData(Ease.Out, 1.5, 7.5f)]
    [InlineData(Ease.InOut, 1.5, 5f)]
    [InlineData(Ease.InOut, 1.25, 1.5625f)]
    [InlineData(Ease.Step, 1.99, 0f)]
    [InlineData(Ease.Step, 2, 10f)]
    [InlineData(Ease.Linear, 0, 0f)]
    [InlineData(Ease.Linear, 5, 10f)]
    public void Evaluate_HoldsTheEnds_AndEasesTowardTheNextKey(Ease ease, double time, float expected)
    {
        var curve = KeyframeCurves.Numbers([new(2, 10f, ease), new(1, 0f)]);

        Assert.Equal(expected, curve.Evaluate(time), 4);
    }
}
