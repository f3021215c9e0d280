using System.Numerics;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Mathematics;
using LittleOnes.Engine.UI;
using Raylib_cs;
using EngineColor = LittleOnes.Engine.Mathematics.Color;
using RayColor = Raylib_cs.Color;
using Image = LittleOnes.Engine.UI.Image;

namespace LittleOnes;

/// <summary>
/// Draws every canvas of the world over the 3D view, in the order of the frame's layout, then what the immediate-mode
/// GUI drew this frame (running the GUI pass first if the frame has not had it). Call between
/// BeginDrawing and EndDrawing, after the 3D view. A text's lines (split, wrapped, in UTF-8 for raylib)
/// are kept from frame to frame, so a steady frame allocates nothing for its texts.
/// </summary>
public sealed unsafe class UiPainter : IDisposable
{
    private const float GuiFontSize = 18;
    private static readonly EngineColor GuiButtonColor = new(0.2f, 0.2f, 0.2f, 0.85f);
    private static readonly EngineColor GuiButtonHoverColor = new(0.32f, 0.32f, 0.32f, 0.9f);

    private readonly UiFonts _fonts = new();
    private readonly TextureCache _textures = new();
    private readonly PictureTextures _pictures = new();
    private readonly Dictionary<TextKey, byte[][]> _lines = new();

    public void Paint(World world)
    {
        var gui = world.GetService<ImmediateGui>();
        gui?.RunOnce(world);
        if (_lines.Count > 512) _lines.Clear();

        var ui = world.GetService<UiSystem>();
        var focused = ui?.Focused;
        UiElement? focusedElement = null;
        // The frame's one layout, made by the UI pass; what the world step switched off since is left out.
        var elements = ui?.Elements ?? [];
        for (int e = 0; e < elements.Count; e++) // by index: a foreach over the read-only list boxes its enumerator
        {
            var element = elements[e];
            if (!element.Object.ActiveInHierarchy) continue;
            if (element.Object.GetComponent<Image>() is { Enabled: true } image) DrawImage(world, element, image);
            var components = element.Object.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Text { Enabled: true, IsDestroyed: false, Content.Length: > 0 } text)
                {
                    var (color, outline) = PanelStyle.TextLook(element.Object, text.Color);
                    if (outline) DrawOutline(world, text.Font, text.Content, element.Rect, text.FontSize * element.Scale, color, text.Alignment, text.Wrap);
                    DrawText(world, text.Font, text.Content, element.Rect, text.FontSize * element.Scale, color, text.Alignment, text.Wrap);
                }
            if (focused is not null && element.Object == focused.Owner) focusedElement = element;
        }
        if (focusedElement is { } focusElement) DrawFocus(focusElement);
        if (gui is not null) DrawGui(world, gui);
        _pictures.EndFrame();
    }

    // A focused button is ringed twice, light outside and dark inside, so the frame shows on any colour.
    private static void DrawFocus(UiElement element)
    {
        var r = element.Rect;
        float w = MathF.Max(3, 4 * element.Scale);
        // Rounded as the panels are (PanelStyle), the ring a little rounder for lying outside.
        float radius = 16 * element.Scale;
        PanelStyle.DrawRing(new Rectangle(r.X - 2 * w, r.Y - 2 * w, r.Width + 4 * w, r.Height + 4 * w), radius + 2 * w, w, RayColor.White);
        PanelStyle.DrawRing(new Rectangle(r.X - w, r.Y - w, r.Width + 2 * w, r.Height + 2 * w), radius + w, w, new RayColor(40, 30, 50, 255));
    }

    private void DrawImage(World world, UiElement element, Image image)
    {
        var color = image.Color;
        if (element.Object.GetComponent<Button>() is { Enabled: true } button) color *= button.CurrentTint;
        if (color.A <= 0) return;
        Texture2D? texture = image.Picture is { } picture ? _pictures.Get(picture)
            : image.Texture.Length > 0 ? _textures.Get(image.Texture, world.Log) : null;
        var rect = element.Rect;

        if (image.Filled && image.FillMethod == FillMethod.Radial360)
        {
            DrawFan(rect, FillShape.RadialFan(image.FillAmount), texture, ToRay(color));
            return;
        }
        var part = image.Filled ? FillShape.Linear(image.FillMethod, image.FillAmount) : new UiRect(0, 0, 1, 1);
        if (part.Width <= 0 || part.Height <= 0) return;
        var dest = new Rectangle(rect.X + part.X * rect.Width, rect.Y + part.Y * rect.Height, part.Width * rect.Width, part.Height * rect.Height);
        if (texture is { } t)
        {
            var source = new Rectangle(part.X * t.Width, part.Y * t.Height, part.Width * t.Width, part.Height * t.Height);
            Raylib.DrawTexturePro(t, source, dest, Vector2.Zero, 0, ToRay(color));
        }
        else PanelStyle.DrawPanel(dest, color, image, element.Scale, image.Filled);
    }

    /// <summary>A triangle fan in the rectangle's unit square, textured or plain.</summary>
    private static void DrawFan(UiRect rect, List<Vector2> fan, Texture2D? texture, RayColor color)
    {
        if (fan.Count < 3) return;
        // NOTE: the 3D renderer may leave face culling reversed; a fan must show whichever way it winds.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(texture?.Id ?? Rlgl.GetTextureIdDefault());
        Rlgl.Begin((int)DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 1; i + 1 < fan.Count; i++)
        {
            Vertex(rect, fan[0]);
            Vertex(rect, fan[i + 1]);
            Vertex(rect, fan[i]);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Vertex(UiRect rect, Vector2 uv)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(rect.X + uv.X * rect.Width, rect.Y + uv.Y * rect.Height);
    }

    private void DrawText(World world, string fontPath, string content, UiRect rect, float size, EngineColor color, TextAlignment alignment, bool wrap)
    {
        if (size <= 0 || color.A <= 0) return;
        var font = _fonts.For(world, fontPath, content);
        var lines = Lines(font, fontPath, content, rect.Width, size, wrap);
        float lineHeight = size * 1.2f;
        float total = lines.Length * lineHeight;
        int column = (int)alignment % 3, row = (int)alignment / 3;
        float y = row switch { 0 => rect.Y, 1 => rect.Y + (rect.Height - total) / 2, _ => rect.Bottom - total };
        var tint = ToRay(color);
        foreach (var line in lines)
        {
            fixed (byte* text = line)
            {
                float width = Raylib.MeasureTextEx(font, (sbyte*)text, size, 0).X;
                float x = column switch { 0 => rect.X, 1 => rect.X + (rect.Width - width) / 2, _ => rect.Right - width };
                // Line boxes are 1.2 em; the glyphs sit in the middle of theirs.
                Raylib.DrawTextEx(font, (sbyte*)text, new Vector2(MathF.Round(x), MathF.Round(y + size * 0.1f)), size, 0, tint);
            }
            y += lineHeight;
        }
    }

    private void DrawOutline(World world, string fontPath, string content, UiRect rect, float size, EngineColor color, TextAlignment alignment, bool wrap)
    {
        float width = MathF.Max(1.5f, size / 14);
        var outline = PanelStyle.OutlineFor(color);
        foreach (var (x, y) in PanelStyle.OutlineOffsets)
            DrawText(world, fontPath, content, new UiRect(rect.X + x * width, rect.Y + y * width, rect.Width, rect.Height), size, outline, alignment, wrap);
    }

    /// <summary>A text's lines as raylib wants them (UTF-8, ending in a zero), wrapped to the width when asked; made once and kept.</summary>
    private byte[][] Lines(Font font, string fontPath, string content, float width, float size, bool wrap)
    {
        // Only wrapping depends on the font, the width and the size.
        var key = wrap ? new TextKey(fontPath, content, width, size) : new TextKey("", content, 0, 0);
        if (_lines.TryGetValue(key, out var lines)) return lines;
        return _lines[key] = SplitLines(font, content, width, size, wrap);
    }

    // Apart from the look-up: the measuring lambda's captured values would otherwise be allocated on every call, found or not.
    private static byte[][] SplitLines(Font font, string content, float width, float size, bool wrap)
    {
        var split = wrap
            ? TextWrapper.Wrap(content, width, s => Raylib.MeasureTextEx(font, s, size, 0).X)
            : content.Replace("\r\n", "\n").Split('\n').ToList();
        return split.Select(line => System.Text.Encoding.UTF8.GetBytes(line + "\0")).ToArray();
    }

    private readonly record struct TextKey(string Font, string Content, float Width, float Size);

    private void DrawGui(World world, ImmediateGui gui)
    {
        var mouse = Raylib.GetMousePosition();
        foreach (var c in gui.Commands)
        {
            var rect = new Rectangle(c.Rect.X, c.Rect.Y, c.Rect.Width, c.Rect.Height);
            switch (c.Kind)
            {
                case GuiCommandKind.Label:
                    DrawOutline(world, UiFonts.DefaultFont, c.Content, c.Rect, GuiFontSize, EngineColor.White, TextAlignment.UpperLeft, wrap: true);
                    DrawText(world, UiFonts.DefaultFont, c.Content, c.Rect, GuiFontSize, EngineColor.White, TextAlignment.UpperLeft, wrap: true);
                    break;
                case GuiCommandKind.Button:
                    Raylib.DrawRectangleRec(rect, ToRay(c.Rect.Contains(mouse) ? GuiButtonHoverColor : GuiButtonColor));
                    Raylib.DrawRectangleLinesEx(rect, 1, ToRay(EngineColor.Gray));
                    DrawText(world, UiFonts.DefaultFont, c.Content, c.Rect, GuiFontSize, EngineColor.White, TextAlignment.MiddleCenter, wrap: true);
                    break;
                case GuiCommandKind.Texture when _textures.Get(c.Content, world.Log) is { } t:
                    Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, t.Height), rect, Vector2.Zero, 0, RayColor.White);
                    break;
            }
        }
    }

    private static RayColor ToRay(EngineColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0, 255);

    public void Dispose()
    {
        _fonts.Dispose();
        _textures.Dispose();
        _pictures.Dispose();
    }
}
