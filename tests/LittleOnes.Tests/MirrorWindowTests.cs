using System.Numerics;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Device;
using LittleOnes.Engine.Rendering;

namespace LittleOnes.Tests;

/// <summary>
/// The mirror as a player sees it, in a window: scene "MirrorRoom" has the camera facing a mirror, blocks
/// behind the camera that can only be seen in the mirror, and a yellow board hidden behind the mirror.
/// </summary>
public class MirrorWindowTests
{
    // The room's layout (scenes/dev/MirrorRoom.yaml): the camera, and the glass (the mirror prefab at twice its size).
    private static readonly Vector3 Eye = new(0, 1.8f, -3);
    private const float GlassZ = 2f, GlassHalfWidth = 0.8f, GlassHalfHeight = 1.8f, GlassCentreY = 1.8f;
    private const float ClipPlaneOffset = 0.07f; // the reflection plane stands this far in front of the glass

    [WindowedFact]
    public void Mirror_ShowsWhatIsInFrontOfIt_TheRightWayRound_AndNothingBehindIt()
    {
        string folder = Path.Combine(Path.GetTempPath(), "littleones-mirror-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            string shot = Path.Combine(folder, "mirror.png");
            string script = Path.Combine(folder, "mirror.txt");
            File.WriteAllText(script, $"frames 3\nscreenshot {shot}\nframes 1\n");

            var (exitCode, output) = GameProcess.Run(folder, "--scene", "MirrorRoom", "--script", script, "--data-dir", Path.Combine(folder, "data"));

            Assert.True(exitCode == 0, $"the game exited with {exitCode}:\n{output}");
            var png = PngPixels.Read(shot);
            var camera = ViewOf(png.Width, png.Height);

            // Each block shows where its mirror image is seen: red stays on the right, green stays on top.
            AssertColourAt(png, camera, new Vector3(1.2f, 1.2f, -4), Channel.Red, "red block");
            AssertColourAt(png, camera, new Vector3(-1.2f, 1.2f, -4), Channel.Blue, "blue block");
            AssertColourAt(png, camera, new Vector3(0, 2.6f, -4), Channel.Green, "green block");

            var topLeft = camera.WorldToScreenPoint(new Vector3(-GlassHalfWidth, GlassCentreY + GlassHalfHeight, GlassZ));
            var bottomRight = camera.WorldToScreenPoint(new Vector3(GlassHalfWidth, GlassCentreY - GlassHalfHeight, GlassZ));
            int yellow = 0;
            for (int y = (int)topLeft.Y + 3; y < (int)bottomRight.Y - 3; y++)
                for (int x = (int)topLeft.X + 3; x < (int)bottomRight.X - 3; x++)
                {
                    var (r, g, b) = png.Pixel(x, y);
                    if (r > 170 && g > 170 && b < 110) yellow++;
                }
            Assert.True(yellow == 0, $"{yellow} pixels of the yellow board behind the mirror show in the glass");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private enum Channel { Red, Green, Blue }

    private static void AssertColourAt(PngPixels png, Camera camera, Vector3 block, Channel expected, string what)
    {
        var seenAt = camera.WorldToScreenPoint(MirrorImageOf(block));
        var (r, g, b) = png.Pixel((int)seenAt.X, (int)seenAt.Y);
        var (mine, others) = expected switch
        {
            Channel.Red => (r, Math.Max(g, b)),
            Channel.Green => (g, Math.Max(r, b)),
            _ => (b, Math.Max(r, g)),
        };
        Assert.True(mine > 150 && others < 90, $"the {what} should show at ({seenAt.X:F0}, {seenAt.Y:F0}), which is ({r}, {g}, {b})");
    }

    // The glass faces -z: a point's image lies as far behind the reflection plane as the point is in front.
    private static Vector3 MirrorImageOf(Vector3 p) => p with { Z = 2 * (GlassZ - ClipPlaneOffset) - p.Z };

    private static Camera ViewOf(int width, int height)
    {
        var world = new World();
        world.SetService<IDeviceService>(new HeadlessDevice(world.Log, width, height));
        var obj = world.CreateObject("Main Camera");
        obj.Transform.LocalPosition = Eye;
        return obj.AddComponent<Camera>();
    }
}
