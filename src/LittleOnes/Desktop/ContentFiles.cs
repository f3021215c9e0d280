namespace LittleOnes.Desktop;

/// <summary>Turns content paths ("textures/wood.png") into files under the content folder, never outside it.</summary>
public sealed class ContentFiles
{
    public ContentFiles(string root) => Root = Path.GetFullPath(root);

    public string Root { get; }

    /// <summary>The default folder: "Content" beside the executable.</summary>
    public static ContentFiles BesideExecutable() => new(Path.Combine(AppContext.BaseDirectory, "Content"));

    /// <summary>The file's full path, or null when the path is empty, rooted or climbs out of the content folder.</summary>
    public string? Resolve(string contentPath)
    {
        if (string.IsNullOrWhiteSpace(contentPath) || Path.IsPathRooted(contentPath)) return null;
        string full = Path.GetFullPath(Path.Combine(Root, contentPath));
        return full.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? full : null;
    }
}
