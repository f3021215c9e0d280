using LittleOnes.Engine.Core;

namespace LittleOnes.Engine.Content;

/// <summary>Where each object and component of one load was written (content path and line), so later checks can point at it.</summary>
internal sealed class ContentOrigins
{
    private readonly Dictionary<object, (string File, int Line)> _at = new(ReferenceEqualityComparer.Instance);
    private readonly List<Component> _components = new();

    /// <summary>Every component made in this load, in the order they were made.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>Off for a plain load: only the checker's rules point at objects.</summary>
    public bool RecordsObjects { get; init; }

    public void Object(SceneObject obj, string file, int line)
    {
        if (RecordsObjects) _at[obj] = (file, line);
    }

    public void Made(Component component, string file, int line)
    {
        _at[component] = (file, line);
        _components.Add(component);
    }

    /// <summary>Where it was written; for an object made in code, where its nearest written parent was.</summary>
    public (string File, int Line) Of(object item)
    {
        if (_at.TryGetValue(item, out var at)) return at;
        var obj = item as SceneObject ?? (item as Component)?.Owner;
        for (var o = obj; o is not null; o = o.Parent)
            if (_at.TryGetValue(o, out at)) return at;
        return ("", 0);
    }
}
