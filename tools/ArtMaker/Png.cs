/*
 * Turns a drawing callback into a PNG file and supplies the antialiased paints that drawings
 * share.
 */
using SkiaSharp;

namespace LittleOnes.ArtMaker;

/// <summary>Draws on a fresh transparent canvas and saves it as a PNG.</summary>
internal static class Png
{
    public static string Draw(string path, int width, int height, Action<SKCanvas> draw)
    {
        // File.Create does not make missing folders, so this comes first.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Clear(SKColors.Transparent);
        draw(surface.Canvas);
        // Captures the canvas as it stands, so it must follow the drawing.
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
        return path;
    }

    /// <summary>
    /// Each call makes a new paint, which the caller owns and disposes.
    /// </summary>
    public static SKPaint Fill(SKColor color) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };

    /// <summary>
    /// Round caps extend a line by half its width at both ends.
    /// </summary>
    public static SKPaint Stroke(SKColor color, float width) =>
        new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
}
