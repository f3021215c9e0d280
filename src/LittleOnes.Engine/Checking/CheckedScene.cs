using LittleOnes.Engine.Content;
using LittleOnes.Engine.Core;

namespace LittleOnes.Engine.Checking;

/// <summary>A scene as the content checker built it: detached roots, wired as a load would wire them.</summary>
public sealed class CheckedScene
{
    internal CheckedScene(string name, string contentPath, IReadOnlyList<SceneObject> roots, ContentOrigins origins)
    {
        Name = name;
        ContentPath = contentPath;
        Roots = roots;
        Origins = origins;
    }

    public string Name { get; }
    public string ContentPath { get; }
    public IReadOnlyList<SceneObject> Roots { get; }
    internal ContentOrigins Origins { get; }

    /// <summary>Every object of the scene, switched on or not, parents before children.</summary>
    public IEnumerable<SceneObject> Objects() => Roots.SelectMany(Walk);

    /// <summary>Every component of type <typeparamref name="T"/> in the scene.</summary>
    public IEnumerable<T> Components<T>() where T : class => Objects().SelectMany(o => o.GetComponents<T>());

    /// <summary>The object at "/Root/Child", switched on or not, as a playing timeline would find it; null when none.</summary>
    public SceneObject? Find(string path)
    {
        var parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return null;
        foreach (var root in Roots)
        {
            if (root.Name != parts[0]) continue;
            var found = parts.Length == 1 ? root : root.Find(string.Join('/', parts, 1, parts.Length - 1));
            if (found is not null) return found;
        }
        return null;
    }

    private static IEnumerable<SceneObject> Walk(SceneObject obj) => obj.Children.SelectMany(Walk).Prepend(obj);
}
