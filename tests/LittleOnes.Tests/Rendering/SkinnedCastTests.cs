namespace LittleOnes.Tests.Rendering;

public class SkinnedCastTests
{
    // The cast lined up, each one a skinned model bent by the vertex stage: every program compiles, and the
    // mother's pink dress shows where she stands (a mesh whose joints' matrices never reached the shader
    // collapses to nothing, or is drawn in the standard surface as a lump at the origin).
    [WindowedFact]
    public void TheLineUp_DrawsEveryCharacterSkinned_WithoutAShaderError()
    {
        string folder = Path.Combine(Path.GetTempPath(), "littleones-cast-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            string shot = Path.Combine(folder, "cast.png");
            string script = Path.Combine(folder, "cast.txt");
            File.WriteAllText(script, $"wait 0.5\nscreenshot {shot}\nframes 1\n");

            var (exitCode, output) = GameProcess.Run(folder, "--scene", "Lineup", "--script", script, "--data-dir", Path.Combine(folder, "data"));

            Assert.True(exitCode == 0, $"the game exited with {exitCode}:\n{output}");
            Assert.DoesNotContain("[error]", output);
            var png = PngPixels.Read(shot);
            int pink = 0;
            // The mother stands in the left third of the picture, her dress from about a third to two thirds down.
            for (int y = png.Height / 3; y < png.Height * 2 / 3; y++)
                for (int x = 0; x < png.Width / 3; x++)
                    if (png.Pixel(x, y) is var (r, g, b) && r > 150 && g < 120 && b > 60 && b < 160) pink++;
            Assert.True(pink > 2000, $"only {pink} pixels of her dress show");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
