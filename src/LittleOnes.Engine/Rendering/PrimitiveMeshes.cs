using System.Collections.Concurrent;
using System.Numerics;
using LittleOnes.Engine.Models;
using Vertex = LittleOnes.Engine.Rendering.MeshData.Vertex;

namespace LittleOnes.Engine.Rendering;

/// <summary>
/// The geometry of each primitive shape, in object space, and of combined meshes. Sizes: box 1 on each
/// side; sphere 1 across; cylinder and capsule 1 across and 2 tall; plane 10 by 10 in XZ facing up; quad
/// 1 by 1 in XY facing -Z (towards a camera looking along +Z); cone 1 across and 1 tall, tip up. All are
/// centred on the origin. Round shapes come in three levels of detail.
/// </summary>
public static class PrimitiveMeshes
{
    private static readonly ConcurrentDictionary<(PrimitiveShape, MeshDetail), MeshData> Cache = new();

    /// <summary>Shared, never to be changed.</summary>
    public static MeshData Get(PrimitiveShape shape, MeshDetail detail = MeshDetail.High) =>
        Cache.GetOrAdd((shape, detail), static key => Build(key.Item1, key.Item2));

    /// <summary>The detail for an object about <paramref name="screenPixels"/> tall on screen.</summary>
    public static MeshDetail DetailFor(float screenPixels) =>
        screenPixels >= 90f ? MeshDetail.High : screenPixels >= 28f ? MeshDetail.Medium : MeshDetail.Low;

    /// <summary>
    /// The renderer's mesh in object space: its model's mesh, its shape, or its parts combined. A model that
    /// cannot be drawn leaves the shape in its place.
    /// </summary>
    public static MeshData For(MeshRenderer renderer)
    {
        if (renderer.HasModel && renderer.Owner.World is { } world
            && ModelLibrary.Of(world).Mesh(renderer.Model, renderer.ModelMesh) is { } model) return model.Mesh;
        if (renderer.Parts.Count == 0) return Get(renderer.Shape);
        var mesh = new MeshData();
        foreach (var part in renderer.Parts) mesh.Append(Get(part.Shape), part.LocalMatrix, part.Tint);
        return mesh;
    }

    private static MeshData Build(PrimitiveShape shape, MeshDetail detail)
    {
        var (segments, rings) = detail switch { MeshDetail.Low => (8, 4), MeshDetail.Medium => (12, 8), _ => (24, 16) };
        var m = new MeshData();
        switch (shape)
        {
            case PrimitiveShape.Box: Box(m); break;
            case PrimitiveShape.Sphere: Surface(m, segments, rings, (u, v) => SpherePoint(u, v, 0.5f, 0f)); break;
            case PrimitiveShape.Cylinder:
                Surface(m, segments, 1, (u, v) => SidePoint(u, v, 0.5f, 0.5f, -1f, 1f));
                Disc(m, segments, 1f, 0.5f, 1);
                Disc(m, segments, -1f, 0.5f, -1);
                break;
            case PrimitiveShape.Capsule: Capsule(m, segments, rings); break;
            case PrimitiveShape.Plane: Plane(m); break;
            case PrimitiveShape.Quad:
                Face(m, new(-0.5f, -0.5f, 0), Vector3.UnitX, Vector3.UnitY, -Vector3.UnitZ, 1);
                break;
            case PrimitiveShape.Cone:
                Surface(m, segments, 1, (u, v) => SidePoint(u, v, 0.5f, 0f, -0.5f, 0.5f));
                Disc(m, segments, -0.5f, 0.5f, -1);
                break;
            default: throw new ArgumentOutOfRangeException(nameof(shape), shape, "no geometry for this shape");
        }
        return m;
    }

    private static void Box(MeshData m)
    {
        Face(m, new(0.5f, -0.5f, -0.5f), Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX, 1);
        Face(m, new(-0.5f, -0.5f, 0.5f), -Vector3.UnitZ, Vector3.UnitY, -Vector3.UnitX, 1);
        Face(m, new(-0.5f, 0.5f, -0.5f), Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, 1);
        Face(m, new(-0.5f, -0.5f, 0.5f), Vector3.UnitX, -Vector3.UnitZ, -Vector3.UnitY, 1);
        Face(m, new(0.5f, -0.5f, 0.5f), -Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, 1);
        Face(m, new(-0.5f, -0.5f, -0.5f), Vector3.UnitX, Vector3.UnitY, -Vector3.UnitZ, 1);
    }

    // Subdivided so that per-vertex lighting and fog stay smooth over a large floor.
    private static void Plane(MeshData m)
    {
        const int cells = 10;
        for (int i = 0; i < cells; i++)
        for (int j = 0; j < cells; j++)
            Face(m, new(-5f + i, 0, -5f + j), Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, 1, new(i / (float)cells, j / (float)cells), 1f / cells);
    }

    /// <summary>A square of side <paramref name="size"/> from <paramref name="origin"/> along two edges.</summary>
    private static void Face(MeshData m, Vector3 origin, Vector3 right, Vector3 up, Vector3 normal, float size, Vector2 uv0 = default, float uvSize = 1f)
    {
        int a = m.AddVertex(new(origin, normal, uv0));
        int b = m.AddVertex(new(origin + right * size, normal, uv0 + new Vector2(uvSize, 0)));
        int c = m.AddVertex(new(origin + (right + up) * size, normal, uv0 + new Vector2(uvSize, uvSize)));
        int d = m.AddVertex(new(origin + up * size, normal, uv0 + new Vector2(0, uvSize)));
        m.AddTriangle(a, b, c);
        m.AddTriangle(a, c, d);
    }

    private static void Disc(MeshData m, int segments, float y, float radius, int facing)
    {
        var n = new Vector3(0, facing, 0);
        int center = m.AddVertex(new(new(0, y, 0), n, new(0.5f, 0.5f)));
        int first = m.VertexCount;
        for (int s = 0; s <= segments; s++) m.AddVertex(RimPoint(s / (float)segments, y, radius, n));
        for (int s = 0; s < segments; s++) m.AddTriangle(center, first + s, first + s + 1);
    }

    private static Vertex RimPoint(float u, float y, float radius, Vector3 normal)
    {
        float a = u * MathF.Tau;
        float x = MathF.Cos(a), z = MathF.Sin(a);
        return new(new(x * radius, y, z * radius), normal, new(0.5f + x * 0.5f, 0.5f + z * 0.5f));
    }

    private static void Capsule(MeshData m, int segments, int rings)
    {
        Surface(m, segments, rings / 2, (u, v) => SpherePoint(u, v * 0.5f, 0.5f, 0.5f));
        Surface(m, segments, rings / 2, (u, v) => SpherePoint(u, 0.5f + v * 0.5f, 0.5f, -0.5f));
        Surface(m, segments, 1, (u, v) => SidePoint(u, v, 0.5f, 0.5f, -0.5f, 0.5f));
    }

    /// <summary>
    /// A grid of quads over (u, v) in [0, 1]², u around the y axis, sharing the grid's vertices. Where a row
    /// closes to a point (a pole, a cone's tip) its quads are single triangles: the other half would have no
    /// area, and a software rasteriser still pays for every triangle it is sent.
    /// </summary>
    private static void Surface(MeshData m, int segments, int rows, Func<float, float, Vertex> point)
    {
        int first = m.VertexCount;
        for (int r = 0; r <= rows; r++)
        for (int s = 0; s <= segments; s++)
            m.AddVertex(point(s / (float)segments, r / (float)rows));
        int Index(int r, int s) => first + r * (segments + 1) + s;
        bool IsPoint(int r) => m.Positions[Index(r, 0)] == m.Positions[Index(r, 1)];
        for (int r = 0; r < rows; r++)
        {
            bool topIsPoint = IsPoint(r), bottomIsPoint = IsPoint(r + 1);
            for (int s = 0; s < segments; s++)
            {
                if (!topIsPoint) m.AddTriangle(Index(r, s), Index(r, s + 1), Index(r + 1, s + 1));
                if (!bottomIsPoint) m.AddTriangle(Index(r, s), Index(r + 1, s + 1), Index(r + 1, s));
            }
        }
    }

    /// <summary>v = 0 at the top pole, 1 at the bottom; the centre raised by <paramref name="lift"/>.</summary>
    private static Vertex SpherePoint(float u, float v, float radius, float lift)
    {
        float theta = u * MathF.Tau, phi = v * MathF.PI;
        var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
        return new(n * radius + new Vector3(0, lift, 0), n, new(u, 1 - v));
    }

    /// <summary>The side of a cylinder or cone, v = 0 at the top, radius narrowing to <paramref name="topRadius"/>.</summary>
    private static Vertex SidePoint(float u, float v, float bottomRadius, float topRadius, float bottom, float top)
    {
        float theta = u * MathF.Tau;
        float radius = topRadius + (bottomRadius - topRadius) * v;
        float y = top + (bottom - top) * v;
        var around = new Vector3(MathF.Cos(theta), 0, MathF.Sin(theta));
        // The side's normal leans up by the slope of the side.
        var n = Vector3.Normalize(around * (top - bottom) + new Vector3(0, bottomRadius - topRadius, 0));
        return new(around * radius + new Vector3(0, y, 0), n, new(u, 1 - v));
    }
}
