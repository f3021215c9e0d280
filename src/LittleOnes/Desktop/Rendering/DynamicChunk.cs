using System.Numerics;
using System.Runtime.InteropServices;
using LittleOnes.Engine.Rendering;
using Raylib_cs;

namespace LittleOnes.Desktop.Rendering;

/// <summary>
/// Small moving primitives of one layer and one look merged into one GPU mesh in world space, each at
/// the detail its size on screen calls for. A frame in which nothing moved, changed colour or changed
/// detail costs nothing; otherwise the chunk is written again, leaving out the members no camera sees,
/// and goes up in one piece. The buffers are sized for every member at full detail.
/// </summary>
public sealed unsafe class DynamicChunk : IDisposable
{
    // The detail of a member that no camera sees, which is left out.
    private const sbyte Hidden = -1;

    private readonly MeshRenderer[] _members;
    private readonly int[] _versions;
    private readonly Engine.Color[] _colors;
    private readonly sbyte[] _details;
    private readonly float[] _positions, _normals, _uvs;
    private readonly byte[] _vertexColors;
    private readonly ushort* _indices;
    private readonly int _indexCapacity;
    private Mesh _mesh;
    private int _vertexCount, _indexCount;
    private bool _unwritten = true;

    public DynamicChunk(IReadOnlyList<MeshRenderer> members, int layer, string texture, bool lit)
    {
        Layer = layer;
        Texture = texture;
        Lit = lit;
        _members = members.ToArray();
        _versions = new int[_members.Length];
        _colors = new Engine.Color[_members.Length];
        _details = new sbyte[_members.Length];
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
    }

    public int Layer { get; }
    public string Texture { get; }
    public bool Lit { get; }

    public bool IsEmpty => _indexCount == 0;

    /// <summary>The mesh to draw: the buffers, with the triangle count of what they hold now.</summary>
    public Mesh Mesh => _mesh with { TriangleCount = _indexCount / 3 };

    /// <summary>
    /// Brings the GPU copy up to date; <paramref name="detailOf"/> tells each member's detail this frame,
    /// or null for a member that no camera sees, which is left out.
    /// </summary>
    public void Refresh(Func<MeshRenderer, MeshDetail?> detailOf)
    {
        bool moved = _unwritten, reshaped = _unwritten;
        _unwritten = false;
        for (int i = 0; i < _members.Length; i++)
        {
            var r = _members[i];
            var detail = detailOf(r) is { } d ? (sbyte)d : Hidden;
            if (detail != _details[i] || r.Material.Color != _colors[i]) reshaped = true;
            else if (detail == Hidden || r.Transform.Version == _versions[i]) continue;
            _versions[i] = r.Transform.Version;
            _colors[i] = r.Material.Color;
            _details[i] = detail;
            moved = true;
        }
        if (!moved) return;
        _vertexCount = 0;
        if (reshaped) _indexCount = 0;
        // Members that only moved keep their place in the buffers: then only positions and normals go up again.
        for (int i = 0; i < _members.Length; i++)
            if (_details[i] != Hidden) Write(i, reshaped);
        fixed (float* pp = _positions) Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexVertices, pp, _vertexCount * 3 * sizeof(float), 0);
        fixed (float* pn = _normals) Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexNormals, pn, _vertexCount * 3 * sizeof(float), 0);
        if (!reshaped) return;
        fixed (float* pt = _uvs) Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexTexCoords, pt, _vertexCount * 2 * sizeof(float), 0);
        fixed (byte* pc = _vertexColors) Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexColors, pc, _vertexCount * 4, 0);
        Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexIndices, _indices, _indexCount * sizeof(ushort), 0);
    }

    private void Write(int i, bool reshaped)
    {
        var r = _members[i];
        var shape = PrimitiveMeshes.Get(r.Shape, (MeshDetail)_details[i]);
        var matrix = r.Transform.LocalToWorld;
        Matrix4x4.Invert(matrix, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        int first = _vertexCount, count = shape.VertexCount;
        var positions = CollectionsMarshal.AsSpan(shape.Positions);
        var normals = CollectionsMarshal.AsSpan(shape.Normals);
        var outPositions = MemoryMarshal.Cast<float, Vector3>(_positions.AsSpan(first * 3, count * 3));
        var outNormals = MemoryMarshal.Cast<float, Vector3>(_normals.AsSpan(first * 3, count * 3));
        for (int v = 0; v < count; v++)
        {
            outPositions[v] = Vector3.Transform(positions[v], matrix);
            outNormals[v] = Vector3.Normalize(Vector3.TransformNormal(normals[v], normalMatrix));
        }
        _vertexCount += count;
        if (!reshaped) return;

        CollectionsMarshal.AsSpan(shape.TexCoords).CopyTo(MemoryMarshal.Cast<float, Vector2>(_uvs.AsSpan(first * 2, count * 2)));
        var c = _colors[i];
        uint rgba = ToByte(c.R) | (uint)ToByte(c.G) << 8 | (uint)ToByte(c.B) << 16 | (uint)ToByte(c.A) << 24;
        MemoryMarshal.Cast<byte, uint>(_vertexColors.AsSpan(first * 4, count * 4)).Fill(rgba);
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
