using System.Numerics;
using LittleOnes.Engine.Physics;

namespace LittleOnes.Engine.Navigation;

/// <summary>
/// The walkable floor as a grid of square cells, built from the static solid colliders: a cell is walkable
/// when a floor lies under its centre (the lowest surface facing up: one storey) and nothing solid stands
/// in the band from knee height to head height within the agent's radius. Colliders on bodies and on agents themselves move, so
/// they are left out. Built once per static layout and agent size.
/// </summary>
public sealed class NavigationGrid
{
    private const float StepHeight = 0.3f;   // obstacles lower than this are stepped over
    private const float HeadHeight = 1.8f;
    private const float BucketSize = 4f;
    private const int MaxBucketsPerSide = 256;
    private const int MaxCells = 1_000_000;

    private readonly bool[] _walkable;
    private readonly float[] _ground;
    private SearchScratch? _scratch;

    private NavigationGrid(Vector2 origin, float cellSize, int width, int depth)
    {
        Origin = origin;
        CellSize = cellSize;
        Width = width;
        Depth = depth;
        _walkable = new bool[width * depth];
        _ground = new float[width * depth];
    }

    /// <summary>World x and z of the corner of cell (0, 0).</summary>
    public Vector2 Origin { get; }
    public float CellSize { get; }
    public int Width { get; }
    public int Depth { get; }

    public bool IsWalkable(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth && _walkable[z * Width + x];

    /// <summary>The search memory for a new path search over this grid.</summary>
    internal SearchScratch Scratch() => (_scratch ??= new SearchScratch(Width * Depth)).Begin();

    public (int X, int Z) CellOf(Vector3 p) =>
        ((int)MathF.Floor((p.X - Origin.X) / CellSize), (int)MathF.Floor((p.Z - Origin.Y) / CellSize));

    public Vector3 CenterOf(int x, int z) =>
        new(Origin.X + (x + 0.5f) * CellSize, _ground[z * Width + x], Origin.Y + (z + 0.5f) * CellSize);

    public static NavigationGrid Build(IReadOnlyList<Collider> colliders, float agentRadius, float cellSize = 0.25f)
    {
        var statics = new List<Collider>();
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var c in colliders)
        {
            if (c.IsTrigger || c.AttachedBody is not null || c.GetComponentInParent<NavigationAgent>() is not null) continue;
            c.RefreshShape();
            // Whatever a transform made of it, the grid covers the world's extents at most.
            if (!IsFinite(c.Shape.Min) || !IsFinite(c.Shape.Max)) continue;
            statics.Add(c);
            min = Vector3.Min(min, c.Shape.Min);
            max = Vector3.Max(max, c.Shape.Max);
        }
        if (statics.Count == 0) return new NavigationGrid(Vector2.Zero, cellSize, 0, 0);
        min = Vector3.Max(min, new Vector3(-InputLimits.MaxWorldExtent));
        max = Vector3.Min(max, new Vector3(InputLimits.MaxWorldExtent));
        if (min.X > max.X || min.Z > max.Z) return new NavigationGrid(Vector2.Zero, cellSize, 0, 0);

        while ((max.X - min.X) * (max.Z - min.Z) / (cellSize * cellSize) > MaxCells) cellSize *= 2;
        int width = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cellSize));
        int depth = Math.Max(1, (int)MathF.Ceiling((max.Z - min.Z) / cellSize));
        var grid = new NavigationGrid(new Vector2(min.X, min.Z), cellSize, width, depth);
        float bucketSize = MathF.Max(BucketSize, MathF.Max(max.X - min.X, max.Z - min.Z) / MaxBucketsPerSide);
        grid.Fill(new Buckets(statics, new Vector2(min.X, min.Z), bucketSize), max.Y + 1, agentRadius);
        return grid;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private void Fill(Buckets buckets, float top, float agentRadius)
    {
        var near = new List<Collider>();
        for (int z = 0; z < Depth; z++)
            for (int x = 0; x < Width; x++)
            {
                float cx = Origin.X + (x + 0.5f) * CellSize, cz = Origin.Y + (z + 0.5f) * CellSize;
                buckets.Near(cx, cz, agentRadius, near);
                if (!FloorUnder(near, new Vector3(cx, top, cz), out float ground)) continue;
                var band = ColliderShape.Box(
                    new Vector3(cx, ground + (StepHeight + HeadHeight) / 2, cz),
                    Quaternion.Identity,
                    new Vector3(agentRadius, (HeadHeight - StepHeight) / 2, agentRadius));
                bool blocked = false;
                foreach (var c in near)
                    if (ShapeContacts.Overlaps(band, c.Shape)) { blocked = true; break; }
                _ground[z * Width + x] = ground;
                _walkable[z * Width + x] = !blocked;
            }
    }

    // The lowest surface facing up under the point: the floor, not the top of a wall or a table standing on it.
    private static bool FloorUnder(List<Collider> near, Vector3 from, out float ground)
    {
        ground = float.MaxValue;
        bool found = false;
        foreach (var c in near)
        {
            if (!ShapeRays.Cast(c.Shape, from, -Vector3.UnitY, float.MaxValue, out float d, out var normal) || normal.Y <= 0.7f) continue;
            ground = MathF.Min(ground, from.Y - d);
            found = true;
        }
        return found;
    }

    /// <summary>
    /// Static colliders sorted into coarse squares, so a cell looks only at its neighbours. Squares cover the grid
    /// and no more, at most <see cref="MaxBucketsPerSide"/> a side: a collider larger than the world costs no more
    /// than one that covers it.
    /// </summary>
    private sealed class Buckets
    {
        private readonly Dictionary<(int, int), List<Collider>> _map = new();
        private readonly Vector2 _origin;
        private readonly float _size;

        public Buckets(List<Collider> statics, Vector2 origin, float size)
        {
            _origin = origin;
            _size = size;
            foreach (var c in statics)
            {
                var (x0, z0) = Key(c.Shape.Min.X, c.Shape.Min.Z);
                var (x1, z1) = Key(c.Shape.Max.X, c.Shape.Max.Z);
                for (int z = z0; z <= z1; z++)
                    for (int x = x0; x <= x1; x++)
                    {
                        if (!_map.TryGetValue((x, z), out var list)) _map[(x, z)] = list = new List<Collider>();
                        list.Add(c);
                    }
            }
        }

        private (int, int) Key(float x, float z) => (Index(x - _origin.X), Index(z - _origin.Y));

        private int Index(float offset) => (int)Math.Clamp(MathF.Floor(offset / _size), -1, MaxBucketsPerSide + 1);

        public void Near(float x, float z, float reach, List<Collider> into)
        {
            into.Clear();
            var (x0, z0) = Key(x - reach, z - reach);
            var (x1, z1) = Key(x + reach, z + reach);
            for (int bz = z0; bz <= z1; bz++)
                for (int bx = x0; bx <= x1; bx++)
                    if (_map.TryGetValue((bx, bz), out var list))
                        foreach (var c in list)
                            if (!into.Contains(c)) into.Add(c);
        }
    }
}
