/*
 * Checks the two ways CountdownText turns seconds into text.
 */
using LittleOnes.Game.Episode2;

namespace LittleOnes.Game.Tests.Episode2;

public sealed class CountdownTextTests
{
    /// <summary>
    /// Seconds are rounded to a whole number before being split into minutes: 119.7 becomes 120 and
    /// reads "2:0", not "1:60". Negative times read as zero.
    /// </summary>
    [Theory]
    [InlineData(65.2f, "1:5")]
    [InlineData(119.7f, "2:0")]
    [InlineData(59.7f, "1:0")]
    [InlineData(59.4f, "0:59")]
    [InlineData(9.4f, "0:9")]
    [InlineData(600f, "10:0")]
    [InlineData(0.4f, "0:0")]
    [InlineData(0f, "0:0")]
    [InlineData(-3f, "0:0")]
    public void ReadsMinutesAndSeconds_Unpadded_AndNeverSixtySeconds(float seconds, string shown) =>
        Assert.Equal(shown, CountdownText.Format(seconds));

    [Theory]
    [InlineData(90f, "90")]
    [InlineData(7.5f, "7.5")]
    public void BeforeTheFirstFrame_ShowsThePlainNumber(float seconds, string shown) =>
        Assert.Equal(shown, CountdownText.Plain(seconds));
}
