namespace LittleOnes.Engine.Content;

/// <summary>
/// Where a content path ("prefabs/ui/button.yaml") is on the disk. Content paths come from data files, so one
/// that would lead outside the content folder (<c>..</c>, a rooted path) names no file at all.
/// </summary>
public static class ContentPaths
{
    /// <summary>The full path of <paramref name="contentPath"/> inside <paramref name="contentRoot"/>, or null when it would leave it.</summary>
    public static string? Resolve(string contentRoot, string contentPath)
    {
        if (contentPath.Length == 0 || contentPath.Contains('\0') || Path.IsPathRooted(contentPath)) return null;
        string root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(contentRoot));
        string full = Path.GetFullPath(Path.Combine(root, contentPath));
        return full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? full : null;
    }

    /// <summary>Why a content path found no file, for a problem: "'X' does not exist", or that it leads outside.</summary>
    internal static string NotFound(string contentRoot, string contentPath) =>
        Resolve(contentRoot, contentPath) is null
            ? $"'{contentPath}' leads outside the content folder"
            : $"'{contentPath}' does not exist";
}
