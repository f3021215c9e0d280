/*
 * Plays one scripted tour of the menus in the real game for each window shape, then checks what it
 * left behind. The tour's lines starting with @ mark where a screen is captured; the test turns
 * each mark into a screenshot and a dump, both named after the screen. Once the game has exited,
 * it goes through Screens and reads each pair back, checking the picture's size and content and
 * the place of each button.
 */
using System.Text.Json;
using LittleOnes.Engine.Scripting;

namespace LittleOnes.Tests;

/// <summary>
/// Every front-end screen in a real window at a 4:3, a 16:9 and a 21:9 shape: a screenshot of each, and
/// every button shown on it lies wholly inside the window.
/// </summary>
public class WindowShapeTests
{
    /// <summary>
    /// These names must match the @ marks in Tour, as they are the names of the files read back. A
    /// mark missing from this list would be captured but not checked.
    /// </summary>
    private static readonly string[] Screens =
    [
        "main", "settings", "help", "quit", "mode", "wardrobe", "shirts", "levels", "ep2",
    ];

    // The tour goes back with Esc wherever it can, so the back key is played on every screen on the way.
    private const string Tour = """
        wait 0.5
        expect-scene Main Menu
        @ main
        click Settings
        frames 2
        @ settings
        key Escape
        frames 2
        click "Help"
        frames 2
        @ help
        key Escape
        frames 2
        click /Canvas/Services/Quit
        frames 2
        @ quit
        key Escape
        frames 2
        click "Choose an episode"
        wait 3
        expect-scene Mode Selection
        @ mode
        click "Episode 1"
        wait 3
        expect-scene Customization
        @ wardrobe
        click "Shirts"
        frames 2
        @ shirts
        key Escape
        frames 2
        click "Next"
        wait 3
        expect-scene LevelSelection
        @ levels
        key Escape
        wait 3
        expect-scene Customization
        key Escape
        wait 3
        expect-scene Mode Selection
        key Escape
        wait 3
        expect-scene Main Menu
        click "Play Episode 2"
        wait 4
        expect-scene LevelSelectionEp2
        @ ep2
        """;

    [WindowedTheory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(1260, 540)]
    public void EveryScreen_KeepsEveryButtonInsideTheWindow(int width, int height)
    {
        // The size and a fresh Guid in the name keep the cases' files apart, so no case can pass
        // on another's screenshots.
        string folder = Path.Combine(Path.GetTempPath(), $"littleones-shape-{width}x{height}-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            string script = Path.Combine(folder, "tour.script");
            // A mark becomes two commands: "@ main" loses its first two characters and gives a
            // screenshot to main.png and a dump to main.json. Other lines pass through unchanged.
            File.WriteAllLines(script, Tour.Split('\n').SelectMany(line => line.StartsWith('@')
                ? [$"screenshot {Path.Combine(folder, line[2..] + ".png")}", $"dump {Path.Combine(folder, line[2..] + ".json")}"]
                : new[] { line }));

            var (exitCode, output) = GameProcess.Run(folder, "--script", script, "--data-dir", Path.Combine(folder, "data"),
                "--set", "StartWithoutNetwork=true", "--set", $"WindowSize={width}x{height}");

            // Checked before any file is read, so a tour that stopped halfway fails with the
            // game's output rather than with a missing picture.
            Assert.True(exitCode == 0, $"the game exited with {exitCode}:\n{output}");
            foreach (var screen in Screens)
            {
                var png = PngPixels.Read(Path.Combine(folder, screen + ".png"));
                Assert.True(png.Width == width && png.Height == height, $"{screen}: the screenshot is {png.Width}x{png.Height}");
                // A blank window has one colour, so a second one shows that something was drawn.
                Assert.True(png.DistinctColors() > 1, $"{screen}: the screenshot is a single colour");
                var dump = ScriptDump.FromJson(File.ReadAllText(Path.Combine(folder, screen + ".json")))!;
                // The buttons are measured against the window's width and height below, which only
                // holds if the dump uses the same units as the window.
                Assert.Equal((width, height), ((int)dump.ScreenWidth, (int)dump.ScreenHeight));
                // Without this, a screen that listed no buttons would pass the loop below
                // unchecked.
                Assert.NotEmpty(dump.Buttons!);
                // Half a unit of slack on each side lets rounding in the layout pass: at width 800
                // a right edge of 800.4 is accepted, 800.6 is not.
                foreach (var b in dump.Buttons!)
                    Assert.True(b.X >= -0.5f && b.Y >= -0.5f && b.X + b.Width <= width + 0.5f && b.Y + b.Height <= height + 0.5f,
                        $"{screen} at {width}x{height}: {b.Path} lies at ({b.X}, {b.Y}) {b.Width}x{b.Height}, outside the window");
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
