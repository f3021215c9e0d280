using System.Reflection;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.UI;
using Raylib_cs;

namespace LittleOnes;

/// <summary>
/// The fonts of the user interface by content path, each an atlas of the characters in use. When a
/// scene opens, the characters of every text it holds (text widgets, shown or not, and the texts and
/// text lists that its components keep for later) go into the atlas at once, so opening a panel or
/// showing the next instruction does not rebuild it. A font that cannot be loaded falls back to the
/// default font, with one log line.
/// </summary>
public sealed class UiFonts : IDisposable
{
    public const string DefaultFont = "fonts/default";

    private static readonly Dictionary<Type, FieldInfo[]> TextFields = new();
    private readonly Dictionary<string, FontAtlas?> _atlases = new(StringComparer.Ordinal);
    private World? _world;
    private bool _collectPending = true;

    /// <summary>The font to draw this text with, its characters included.</summary>
    public Font For(World world, string fontPath, string text)
    {
        Watch(world);
        var atlas = AtlasOrDefault(world, fontPath);
        if (atlas is null) return Raylib.GetFontDefault();
        atlas.Require(text);
        return atlas.Font;
    }

    private void Watch(World world)
    {
        if (_world != world)
        {
            if (_world is not null) _world.Scenes.SceneOpened -= OnSceneOpened;
            _world = world;
            world.Scenes.SceneOpened += OnSceneOpened;
            _collectPending = true;
        }
        if (!_collectPending) return;
        _collectPending = false;
        Collect(world);
    }

    private void OnSceneOpened(string _) => _collectPending = true;

    private void Collect(World world)
    {
        foreach (var obj in world.AllObjects())
            foreach (var c in obj.Components)
            {
                if (c is Text t)
                {
                    AtlasOrDefault(world, t.Font)?.Require(t.Content);
                    continue;
                }
                foreach (var field in FieldsOf(c.GetType()))
                    switch (field.GetValue(c))
                    {
                        case string s: AtlasOf(world, DefaultFont)?.Require(s); break;
                        case string[] list: foreach (var s in list) if (s is not null) AtlasOf(world, DefaultFont)?.Require(s); break;
                    }
            }
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        if (!TextFields.TryGetValue(type, out var fields))
        {
            fields = type.GetFields(BindingFlags.Instance | BindingFlags.Public)
                .Where(f => f.FieldType == typeof(string) || f.FieldType == typeof(string[])).ToArray();
            TextFields[type] = fields;
        }
        return fields;
    }

    private FontAtlas? AtlasOrDefault(World world, string fontPath) => AtlasOf(world, fontPath) ?? AtlasOf(world, DefaultFont);

    private FontAtlas? AtlasOf(World world, string fontPath)
    {
        if (_atlases.TryGetValue(fontPath, out var atlas)) return atlas;
        atlas = ContentFiles.Resolve(fontPath, ".ttf", ".otf") is { } file ? new FontAtlas(file) : null;
        if (atlas is null) world.Log.Warning($"Font '{fontPath}' not found; texts that use it are drawn with '{DefaultFont}'");
        _atlases[fontPath] = atlas;
        return atlas;
    }

    public void Dispose()
    {
        if (_world is not null) _world.Scenes.SceneOpened -= OnSceneOpened;
        foreach (var atlas in _atlases.Values) atlas?.Dispose();
        _atlases.Clear();
    }
}
