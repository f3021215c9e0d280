namespace LittleOnes.Tools.Tests;

/// <summary>The committed sounds are what the synthesiser renders today, byte for byte.</summary>
public class SoundSynthTests
{
    [Fact]
    public void A_Fresh_Run_WritesTheCommittedSounds()
    {
        using var folder = new TempDataFolder();

        ToolRun.Run("SoundSynth", folder.Path);

        var written = ToolRun.FilesUnder(folder.Path);
        Assert.NotEmpty(written);
        foreach (var file in written)
        {
            var committed = Path.Combine(ToolRun.Content, "sounds", file);
            Assert.True(File.Exists(committed), $"the synthesiser writes sounds/{file}, which is not committed");
            Assert.True(File.ReadAllBytes(committed).AsSpan().SequenceEqual(File.ReadAllBytes(folder[file])),
                $"sounds/{file} differs from what the synthesiser renders now: run it and commit the result");
        }
    }
}
