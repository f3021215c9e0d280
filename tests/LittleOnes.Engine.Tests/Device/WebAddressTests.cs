/*
 * Checks which addresses the engine agrees to open and what it hands to a browser. IsOpenable
 * gives a yes or no, ForBrowser turns the store's app link into a web address or gives null, and
 * HeadlessDevice shows such rules at work, logging the outcome and launching nothing.
 */
using LittleOnes.Engine.Device;
using LittleOnes.Engine.Diagnostics;

namespace LittleOnes.Engine.Tests.Device;

public class WebAddressTests
{
    /// <summary>
    /// The scheme is matched without regard to case, and a host is required. A space, a line break
    /// or a leading dash refuses the address, and null gives false instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/games?id=1&x=2", true)]
    [InlineData("http://example.org", true)]
    [InlineData("HTTPS://EXAMPLE.ORG/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("market://details?id=x", false)]
    [InlineData("example.org", false)]
    [InlineData("https://", false)]
    [InlineData("https://example.org/a b", false)]
    [InlineData("https://example.org/\n--flag", false)]
    [InlineData("-https://example.org", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void IsOpenable_AcceptsOnlyAbsoluteHttpAndHttps(string? url, bool expected) =>
        Assert.Equal(expected, WebAddress.IsOpenable(url));

    /// <summary>
    /// A web address passes unchanged. In an app link an empty id, a second parameter, a percent
    /// escape, a fragment, a letter outside ASCII or a line break gives null.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/games?id=1", "https://example.org/games?id=1")]
    [InlineData("amzn://apps/android?p=com.example.one_2", "https://www.amazon.com/gp/mas/dl/android?p=com.example.one_2")]
    [InlineData("amzn://apps/android?p=", null)]
    [InlineData("amzn://apps/android?p=com.example&p=evil", null)]
    [InlineData("amzn://apps/android?p=com.example%2F..%2Fx", null)]
    [InlineData("amzn://apps/android?p=com.example#top", null)]
    [InlineData("amzn://apps/android?p=com.exampl\u00e9", null)]
    [InlineData("amzn://apps/android?p=com.example\n--flag", null)]
    [InlineData("amzn://apps/other?p=com.example", null)]
    [InlineData("market://details?id=com.example", null)]
    [InlineData(null, null)]
    public void ForBrowser_MapsTheStoresAppLinkToItsWebPage_OnlyForAPackageId(string? url, string? expected) =>
        Assert.Equal(expected, WebAddress.ForBrowser(url));

    [Fact]
    public void HeadlessDevice_LogsRefusedAddresses_AndRemembersQuit()
    {
        var sink = new MemoryLogSink();
        var log = new Log();
        log.AddSink(sink);
        var device = new HeadlessDevice(log);
        Assert.False(device.OpenUrl("file:///etc/passwd"));
        Assert.True(device.OpenUrl("https://example.org"));
        // A refusal leaves a log line besides the false result. For an app link the log shows the
        // mapped web address.
        Assert.True(sink.Contains("only http and https"));
        Assert.True(device.OpenUrl("amzn://apps/android?p=com.example.one"));
        Assert.True(sink.Contains("not launched): https://www.amazon.com/gp/mas/dl/android?p=com.example.one"));
        Assert.False(device.QuitRequested);
        // Quit sets a flag for the caller to read; the process runs on.
        device.Quit();
        Assert.True(device.QuitRequested);
    }
}
