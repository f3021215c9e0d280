using System.Numerics;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Physics;

namespace LittleOnes.Engine.Navigation;

/// <summary>
/// The world's navigation grids, one per agent radius, rebuilt when static colliders come or go.
/// Registered as a world service on first use.
/// </summary>
public sealed class NavigationService
{
    private readonly PhysicsWorld _physics;
    private readonly Dictionary<float, NavigationGrid> _grids = new();
    private int _builtFor = -1;

    private NavigationService(PhysicsWorld physics) => _physics = physics;

    public static NavigationService For(World world) => world.GetOrAddService(() => new NavigationService(PhysicsWorld.For(world)));

    /// <summary>Cell size of new grids, metres.</summary>
    public float CellSize { get; set; } = 0.25f;

    public NavigationGrid GridFor(float agentRadius)
    {
        if (_builtFor != _physics.StaticVersion)
        {
            _grids.Clear();
            _builtFor = _physics.StaticVersion;
        }
        float key = MathF.Round(agentRadius, 2);
        if (!_grids.TryGetValue(key, out var grid)) _grids[key] = grid = NavigationGrid.Build(_physics.Colliders, key, CellSize);
        return grid;
    }

    /// <summary>The corners of a walk from one point to another for an agent of that radius; empty when there is no way.</summary>
    public List<Vector3> FindPath(Vector3 from, Vector3 to, float agentRadius) => PathFinder.Find(GridFor(agentRadius), from, to);
}
