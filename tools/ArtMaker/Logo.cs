/*
 * Renders the title as a 1024 by 256 PNG by drawing the same text three times in one place. The
 * widest stroke goes first, then a narrower one, then the fill, so each pass leaves a band of the
 * one beneath it in sight.
 */
using SkiaSharp;

namespace LittleOnes.ArtMaker;

/// <summary>The title logo: "Little Ones" in the game's font, outlined, with a warm gradient and a soft shadow.</summary>
internal static class Logo
{
    private const string Title = "Little Ones";

    public static string Write(string path, string fontFile) => Png.Draw(path, 1024, 256, canvas =>
    {
        using var typeface = SKTypeface.FromFile(fontFile);
        using var font = new SKFont(typeface, 170) { Embolden = true, Edging = SKFontEdging.Antialias };
        float width = font.MeasureText(Title);
        // Centres the measured text: a width of 800 would start at 112. The y is the baseline, so
        // the letters stand above it.
        float x = (1024 - width) / 2, y = 180;
        // Strokes straddle the letter's edge: this one reaches 15 pixels out and the white rim 7,
        // leaving 8 in view.
        using var outline = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 30, StrokeJoin = SKStrokeJoin.Round, Color = new SKColor(0x7a, 0x1f, 0x45) };
        outline.ImageFilter = SKImageFilter.CreateDropShadow(0, 8, 6, 6, new SKColor(0, 0, 0, 110));
        canvas.DrawText(Title, x, y, font, outline);
        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 14, StrokeJoin = SKStrokeJoin.Round, Color = SKColors.White };
        canvas.DrawText(Title, x, y, font, rim);
        using var fill = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill };
        // Runs in canvas coordinates, so it must move with the baseline; the middle colour falls
        // at y 127.
        fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 50), new SKPoint(0, 190),
            [new SKColor(0xff, 0x8f, 0xb1), new SKColor(0xe9, 0x3e, 0x74), new SKColor(0xf5, 0x7c, 0x2e)], [0, 0.55f, 1], SKShaderTileMode.Clamp);
        canvas.DrawText(Title, x, y, font, fill);
        using var shine = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 150) };
        foreach (var (sx, sy, r) in new[] { (x - 26, 60f, 12f), (x + width + 26, 70f, 9f), (x + width + 10, 40f, 5f) })
            canvas.DrawCircle(sx, sy, r, shine);
    });
}
