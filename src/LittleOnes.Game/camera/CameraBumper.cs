using System.Numerics;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Mathematics;
using LittleOnes.Engine.Physics;

namespace LittleOnes.Game.Cameras;

/// <summary>
/// Keeps a follow camera out of walls: a ray from the target toward where the camera wants to be, against
/// the world's colliders (triggers and <see cref="Ignores"/> disregarded). When something is in the way
/// the camera goes to the near side of it and rises by <see cref="NewCameraHeight"/> over the hit, easing
/// back to its wanted height.
/// </summary>
public sealed class CameraBumper : Component
{
    /// <summary>Objects (and everything under them) the obstacle test looks through: the camera itself and its target.</summary>
    public List<Transform> Ignores = new();

    /// <summary>World units above the obstacle's hit point that a bumped camera rises to.</summary>
    public float NewCameraHeight = 1f;

    /// <summary>World units above the target's origin where the ray starts: about the chest, so that a low kerb does not count.</summary>
    public float RayHeight = 1f;

    /// <summary>World units the camera keeps clear of the wall, so its near plane does not cut into it.</summary>
    public float WallMargin = 0.3f;

    /// <summary>Layers (bit i: layer i) whose colliders are obstacles.</summary>
    public int Layers = PhysicsWorld.AllLayers;

    /// <summary>
    /// <paramref name="argWantedPosition"/> unchanged when nothing lies between the target and it; otherwise the
    /// hit point's x and z and, for y, a blend from the hit's y + <see cref="NewCameraHeight"/> toward the wanted y by <paramref name="argT"/>.
    /// </summary>
    public Vector3 UpdatePosition(Transform argTarget, Transform argCamera, Vector3 argWantedPosition, float argT)
    {
        if (!FindObstacle(argTarget.Position + Vector3.UnitY * RayHeight, argWantedPosition, out var hitPoint)) return argWantedPosition;
        float y = MathUtil.Lerp(hitPoint.Y + NewCameraHeight, argWantedPosition.Y, argT);
        return new Vector3(hitPoint.X, y, hitPoint.Z);
    }

    // The hit point is moved back toward the target by the margin (never past the ray's start).
    private bool FindObstacle(Vector3 from, Vector3 to, out Vector3 hitPoint)
    {
        hitPoint = default;
        var physics = PhysicsWorld.For(World);
        var offset = to - from;
        float length = offset.Length();
        if (length < 1e-5f) return false;
        var direction = offset / length;
        float reach = length + WallMargin, travelled = 0f;
        var origin = from;
        // An ignored collider is stepped through and the ray goes on from just beyond it.
        for (int tries = 0; tries < 16; tries++)
        {
            if (!physics.Raycast(origin, direction, reach - travelled, out var hit, Layers)) return false;
            travelled += hit.Distance;
            if (!IsIgnored(hit.Collider.Owner))
            {
                hitPoint = from + direction * MathF.Max(0f, travelled - WallMargin);
                return true;
            }
            travelled += 1e-3f;
            origin = from + direction * travelled;
        }
        return false;
    }

    private bool IsIgnored(SceneObject obj)
    {
        foreach (var ignored in Ignores)
            if (ignored.Owner.IsAlive() && obj.IsWithin(ignored.Owner)) return true;
        return false;
    }
}
