/*
 * Checks the two ways a countdown becomes text: Format gives a minutes-and-seconds clock, Plain
 * the bare number.
 */
using LittleOnes.Game.Episode2;

namespace LittleOnes.Game.Tests.Episode2;

public sealed class CountdownTextTests
{
    /// <summary>
    /// Seconds are rounded before they are split into minutes, so 119.7 becomes 120 and reads 2:00
    /// rather than 1:60. Below zero it stays at 0:00.
    /// </summary>
    [Theory]
    [InlineData(65.2f, "1:05")]
    [InlineData(119.7f, "2:00")]
    [InlineData(59.7f, "1:00")]
    [InlineData(59.4f, "0:59")]
    [InlineData(68f, "1:08")]
    [InlineData(9.4f, "0:09")]
    [InlineData(600f, "10:00")]
    [InlineData(0.4f, "0:00")]
    [InlineData(0f, "0:00")]
    [InlineData(-3f, "0:00")]
    public void ReadsLikeAClock_SecondsInTwoDigits_AndNeverSixtySeconds(float seconds, string shown) =>
        Assert.Equal(shown, CountdownText.Format(seconds));

    [Theory]
    [InlineData(90f, "90")]
    [InlineData(7.5f, "7.5")]
    public void BeforeTheFirstFrame_ShowsThePlainNumber(float seconds, string shown) =>
        Assert.Equal(shown, CountdownText.Plain(seconds));
}
