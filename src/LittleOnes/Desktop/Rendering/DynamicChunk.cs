using System.Numerics;
using LittleOnes.Engine.Rendering;
using Raylib_cs;

namespace LittleOnes.Desktop.Rendering;

/// <summary>
/// Small moving primitives of one layer and one look merged into one GPU mesh in world space, each at
/// the detail its size on screen calls for. A frame in which nothing moved, changed colour or changed
/// detail costs nothing; otherwise the chunk is written again and goes up in one piece. The buffers are
/// sized for every member at full detail.
/// </summary>
public sealed unsafe class DynamicChunk : IDisposable
{
    private readonly MeshRenderer[] _members;
    private readonly int[] _versions;
    private readonly Engine.Color[] _colors;
    private readonly MeshDetail[] _details;
    private readonly float[] _positions, _normals, _uvs;
    private readonly byte[] _vertexColors;
    private readonly ushort* _indices;
    private readonly int _indexCapacity;
    private Mesh _mesh;
    private int _vertexCount, _indexCount;

    public DynamicChunk(IReadOnlyList<MeshRenderer> members, int layer, string texture, bool lit)
    {
        Layer = layer;
        Texture = texture;
        Lit = lit;
        _members = members.ToArray();
        _versions = new int[_members.Length];
        _colors = new Engine.Color[_members.Length];
        _details = new MeshDetail[_members.Length];
        int vertices = 0;
        foreach (var r in _members)
        {
            var full = PrimitiveMeshes.Get(r.Shape);
            vertices += full.VertexCount;
            _indexCapacity += full.Indices.Count;
        }
        _positions = new float[vertices * 3];
        _normals = new float[vertices * 3];
        _uvs = new float[vertices * 2];
        _vertexColors = new byte[vertices * 4];
        // Allocated by raylib, so that raylib's UnloadMesh frees it; raylib draws indexed because it is there.
        _indices = (ushort*)Raylib.MemAlloc((uint)(Math.Max(1, _indexCapacity) * sizeof(ushort)));
        fixed (float* pp = _positions, pn = _normals, pt = _uvs)
        fixed (byte* pc = _vertexColors)
        {
            _mesh = new Mesh { VertexCount = vertices, TriangleCount = _indexCapacity / 3, Vertices = pp, Normals = pn, TexCoords = pt, Colors = pc, Indices = _indices };
            Raylib.UploadMesh(ref _mesh, true);
            // NOTE: the arrays are pinned only here; the index list alone stays with raylib.
            _mesh.Vertices = null;
            _mesh.Normals = null;
            _mesh.TexCoords = null;
            _mesh.Colors = null;
        }
        Array.Fill(_versions, -1);
    }

    public int Layer { get; }
    public string Texture { get; }
    public bool Lit { get; }

    /// <summary>The mesh to draw: the buffers, with the triangle count of what they hold now.</summary>
    public Mesh Mesh => _mesh with { TriangleCount = _indexCount / 3 };

    /// <summary>Brings the GPU copy up to date; <paramref name="detailOf"/> tells each member's detail this frame.</summary>
    public void Refresh(Func<MeshRenderer, MeshDetail> detailOf)
    {
        bool changed = false;
        for (int i = 0; i < _members.Length; i++)
        {
            var r = _members[i];
            var detail = detailOf(r);
            if (r.Transform.Version == _versions[i] && r.Material.Color == _colors[i] && detail == _details[i]) continue;
            _versions[i] = r.Transform.Version;
            _colors[i] = r.Material.Color;
            _details[i] = detail;
            changed = true;
        }
        if (!changed) return;
        _vertexCount = _indexCount = 0;
        for (int i = 0; i < _members.Length; i++) Write(i);
        fixed (float* pp = _positions) Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexVertices, pp, _vertexCount * 3 * sizeof(float), 0);
        fixed (float* pn = _normals) Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexNormals, pn, _vertexCount * 3 * sizeof(float), 0);
        fixed (float* pt = _uvs) Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexTexCoords, pt, _vertexCount * 2 * sizeof(float), 0);
        fixed (byte* pc = _vertexColors) Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexColors, pc, _vertexCount * 4, 0);
        Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexIndices, _indices, _indexCount * sizeof(ushort), 0);
    }

    private void Write(int i)
    {
        var r = _members[i];
        var shape = PrimitiveMeshes.Get(r.Shape, _details[i]);
        var matrix = r.Transform.LocalToWorld;
        Matrix4x4.Invert(matrix, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var c = _colors[i];
        byte cr = ToByte(c.R), cg = ToByte(c.G), cb = ToByte(c.B), ca = ToByte(c.A);
        int first = _vertexCount;
        for (int v = 0; v < shape.VertexCount; v++)
        {
            var p = Vector3.Transform(shape.Positions[v], matrix);
            var n = Vector3.Normalize(Vector3.TransformNormal(shape.Normals[v], normalMatrix));
            var t = shape.TexCoords[v];
            int k = _vertexCount * 3;
            _positions[k] = p.X; _positions[k + 1] = p.Y; _positions[k + 2] = p.Z;
            _normals[k] = n.X; _normals[k + 1] = n.Y; _normals[k + 2] = n.Z;
            _uvs[_vertexCount * 2] = t.X; _uvs[_vertexCount * 2 + 1] = t.Y;
            int q = _vertexCount * 4;
            _vertexColors[q] = cr; _vertexColors[q + 1] = cg; _vertexColors[q + 2] = cb; _vertexColors[q + 3] = ca;
            _vertexCount++;
        }
        // A mirroring scale turns the winding around; swapping two corners turns it back.
        bool mirrored = matrix.GetDeterminant() < 0;
        var indices = shape.Indices;
        for (int k = 0; k < indices.Count; k += 3)
        {
            _indices[_indexCount++] = (ushort)(first + indices[k]);
            _indices[_indexCount++] = (ushort)(first + indices[mirrored ? k + 2 : k + 1]);
            _indices[_indexCount++] = (ushort)(first + indices[mirrored ? k + 1 : k + 2]);
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0, 255);

    public void Dispose()
    {
        if (_mesh.VaoId == 0) return;
        Raylib.UnloadMesh(_mesh);
        _mesh = default;
    }
}
