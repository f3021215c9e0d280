using System.Numerics;
using LittleOnes.Engine.Core;

namespace LittleOnes.Engine.Physics;

/// <summary>
/// A capsule around <see cref="Collider.Center"/>: <see cref="Height"/> from end to end along the local
/// axis <see cref="Direction"/> (0 x, 1 y, 2 z), rounded with <see cref="Radius"/>. Characters stand in these.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius = 0.5f;
    public float Height = 2f;
    public int Direction = 1;

    internal override ColliderShape BuildShape()
    {
        var s = Vector3.Abs(Transform.LossyScale);
        int axis = Math.Clamp(Direction, 0, 2);
        float along = axis == 0 ? s.X : axis == 1 ? s.Y : s.Z;
        float across = axis == 0 ? MathF.Max(s.Y, s.Z) : axis == 1 ? MathF.Max(s.X, s.Z) : MathF.Max(s.X, s.Y);
        float radius = Radius * across;
        float halfSegment = MathF.Max(0, Height * along / 2 - radius);
        var local = axis == 0 ? Vector3.UnitX : axis == 1 ? Vector3.UnitY : Vector3.UnitZ;
        var dir = Transform.TransformDirection(local) * halfSegment;
        var c = Transform.TransformPoint(Center);
        return ColliderShape.Capsule(c - dir, c + dir, radius);
    }
}
