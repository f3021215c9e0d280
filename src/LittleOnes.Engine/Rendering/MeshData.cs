using System.Numerics;
using System.Runtime.InteropServices;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Mathematics;

namespace LittleOnes.Engine.Rendering;

/// <summary>
/// An indexed triangle list ready for the GPU. Front faces wind counter-clockwise as seen from outside in
/// the left-handed world, which the renderer's projection keeps counter-clockwise on screen.
/// </summary>
public sealed class MeshData
{
    public List<Vector3> Positions { get; } = new();
    public List<Vector3> Normals { get; } = new();
    public List<Vector2> TexCoords { get; } = new();

    /// <summary>One per vertex, or none (then every vertex is white).</summary>
    public List<Color> Colors { get; } = new();

    /// <summary>Three vertex indices per triangle.</summary>
    public List<int> Indices { get; } = new();

    public int VertexCount => Positions.Count;
    public int TriangleCount => Indices.Count / 3;

    public int AddVertex(Vertex v)
    {
        Positions.Add(v.Position);
        Normals.Add(v.Normal);
        TexCoords.Add(v.TexCoord);
        return Positions.Count - 1;
    }

    /// <summary>Adds a triangle, ordering its corners so that it faces the side its normals point to.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        var pa = Positions[a];
        var face = Vector3.Cross(Positions[b] - pa, Positions[c] - pa);
        if (face.LengthSquared() < 1e-14f) return; // a degenerate sliver at a pole adds nothing visible
        // Counter-clockwise on screen in a left-handed frame means the plain cross product points inward.
        if (Vector3.Dot(face, Normals[a] + Normals[b] + Normals[c]) > 0) (b, c) = (c, b);
        Indices.Add(a);
        Indices.Add(b);
        Indices.Add(c);
    }

    /// <summary>Appends <paramref name="source"/> moved by <paramref name="matrix"/>, its colours multiplied by <paramref name="tint"/>.</summary>
    public void Append(MeshData source, Matrix4x4 matrix, Color tint)
    {
        Matrix4x4.Invert(matrix, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        int offset = VertexCount;
        for (int i = 0; i < source.VertexCount; i++)
        {
            var n = Vector3.TransformNormal(source.Normals[i], normalMatrix);
            Positions.Add(Vector3.Transform(source.Positions[i], matrix));
            Normals.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY);
            TexCoords.Add(source.TexCoords[i]);
            Colors.Add((source.Colors.Count > 0 ? source.Colors[i] : Color.White) * tint);
        }
        // A mirroring matrix turns the winding around; swapping two corners turns it back.
        bool mirrored = matrix.GetDeterminant() < 0;
        for (int i = 0; i < source.Indices.Count; i += 3)
        {
            Indices.Add(offset + source.Indices[i]);
            Indices.Add(offset + source.Indices[mirrored ? i + 2 : i + 1]);
            Indices.Add(offset + source.Indices[mirrored ? i + 1 : i + 2]);
        }
    }

    /// <summary>The smallest axis-aligned box holding every vertex; a point at the origin for an empty mesh.</summary>
    public (Vector3 Min, Vector3 Max) Box() => BoxOf(CollectionsMarshal.AsSpan(Positions));

    /// <summary>A sphere holding every vertex.</summary>
    public (Vector3 Center, float Radius) Bounds() => BoundsOf(CollectionsMarshal.AsSpan(Positions));

    public static (Vector3 Min, Vector3 Max) BoxOf(ReadOnlySpan<Vector3> points)
    {
        if (points.IsEmpty) return (Vector3.Zero, Vector3.Zero);
        Vector3 min = points[0], max = points[0];
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }

    /// <summary>A sphere holding every point, around the middle of their box.</summary>
    public static (Vector3 Center, float Radius) BoundsOf(ReadOnlySpan<Vector3> points)
    {
        if (points.IsEmpty) return (Vector3.Zero, 0);
        var (min, max) = BoxOf(points);
        var center = (min + max) * 0.5f;
        float r2 = 0;
        foreach (var p in points) r2 = MathF.Max(r2, Vector3.DistanceSquared(p, center));
        return (center, MathF.Sqrt(r2));
    }

    public readonly record struct Vertex(Vector3 Position, Vector3 Normal, Vector2 TexCoord);
}
