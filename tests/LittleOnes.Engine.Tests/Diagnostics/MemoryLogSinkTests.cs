/*
 * Checks that MemoryLogSink drops old lines when given a capacity, while its error count and
 * watched texts outlast them, and keeps all 20,000 lines when given none.
 */
using LittleOnes.Engine.Diagnostics;

namespace LittleOnes.Engine.Tests.Diagnostics;

public class MemoryLogSinkTests
{
    private static LogLine Line(string text, LogLevel level = LogLevel.Info) => new(DateTime.Now, level, text);

    [Fact]
    public void ABoundedSink_KeepsTheLatestLines_CountsEveryError_AndRemembersWatchedTexts()
    {
        var sink = new MemoryLogSink(capacity: 3);
        sink.Write(Line("early"));
        // The first line is still held when its watch starts, while "later" is watched before its
        // line arrives. Both must be remembered after 17 lines have run through a sink of three.
        sink.Watch("early");
        sink.Watch("later");
        for (int i = 0; i < 10; i++) sink.Write(Line($"error {i}", LogLevel.Error));
        sink.Write(Line("the later one"));
        for (int i = 0; i < 5; i++) sink.Write(Line("filler"));

        Assert.Equal(["filler", "filler", "filler"], sink.Messages);
        Assert.Equal(10, sink.ErrorCount);
        Assert.Equal(["error 5", "error 6", "error 7", "error 8", "error 9"], sink.RecentErrors);
        Assert.True(sink.Contains("early"));
        Assert.True(sink.Contains("later"));
        Assert.False(sink.Contains("error 0"));
    }

    [Fact]
    public void AnUnboundedSink_KeepsEveryLine()
    {
        var sink = new MemoryLogSink();
        for (int i = 0; i < 20_000; i++) sink.Write(Line($"line {i}"));

        Assert.Equal(20_000, sink.Lines.Count);
        Assert.True(sink.Contains("line 0"));
    }
}
