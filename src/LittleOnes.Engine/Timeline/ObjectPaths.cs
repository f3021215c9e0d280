namespace LittleOnes.Engine.Timeline;

/// <summary>Finds objects by their path from the scene's roots, switched off or not (timelines switch objects on).</summary>
public static class ObjectPaths
{
    /// <summary>The object at "/Root/Child/Grandchild" (the leading slash is optional), or null.</summary>
    public static SceneObject? Find(World world, string path)
    {
        var parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return null;
        foreach (var root in world.Roots)
        {
            if (root.IsDestroyed || root.Name != parts[0]) continue;
            var found = root;
            for (int i = 1; i < parts.Length && found is not null; i++) found = found.FindChild(parts[i]);
            if (found is not null) return found;
        }
        return null;
    }
}
