using SkiaSharp;

namespace LittleOnes.ArtMaker;

/// <summary>Scales the PNGs of a folder down to a width (keeping their shape), so a gallery stays small.</summary>
internal static class Shrink
{
    public static IEnumerable<string> Folder(string folder, int width)
    {
        foreach (var file in Directory.EnumerateFiles(folder, "*.png").Order(StringComparer.Ordinal))
        {
            using var original = SKBitmap.Decode(file);
            if (original is null || original.Width <= width) continue;
            int height = (int)MathF.Round(original.Height * width / (float)original.Width);
            using var smaller = original.Resize(new SKImageInfo(width, height), new SKSamplingOptions(SKCubicResampler.Mitchell));
            using var image = SKImage.FromBitmap(smaller);
            using var data = image.Encode(SKEncodedImageFormat.Png, 100);
            using (var output = File.Create(file)) data.SaveTo(output);
            yield return file;
        }
    }
}
