using System.Numerics;

namespace LittleOnes.Engine.Rendering;

/// <summary>
/// Triangles ready for the GPU, three vertices each, no index list. Front faces wind counter-clockwise as
/// seen from outside in the left-handed world, which the renderer's projection keeps counter-clockwise
/// on screen.
/// </summary>
public sealed class MeshData
{
    public List<Vector3> Positions { get; } = new();
    public List<Vector3> Normals { get; } = new();
    public List<Vector2> TexCoords { get; } = new();
    public List<Color> Colors { get; } = new();

    public int VertexCount => Positions.Count;

    /// <summary>Adds a triangle, ordering its corners so that it faces the side its normals point to.</summary>
    public void AddTriangle(Vertex a, Vertex b, Vertex c)
    {
        var face = Vector3.Cross(b.Position - a.Position, c.Position - a.Position);
        if (face.LengthSquared() < 1e-14f) return; // a degenerate sliver at a pole adds nothing visible
        // Counter-clockwise on screen in a left-handed frame means the plain cross product points inward.
        if (Vector3.Dot(face, a.Normal + b.Normal + c.Normal) > 0) (b, c) = (c, b);
        Add(a);
        Add(b);
        Add(c);
    }

    /// <summary>Appends <paramref name="source"/> moved by <paramref name="matrix"/>, its colours multiplied by <paramref name="tint"/>.</summary>
    public void Append(MeshData source, Matrix4x4 matrix, Color tint)
    {
        Matrix4x4.Invert(matrix, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        bool mirrored = matrix.GetDeterminant() < 0;
        for (int i = 0; i < source.VertexCount; i += 3)
        {
            for (int k = 0; k < 3; k++)
            {
                // A mirroring matrix turns the winding around; swapping two corners turns it back.
                int j = i + (mirrored && k > 0 ? 3 - k : k);
                var n = Vector3.TransformNormal(source.Normals[j], normalMatrix);
                Positions.Add(Vector3.Transform(source.Positions[j], matrix));
                Normals.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY);
                TexCoords.Add(source.TexCoords[j]);
                Colors.Add((source.Colors.Count > 0 ? source.Colors[j] : Color.White) * tint);
            }
        }
    }

    /// <summary>A sphere holding every vertex.</summary>
    public (Vector3 Center, float Radius) Bounds()
    {
        if (VertexCount == 0) return (Vector3.Zero, 0);
        Vector3 min = Positions[0], max = Positions[0];
        foreach (var p in Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        var center = (min + max) * 0.5f;
        float r2 = 0;
        foreach (var p in Positions) r2 = MathF.Max(r2, Vector3.DistanceSquared(p, center));
        return (center, MathF.Sqrt(r2));
    }

    private void Add(Vertex v)
    {
        Positions.Add(v.Position);
        Normals.Add(v.Normal);
        TexCoords.Add(v.TexCoord);
    }

    public readonly record struct Vertex(Vector3 Position, Vector3 Normal, Vector2 TexCoord);
}
