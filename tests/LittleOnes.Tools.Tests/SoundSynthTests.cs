using LittleOnes.Tools.SoundSynth;

namespace LittleOnes.Tools.Tests;

/// <summary>
/// What the synthesiser writes today is what is committed: the effects, byte for byte; the MIDI files the music
/// is rendered from and the list of what to keep of each, byte for byte (the General MIDI synthesiser that
/// turns them into OGG is not needed here, so its output is not checked against them); the ambiences, encoded
/// to Vorbis by the renderer, by their level: every 50 ms within 1.5 dB of the synthesiser's, the length to the sample.
/// </summary>
public class SoundSynthTests
{
    private const double Window = 0.05, ToleranceDb = 1.5, Silence = -60;

    private static readonly string Scores = Path.Combine(ToolRun.Repository, "tools", "SoundSynth", "scores");

    [Fact]
    public void A_Fresh_Run_WritesTheCommittedSoundsAndScores()
    {
        using var folder = new TempDataFolder();

        ToolRun.Run("SoundSynth", folder.Path);

        var written = ToolRun.FilesUnder(folder.Path);
        Assert.Contains(written, f => f.EndsWith(".mid", StringComparison.Ordinal));
        Assert.Contains(written, f => f.StartsWith("ambience/", StringComparison.Ordinal));
        foreach (var file in written)
        {
            if (file.StartsWith("ambience/", StringComparison.Ordinal))
            {
                AssertSameLevels(folder[file], Path.Combine(ToolRun.Content, "sounds", Path.ChangeExtension(file, ".ogg")));
                continue;
            }
            var committed = file.EndsWith(".wav", StringComparison.Ordinal)
                ? Path.Combine(ToolRun.Content, "sounds", file)
                : Path.Combine(Scores, file);
            Assert.True(File.Exists(committed), $"the synthesiser writes {file}, which is not committed as {committed}");
            Assert.True(File.ReadAllBytes(committed).AsSpan().SequenceEqual(File.ReadAllBytes(folder[file])),
                $"{committed} differs from what the synthesiser writes now: run tools/SoundSynth/render.sh and commit the result");
        }
    }

    private static void AssertSameLevels(string rendered, string committed)
    {
        Assert.True(File.Exists(committed), $"no {committed}: run tools/SoundSynth/render.sh");
        var want = SoundFile.Read(rendered, rendered);
        var have = SoundFile.Read(committed, committed);
        Assert.Equal(want.Channels[0].Length, have.Channels[0].Length);
        var wantLevels = want.Levels(Window);
        var haveLevels = have.Levels(Window);
        for (int w = 0; w < wantLevels.Length; w++)
        {
            if (wantLevels[w] < Silence) continue;
            Assert.True(Math.Abs(wantLevels[w] - haveLevels[w]) <= ToleranceDb,
                $"{committed} at {w * Window:0.00} s is {haveLevels[w]:0.0} dBFS where the synthesiser makes {wantLevels[w]:0.0}: run tools/SoundSynth/render.sh");
        }
    }
}
