using System.Numerics;
using LittleOnes.Engine.Core;

namespace LittleOnes.Engine.Vehicles;

/// <summary>
/// Marks its object's box (the unit box its transform scales, seen from above) as road, car park or driveway:
/// a car is on the road over any switched-on road area, and off it (on the grass, slower) elsewhere. A world
/// without any road area has no off-road.
/// </summary>
public sealed class RoadArea : Component
{
    protected internal override void OnEnabled() => Roads.For(World).Areas.Add(this);

    protected internal override void OnDisabled() => Roads.For(World).Areas.Remove(this);

    /// <summary>Whether a car at <paramref name="position"/> is off every road of a world that has roads.</summary>
    public static bool IsOffRoad(World world, Vector3 position)
    {
        if (world.GetService<Roads>() is not { Areas.Count: > 0 } roads) return false;
        foreach (var area in roads.Areas)
        {
            var local = area.Transform.InverseTransformPoint(position);
            if (MathF.Abs(local.X) <= 0.5f && MathF.Abs(local.Z) <= 0.5f) return false;
        }
        return true;
    }

    private sealed class Roads
    {
        public List<RoadArea> Areas { get; } = new();

        public static Roads For(World world) => world.GetOrAddService(() => new Roads());
    }
}
