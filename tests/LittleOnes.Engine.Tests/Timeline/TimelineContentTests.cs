using LittleOnes.Engine.Timeline;

namespace LittleOnes.Engine.Tests.Timeline;

/// <summary>Every timeline the game ships must read cleanly, so a broken one fails the build rather than a cutscene.</summary>
public class TimelineContentTests
{
    public static TheoryData<string> TimelineFiles()
    {
        var root = TestContent.Root;
        var data = new TheoryData<string>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(root, "timelines"), "*.yaml", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            data.Add(Path.GetRelativePath(root, file).Replace('\\', '/'));
        return data;
    }

    [Theory]
    [MemberData(nameof(TimelineFiles))]
    public void ShippedTimeline_ReadsWithoutProblems(string contentPath)
    {
        var root = TestContent.Root;

        var asset = TimelineReader.Read(contentPath, File.ReadAllText(Path.Combine(root, contentPath)));

        Assert.True(asset.Duration > 0);
    }
}
