using System.Numerics;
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

    public GpuMesh(MeshArrays arrays)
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

        fixed (float* pp = arrays.Positions, pn = arrays.Normals, pt = arrays.TexCoords)
        fixed (byte* pc = arrays.Colors)
        {
            _mesh = new Mesh { VertexCount = n, TriangleCount = indexCount / 3, Vertices = pp, Normals = pn, TexCoords = pt, Colors = arrays.Colors is null ? null : pc, Indices = indices };
            Raylib.UploadMesh(ref _mesh, false);
            // NOTE: the arrays are pinned only here; raylib must never see these pointers again.
            _mesh.Vertices = null;
            _mesh.Normals = null;
            _mesh.TexCoords = null;
            _mesh.Colors = null;
        }
    }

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
