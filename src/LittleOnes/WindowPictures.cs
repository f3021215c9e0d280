using LittleOnes.Engine.Core;
using LittleOnes.Engine.Rendering;
using Raylib_cs;

namespace LittleOnes;

/// <summary>
/// The view's pictures in the window: a picture asked for during a frame is read from the screen once that frame's
/// 3D view is drawn and before the screen's panels go over it, cut to the shape asked for about its middle,
/// made small and handed to the game at the start of the next frame.
/// </summary>
public sealed class WindowPictures(World world) : IViewPictures
{
    private readonly List<(int Width, int Height, Action<byte[]?> Done)> _pending = new();

    public void Take(int width, int height, Action<byte[]?> done)
    {
        if (width is > 0 and <= 4096 && height is > 0 and <= 4096) _pending.Add((width, height, done));
        else world.Post(() => done(null));
    }

    /// <summary>Call once the 3D view is drawn and nothing else yet.</summary>
    public void TakePending()
    {
        if (_pending.Count == 0) return;
        // NOTE: what was drawn last may still wait in raylib's batch; the picture must include it.
        Rlgl.DrawRenderBatchActive();
        var screen = Raylib.LoadImageFromScreen();
        foreach (var (width, height, done) in _pending)
        {
            var picture = Raylib.ImageCopy(screen);
            Raylib.ImageCrop(ref picture, Middle(picture.Width, picture.Height, width / (float)height));
            Raylib.ImageResize(ref picture, width, height);
            byte[]? png = PngBytes.Of(picture);
            Raylib.UnloadImage(picture);
            world.Post(() => done(png));
        }
        Raylib.UnloadImage(screen);
        _pending.Clear();
    }

    /// <summary>The largest rectangle of that shape in the middle of the screen.</summary>
    private static Rectangle Middle(int width, int height, float aspect)
    {
        float w = Math.Min(width, height * aspect), h = w / aspect;
        return new Rectangle((width - w) / 2, (height - h) / 2, w, h);
    }
}
