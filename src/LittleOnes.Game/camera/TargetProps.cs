using System.Numerics;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Rendering;

namespace LittleOnes.Game.Cameras;

/// <summary>
/// Tells the follow camera how big its target is. <see cref="Renderer"/> names the renderer that stands for
/// the target; without one, the target is the figure its shown renderers make together (a character built
/// of parts).
/// </summary>
public sealed class TargetProps : Component
{
    public MeshRenderer? Renderer;

    /// <summary>The world-space box of the target's renderer as it stands now; a point at the object for a target with nothing shown.</summary>
    public (Vector3 Min, Vector3 Max) WorldBounds
    {
        get
        {
            if (Renderer.Live() is { } r) return r.WorldBounds;
            Vector3 min = new(float.MaxValue), max = new(float.MinValue);
            foreach (var part in Owner.GetComponentsInChildren<MeshRenderer>())
            {
                if (!part.Enabled) continue;
                var (lo, hi) = part.WorldBounds;
                min = Vector3.Min(min, lo);
                max = Vector3.Max(max, hi);
            }
            return min.X <= max.X ? (min, max) : (Transform.Position, Transform.Position);
        }
    }

    /// <summary>The y extent of <see cref="WorldBounds"/>: what the camera frames.</summary>
    public float Height
    {
        get
        {
            var (min, max) = WorldBounds;
            return max.Y - min.Y;
        }
    }
}
