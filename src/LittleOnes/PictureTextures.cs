using Raylib_cs;

namespace LittleOnes;

/// <summary>
/// Textures for pictures made at run time (<see cref="Engine.UI.Image.Picture"/>), one per picture array,
/// decoded on first use. A texture whose picture was not drawn in the last frame is unloaded, so a page
/// that moves through icons never piles them up. A picture that does not decode is drawn as plain colour.
/// </summary>
public sealed class PictureTextures : IDisposable
{
    private readonly Dictionary<byte[], Texture2D?> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<byte[]> _drawn = new(ReferenceEqualityComparer.Instance);
    private readonly List<byte[]> _undrawn = new();

    public Texture2D? Get(byte[] picture)
    {
        _drawn.Add(picture);
        if (_textures.TryGetValue(picture, out var known)) return known;
        Texture2D? texture = null;
        // NOTE: the decoder is told the format by the leading bytes; the game has already checked the header and size.
        string format = picture is [0x89, 0x50, ..] ? ".png" : ".jpg";
        var image = Raylib.LoadImageFromMemory(format, picture);
        if (Raylib.IsImageValid(image))
        {
            var t = Raylib.LoadTextureFromImage(image);
            if (Raylib.IsTextureValid(t))
            {
                Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
                texture = t;
            }
        }
        Raylib.UnloadImage(image);
        _textures[picture] = texture;
        return texture;
    }

    /// <summary>Unloads the textures of pictures that the frame did not draw.</summary>
    public void EndFrame()
    {
        // Into a kept list: a query here would allocate every frame.
        foreach (var (picture, _) in _textures)
            if (!_drawn.Contains(picture)) _undrawn.Add(picture);
        foreach (var picture in _undrawn)
        {
            if (_textures[picture] is { } texture) Raylib.UnloadTexture(texture);
            _textures.Remove(picture);
        }
        _undrawn.Clear();
        _drawn.Clear();
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values)
            if (t is { } texture) Raylib.UnloadTexture(texture);
        _textures.Clear();
    }
}
