using LittleOnes.Engine.Diagnostics;
using Raylib_cs;
using EngineRenderTexture = LittleOnes.Engine.Rendering.RenderTexture;

namespace LittleOnes.Rendering;

/// <summary>
/// Textures by content path, loaded once (with mipmaps, except the tiling surfaces), and the GPU side of
/// the engine's render textures, made on first use and freed when the engine releases them. A texture that
/// cannot be loaded is logged once and reads as white.
/// </summary>
public sealed class TextureLibrary : IDisposable
{
    /// <summary>
    /// Floors, walls, lawns and roads: the largest areas on screen. Under a software rasteriser a mipmapped
    /// look-up costs about twice a plain bilinear one, and these soft, low-contrast pictures barely shimmer
    /// in the distance without mipmaps.
    /// </summary>
    public const string SurfacesFolder = "textures/surfaces/";

    private readonly Log _log;
    private readonly Dictionary<string, Texture2D> _files = new(StringComparer.Ordinal);
    private readonly Dictionary<EngineRenderTexture, RenderTexture2D> _targets = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineRenderTexture> _released = new();

    public TextureLibrary(Log log)
    {
        _log = log;
        White = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>raylib's own 1x1 white texture: owned by raylib, never unloaded here.</summary>
    public Texture2D White { get; }

    public Texture2D Get(string path)
    {
        if (string.IsNullOrEmpty(path)) return White;
        if (_files.TryGetValue(path, out var t)) return t;
        var file = ContentFiles.Resolve(path, ".png", ".jpg");
        if (file is null)
        {
            _log.Error($"Texture '{path}' not found");
            return _files[path] = White;
        }
        t = ContentTextures.Load(file);
        if (!Raylib.IsTextureValid(t))
        {
            _log.Error($"Texture '{path}' could not be read");
            return _files[path] = White;
        }
        if (path.StartsWith(SurfacesFolder, StringComparison.Ordinal)) Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
        else
        {
            Raylib.GenTextureMipmaps(ref t);
            Raylib.SetTextureFilter(t, TextureFilter.Trilinear);
        }
        Raylib.SetTextureWrap(t, TextureWrap.Repeat);
        return _files[path] = t;
    }

    /// <summary>A material property value: a render texture or a content path; anything else reads as white.</summary>
    public Texture2D FromProperty(object? value) => value switch
    {
        EngineRenderTexture rt when !rt.IsReleased => Target(rt).Texture,
        string path => Get(path),
        _ => White,
    };

    public RenderTexture2D Target(EngineRenderTexture texture)
    {
        if (_targets.TryGetValue(texture, out var rt)) return rt;
        rt = Raylib.LoadRenderTexture(texture.Width, texture.Height);
        Raylib.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
        return _targets[texture] = rt;
    }

    /// <summary>Frees what the engine has released since the last call.</summary>
    public void FreeReleased()
    {
        if (_targets.Count == 0) return;
        // Into a kept list: a query here would allocate every frame.
        foreach (var (texture, _) in _targets)
            if (texture.IsReleased) _released.Add(texture);
        foreach (var released in _released)
        {
            Raylib.UnloadRenderTexture(_targets[released]);
            _targets.Remove(released);
        }
        _released.Clear();
    }

    public void Dispose()
    {
        foreach (var t in _files.Values)
            if (t.Id != White.Id) Raylib.UnloadTexture(t);
        foreach (var rt in _targets.Values) Raylib.UnloadRenderTexture(rt);
        _files.Clear();
        _targets.Clear();
    }
}
