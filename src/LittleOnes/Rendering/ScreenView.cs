using System.Numerics;
using System.Runtime.InteropServices;
using LittleOnes.Engine.Rendering;
using Raylib_cs;

namespace LittleOnes.Rendering;

/// <summary>
/// Where the cameras that draw to the screen draw when the picture is finished afterwards: a picture of the
/// screen's size times the resolution scale, which is then drawn over the whole screen, smoothed at its edges
/// when anti-aliasing is on and stretched when it is smaller. The interface is painted after, at the screen's
/// own resolution. With neither, cameras draw straight to the screen. On a multisampled screen the cameras
/// draw to the screen's corner of the picture's size, which is then copied (and so resolved) into the
/// picture: the smoothing pass then works on edges multisampling has already softened.
/// </summary>
internal sealed partial class ScreenView : IDisposable
{
    private const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, ColorBufferBit = 0x4000;

    // The binding's own BlitFramebuffer predates raylib's arguments for it.
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    internal static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    private RenderTexture2D _target;

    /// <summary>Set when the window was opened with multisampling.</summary>
    public bool ScreenMultisampled { get; set; }

    /// <summary>Whether this frame's screen cameras draw into the picture itself (else to the screen's corner).</summary>
    public bool DrawsIntoTarget => Active && !ScreenMultisampled;

    /// <summary>True between <see cref="Begin"/> and <see cref="Present"/> when this frame goes through the picture.</summary>
    public bool Active { get; private set; }

    public RenderTexture2D Target => _target;

    /// <summary>Decides this frame's way to the screen, making the picture (again) at the size it needs.</summary>
    public void Begin(RenderSettings settings, bool anyCameraOnScreen)
    {
        float scale = Math.Clamp(settings.ResolutionScale, 0.5f, 1f);
        Active = anyCameraOnScreen && (settings.AntiAliasing || scale < 1f);
        if (!Active) return;
        int width = Math.Max(1, (int)(Raylib.GetRenderWidth() * scale)), height = Math.Max(1, (int)(Raylib.GetRenderHeight() * scale));
        if (_target.Id != 0 && _target.Texture.Width == width && _target.Texture.Height == height) return;
        Free();
        _target = Raylib.LoadRenderTexture(width, height);
        // Stretched to the screen, the picture is read between its pixels.
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(_target.Texture, TextureWrap.Clamp);
    }

    /// <summary>Draws the picture over the screen, through <paramref name="smoothEdges"/> when given.</summary>
    public void Present(ShaderProgram? smoothEdges)
    {
        if (!Active) return;
        Active = false;
        var texture = _target.Texture;
        if (ScreenMultisampled)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.BindFramebuffer(ReadFramebuffer, 0);
            Rlgl.BindFramebuffer(DrawFramebuffer, _target.Id);
            BlitFramebuffer(0, 0, texture.Width, texture.Height, 0, 0, texture.Width, texture.Height, ColorBufferBit);
            Rlgl.DisableFramebuffer();
        }
        if (smoothEdges is not null)
        {
            smoothEdges.Set("texel", new Vector2(1f / texture.Width, 1f / texture.Height));
            Raylib.BeginShaderMode(smoothEdges.Shader);
        }
        // Copied, not blended: see-through things left the picture's alpha below one.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // A render texture's rows run bottom up: read it upside down.
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height),
            new Rectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), Vector2.Zero, 0, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        if (smoothEdges is not null) Raylib.EndShaderMode();
    }

    private void Free()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = default;
    }

    public void Dispose() => Free();
}
