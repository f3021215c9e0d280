using System.Numerics;
using System.Runtime.InteropServices;
using LittleOnes.Engine.Mathematics;
using LittleOnes.Engine.Rendering;
using Raylib_cs;

namespace LittleOnes.Rendering;

/// <summary>
/// Small moving primitives of one layer, one look and one place merged into one GPU mesh in world space,
/// each at the detail its size on screen calls for. Every member owns a fixed slot of the vertex buffers,
/// sized for its full detail, so a member that moved is written and uploaded alone: a frame in which
/// nothing moved costs nothing, and one moving member among still ones costs only its own vertices. The
/// index list is written again only when a member's detail or colour changed. The chunk's bounds follow
/// its members, so each camera culls it as a whole; no camera changes what it holds.
/// </summary>
public sealed unsafe class DynamicChunk : IDisposable
{
    /// <summary>Frames without motion after which a member counts as standing still.</summary>
    public const int StillFrames = 60;

    private readonly MeshRenderer[] _members;
    private readonly int[] _slots;
    private readonly int[] _versions;
    private readonly Engine.Mathematics.Color[] _colors;
    private readonly sbyte[] _details;
    private readonly int[] _lastMoved;
    private readonly Vector3[] _centers, _localCenters;
    private readonly float[] _radii, _localRadii;
    private readonly float[] _positions, _normals, _uvs;
    private readonly byte[] _vertexColors;
    private readonly ushort* _indices;
    private Mesh _mesh;
    private int _indexCount, _frame;
    private bool _unwritten = true;

    public DynamicChunk(IReadOnlyList<MeshRenderer> members, int layer, string texture, bool lit, bool moving)
    {
        Layer = layer;
        Texture = texture;
        Lit = lit;
        Moving = moving;
        _members = members.ToArray();
        int n = _members.Length;
        _slots = new int[n + 1];
        _versions = new int[n];
        _colors = new Engine.Mathematics.Color[n];
        _details = new sbyte[n];
        _lastMoved = new int[n];
        _centers = new Vector3[n];
        _radii = new float[n];
        _localCenters = new Vector3[n];
        _localRadii = new float[n];
        int indexCapacity = 0;
        for (int i = 0; i < n; i++)
        {
            var full = PrimitiveMeshes.Get(_members[i].Shape);
            _slots[i + 1] = _slots[i] + full.VertexCount;
            indexCapacity += full.Indices.Count;
            (_localCenters[i], _localRadii[i]) = full.Bounds();
            // A still chunk's members start as long still, a moving chunk's as just moved.
            _lastMoved[i] = moving ? 0 : -StillFrames;
        }
        int vertices = _slots[n];
        _positions = new float[vertices * 3];
        _normals = new float[vertices * 3];
        _uvs = new float[vertices * 2];
        _vertexColors = new byte[vertices * 4];
        // Allocated by raylib, so that raylib's UnloadMesh frees it; raylib draws indexed because it is there.
        _indices = (ushort*)Raylib.MemAlloc((uint)(Math.Max(1, indexCapacity) * sizeof(ushort)));
        fixed (float* pp = _positions, pn = _normals, pt = _uvs)
        fixed (byte* pc = _vertexColors)
        {
            _mesh = new Mesh { VertexCount = vertices, TriangleCount = indexCapacity / 3, Vertices = pp, Normals = pn, TexCoords = pt, Colors = pc, Indices = _indices };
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

    /// <summary>Whether the members were moving when the chunk was made; moving and still members are kept apart.</summary>
    public bool Moving { get; }

    public IReadOnlyList<MeshRenderer> Members => _members;
    public bool IsEmpty => _indexCount == 0;

    /// <summary>World-space bounding sphere of what the chunk holds now.</summary>
    public Vector3 Center { get; private set; }
    public float Radius { get; private set; }

    /// <summary>The mesh to draw: the buffers, with the triangle count of what they hold now.</summary>
    public Mesh Mesh => _mesh with { TriangleCount = _indexCount / 3 };

    /// <summary>Whether member <paramref name="i"/> moved in the last <see cref="StillFrames"/> refreshes.</summary>
    public bool IsMoving(int i) => _frame - _lastMoved[i] < StillFrames;

    /// <summary>A member no longer matches the chunk's motion: a still one moves, or a moving one has rested.</summary>
    public bool MotionChanged { get; private set; }

    /// <summary>Brings the GPU copy up to date; <paramref name="detailOf"/> tells each member's detail this frame.</summary>
    public void Refresh(Func<MeshRenderer, MeshDetail> detailOf)
    {
        _frame++;
        bool reshaped = _unwritten;
        int first = int.MaxValue, end = 0, firstLook = int.MaxValue, endLook = 0;
        bool motionChanged = false;
        for (int i = 0; i < _members.Length; i++)
        {
            var r = _members[i];
            var detail = (sbyte)detailOf(r);
            bool look = _unwritten || detail != _details[i] || r.Material.Color != _colors[i];
            if (!look && r.Transform.Version == _versions[i])
            {
                motionChanged |= Moving && !IsMoving(i);
                continue;
            }
            if (!_unwritten && r.Transform.Version != _versions[i])
            {
                _lastMoved[i] = _frame;
                motionChanged |= !Moving;
            }
            _versions[i] = r.Transform.Version;
            _colors[i] = r.Material.Color;
            _details[i] = detail;
            WriteVertices(i, look);
            first = Math.Min(first, _slots[i]);
            end = Math.Max(end, _slots[i + 1]);
            if (!look) continue;
            reshaped = true;
            firstLook = Math.Min(firstLook, _slots[i]);
            endLook = Math.Max(endLook, _slots[i + 1]);
        }
        _unwritten = false;
        MotionChanged = motionChanged;
        if (end == 0) return;
        UpdateBounds();
        Upload(Mesh.VboIdIndexVertices, _positions, first, end, 3);
        Upload(Mesh.VboIdIndexNormals, _normals, first, end, 3);
        if (!reshaped) return;
        Upload(Mesh.VboIdIndexTexCoords, _uvs, firstLook, endLook, 2);
        fixed (byte* pc = _vertexColors) Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexColors, pc + firstLook * 4, (endLook - firstLook) * 4, firstLook * 4);
        WriteIndices();
        Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexIndices, _indices, _indexCount * sizeof(ushort), 0);
    }

    private void Upload(int buffer, float[] data, int first, int end, int floatsPerVertex)
    {
        fixed (float* p = data)
            Raylib.UpdateMeshBuffer(_mesh, buffer, p + first * floatsPerVertex, (end - first) * floatsPerVertex * sizeof(float), first * floatsPerVertex * sizeof(float));
    }

    private void WriteVertices(int i, bool look)
    {
        var r = _members[i];
        var shape = PrimitiveMeshes.Get(r.Shape, (MeshDetail)_details[i]);
        var matrix = r.Transform.LocalToWorld;
        Matrix4x4.Invert(matrix, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        int first = _slots[i], count = shape.VertexCount;
        var positions = CollectionsMarshal.AsSpan(shape.Positions);
        var normals = CollectionsMarshal.AsSpan(shape.Normals);
        var outPositions = MemoryMarshal.Cast<float, Vector3>(_positions.AsSpan(first * 3, count * 3));
        var outNormals = MemoryMarshal.Cast<float, Vector3>(_normals.AsSpan(first * 3, count * 3));
        for (int v = 0; v < count; v++)
        {
            outPositions[v] = Vector3.Transform(positions[v], matrix);
            outNormals[v] = Vector3.Normalize(Vector3.TransformNormal(normals[v], normalMatrix));
        }
        _centers[i] = Vector3.Transform(_localCenters[i], matrix);
        _radii[i] = _localRadii[i] * CameraMath.MaxScale(matrix);
        if (!look) return;
        CollectionsMarshal.AsSpan(shape.TexCoords).CopyTo(MemoryMarshal.Cast<float, Vector2>(_uvs.AsSpan(first * 2, count * 2)));
        var c = _colors[i];
        uint rgba = ToByte(c.R) | (uint)ToByte(c.G) << 8 | (uint)ToByte(c.B) << 16 | (uint)ToByte(c.A) << 24;
        MemoryMarshal.Cast<byte, uint>(_vertexColors.AsSpan(first * 4, count * 4)).Fill(rgba);
    }

    private void WriteIndices()
    {
        _indexCount = 0;
        for (int i = 0; i < _members.Length; i++)
        {
            var shape = PrimitiveMeshes.Get(_members[i].Shape, (MeshDetail)_details[i]);
            int first = _slots[i];
            // A mirroring scale turns the winding around; swapping two corners turns it back.
            bool mirrored = _members[i].Transform.LocalToWorld.GetDeterminant() < 0;
            var indices = shape.Indices;
            for (int k = 0; k < indices.Count; k += 3)
            {
                _indices[_indexCount++] = (ushort)(first + indices[k]);
                _indices[_indexCount++] = (ushort)(first + indices[mirrored ? k + 2 : k + 1]);
                _indices[_indexCount++] = (ushort)(first + indices[mirrored ? k + 1 : k + 2]);
            }
        }
    }

    private void UpdateBounds()
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < _members.Length; i++)
        {
            min = Vector3.Min(min, _centers[i] - new Vector3(_radii[i]));
            max = Vector3.Max(max, _centers[i] + new Vector3(_radii[i]));
        }
        Center = (min + max) * 0.5f;
        Radius = (max - min).Length() * 0.5f;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0, 255);

    public void Dispose()
    {
        if (_mesh.VaoId == 0) return;
        Raylib.UnloadMesh(_mesh);
        _mesh = default;
    }
}
