using System.Runtime.InteropServices;
using LittleOnes.Engine.Input;
using LittleOnes.Engine.Storage;
using Raylib_cs;

namespace LittleOnes;

/// <summary>
/// One font file rasterised for the characters the game shows. The atlas holds printable ASCII plus
/// every character it has been asked for, so it stays small even though the font covers all of Chinese.
/// A new character is rasterised alone and packed into the free room of the atlas (row by row, the
/// atlas doubling in height when full), so showing a new text never rasterises the old glyphs again.
/// </summary>
public sealed unsafe class FontAtlas : IDisposable
{
    /// <summary>Pixel size the glyphs are rasterised at; texts of other sizes are scaled from it.</summary>
    public const int BaseSize = 48;

    // Room drawn around each glyph (raylib's own padding); neighbours stand twice that apart, and a pixel
    // more, so that bilinear filtering never bleeds one into another.
    private const int Padding = 4, Gap = 2 * Padding + 1;
    private const int Width = 1024, FirstHeight = 256, MaxHeight = 8192;

    private readonly byte[] _fileData;
    private readonly HashSet<int> _codepoints = new();
    private readonly List<int> _pending = new(Enumerable.Range(32, 95));
    private Image _atlas;
    private Font _font;
    private int _capacity, _penX = Gap, _penY = Gap, _rowHeight;

    public FontAtlas(string file)
    {
        _fileData = SafeFile.ReadAllBytes(file, InputLimits.MaxContentFileBytes);
        foreach (var cp in _pending) _codepoints.Add(cp);
        _font.BaseSize = BaseSize;
        _font.GlyphPadding = Padding;
    }

    /// <summary>Makes sure the next <see cref="Font"/> has every character of the text.</summary>
    public void Require(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            int cp;
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) cp = char.ConvertToUtf32(text[i], text[++i]);
            else if (char.IsSurrogate(text[i]) || char.IsControl(text[i])) continue;
            else cp = text[i];
            if (_codepoints.Add(cp)) _pending.Add(cp);
        }
    }

    public Font Font
    {
        get
        {
            if (_pending.Count > 0) AddPending();
            return _font;
        }
    }

    /// <summary>How many characters the atlas holds, and how tall it is (it is <see cref="Width"/> wide).</summary>
    public (int Glyphs, int Height) Size => (_font.GlyphCount, _atlas.Height);

    private void AddPending()
    {
        var codepoints = _pending.ToArray();
        _pending.Clear();
        GlyphInfo* glyphs;
        fixed (byte* data = _fileData)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(data, _fileData.Length, BaseSize, cps, codepoints.Length, FontType.Default);
        if (glyphs is null) return;
        if (_atlas.Data is null) _atlas = Raylib.GenImageColor(Width, FirstHeight, new Color(255, 255, 255, 0));
        int height = _atlas.Height;
        Reserve(_font.GlyphCount + codepoints.Length);
        for (int i = 0; i < codepoints.Length; i++) Pack(glyphs[i]);
        Raylib.UnloadFontData(glyphs, codepoints.Length);
        Upload(grown: _atlas.Height != height);
    }

    private void Reserve(int count)
    {
        if (count <= _capacity) return;
        _capacity = Math.Max(count, _capacity * 2);
        _font.Glyphs = (GlyphInfo*)NativeMemory.Realloc(_font.Glyphs, (nuint)(_capacity * sizeof(GlyphInfo)));
        _font.Recs = (Rectangle*)NativeMemory.Realloc(_font.Recs, (nuint)(_capacity * sizeof(Rectangle)));
    }

    /// <summary>Copies a glyph into the next free place of the atlas and records it (its image stays with raylib).</summary>
    private void Pack(GlyphInfo glyph)
    {
        var image = glyph.Image;
        int w = image.Width, h = image.Height;
        if (_penX + w + Gap > Width)
        {
            _penX = Gap;
            _penY += _rowHeight + Gap;
            _rowHeight = 0;
        }
        while (_penY + h + Gap > _atlas.Height && _atlas.Height < MaxHeight)
            Raylib.ImageResizeCanvas(ref _atlas, Width, _atlas.Height * 2, 0, 0, new Color(255, 255, 255, 0));
        if (_penY + h + Gap > _atlas.Height) return; // full: the character shows as the font's fallback

        // raylib rasterises glyphs as one grey byte a pixel; the atlas is white with the glyph as alpha.
        var source = (byte*)image.Data;
        var target = (Color*)_atlas.Data;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                target[(_penY + y) * Width + _penX + x] = new Color((byte)255, (byte)255, (byte)255, source[y * w + x]);

        int index = _font.GlyphCount++;
        _font.Glyphs[index] = glyph with { Image = default };
        _font.Recs[index] = new Rectangle(_penX, _penY, w, h);
        _penX += w + Gap;
        _rowHeight = Math.Max(_rowHeight, h);
    }

    private void Upload(bool grown)
    {
        if (grown && _font.Texture.Id != 0)
        {
            Raylib.UnloadTexture(_font.Texture);
            _font.Texture = default;
        }
        if (_font.Texture.Id == 0)
        {
            _font.Texture = Raylib.LoadTextureFromImage(_atlas);
            Raylib.SetTextureFilter(_font.Texture, TextureFilter.Bilinear);
        }
        else Raylib.UpdateTexture(_font.Texture, _atlas.Data);
    }

    public void Dispose()
    {
        if (_font.Texture.Id != 0) Raylib.UnloadTexture(_font.Texture);
        if (_atlas.Data is not null) Raylib.UnloadImage(_atlas);
        NativeMemory.Free(_font.Glyphs);
        NativeMemory.Free(_font.Recs);
        _font = default;
        _atlas = default;
    }
}
