using System.Numerics;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Mathematics;
using LittleOnes.Engine.Physics;
using LittleOnes.Engine.Rendering;

namespace LittleOnes.Game.Cameras;

/// <summary>
/// Keeps a follow camera out of walls and its target in sight: a line from the target toward where the
/// camera wants to be, against the world's solid colliders and static opaque meshes (a tree's crown, a roof;
/// triggers and <see cref="Ignores"/> disregarded). When something is in the way the camera goes to the near
/// side of it and rises by <see cref="NewCameraHeight"/> over the hit, easing back to its wanted height.
/// <see cref="KeepClear"/> then holds the camera itself, wherever its easing has got it, on the target's side
/// of every wall and with its near plane out of every collider.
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

    /// <summary>
    /// <paramref name="cameraPosition"/> moved, if need be, in front of the nearest solid collider between it and
    /// <paramref name="argTarget"/>, then on toward the target (or up, out of the target's own body) until no
    /// collider lies within <paramref name="nearReach"/> of it: the camera is never behind a wall, and its near
    /// plane never cuts into one.
    /// </summary>
    public Vector3 KeepClear(Transform argTarget, Transform argCamera, Vector3 cameraPosition, float nearReach)
    {
        var from = argTarget.Position + Vector3.UnitY * RayHeight;
        var offset = cameraPosition - from;
        float length = offset.Length();
        var physics = PhysicsWorld.For(World);
        if (length > 1e-4f && physics.Raycast(from, offset / length, length, out var wall, Layers) && !IsIgnored(wall.Collider.Owner))
            cameraPosition = from + offset / length * MathF.Max(0f, wall.Distance - WallMargin);
        bool Clear(Vector3 p) => physics.SolidAt(p, nearReach, o => o.IsWithin(argCamera.Owner) || o.IsWithin(argTarget.Owner)) is null;
        if (!Clear(cameraPosition) && Clear(from))
        {
            // The furthest point toward the camera whose near plane is clear, found by halving: the camera slides, never jumps.
            float clear = 0, blocked = 1;
            for (int i = 0; i < 10; i++)
            {
                float mid = (clear + blocked) / 2;
                if (Clear(Vector3.Lerp(from, cameraPosition, mid))) clear = mid;
                else blocked = mid;
            }
            cameraPosition = Vector3.Lerp(from, cameraPosition, clear);
        }
        // Then up out of the target's own body (a car it followed from inside, the mother it was pulled close to).
        for (int step = 0; step < LiftSteps && physics.SolidAt(cameraPosition, nearReach, o => !o.IsWithin(argTarget.Owner)) is not null; step++)
            cameraPosition += Vector3.UnitY * LiftStep;
        return cameraPosition;
    }

    // World units a camera inside its own target rises at a time, and how many times at most.
    private const float LiftStep = 0.1f;
    private const int LiftSteps = 30;

    // The hit point is moved back toward the target by the margin (never past the line's start).
    private bool FindObstacle(Vector3 from, Vector3 to, out Vector3 hitPoint)
    {
        hitPoint = default;
        if (!SightLines.Of(World).Blocked(from, to + Vector3.Normalize(to - from) * WallMargin, IsIgnored, out float fraction)) return false;
        float reach = (to - from).Length() + WallMargin;
        hitPoint = from + Vector3.Normalize(to - from) * MathF.Max(0f, fraction * reach - WallMargin);
        return true;
    }

    private bool IsIgnored(SceneObject obj)
    {
        foreach (var ignored in Ignores)
            if (ignored.Owner.IsAlive() && obj.IsWithin(ignored.Owner)) return true;
        return false;
    }
}
