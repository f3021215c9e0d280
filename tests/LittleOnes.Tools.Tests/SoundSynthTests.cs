namespace LittleOnes.Tools.Tests;

/// <summary>
/// What the synthesiser writes today is what is committed: the effects, byte for byte; the MIDI files the music
/// is rendered from and the list of what to keep of each, byte for byte (the General MIDI synthesiser that
/// turns them into OGG is not needed here, so its output is not checked against them).
/// </summary>
public class SoundSynthTests
{
    private static readonly string Scores = Path.Combine(ToolRun.Repository, "tools", "SoundSynth", "scores");

    [Fact]
    public void A_Fresh_Run_WritesTheCommittedSoundsAndScores()
    {
        using var folder = new TempDataFolder();

        ToolRun.Run("SoundSynth", folder.Path);

        var written = ToolRun.FilesUnder(folder.Path);
        Assert.Contains(written, f => f.EndsWith(".mid", StringComparison.Ordinal));
        Assert.Contains(written, f => f.EndsWith(".wav", StringComparison.Ordinal));
        foreach (var file in written)
        {
            var committed = file.EndsWith(".wav", StringComparison.Ordinal)
                ? Path.Combine(ToolRun.Content, "sounds", file)
                : Path.Combine(Scores, file);
            Assert.True(File.Exists(committed), $"the synthesiser writes {file}, which is not committed as {committed}");
            Assert.True(File.ReadAllBytes(committed).AsSpan().SequenceEqual(File.ReadAllBytes(folder[file])),
                $"{committed} differs from what the synthesiser writes now: run tools/SoundSynth/render.sh and commit the result");
        }
    }
}
