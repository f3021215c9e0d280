/*
 * Checks the level pictures from both sources. One test runs the real game with a script that
 * saves a level, then reads the PNG left in its data folder; the other has PlaceholderViewPictures
 * encode a plain picture and decodes it with Raylib, which needs no window.
 */
using LittleOnes.Engine.Rendering;
using Raylib_cs;

namespace LittleOnes.Tests;

/// <summary>A player level's picture as the window takes it when the level maker saves, and the stand-in's where nothing is drawn.</summary>
public class ViewPicturesTests
{
    [WindowedFact]
    public void TheLevelMaker_SavesALevel_WithASmallPictureOfItsView()
    {
        string folder = Path.Combine(Path.GetTempPath(), "littleones-pictures-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            string script = Path.Combine(folder, "save.txt");
            // The title matters to the test: the level called "Picture" is expected to leave its
            // image as picture.png.
            File.WriteAllText(script, "wait 0.5\nplace reach 6 -5.5\nset title \"Picture\"\nclick Save\nframes 3\n");

            // The data folder lies inside the temporary one, so the saved level goes away with it
            // and the player's own levels are untouched.
            var (exitCode, output) = GameProcess.Run(folder, "--scene", "Level Maker", "--script", script, "--data-dir", Path.Combine(folder, "data"));

            Assert.True(exitCode == 0, $"the game exited with {exitCode}:\n{output}");
            string picture = Path.Combine(folder, "data", "levels", "picture.png");
            Assert.True(File.Exists(picture), $"no picture was written:\n{output}");
            var png = PngPixels.Read(picture);
            // 256 by 144 is a 16:9 picture.
            Assert.Equal((256, 144), (png.Width, png.Height));
            // The view, not the stand-in's plain colour.
            Assert.True(png.DistinctColors() > 50, $"the picture has {png.DistinctColors()} colours");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void TheStandInsPicture_DecodesToItsSizeAndColour()
    {
        byte[] png = PlaceholderViewPictures.PlainPng(40, 20, PlaceholderViewPictures.Plain);

        var image = Raylib.LoadImageFromMemory(".png", png);
        try
        {
            Assert.True(Raylib.IsImageValid(image));
            Assert.Equal((40, 20), (image.Width, image.Height));
            // Pixel (39, 19) is the last of a 40 by 20 image, so rows of a wrong length or data
            // cut short would show here.
            var colour = Raylib.GetImageColor(image, 39, 19);
            Assert.Equal((158, 212, 245), (colour.R, colour.G, colour.B));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
