using Raylib_cs;

namespace LittleOnes.Desktop;

/// <summary>
/// One font file rasterised for the characters the game shows. The atlas holds printable ASCII plus
/// every character it has been asked for; asking for a new one rebuilds it before the next draw, so the
/// atlas stays small even though the font covers all of Chinese.
/// </summary>
public sealed class FontAtlas : IDisposable
{
    /// <summary>Pixel size the glyphs are rasterised at; texts of other sizes are scaled from it.</summary>
    public const int BaseSize = 48;

    private readonly byte[] _fileData;
    private readonly string _fileType;
    private readonly SortedSet<int> _codepoints = new(Enumerable.Range(32, 95));
    private Font _font;
    private bool _loaded;
    private bool _stale = true;

    public FontAtlas(string file)
    {
        _fileData = File.ReadAllBytes(file);
        _fileType = Path.GetExtension(file).ToLowerInvariant();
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
            if (_codepoints.Add(cp)) _stale = true;
        }
    }

    public Font Font
    {
        get
        {
            if (_stale) Reload();
            return _font;
        }
    }

    private void Reload()
    {
        Unload();
        var codepoints = _codepoints.ToArray();
        _font = Raylib.LoadFontFromMemory(_fileType, _fileData, BaseSize, codepoints, codepoints.Length);
        Raylib.SetTextureFilter(_font.Texture, TextureFilter.Bilinear);
        _loaded = true;
        _stale = false;
    }

    private void Unload()
    {
        if (_loaded) Raylib.UnloadFont(_font);
        _loaded = false;
    }

    public void Dispose() => Unload();
}
