/*
 * Checks the window flags chosen for a quality setting and, through a sink that collects messages,
 * whether the log names the setting.
 */
using LittleOnes.Desktop;
using LittleOnes.Engine.Diagnostics;
using Raylib_cs;

namespace LittleOnes.Tests.Desktop;

public class GraphicsQualityTests
{
    private sealed class Lines : ILogSink
    {
        public readonly List<string> Written = new();
        public void Write(in LogLine line) => Written.Add(line.Message);
    }

    /// <summary>
    /// "Off" and an unknown name both give no flags, so only the log tells them apart. "low" is
    /// expected to behave like "Ultra" because names are case-sensitive.
    /// </summary>
    [Theory]
    [InlineData("Off", (ConfigFlags)0, false)]
    [InlineData("Low", ConfigFlags.Msaa4xHint, false)]
    [InlineData("High", ConfigFlags.Msaa4xHint, false)]
    [InlineData("Ultra", (ConfigFlags)0, true)]
    [InlineData("low", (ConfigFlags)0, true)]
    public void TheSetting_AsksForMultisamplingFromLowOn_AndAnUnknownOneDrawsPlain(string quality, ConfigFlags expected, bool logged)
    {
        var log = new Log();
        var lines = new Lines();
        log.AddSink(lines);

        Assert.Equal(expected, GraphicsQuality.WindowFlags(quality, log));
        Assert.Equal(logged, lines.Written.Any(l => l.Contains($"'{quality}'", StringComparison.Ordinal)));
    }
}
