using LittleOnes.Engine.Diagnostics;
using Raylib_cs;

namespace LittleOnes;

/// <summary>The user interface's textures by content path, loaded on first use; a missing one is logged once and drawn as plain colour.</summary>
public sealed class TextureCache : IDisposable
{
    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);

    public Texture2D? Get(string contentPath, Log log)
    {
        if (_textures.TryGetValue(contentPath, out var known)) return known;
        Texture2D? texture = null;
        if (ContentFiles.Resolve(contentPath, ".png", ".jpg") is { } file)
        {
            var t = ContentTextures.Load(file);
            if (Raylib.IsTextureValid(t))
            {
                Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
                texture = t;
            }
        }
        if (texture is null) log.Warning($"UI texture '{contentPath}' cannot be loaded; drawn as plain colour");
        _textures[contentPath] = texture;
        return texture;
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values)
            if (t is { } texture) Raylib.UnloadTexture(texture);
        _textures.Clear();
    }
}
