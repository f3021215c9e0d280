/*
 * Checks the two steps that settle a window's size: ParseSize reads text such as 1280x720 or gives
 * null, and FitOnMonitor shrinks a size to the monitor while keeping its shape.
 */
using LittleOnes;

namespace LittleOnes.Tests;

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

        // A width of 0 in the table stands for a refused text, since attribute arguments cannot
        // hold a nullable pair.
        Assert.Equal(width == 0 ? null : (width, height), size);
    }

    /// <summary>
    /// The tighter side sets the scale: 2560x1080 on 1600x900 allows 0.625 across and 0.833 down,
    /// so 0.625 gives 1600x675. For 1024x768 on 1366x600 the height decides, 600 / 768, giving
    /// 800x600.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1920, 1080, 1280, 720)]
    [InlineData(1920, 1080, 1920, 1080, 1920, 1080)]
    [InlineData(2560, 1080, 1600, 900, 1600, 675)]  // too wide: narrowed, its shape kept
    [InlineData(1920, 1080, 1600, 900, 1600, 900)]
    [InlineData(1024, 768, 1366, 600, 800, 600)]    // too tall
    [InlineData(2560, 1080, 0, 0, 2560, 1080)]      // the monitor's size is unknown
    public void AWindowLargerThanTheMonitor_IsMadeToFit(int w, int h, int monitorW, int monitorH, int fitW, int fitH) =>
        Assert.Equal((fitW, fitH), WindowSettings.FitOnMonitor((w, h), (monitorW, monitorH)));
}
