/*
 * Checks which window size texts the desktop settings parse into a width and height, and which
 * they refuse.
 */
using LittleOnes.Desktop;

namespace LittleOnes.Tests.Desktop;

public class WindowSettingsTests
{
    [Theory]
    [InlineData("1280x720", 1280, 720)]
    [InlineData("800X600", 800, 600)]
    [InlineData("3840x2160", 3840, 2160)]
    [InlineData("1280x", 0, 0)]
    [InlineData("-1280x720", 0, 0)]
    [InlineData("100x100", 0, 0)]
    [InlineData("99999x720", 0, 0)]
    [InlineData("big", 0, 0)]
    [InlineData("1280x720x3", 0, 0)]
    public void WindowSize_ReadsWidthByHeight_AndRefusesWhatNoWindowCouldBe(string text, int width, int height)
    {
        var size = WindowSettings.ParseSize(text);

        // A width of 0 in a row stands for a refusal, so "1280x" expects null, not (0, 0).
        Assert.Equal(width == 0 ? null : (width, height), size);
    }
}
