using LittleOnes.Game.Episode1;

namespace LittleOnes.Game.Tests.Episode1;

public sealed class CountdownTests
{
    /// <summary>Ticks a fresh countdown, buying more time at the listed ticks (1 is the first), and returns what the last tick showed.</summary>
    private static CountdownTick Run(int ticks, params int[] purchases)
    {
        var countdown = new Countdown(120);
        CountdownTick last = default;
        for (int i = 1; i <= ticks; i++) last = countdown.Tick(purchases.Contains(i));
        return last;
    }

    [Theory]
    [InlineData(1, 119, false, false)]
    [InlineData(105, 15, false, false)]
    [InlineData(106, 14, true, false)]
    [InlineData(119, 1, true, false)]
    [InlineData(120, 0, true, true)]
    public void Ticks_CountDownFrom120_ShortFrom14_OverAt0(int ticks, int shown, bool isShort, bool timedOut)
    {
        var tick = Run(ticks);

        Assert.Equal(new CountdownTick(shown, isShort, timedOut, Restored: false), tick);
    }

    [Theory]
    // bought at 14 left: that tick still shows 13 (white again), the next one 119
    [InlineData(107, new[] { 107 }, 13, true)]
    [InlineData(108, new[] { 107 }, 119, false)]
    // bought twice: each purchase gives the full time again
    [InlineData(214, new[] { 107, 214 }, 13, true)]
    [InlineData(215, new[] { 107, 214 }, 119, false)]
    public void MoreTime_RestoresTheFullTime_FromTheTickAfter(int ticks, int[] purchases, int shown, bool restored)
    {
        var tick = Run(ticks, purchases);

        Assert.Equal(shown, tick.Shown);
        Assert.Equal(restored, tick.Restored);
        Assert.False(tick.TimedOut);
    }

    [Fact]
    public void MoreTime_AtTheLastTick_ComesTooLate()
    {
        var tick = Run(120, 120);

        Assert.True(tick.TimedOut);
        Assert.False(tick.Restored);
    }

    [Fact]
    public void RestoreBeforeTheFirstTick_KeepsTheFullTime()
    {
        var countdown = new Countdown(120);
        countdown.Tick(false);
        countdown.Restore();

        Assert.Equal(119, countdown.Tick(false).Shown);
    }
}
