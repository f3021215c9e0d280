/*
 * Computes six square textures pixel by pixel and saves them as PNGs. WriteAll pairs each name
 * with a painter method, and Write runs that painter over a bitmap, then draws the bitmap onto the
 * canvas Png supplies. The painters turn coordinates and noise into a brightness factor, which
 * Shade applies to a base colour. Their regular patterns repeat a whole number of times across
 * Size, so opposite edges meet; a changed period must still divide it.
 */
using SkiaSharp;

namespace LittleOnes.ArtMaker;

/// <summary>
/// Tiling surface textures, 256 pixels square: wood planks, floor tiles, grass, road, fabric and a painted
/// wall. Tiles, fabric and wall are nearly white, so a material's colour tints them; wood, grass and road
/// carry their own colour.
/// </summary>
internal static class Surfaces
{
    private const int Size = 256;

    /// <summary>
    /// The collection expression runs the writes before returning, so nothing waits for the caller
    /// to enumerate the result.
    /// </summary>
    public static IEnumerable<string> WriteAll(string folder) =>
    [
        Write(folder, "wood", Wood), Write(folder, "tiles", Tiles), Write(folder, "grass", Grass),
        Write(folder, "road", Road), Write(folder, "fabric", Fabric), Write(folder, "wall", Wall),
    ];

    private static string Write(string folder, string name, Func<Noise, int, int, SKColor> pixel)
    {
        // Summing character codes gives the same number on each run, unlike string.GetHashCode;
        // "wood" gives 441. Renaming a texture therefore changes its noise too.
        var noise = new Noise(name.Sum(ch => ch));
        return Png.Draw(Path.Combine(folder, name + ".png"), Size, Size, canvas =>
        {
            using var bitmap = new SKBitmap(Size, Size);
            for (int y = 0; y < Size; y++)
                for (int x = 0; x < Size; x++) bitmap.SetPixel(x, y, pixel(noise, x, y));
            canvas.DrawBitmap(bitmap, 0, 0);
        });
    }

    private static SKColor Wood(Noise n, int x, int y)
    {
        const int plank = 64;
        int row = y / plank;
        float u = x / (float)Size, v = y / (float)Size;
        float grain = 0.5f + 0.5f * MathF.Sin((v * 24 + n.Octaves(u, v, 4, 3) * 6) * MathF.PI * 2);
        // The row term gives planks 0 to 3 the steps 0, 2, 4 and 1, so neighbours differ in
        // brightness.
        float shade = 0.85f + 0.1f * ((row * 37 % 5) / 4f) + 0.08f * grain - 0.06f * n.At(u, v, 32);
        // Shifting by 97 pixels a row staggers the end joints: row 0 has its joint at x = 0, row 1
        // at x = 159.
        bool seam = y % plank < 2 || (x + row * 97) % Size < 2;
        if (seam) shade *= 0.6f;
        return Shade(new SKColor(0xc8, 0x93, 0x5e), shade);
    }

    private static SKColor Tiles(Noise n, int x, int y)
    {
        const int tile = 64;
        bool grout = x % tile < 3 || y % tile < 3;
        float u = x / (float)Size, v = y / (float)Size;
        // Four tiles fit each way, an even number, so the alternating brightness carries on across
        // the texture's edge.
        float shade = grout ? 0.78f : 0.95f + 0.04f * n.At(u, v, 16) + 0.02f * (((x / tile) + (y / tile)) % 2);
        return Shade(new SKColor(0xff, 0xff, 0xff), shade);
    }

    private static SKColor Grass(Noise n, int x, int y)
    {
        float u = x / (float)Size, v = y / (float)Size;
        float patches = n.Octaves(u, v, 4, 3), blades = n.At(u, v, 128);
        float shade = 0.75f + 0.25f * patches + 0.2f * (blades - 0.5f);
        return Shade(new SKColor(0x7c, 0xc1, 0x55), shade);
    }

    private static SKColor Road(Noise n, int x, int y)
    {
        float u = x / (float)Size, v = y / (float)Size;
        float grit = n.At(u, v, 128), stains = n.Octaves(u, v, 4, 2);
        float shade = 0.8f + 0.25f * (grit - 0.5f) + 0.15f * stains;
        return Shade(new SKColor(0x6a, 0x6e, 0x75), shade);
    }

    private static SKColor Fabric(Noise n, int x, int y)
    {
        // Blocks of 4 pixels alternate between threads running down and across. At whole pixels
        // the sine steps through 0, 1, 0, -1, one thread per block.
        bool warp = ((x / 4) + (y / 4)) % 2 == 0;
        float thread = warp ? 0.5f + 0.5f * MathF.Sin(x * MathF.PI / 2) : 0.5f + 0.5f * MathF.Sin(y * MathF.PI / 2);
        float shade = 0.86f + 0.1f * thread + 0.04f * n.At(x / (float)Size, y / (float)Size, 32);
        return Shade(new SKColor(0xff, 0xff, 0xff), shade);
    }

    private static SKColor Wall(Noise n, int x, int y)
    {
        float u = x / (float)Size, v = y / (float)Size;
        float shade = 0.93f + 0.06f * n.Octaves(u, v, 8, 4);
        return Shade(new SKColor(0xff, 0xff, 0xff), shade);
    }

    /// <summary>
    /// Clamping comes before the cast because a factor above 1 can pass a byte's range: 200 * 1.3 =
    /// 260 becomes 255.
    /// </summary>
    private static SKColor Shade(SKColor c, float f) =>
        new((byte)Math.Clamp(c.Red * f, 0, 255), (byte)Math.Clamp(c.Green * f, 0, 255), (byte)Math.Clamp(c.Blue * f, 0, 255));
}
