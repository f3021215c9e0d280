using LittleOnes.Engine.Mathematics;

namespace LittleOnes.Engine.UI;

/// <summary>
/// The contrast of text against what it is drawn on, as the web's accessibility guidelines measure it: the
/// ratio of the lighter colour's relative luminance to the darker's, each plus 0.05, from 1 (none) to 21
/// (black on white). Ordinary text wants at least <see cref="Readable"/>.
/// </summary>
public static class Contrast
{
    public const float Readable = 4.5f;

    /// <summary>The ratio between two opaque colours (their alpha is ignored).</summary>
    public static float Ratio(Color a, Color b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    /// <summary>Relative luminance of a colour's sRGB channels.</summary>
    public static float Luminance(Color c) => 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);

    /// <summary>A translucent colour laid over an opaque one.</summary>
    public static Color Over(Color top, Color bottom) => new(
        top.R * top.A + bottom.R * (1 - top.A), top.G * top.A + bottom.G * (1 - top.A), top.B * top.A + bottom.B * (1 - top.A));

    private static float Linear(float channel)
    {
        channel = Math.Clamp(channel, 0, 1);
        return channel <= 0.04045f ? channel / 12.92f : MathF.Pow((channel + 0.055f) / 1.055f, 2.4f);
    }
}
