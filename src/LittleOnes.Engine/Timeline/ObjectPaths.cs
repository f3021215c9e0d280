using LittleOnes.Engine.Core;

namespace LittleOnes.Engine.Timeline;

/// <summary>Finds objects by their path from the scene's roots, switched off or not (timelines switch objects on).</summary>
public static class ObjectPaths
{
    /// <summary>The object at "/Root/Child/Grandchild" (the leading slash is optional), or null.</summary>
    public static SceneObject? Find(World world, string path) => world.FindByPath(path, includeInactive: true);
}
