using System.Numerics;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Rendering;

namespace LittleOnes.Engine.Characters;

/// <summary>Where "forward" and "right" on the walk control point in the world: the camera's heading, flattened onto the floor.</summary>
public static class CameraHeading
{
    /// <summary>The camera's forward and right on the floor; the world's axes without a camera or for one looking straight down its up axis.</summary>
    public static (Vector3 Forward, Vector3 Right) Of(Transform? camera)
    {
        if (camera is null) return (Vector3.UnitZ, Vector3.UnitX);
        var forward = camera.Forward with { Y = 0 };
        if (forward.LengthSquared() < 1e-6f) forward = camera.Up with { Y = 0 };
        if (forward.LengthSquared() < 1e-6f) return (Vector3.UnitZ, Vector3.UnitX);
        forward = Vector3.Normalize(forward);
        // Left-handed, y up: right is forward turned 90 degrees clockwise seen from above.
        return (forward, new Vector3(forward.Z, 0, -forward.X));
    }

    /// <summary>The walk input (x right, y forward, length 1) that points toward <paramref name="worldDirection"/>, or zero for no direction.</summary>
    public static Vector2 WalkToward(Transform? camera, Vector3 worldDirection)
    {
        var (forward, right) = Of(camera);
        var walk = new Vector2(Vector3.Dot(worldDirection, right), Vector3.Dot(worldDirection, forward));
        return walk.LengthSquared() > 1e-8f ? Vector2.Normalize(walk) : Vector2.Zero;
    }

    /// <summary>The world direction on the floor that a walk input points to (its length is the input's, at most 1).</summary>
    public static Vector3 DirectionOf(Transform? camera, Vector2 walk)
    {
        var (forward, right) = Of(camera);
        var direction = right * walk.X + forward * walk.Y;
        return direction.LengthSquared() > 1 ? Vector3.Normalize(direction) : direction;
    }

    /// <summary>The camera the player looks through: <paramref name="known"/> while it is live and shown, else the viewing camera, remembered in it.</summary>
    public static Transform? ViewingCamera(World world, ref Transform? known)
    {
        if (known is not null && known.Owner is { IsDestroyed: false, ActiveInHierarchy: true }) return known;
        known = RenderScene.Of(world).ViewingCamera()?.Transform;
        return known;
    }
}
