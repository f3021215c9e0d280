using System.Numerics;

namespace LittleOnes.Engine.Navigation;

/// <summary>
/// A* over a <see cref="NavigationGrid"/> (eight neighbours, no cutting of blocked corners), then the
/// path is pulled straight wherever a direct line stays on walkable cells. The result is a list of
/// corners from the start to the goal. A start or goal on a blocked cell moves to the nearest walkable one.
/// </summary>
public static class PathFinder
{
    private const float Diagonal = 1.41421356f;
    private const int SearchRadiusCells = 40;

    /// <summary>The corners from <paramref name="from"/> to <paramref name="to"/>; empty when no way leads there.</summary>
    public static List<Vector3> Find(NavigationGrid grid, Vector3 from, Vector3 to)
    {
        var path = new List<Vector3>();
        if (grid.Width == 0) return path;
        if (Nearest(grid, grid.CellOf(from)) is not { } start || Nearest(grid, grid.CellOf(to)) is not { } goal) return path;

        var cells = Search(grid, start, goal);
        if (cells.Count == 0) return path;
        var points = new List<Vector3>(cells.Count) { from };
        foreach (var (x, z) in cells.Skip(1).SkipLast(1)) points.Add(grid.CenterOf(x, z));
        bool goalInside = grid.CellOf(to) == goal;
        var end = goalInside ? to : grid.CenterOf(goal.X, goal.Z);
        points.Add(end);
        return Straighten(grid, points);
    }

    private static (int X, int Z)? Nearest(NavigationGrid grid, (int X, int Z) cell)
    {
        var (cx, cz) = (Math.Clamp(cell.X, 0, grid.Width - 1), Math.Clamp(cell.Z, 0, grid.Depth - 1));
        for (int r = 0; r <= SearchRadiusCells; r++)
        {
            (int, int)? best = null;
            int bestD = int.MaxValue;
            for (int dz = -r; dz <= r; dz++)
                for (int dx = -r; dx <= r; dx++)
                {
                    if (Math.Max(Math.Abs(dx), Math.Abs(dz)) != r || !grid.IsWalkable(cx + dx, cz + dz)) continue;
                    int d = dx * dx + dz * dz;
                    if (d < bestD) (best, bestD) = ((cx + dx, cz + dz), d);
                }
            if (best is not null) return best;
        }
        return null;
    }

    private static List<(int X, int Z)> Search(NavigationGrid grid, (int X, int Z) start, (int X, int Z) goal)
    {
        int w = grid.Width;
        var scratch = grid.Scratch();
        int startIndex = start.Z * w + start.X, goalIndex = goal.Z * w + goal.X;
        scratch.Visit(startIndex, 0, -1);
        var open = scratch.Open;
        open.Clear();
        open.Enqueue(startIndex, 0);
        while (open.TryDequeue(out int current, out _))
        {
            if (current == goalIndex) return Trace(scratch, current, w);
            int x = current % w, z = current / w;
            float here = scratch.Cost[current];
            for (int dz = -1; dz <= 1; dz++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    if ((dx == 0 && dz == 0) || !grid.IsWalkable(x + dx, z + dz)) continue;
                    if (dx != 0 && dz != 0 && (!grid.IsWalkable(x + dx, z) || !grid.IsWalkable(x, z + dz))) continue;
                    int next = (z + dz) * w + x + dx;
                    float g = here + (dx != 0 && dz != 0 ? Diagonal : 1);
                    if (scratch.Seen(next) && scratch.Cost[next] <= g) continue;
                    scratch.Visit(next, g, current);
                    open.Enqueue(next, g + Octile(x + dx, z + dz, goal));
                }
        }
        return [];
    }

    private static float Octile(int x, int z, (int X, int Z) goal)
    {
        int dx = Math.Abs(x - goal.X), dz = Math.Abs(z - goal.Z);
        return Math.Max(dx, dz) + (Diagonal - 1) * Math.Min(dx, dz);
    }

    private static List<(int X, int Z)> Trace(SearchScratch scratch, int current, int w)
    {
        var cells = new List<(int, int)>();
        for (; current >= 0; current = scratch.Parent[current]) cells.Add((current % w, current / w));
        cells.Reverse();
        return cells;
    }

    private static List<Vector3> Straighten(NavigationGrid grid, List<Vector3> points)
    {
        var result = new List<Vector3> { points[0] };
        int anchor = 0;
        while (anchor < points.Count - 1)
        {
            int next = anchor + 1;
            for (int j = points.Count - 1; j > anchor + 1; j--)
                if (ClearLine(grid, points[anchor], points[j])) { next = j; break; }
            result.Add(points[next]);
            anchor = next;
        }
        return result;
    }

    /// <summary>
    /// True when every cell a straight walk from a to b crosses is walkable; the cell of a itself may be
    /// blocked (an agent brushing an obstacle may leave it).
    /// </summary>
    private static bool ClearLine(NavigationGrid grid, Vector3 a, Vector3 b)
    {
        var flat = new Vector2(b.X - a.X, b.Z - a.Z);
        int steps = (int)MathF.Ceiling(flat.Length() / (grid.CellSize * 0.25f));
        var startCell = grid.CellOf(a);
        for (int i = 1; i <= steps; i++)
        {
            var (x, z) = grid.CellOf(Vector3.Lerp(a, b, (float)i / steps));
            if ((x, z) != startCell && !grid.IsWalkable(x, z)) return false;
        }
        return true;
    }
}
