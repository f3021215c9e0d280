namespace LittleOnes.Desktop;

/// <summary>Finds the file of a content path ("fonts/default", "textures/cross") in the Content folder beside the executable.</summary>
public static class ContentFiles
{
    public static string Root { get; } = Path.Combine(AppContext.BaseDirectory, "Content");

    /// <summary>The path as given if it names a file, else with the first of the extensions that exists; null when none does.</summary>
    public static string? Resolve(string contentPath, params string[] extensions)
    {
        if (contentPath.Length == 0) return null;
        string basePath = Path.GetFullPath(Path.Combine(Root, contentPath));
        // Content paths come from scene data; they must not reach outside the Content folder.
        if (!basePath.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return null;
        if (File.Exists(basePath)) return basePath;
        foreach (var ext in extensions)
            if (File.Exists(basePath + ext)) return basePath + ext;
        return null;
    }
}
