/*
 * Holds flat vertex and index arrays whose sizes are fixed at construction, with two counts
 * telling how much of them is filled. From copies one mesh whole and sets both counts; Append
 * writes a moved and tinted mesh after what is already there and advances them. GpuMesh then reads
 * the arrays up to those counts, so the caller must size them for the sum of all it will append.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Mathematics;
using LittleOnes.Engine.Rendering;

namespace LittleOnes.Rendering;

/// <summary>
/// Vertices and indices laid out the way raylib uploads them, filled straight from primitive meshes moved
/// into place: merging a patch of static props writes each vertex once, at its final place.
/// </summary>
public sealed class MeshArrays
{
    public MeshArrays(int vertices, int indices, bool colors)
    {
        Positions = new float[vertices * 3];
        Normals = new float[vertices * 3];
        TexCoords = new float[vertices * 2];
        Colors = colors ? new byte[vertices * 4] : null;
        // Kept as int here; GpuMesh narrows them to 16 bits after checking the vertex count.
        Indices = new int[indices];
    }

    public float[] Positions { get; }
    public float[] Normals { get; }
    public float[] TexCoords { get; }
    public byte[]? Colors { get; }
    public int[] Indices { get; }
    public int VertexCount { get; private set; }
    public int IndexCount { get; private set; }

    /// <summary>The arrays of a mesh as it stands.</summary>
    public static MeshArrays From(MeshData data)
    {
        int n = data.VertexCount;
        // Colours are kept only when there is one for each vertex; otherwise Colors stays null and
        // GpuMesh uploads none.
        var arrays = new MeshArrays(n, data.Indices.Count, data.Colors.Count == n && n > 0);
        CollectionsMarshal.AsSpan(data.Positions).CopyTo(MemoryMarshal.Cast<float, Vector3>(arrays.Positions.AsSpan()));
        CollectionsMarshal.AsSpan(data.Normals).CopyTo(MemoryMarshal.Cast<float, Vector3>(arrays.Normals.AsSpan()));
        CollectionsMarshal.AsSpan(data.TexCoords).CopyTo(MemoryMarshal.Cast<float, Vector2>(arrays.TexCoords.AsSpan()));
        if (arrays.Colors is { } colors)
            for (int i = 0; i < n; i++) Pack(data.Colors[i], colors.AsSpan(i * 4, 4));
        CollectionsMarshal.AsSpan(data.Indices).CopyTo(arrays.Indices);
        arrays.VertexCount = n;
        arrays.IndexCount = data.Indices.Count;
        return arrays;
    }

    /// <summary>Appends <paramref name="source"/> moved by <paramref name="matrix"/>, its colours multiplied by <paramref name="tint"/>.</summary>
    public void Append(MeshData source, Matrix4x4 matrix, Color tint)
    {
        Matrix4x4.Invert(matrix, out var inverse);
        // The inverse transpose keeps normals square to their surface under uneven scale: scaling
        // x by 2 turns (1, 1, 0) into (0.5, 1, 0) before normalising.
        var normalMatrix = Matrix4x4.Transpose(inverse);
        int offset = VertexCount, count = source.VertexCount;
        var positions = CollectionsMarshal.AsSpan(source.Positions);
        var normals = CollectionsMarshal.AsSpan(source.Normals);
        var outPositions = MemoryMarshal.Cast<float, Vector3>(Positions.AsSpan(offset * 3, count * 3));
        var outNormals = MemoryMarshal.Cast<float, Vector3>(Normals.AsSpan(offset * 3, count * 3));
        for (int i = 0; i < count; i++)
        {
            outPositions[i] = Vector3.Transform(positions[i], matrix);
            var n = Vector3.TransformNormal(normals[i], normalMatrix);
            // A zero normal, or the NaN left by a matrix that cannot be inverted, fails this test
            // and becomes straight up, so no NaN reaches the GPU.
            outNormals[i] = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
        }
        CollectionsMarshal.AsSpan(source.TexCoords).CopyTo(MemoryMarshal.Cast<float, Vector2>(TexCoords.AsSpan(offset * 2, count * 2)));
        // A source without colours counts as white, so it takes the plain tint; with no Colors
        // array the tint is dropped.
        if (Colors is { } colors)
            for (int i = 0; i < count; i++)
                Pack((source.Colors.Count > 0 ? source.Colors[i] : Color.White) * tint, colors.AsSpan((offset + i) * 4, 4));
        // A mirroring matrix turns the winding around; swapping two corners turns it back.
        bool mirrored = matrix.GetDeterminant() < 0;
        var indices = source.Indices;
        for (int i = 0; i < indices.Count; i += 3)
        {
            // Source indices start at 0, so each is shifted past the vertices already held: with
            // offset 24, triangle 0, 1, 2 becomes 24, 25, 26, or 24, 26, 25 when mirrored.
            Indices[IndexCount++] = offset + indices[i];
            Indices[IndexCount++] = offset + indices[mirrored ? i + 2 : i + 1];
            Indices[IndexCount++] = offset + indices[mirrored ? i + 1 : i + 2];
        }
        VertexCount += count;
    }

    /// <summary>A sphere holding every vertex.</summary>
    public (Vector3 Center, float Radius) Bounds() => MeshData.BoundsOf(PositionSpan);

    /// <summary>The smallest axis-aligned box holding every vertex.</summary>
    public (Vector3 Min, Vector3 Max) Box() => MeshData.BoxOf(PositionSpan);

    /// <summary>
    /// Only the filled part: the zeros of unused room would otherwise stretch the bounds to the
    /// origin.
    /// </summary>
    private ReadOnlySpan<Vector3> PositionSpan => MemoryMarshal.Cast<float, Vector3>(Positions.AsSpan(0, VertexCount * 3));

    private static void Pack(Color c, Span<byte> rgba)
    {
        rgba[0] = ToByte(c.R);
        rgba[1] = ToByte(c.G);
        rgba[2] = ToByte(c.B);
        rgba[3] = ToByte(c.A);
    }

    /// <summary>
    /// Tinted colours can pass 1, so the value is clamped before the cast: 1.2 gives 306, stored as
    /// 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0, 255);
}
