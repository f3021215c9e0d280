using System.Numerics;
using LittleOnes.Engine.Core;

namespace LittleOnes.Engine.Physics;

/// <summary>A box of <see cref="Size"/> (local units, scaled and turned with the object) around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size = Vector3.One;

    internal override ColliderShape BuildShape()
    {
        var rotation = Transform.Rotation;
        var half = Vector3.Abs(Size * Transform.LossyScale) / 2;
        return ColliderShape.Box(Transform.TransformPoint(Center), rotation, half);
    }
}
