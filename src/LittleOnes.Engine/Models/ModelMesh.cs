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

    /// <summary>How tall a slice of a joint's vertices one of its boxes holds: small enough for a box turned with a limb to stay close to it.</summary>
    public const float BoxSlice = 0.15f;

    private List<(int Joint, Vector3 Min, Vector3 Max)>? _jointBoxes;

    /// <summary>Boxes round the vertices each joint moves most, in slices <see cref="BoxSlice"/> tall, with that joint's number.</summary>
    public IReadOnlyList<(int Joint, Vector3 Min, Vector3 Max)> JointBoxes => _jointBoxes ??= BoxesByJoint();

    private List<(int, Vector3, Vector3)> BoxesByJoint()
    {
        var boxes = new Dictionary<(int, int), (Vector3 Min, Vector3 Max)>();
        for (int i = 0; i < Weights.Count; i++)
        {
            var (ids, w) = (Weights[i].Ids, Weights[i].Weights);
            int lead = w.X >= w.Y && w.X >= w.Z && w.X >= w.W ? ids.A : w.Y >= w.Z && w.Y >= w.W ? ids.B : w.Z >= w.W ? ids.C : ids.D;
            var p = Mesh.Positions[i];
            var key = (lead, (int)MathF.Floor(p.Y / BoxSlice));
            boxes[key] = boxes.TryGetValue(key, out var b) ? (Vector3.Min(b.Min, p), Vector3.Max(b.Max, p)) : (p, p);
        }
        return boxes.Select(b => (b.Key.Item1, b.Value.Min, b.Value.Max)).ToList();
    }

    public readonly record struct JointIds(byte A, byte B, byte C, byte D);

    public readonly record struct JointWeights(JointIds Ids, Vector4 Weights);
}
