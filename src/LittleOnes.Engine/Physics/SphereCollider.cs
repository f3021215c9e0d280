using LittleOnes.Engine.Core;

namespace LittleOnes.Engine.Physics;

/// <summary>A ball of <see cref="Radius"/> (scaled by the object's largest scale) around <see cref="Collider.Center"/>.</summary>
public sealed class SphereCollider : Collider
{
    public float Radius = 0.5f;

    internal override ColliderShape BuildShape()
    {
        var s = System.Numerics.Vector3.Abs(Transform.LossyScale);
        var c = Transform.TransformPoint(Center);
        return ColliderShape.Capsule(c, c, Radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
    }
}
