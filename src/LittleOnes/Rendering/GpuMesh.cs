using System.Numerics;
using LittleOnes.Engine.Models;
using LittleOnes.Engine.Rendering;
using Raylib_cs;

namespace LittleOnes.Rendering;

/// <summary>
/// Triangles living on the GPU, uploaded from a <see cref="MeshData"/> or <see cref="MeshArrays"/>. Only the index list stays in
/// memory: raylib decides from it whether to draw indexed.
/// </summary>
public sealed unsafe class GpuMesh : IDisposable
{
    private Mesh _mesh;

    /// <summary>raylib indexes with 16 bits.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    public GpuMesh(MeshData data) : this(MeshArrays.From(data)) { }

    /// <summary>A model's mesh, with its joints and their weights when it is skinned.</summary>
    public GpuMesh(ModelMesh model) : this(MeshArrays.From(model.Mesh), model.IsSkinned ? model : null) { }

    public GpuMesh(MeshArrays arrays) : this(arrays, null) { }

    private GpuMesh(MeshArrays arrays, ModelMesh? skinned)
    {
        int n = arrays.VertexCount;
        if (n > MaxVertices) throw new ArgumentException($"a mesh of {n} vertices is more than {MaxVertices}", nameof(arrays));
        (Center, Radius) = arrays.Bounds();
        (Min, Max) = arrays.Box();
        VertexCount = n;
        int indexCount = arrays.IndexCount;
        // Allocated by raylib, so that raylib's UnloadMesh frees it.
        var indices = (ushort*)Raylib.MemAlloc((uint)(Math.Max(1, indexCount) * sizeof(ushort)));
        for (int i = 0; i < indexCount; i++) indices[i] = (ushort)arrays.Indices[i];

        var (boneIds, boneWeights) = Bones(skinned);
        JointCount = skinned?.Joints.Count ?? 0;
        fixed (float* pp = arrays.Positions, pn = arrays.Normals, pt = arrays.TexCoords, pw = boneWeights)
        fixed (byte* pc = arrays.Colors, pb = boneIds)
        {
            _mesh = new Mesh
            {
                VertexCount = n, TriangleCount = indexCount / 3, Vertices = pp, Normals = pn, TexCoords = pt,
                Colors = arrays.Colors is null ? null : pc, Indices = indices,
                BoneIds = skinned is null ? null : pb, BoneWeights = skinned is null ? null : pw,
            };
            Raylib.UploadMesh(ref _mesh, false);
            // NOTE: the arrays are pinned only here; raylib must never see these pointers again.
            _mesh.Vertices = null;
            _mesh.Normals = null;
            _mesh.TexCoords = null;
            _mesh.Colors = null;
            _mesh.BoneIds = null;
            _mesh.BoneWeights = null;
        }
    }

    private static (byte[] Ids, float[] Weights) Bones(ModelMesh? skinned)
    {
        if (skinned is null) return ([0], [0]);
        var ids = new byte[skinned.Weights.Count * 4];
        var weights = new float[skinned.Weights.Count * 4];
        for (int i = 0; i < skinned.Weights.Count; i++)
        {
            var (id, w) = (skinned.Weights[i].Ids, skinned.Weights[i].Weights);
            (ids[i * 4], ids[i * 4 + 1], ids[i * 4 + 2], ids[i * 4 + 3]) = (id.A, id.B, id.C, id.D);
            (weights[i * 4], weights[i * 4 + 1], weights[i * 4 + 2], weights[i * 4 + 3]) = (w.X, w.Y, w.Z, w.W);
        }
        return (ids, weights);
    }

    /// <summary>How many joints bend the mesh; 0 for a mesh that is not skinned.</summary>
    public int JointCount { get; }

    public Mesh Mesh => _mesh;
    public int VertexCount { get; }

    /// <summary>Bounding sphere in the mesh's own space.</summary>
    public Vector3 Center { get; }
    public float Radius { get; }

    /// <summary>Axis-aligned box in the mesh's own space.</summary>
    public Vector3 Min { get; }
    public Vector3 Max { get; }

    public void Dispose()
    {
        if (_mesh.VaoId == 0) return;
        Raylib.UnloadMesh(_mesh);
        _mesh = default;
    }
}
