using LittleOnes.Game.Cameras;

namespace LittleOnes.Game.Tests.Cameras;

public class BoundedValueTests
{
    [Theory]
    [InlineData(3f, 1f, 10f, 20f, 10f)]    // over the top: clamped
    [InlineData(0f, -1f, 1f, -5f, -1f)]    // under the bottom
    [InlineData(3f, 1f, 10f, 2.5f, 5.5f)]
    [InlineData(20f, 1f, 10f, 0f, 10f)]    // a start outside the bounds is clamped by the first sum
    [InlineData(0f, 5f, 2f, -1f, 5f)]      // bounds the wrong way round: below min gives min
    [InlineData(0f, 5f, 2f, 6f, 2f)]       // and anything else gives max
    public void Sum_IsANewClampedValue_AndLeavesTheLeftSideAlone(float start, float min, float max, float added, float expected)
    {
        var value = new LimitedFloat(start, min, max);
        var sum = value + added;
        var difference = value - (-added);
        Assert.Equal(expected, sum.Current);
        Assert.Equal(expected, difference.Current);
        Assert.Equal(start, value.Current);
        Assert.NotSame(value, sum);
        Assert.Equal((min, max), (sum.Min, sum.Max));
    }

    [Fact]
    public void Setters_ClampCurrentAndMax_ButMinIsWrittenAsGiven()
    {
        var value = new LimitedFloat(3, 1, 10);
        value.Min = 5;
        Assert.Equal(3, value.Current);          // not re-clamped until the next write
        value.Current = 3;
        Assert.Equal(5, value.Current);

        var low = new LimitedFloat(0, 1, 10) { Max = 0 };
        Assert.Equal(1, low.Max);                // never below min
        Assert.Equal(0, low.Current);            // and current is left alone

        var outside = new LimitedFloat(20, 1, 10);
        Assert.Equal(20, outside.Current);       // the constructor does not clamp
        var copy = new LimitedFloat(outside);
        Assert.Equal((20f, 1f, 10f), (copy.Current, copy.Min, copy.Max));
    }

    [Fact]
    public void DefaultBounds_AreTheWholeFiniteRange()
    {
        var f = new LimitedFloat(2);
        Assert.Equal((-3.4028235e38f, 3.4028235e38f), (f.Min, f.Max));
        var i = new LimitedInt(2);
        Assert.Equal((int.MinValue, int.MaxValue), (i.Min, i.Max));
    }

    [Theory]
    [InlineData(int.MaxValue, 1, int.MinValue)]   // wraps to the lowest value, which is the default lower bound
    [InlineData(int.MinValue, -1, int.MaxValue)]  // wraps the other way
    [InlineData(5, 3, 8)]
    public void LimitedInt_SumWrapsBeforeItIsClamped(int start, int added, int expected)
    {
        Assert.Equal(expected, (new LimitedInt(start) + added).Current);
    }

    [Fact]
    public void LimitedInt_ClampsLikeTheFloat()
    {
        var value = new LimitedInt(3, 1, 10);
        Assert.Equal(10, (value + 20).Current);
        Assert.Equal(1, (value - 20).Current);
        Assert.Equal(3, value.Current);
    }
}
