using LittleOnes.Engine.Core;

namespace LittleOnes.Engine.Content;

/// <summary>
/// How the paths written in one file resolve: a scene file's paths start with "/" and begin at the scene's
/// roots; a prefab or template file's paths are relative to the root of that file's instance ("." is the root).
/// Each scope also holds the values written in its file that wait for every object to exist.
/// </summary>
internal sealed class PathScope
{
    private readonly List<SceneObject>? _sceneRoots;

    private PathScope(ParsedFile file, List<SceneObject>? sceneRoots)
    {
        File = file;
        _sceneRoots = sceneRoots;
    }

    public static PathScope ForScene(ParsedFile file, List<SceneObject> roots) => new(file, roots);

    /// <summary>A prefab or template instance; its root is set as soon as the root object is made.</summary>
    public static PathScope ForInstance(ParsedFile file) => new(file, null);

    public ParsedFile File { get; }
    public SceneObject? InstanceRoot { get; set; }
    public bool IsScene => _sceneRoots is not null;
    public List<PendingValue> Pending { get; } = new();

    /// <summary>The object at <paramref name="path"/>, or null with <paramref name="error"/> saying why.</summary>
    public SceneObject? Resolve(string path, out string? error)
    {
        error = null;
        if (IsScene) return ResolveInScene(path, out error);
        if (path.StartsWith('/'))
        {
            error = $"path '{path}' starts with '/', but paths in {File.ContentPath} are relative to its root (\".\" for the root)";
            return null;
        }
        if (InstanceRoot is null)
        {
            error = $"path '{path}' has no object to start from";
            return null;
        }
        return path == "." ? InstanceRoot : Walk(InstanceRoot, path.Split('/'), 0, path, out error);
    }

    private SceneObject? ResolveInScene(string path, out string? error)
    {
        if (!path.StartsWith('/') || path.Length == 1)
        {
            error = $"path '{path}' must start with '/' and name a root object of the scene";
            return null;
        }
        var parts = path[1..].Split('/');
        var root = Single(_sceneRoots!, parts[0], path, "/" + parts[0], out error);
        return root is null ? null : Walk(root, parts, 1, path, out error);
    }

    private static SceneObject? Walk(SceneObject start, string[] parts, int from, string path, out string? error)
    {
        error = null;
        var current = start;
        for (int i = from; i < parts.Length && current is not null; i++)
            current = Single(current.Children, parts[i], path, current.Path + "/" + parts[i], out error);
        return current;
    }

    private static SceneObject? Single(IReadOnlyList<SceneObject> siblings, string name, string path, string where, out string? error)
    {
        SceneObject? found = null;
        int count = 0;
        foreach (var s in siblings)
            if (s.Name == name) { found ??= s; count++; }
        error = count switch
        {
            0 => $"path '{path}' does not resolve: no object '{where}'",
            1 => null,
            _ => $"path '{path}' is ambiguous: {count} siblings are named '{where}'",
        };
        return count == 1 ? found : null;
    }
}
