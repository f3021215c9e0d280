/*
 * Flattens a mesh's vertices into plain arrays, uploads them once through raylib, and keeps only
 * the GPU handles, the vertex count and a bounding sphere. All the work happens in the
 * constructor, so later changes to the source data do not show. The owner must call Dispose to
 * free the buffers, and copies of the handle struct taken before then stop being usable.
 */
using System.Numerics;
using LittleOnes.Engine.Rendering;
using Raylib_cs;

namespace LittleOnes.Desktop.Rendering;

/// <summary>Triangles living on the GPU, uploaded from a <see cref="MeshData"/>; the CPU copy is not kept.</summary>
public sealed unsafe class GpuMesh : IDisposable
{
    private Mesh _mesh;

    public GpuMesh(MeshData data)
    {
        int n = data.VertexCount;
        var positions = new float[n * 3];
        var normals = new float[n * 3];
        var uvs = new float[n * 2];
        // Colours are used only when there is exactly one per vertex; otherwise the pointer stays
        // null and no colours are uploaded.
        byte[]? colors = data.Colors.Count == n && n > 0 ? new byte[n * 4] : null;
        for (int i = 0; i < n; i++)
        {
            var p = data.Positions[i];
            var q = data.Normals[i];
            var t = data.TexCoords[i];
            positions[i * 3] = p.X; positions[i * 3 + 1] = p.Y; positions[i * 3 + 2] = p.Z;
            normals[i * 3] = q.X; normals[i * 3 + 1] = q.Y; normals[i * 3 + 2] = q.Z;
            uvs[i * 2] = t.X; uvs[i * 2 + 1] = t.Y;
            if (colors is not null)
            {
                var c = data.Colors[i];
                colors[i * 4] = ToByte(c.R); colors[i * 4 + 1] = ToByte(c.G); colors[i * 4 + 2] = ToByte(c.B); colors[i * 4 + 3] = ToByte(c.A);
            }
        }
        var (center, radius) = data.Bounds();
        Center = center;
        Radius = radius;
        VertexCount = n;

        fixed (float* pp = positions, pn = normals, pt = uvs)
        fixed (byte* pc = colors)
        {
            // With no index list set, vertices are drawn in order, three to a triangle.
            _mesh = new Mesh { VertexCount = n, TriangleCount = n / 3, Vertices = pp, Normals = pn, TexCoords = pt, Colors = colors is null ? null : pc };
            Raylib.UploadMesh(ref _mesh, false);
            // NOTE: the arrays are pinned only here; raylib must never see these pointers again.
            _mesh.Vertices = null;
            // UnloadMesh frees every non-null CPU pointer, which would corrupt the heap with
            // managed arrays.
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

    public void Dispose()
    {
        // Resetting the struct below makes a second call stop here.
        if (_mesh.VaoId == 0) return;
        Raylib.UnloadMesh(_mesh);
        _mesh = default;
    }

    /// <summary>
    /// Rounds, then clamps: 0.5 gives 127.5 and so 128, while 1.2 gives 306 and so 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0, 255);
}
