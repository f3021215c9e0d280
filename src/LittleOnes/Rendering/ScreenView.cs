using System.Numerics;
using LittleOnes.Engine.Rendering;
using Raylib_cs;

namespace LittleOnes.Rendering;

/// <summary>
/// Where the cameras that draw to the screen draw when the picture is finished afterwards: a picture of the
/// screen's size times the resolution scale, which is then drawn over the whole screen, smoothed at its edges
/// when anti-aliasing is on and stretched when it is smaller. The interface is painted after, at the screen's
/// own resolution. With neither, cameras draw straight to the screen.
/// </summary>
internal sealed class ScreenView : IDisposable
{
    private RenderTexture2D _target;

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
