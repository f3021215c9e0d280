/*
 * Checks contrast ratios to one decimal place and the blending of a translucent colour over an
 * opaque one.
 */
using LittleOnes.Engine.Mathematics;
using LittleOnes.Engine.UI;

namespace LittleOnes.Engine.Tests.UI;

public class ContrastTests
{
    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 1f, 1f, 21f)]           // black on white, the most there is
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, 1f)]            // none
    [InlineData(0.4666f, 0.4666f, 0.4666f, 1f, 1f, 1f, 4.48f)] // #777777 on white: just short of readable
    [InlineData(0.7216f, 0.1961f, 0.3529f, 1f, 1f, 1f, 5.77f)] // the rose buttons' white labels
    public void Ratio_MatchesTheAccessibilityFigures(float r1, float g1, float b1, float r2, float g2, float b2, float expected)
    {
        Assert.Equal(expected, Contrast.Ratio(new Color(r1, g1, b1), new Color(r2, g2, b2)), 1);
        // Swapping the colours must not change the ratio, so a caller need not know which is the
        // lighter.
        Assert.Equal(expected, Contrast.Ratio(new Color(r2, g2, b2), new Color(r1, g1, b1)), 1);
    }

    [Fact]
    public void ATranslucentColour_IsMixedWithWhatIsUnderIt()
    {
        // Each channel is 0.25 * 1 + 0.75 * 0 = 0.25, the white's share by its alpha plus what
        // black leaves.
        var mixed = Contrast.Over(new Color(1, 1, 1, 0.25f), Color.Black);

        Assert.Equal(new Color(0.25f, 0.25f, 0.25f), mixed);
    }
}
