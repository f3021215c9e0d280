namespace LittleOnes.Engine.Core;

/// <summary>Orders objects as a depth-first walk of the world would meet them, without walking it.</summary>
public static class HierarchyOrder
{
    public static int Compare(World world, SceneObject a, SceneObject b)
    {
        if (a == b) return 0;
        var pathA = IndexPath(world, a);
        var pathB = IndexPath(world, b);
        for (int i = 0; i < Math.Min(pathA.Count, pathB.Count); i++)
            if (pathA[i] != pathB[i]) return pathA[i].CompareTo(pathB[i]);
        // One holds the other: the parent comes first.
        return pathA.Count.CompareTo(pathB.Count);
    }

    /// <summary>The root's place among the roots, then each child's place under its parent.</summary>
    private static List<int> IndexPath(World world, SceneObject obj)
    {
        var path = new List<int>();
        for (var o = obj; o is not null; o = o.Parent)
            path.Add(o.Parent is { } p ? IndexIn(p.Children, o) : IndexIn(world.Roots, o));
        path.Reverse();
        return path;
    }

    private static int IndexIn(IReadOnlyList<SceneObject> list, SceneObject obj)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i] == obj) return i;
        return int.MaxValue;
    }
}
