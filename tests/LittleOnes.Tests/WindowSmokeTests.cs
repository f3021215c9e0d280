/*
 * Runs the real game once with a short script that waits, takes a screenshot and ends, then checks
 * the exit code and the picture. Everything it writes goes into a temporary folder that is deleted
 * even when an assertion fails.
 */
namespace LittleOnes.Tests;

public class WindowSmokeTests
{
    [WindowedFact]
    public void Game_OpensAWindow_PlaysAScript_AndSavesAScreenshotThatShowsSomething()
    {
        string folder = Path.Combine(Path.GetTempPath(), "littleones-smoke-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            string shot = Path.Combine(folder, "shot.png");
            string script = Path.Combine(folder, "smoke.txt");
            File.WriteAllText(script, $"wait 0.3\nscreenshot {shot}\nframes 1\n");

            var (exitCode, output) = GameProcess.Run(folder, "--script", script, "--data-dir", Path.Combine(folder, "data"));

            // Comes first so that a crash is reported with the game's own output, not as a missing
            // screenshot.
            Assert.True(exitCode == 0, $"the game exited with {exitCode}:\n{output}");
            Assert.True(File.Exists(shot), $"no screenshot was written:\n{output}");
            var png = PngPixels.Read(shot);
            Assert.True(png.Width >= 640 && png.Height >= 360, $"screenshot is {png.Width}x{png.Height}");
            // An empty frame would have a single colour.
            Assert.True(png.DistinctColors() > 1, "the screenshot is a single colour");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
