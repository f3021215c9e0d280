/*
 * Runs the ArtMaker tool in a temporary folder and compares each texture it writes with the
 * committed file of the same relative path. The comparison starts from what the run wrote.
 */
namespace LittleOnes.Tools.Tests;

/// <summary>The committed images are what the art maker draws today, byte for byte.</summary>
public class ArtMakerTests
{
    [Fact]
    public void A_Fresh_Run_WritesTheCommittedImages()
    {
        using var folder = new TempDataFolder();
        Directory.CreateDirectory(folder["fonts"]);
        // The tool is pointed at the temporary folder, so the font is put there before the run.
        File.Copy(Path.Combine(ToolRun.Content, "fonts", "default.ttf"), Path.Combine(folder["fonts"], "default.ttf"));

        ToolRun.Run("ArtMaker", folder.Path);

        var written = ToolRun.FilesUnder(folder["textures"]);
        // A run that wrote nothing would otherwise pass, as the loop would have nothing to
        // compare.
        Assert.NotEmpty(written);
        foreach (var file in written)
        {
            var committed = Path.Combine(ToolRun.Content, "textures", file);
            Assert.True(File.Exists(committed), $"the art maker writes textures/{file}, which is not committed");
            Assert.True(File.ReadAllBytes(committed).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(folder["textures"], file))),
                $"textures/{file} differs from what the art maker draws now: run it and commit the result");
        }
    }
}
