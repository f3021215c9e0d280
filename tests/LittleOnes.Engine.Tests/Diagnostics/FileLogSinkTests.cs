/*
 * Writes log lines through FileLogSink into a temporary folder and looks at the files it leaves.
 * The tests cover encoding, appending, rotation by size, the second name used when the first is
 * taken, and a link or pipe standing at the log's name. LogTo joins a sink to a log with a fixed
 * clock, which makes the text and length of a line predictable. Where a log is read back, its sink
 * is disposed first.
 */
using LittleOnes.Engine.Diagnostics;

namespace LittleOnes.Engine.Tests.Diagnostics;

public sealed class FileLogSinkTests : IDisposable
{
    private static readonly DateTime Now = new(2026, 12, 23, 12, 0, 0);
    private readonly TempDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private static Log LogTo(ILogSink sink)
    {
        var log = new Log(() => Now);
        log.AddSink(sink);
        return log;
    }

    [Fact]
    public void Lines_AreWrittenAsUtf8_ChineseIncluded()
    {
        using (var sink = new FileLogSink(_folder.Path))
        {
            var log = LogTo(sink);
            log.Info("关卡开始");
            log.Error("bad value");
        }

        Assert.Equal(
            ["2026-12-23 12:00:00.000 [info] 关卡开始", "2026-12-23 12:00:00.000 [error] bad value"],
            File.ReadAllLines(_folder["littleones.log"]));
        // A UTF-8 byte order mark would begin with 0xEF; the first byte should belong to the
        // stamp.
        Assert.NotEqual(0xEF, File.ReadAllBytes(_folder["littleones.log"])[0]);
    }

    [Fact]
    public void Lines_AreAppendedAcrossRuns()
    {
        // The first sink is closed before the second opens, so both get the same file name; two
        // open at once would not.
        using (var sink = new FileLogSink(_folder.Path)) LogTo(sink).Info("first run");
        using (var sink = new FileLogSink(_folder.Path)) LogTo(sink).Info("second run");

        Assert.Equal(2, File.ReadAllLines(_folder["littleones.log"]).Length);
    }

    [Fact]
    public void FullFile_IsRotated_KeepingTheNewestLines()
    {
        // Each line is 39 bytes with its stamp and newline: three fit under the cap.
        using (var sink = new FileLogSink(_folder.Path, maxBytes: 130, keptFiles: 2))
        {
            var log = LogTo(sink);
            for (int i = 0; i < 12; i++) log.Info($"line {i:D2}");
        }

        // Takes the last two characters of each line, which are its number.
        string Lines(string name) => string.Join(",", File.ReadAllLines(_folder[name]).Select(l => l[^2..]));
        Assert.Equal("09,10,11", Lines("littleones.log"));
        Assert.Equal("06,07,08", Lines("littleones.1.log"));
        Assert.Equal("03,04,05", Lines("littleones.2.log"));
        Assert.False(File.Exists(_folder["littleones.3.log"]));
    }

    [Fact]
    public void SecondCopy_WritesItsOwnFile()
    {
        // Both sinks are open together, which is what sends the second to another name.
        using (var first = new FileLogSink(_folder.Path))
        using (var second = new FileLogSink(_folder.Path))
        {
            LogTo(first).Info("owner");
            LogTo(second).Info("second copy");
            Assert.EndsWith("littleones-second.log", second.FilePath);
        }

        Assert.EndsWith("owner", File.ReadAllText(_folder["littleones.log"]).TrimEnd());
        Assert.EndsWith("second copy", File.ReadAllText(_folder["littleones-second.log"]).TrimEnd());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ALinkPlantedAtTheLogsName_IsNotFollowed_AndTheSinkSaysWhy(bool targetExists)
    {
        // Following the link would change an existing target or create a missing one, so both
        // cases are run.
        string outside = _folder["outside.txt"];
        if (targetExists) File.WriteAllText(outside, "theirs");
        // Where the link cannot be made, the test ends here with nothing checked.
        if (!_folder.TryLink("littleones.log", outside)) return;

        using (var sink = new FileLogSink(_folder.Path))
        {
            LogTo(sink).Info("a line");
            Assert.Null(sink.FilePath);
            Assert.Contains("littleones.log is a symbolic link", sink.Refusal);
        }

        Assert.Equal(targetExists, File.Exists(outside));
        if (targetExists) Assert.Equal("theirs", File.ReadAllText(outside));
        // The second copy's name is for a second copy, not a way round the link.
        Assert.False(File.Exists(_folder["littleones-second.log"]));
    }

    [Fact]
    public void APipePlantedAtTheLogsName_NeitherHoldsUpTheStartNorTakesTheLines()
    {
        // Opening a named pipe for writing can block until a reader appears, so a sink that simply
        // opened the name could hang. Unlike a link, a pipe sends the sink to the second name.
        if (!_folder.TryPipe("littleones.log")) return;

        using var sink = new FileLogSink(_folder.Path);
        LogTo(sink).Info("a line");

        Assert.EndsWith("littleones-second.log", sink.FilePath);
    }

    [Fact]
    public void AnOrdinaryStart_HasNothingToReport()
    {
        using var sink = new FileLogSink(_folder.Path);
        Assert.Null(sink.Refusal);
    }
}
