using LittleOnes.Engine.Content;

namespace LittleOnes;

/// <summary>Finds the file of a content path ("fonts/default", "textures/cross") in the Content folder beside the executable.</summary>
public static class ContentFiles
{
    public static string Root { get; } = Path.Combine(AppContext.BaseDirectory, "Content");

    /// <summary>The path as given if it names a file, else with the first of the extensions that exists; null when none does.</summary>
    public static string? Resolve(string contentPath, params string[] extensions)
    {
        if (ContentPaths.Resolve(Root, contentPath) is not { } basePath) return null;
        if (File.Exists(basePath)) return basePath;
        foreach (var ext in extensions)
            if (File.Exists(basePath + ext)) return basePath + ext;
        return null;
    }
}
