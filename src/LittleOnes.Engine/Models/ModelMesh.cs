using System.Numerics;
using LittleOnes.Engine.Rendering;

namespace LittleOnes.Engine.Models;

/// <summary>
/// One mesh of a model file in the engine's frame. A skinned mesh also names its joints and gives each
/// vertex up to four of them (numbers in <see cref="Joints"/>) with their weights; an unskinned one has neither.
/// </summary>
public sealed record ModelMesh(string Name, MeshData Mesh, IReadOnlyList<string> Joints, IReadOnlyList<ModelMesh.JointWeights> Weights)
{
    public bool IsSkinned => Joints.Count > 0;

    public readonly record struct JointIds(byte A, byte B, byte C, byte D);

    public readonly record struct JointWeights(JointIds Ids, Vector4 Weights);
}
