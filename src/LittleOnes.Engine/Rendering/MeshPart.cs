using System.Numerics;
using LittleOnes.Engine.Mathematics;

namespace LittleOnes.Engine.Rendering;

/// <summary>One primitive of a combined mesh, placed in the renderer's object space and tinted on top of the material colour.</summary>
public sealed class MeshPart
{
    public PrimitiveShape Shape = PrimitiveShape.Box;
    public Vector3 Position;
    public Vector3 EulerAngles;
    public Vector3 Scale = Vector3.One;
    public Color Tint = Color.White;

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(Scale) * Matrix4x4.CreateFromQuaternion(Mathematics.MathUtil.FromEulerDegrees(EulerAngles)) * Matrix4x4.CreateTranslation(Position);
}
