using System.Numerics;
using System.Runtime.InteropServices;
using LittleOnes.Engine.Rendering;
using Raylib_cs;

namespace LittleOnes.Rendering;

/// <summary>
/// Where the cameras that draw to the screen draw when the picture is finished afterwards: a picture of the
/// screen's size times the resolution scale, which is then drawn over the whole screen, smoothed at its edges
/// when anti-aliasing is on and stretched when it is smaller. The interface is painted after, at the screen's
/// own resolution. With multisampling on, the cameras draw into a multisampled picture of that size, which is
/// resolved into the picture before it goes to the screen: so multisampling comes and goes with the setting,
/// without opening the window again. With none of these, cameras draw straight to the screen.
/// </summary>
internal sealed partial class ScreenView : IDisposable
{
    private const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, ColorBufferBit = 0x4000;

    // The binding's own BlitFramebuffer predates raylib's arguments for it.
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    internal static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    private RenderTexture2D _target;
    private readonly MultisampledTarget _multisampled = new();
    private bool _multisamplingRefused;

    /// <summary>True between <see cref="Begin"/> and <see cref="Present"/> when this frame goes through the picture.</summary>
    public bool Active { get; private set; }

    /// <summary>What this frame's screen cameras draw into while <see cref="Active"/>: the multisampled picture or the picture itself.</summary>
    public RenderTexture2D DrawTarget => _multisampled.Framebuffer != 0 ? _multisampled.Target : _target;

    /// <summary>Decides this frame's way to the screen, making the pictures (again) at the size they need.</summary>
    public void Begin(RenderSettings settings, bool anyCameraOnScreen, Engine.Diagnostics.Log log)
    {
        float scale = Math.Clamp(settings.ResolutionScale, 0.5f, 1f);
        Active = anyCameraOnScreen && (settings.AntiAliasing || settings.Multisampling || scale < 1f);
        if (!Active) return;
        int width = Math.Max(1, (int)(Raylib.GetRenderWidth() * scale)), height = Math.Max(1, (int)(Raylib.GetRenderHeight() * scale));
        if (_target.Id == 0 || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            Free();
            _target = Raylib.LoadRenderTexture(width, height);
            // Stretched to the screen, the picture is read between its pixels.
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(_target.Texture, TextureWrap.Clamp);
        }
        if (!settings.Multisampling) _multisampled.Free();
        else if (!_multisampled.Fits(width, height) && !_multisampled.Make(width, height))
        {
            if (!_multisamplingRefused) log.Warning("The graphics driver cannot draw multisampled pictures; multisampling is off");
            _multisamplingRefused = true;
            settings.Multisampling = false;
        }
    }

    /// <summary>Draws the picture over the screen, through <paramref name="smoothEdges"/> when given.</summary>
    public void Present(ShaderProgram? smoothEdges)
    {
        if (!Active) return;
        Active = false;
        var texture = _target.Texture;
        if (_multisampled.Framebuffer != 0)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.BindFramebuffer(ReadFramebuffer, _multisampled.Framebuffer);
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
        _multisampled.Free();
    }

    public void Dispose() => Free();
}
