namespace LittleOnes.Engine.Content;

/// <summary>Where the game's content folder is: beside the executable when shipped, in the source tree otherwise.</summary>
public static class ContentRoot
{
    /// <summary>The scene the application opens first.</summary>
    public const string StartupScene = "Startup";

    public const string ScenesFolder = "scenes";

    /// <summary>Scenes for trying things out (a sandbox, a cast line-up): opened by name, never part of the game's catalogue.</summary>
    public const string DevelopmentScenesFolder = "scenes/dev";

    /// <summary>
    /// <c>Content/</c> beside the executable when it exists; else the first <c>src/Content</c> found walking up
    /// from the working directory, then from the executable's directory (tests run from deep inside bin/).
    /// </summary>
    public static string Find()
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "Content");
        if (Directory.Exists(shipped)) return shipped;
        return FindSourceTree(Directory.GetCurrentDirectory())
            ?? FindSourceTree(AppContext.BaseDirectory)
            ?? throw new DirectoryNotFoundException($"No Content folder beside {AppContext.BaseDirectory} and no src/Content above it");
    }

    /// <summary>As <see cref="Find"/>, or null when there is no content folder.</summary>
    public static string? TryFind()
    {
        try { return Find(); }
        catch (DirectoryNotFoundException) { return null; }
    }

    /// <summary>The first <c>src/Content</c> at or above <paramref name="start"/>, or null.</summary>
    public static string? FindSourceTree(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "Content");
            if (Directory.Exists(candidate)) return candidate;
        }
        return null;
    }
}
