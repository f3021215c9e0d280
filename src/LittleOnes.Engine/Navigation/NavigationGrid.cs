using System.Numerics;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Input;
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
        grid.Fill(statics, max.Y + 1, agentRadius);
        return grid;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    // Each collider touches only the cells its bounds cover, so the build costs the cells under the colliders,
    // not every cell against every collider near it.
    private void Fill(List<Collider> statics, float top, float agentRadius)
    {
        Array.Fill(_ground, float.MaxValue);
        foreach (var c in statics) LayFloor(c, top);
        for (int i = 0; i < _ground.Length; i++)
        {
            _walkable[i] = _ground[i] != float.MaxValue;
            if (!_walkable[i]) _ground[i] = 0;
        }
        foreach (var c in statics) Block(c, agentRadius);
    }

    // The lowest surface facing up under a cell's centre is its floor, not the top of a wall or a table standing on it.
    private void LayFloor(Collider c, float top)
    {
        var (x0, x1) = Cells(c.Shape.Min.X, c.Shape.Max.X, Origin.X, Width);
        var (z0, z1) = Cells(c.Shape.Min.Z, c.Shape.Max.Z, Origin.Y, Depth);
        if (IsUpright(c.Shape))
        {
            LayUprightFloor(c.Shape, top, x0, x1, z0, z1);
            return;
        }
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                var from = new Vector3(Origin.X + (x + 0.5f) * CellSize, top, Origin.Y + (z + 0.5f) * CellSize);
                if (!ShapeRays.Cast(c.Shape, from, -Vector3.UnitY, float.MaxValue, out float d, out var normal) || normal.Y <= 0.7f) continue;
                ref float ground = ref _ground[z * Width + x];
                ground = MathF.Min(ground, from.Y - d);
            }
    }

    // A cell is blocked when the collider reaches into the band from knee to head height over its floor, within the agent's radius.
    private void Block(Collider c, float agentRadius)
    {
        var (x0, x1) = Cells(c.Shape.Min.X - agentRadius, c.Shape.Max.X + agentRadius, Origin.X, Width);
        var (z0, z1) = Cells(c.Shape.Min.Z - agentRadius, c.Shape.Max.Z + agentRadius, Origin.Y, Depth);
        var half = new Vector3(agentRadius, (HeadHeight - StepHeight) / 2, agentRadius);
        bool upright = IsUpright(c.Shape);
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                int i = z * Width + x;
                if (!_walkable[i]) continue;
                // The band's own height range, as its box works it out: most colliders (the floor) end below it.
                float middle = _ground[i] + (StepHeight + HeadHeight) / 2;
                if (c.Shape.Max.Y < middle - half.Y || c.Shape.Min.Y > middle + half.Y) continue;
                float cx = Origin.X + (x + 0.5f) * CellSize, cz = Origin.Y + (z + 0.5f) * CellSize;
                if (upright)
                {
                    if (UprightOverlap(c.Shape, new Vector3(cx, middle, cz), half)) _walkable[i] = false;
                    continue;
                }
                var band = ColliderShape.Box(new Vector3(cx, middle, cz), Quaternion.Identity, half);
                if (ShapeContacts.Overlaps(band, c.Shape)) _walkable[i] = false;
            }
    }

    // Most colliders are boxes standing square to the world: floors, walls, furniture. For them the ray and the
    // overlap below give exactly what the general tests give, without their per-call cost over a whole floor.
    private static bool IsUpright(in ColliderShape s) =>
        s.IsBox && s.AxisX == Vector3.UnitX && s.AxisY == Vector3.UnitY && s.AxisZ == Vector3.UnitZ && s.Half.X > 0 && s.Half.Y > 0 && s.Half.Z > 0;

    // A ray straight down from above meets an upright box on its top, at one height, wherever it starts over the box.
    private void LayUprightFloor(in ColliderShape box, float top, int x0, int x1, int z0, int z1)
    {
        float enter = (top - box.Center.Y) - box.Half.Y;
        if (enter < 0) return;
        float surface = top - enter;
        for (int z = z0; z <= z1; z++)
        {
            float along = Origin.Y + (z + 0.5f) * CellSize - box.Center.Z;
            if (along < -box.Half.Z || along > box.Half.Z) continue;
            for (int x = x0; x <= x1; x++)
            {
                float across = Origin.X + (x + 0.5f) * CellSize - box.Center.X;
                if (across < -box.Half.X || across > box.Half.X) continue;
                ref float ground = ref _ground[z * Width + x];
                ground = MathF.Min(ground, surface);
            }
        }
    }

    // Two boxes square to the world overlap when their bounds meet and they overlap by more than nothing on each axis.
    private static bool UprightOverlap(in ColliderShape box, Vector3 centre, Vector3 half)
    {
        var min = centre - half;
        var max = centre + half;
        if (min.X > box.Max.X || max.X < box.Min.X || min.Y > box.Max.Y || max.Y < box.Min.Y || min.Z > box.Max.Z || max.Z < box.Min.Z) return false;
        var apart = centre - box.Center;
        return half.X + box.Half.X - MathF.Abs(apart.X) > 0
            && half.Y + box.Half.Y - MathF.Abs(apart.Y) > 0
            && half.Z + box.Half.Z - MathF.Abs(apart.Z) > 0;
    }

    /// <summary>
    /// The first and last cell, along one axis, whose centre may lie from <paramref name="low"/> to
    /// <paramref name="high"/>: a cell more on each side, which the exact tests turn down, and within the grid.
    /// </summary>
    private (int First, int Last) Cells(float low, float high, float origin, int count)
    {
        float first = MathF.Floor((low - origin) / CellSize - 0.5f) - 1;
        float last = MathF.Ceiling((high - origin) / CellSize - 0.5f) + 1;
        return ((int)Math.Clamp(first, 0, count), (int)Math.Clamp(last, -1, count - 1));
    }
}
