using LittleOnes.Engine.Core;

namespace LittleOnes.Engine.Content;

/// <summary>Content paths of asset files: which strings are ones, and whether the file is there.</summary>
internal static class AssetPaths
{
    private static readonly string[] Folders =
        ["prefabs/", "templates/", "materials/", "timelines/", "animators/", "fonts/", "sounds/", "textures/", "shaders/", "models/"];

    public static bool IsAssetPath(string text)
    {
        foreach (var f in Folders)
            if (text.StartsWith(f, StringComparison.Ordinal) && text.Length > f.Length) return true;
        return false;
    }

    /// <summary>An object tree file that a <c>SceneObject</c> field may name.</summary>
    public static bool IsObjectFile(string text) =>
        (text.StartsWith("prefabs/", StringComparison.Ordinal) || text.StartsWith("templates/", StringComparison.Ordinal))
        && text.EndsWith(".yaml", StringComparison.Ordinal);

    /// <summary>The file itself, or a file that is that path plus an extension ("fonts/default" for "fonts/default.ttf").</summary>
    public static bool Exists(string contentRoot, string contentPath)
    {
        if (ContentPaths.Resolve(contentRoot, contentPath) is not { } full) return false;
        if (File.Exists(full)) return true;
        var dir = Path.GetDirectoryName(full);
        return dir is not null && Directory.Exists(dir)
            && Directory.EnumerateFiles(dir, Path.GetFileName(full) + ".*").Any();
    }
}
