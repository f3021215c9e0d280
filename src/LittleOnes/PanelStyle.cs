using LittleOnes.Engine.Core;
using LittleOnes.Engine.Mathematics;
using LittleOnes.Engine.UI;
using Raylib_cs;
using EngineColor = LittleOnes.Engine.Mathematics.Color;
using RayColor = Raylib_cs.Color;
using Image = LittleOnes.Engine.UI.Image;

namespace LittleOnes;

/// <summary>
/// The look every plain panel and button shares: rounded corners and a soft shadow under it. A panel that
/// covers the whole window (a backdrop or a veil) stays square and casts none; texts drawn straight over the
/// 3D view get an outline so they read on any ground or sky.
/// </summary>
internal static class PanelStyle
{
    private const int Segments = 8;

    public static void DrawPanel(Rectangle dest, EngineColor color, Image image, float scale, bool partOfFill)
    {
        if (CoversWindow(dest) || image.CornerRadius <= 0)
        {
            Raylib.DrawRectangleRec(dest, ToRay(color));
            return;
        }
        float radius = image.CornerRadius * scale;
        float smaller = MathF.Min(dest.Width, dest.Height);
        if (image.Shadow && !partOfFill && color.A >= 0.5f && smaller >= 24 * scale)
        {
            DrawRounded(Grow(dest, 3 * scale, 7 * scale), radius + 3 * scale, new EngineColor(0, 0, 0, 0.08f * color.A));
            DrawRounded(Grow(dest, 1 * scale, 3 * scale), radius + 1 * scale, new EngineColor(0, 0, 0, 0.16f * color.A));
        }
        DrawRounded(dest, radius, color);
    }

    private static readonly EngineColor Ink = new(0.17f, 0.11f, 0.15f);

    /// <summary>
    /// How a text is drawn so that it reads: over a plain panel whose colour it does not stand out from,
    /// in white or the dark ink, whichever stands out more (with an outline as well when neither is enough);
    /// with no panel under it, straight over the 3D view, in its own colour with an outline.
    /// </summary>
    public static (EngineColor Color, bool Outline) TextLook(SceneObject text, EngineColor color)
    {
        if (Backdrop(text) is not { } backdrop) return (color, true);
        var shown = Contrast.Over(color, backdrop);
        if (Contrast.Ratio(shown, backdrop) >= Contrast.Readable) return (color, false);
        var better = Contrast.Ratio(EngineColor.White, backdrop) >= Contrast.Ratio(Ink, backdrop) ? EngineColor.White : Ink;
        return (better with { A = color.A }, Contrast.Ratio(better, backdrop) < Contrast.Readable);
    }

    // The nearest mostly opaque panel at or above the text; a picture counts as one of unknown colour (none).
    private static EngineColor? Backdrop(SceneObject text)
    {
        for (var o = text; o is not null; o = o.Parent)
            if (o.GetComponent<Image>() is { Enabled: true } image && image.Color.A >= 0.5f)
                return image.Texture.Length > 0 ? null : image.Color with { A = 1 };
        return null;
    }

    /// <summary>A dark outline for a light text, a light one for a dark text.</summary>
    public static EngineColor OutlineFor(EngineColor text) =>
        Contrast.Luminance(text) > 0.35f ? new EngineColor(0.1f, 0.07f, 0.1f, 0.8f * text.A) : new EngineColor(1, 1, 1, 0.85f * text.A);

    /// <summary>Where the outline's copies of a text go, around it.</summary>
    public static readonly (float X, float Y)[] OutlineOffsets = [(-1, 0), (1, 0), (0, -1), (0, 1), (-0.7f, -0.7f), (0.7f, -0.7f), (-0.7f, 0.7f), (0.7f, 0.7f)];

    /// <summary>A rounded frame of the given thickness just inside the rectangle.</summary>
    public static void DrawRing(Rectangle rect, float radius, float thickness, RayColor color)
    {
        float smaller = MathF.Min(rect.Width, rect.Height);
        if (smaller <= 0) return;
        Raylib.DrawRectangleRoundedLinesEx(rect, Math.Clamp(2 * radius / smaller, 0, 1), Segments, thickness, color);
    }

    private static void DrawRounded(Rectangle rect, float radius, EngineColor color)
    {
        float smaller = MathF.Min(rect.Width, rect.Height);
        if (smaller <= 0) return;
        Raylib.DrawRectangleRounded(rect, Math.Clamp(2 * radius / smaller, 0, 1), Segments, ToRay(color));
    }

    // The shadow spreads a little to the sides and falls further below.
    private static Rectangle Grow(Rectangle r, float spread, float drop) =>
        new(r.X - spread, r.Y - spread + drop, r.Width + 2 * spread, r.Height + 2 * spread);

    private static bool CoversWindow(Rectangle r) =>
        r.X <= 0.5f && r.Y <= 0.5f && r.X + r.Width >= Raylib.GetScreenWidth() - 0.5f && r.Y + r.Height >= Raylib.GetScreenHeight() - 0.5f;

    private static RayColor ToRay(EngineColor c) =>
        new((byte)Math.Clamp(MathF.Round(c.R * 255f), 0, 255), (byte)Math.Clamp(MathF.Round(c.G * 255f), 0, 255),
            (byte)Math.Clamp(MathF.Round(c.B * 255f), 0, 255), (byte)Math.Clamp(MathF.Round(c.A * 255f), 0, 255));
}
