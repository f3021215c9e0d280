using System.Collections.Concurrent;
using System.Numerics;
using Vertex = LittleOnes.Engine.Rendering.MeshData.Vertex;

namespace LittleOnes.Engine.Rendering;

/// <summary>
/// The geometry of each primitive shape, in object space, and of combined meshes. Sizes: box 1 on each
/// side; sphere 1 across; cylinder and capsule 1 across and 2 tall; plane 10 by 10 in XZ facing up; quad
/// 1 by 1 in XY facing -Z (towards a camera looking along +Z); cone 1 across and 1 tall, tip up. All are
/// centred on the origin.
/// </summary>
public static class PrimitiveMeshes
{
    private const int Segments = 24;
    private const int Rings = 16;
    private static readonly ConcurrentDictionary<PrimitiveShape, MeshData> Cache = new();

    /// <summary>Shared, never to be changed.</summary>
    public static MeshData Get(PrimitiveShape shape) => Cache.GetOrAdd(shape, Build);

    /// <summary>The renderer's mesh in object space: its shape, or its parts combined.</summary>
    public static MeshData For(MeshRenderer renderer)
    {
        if (renderer.Parts.Count == 0) return Get(renderer.Shape);
        var mesh = new MeshData();
        foreach (var part in renderer.Parts) mesh.Append(Get(part.Shape), part.LocalMatrix, part.Tint);
        return mesh;
    }

    private static MeshData Build(PrimitiveShape shape)
    {
        var m = new MeshData();
        switch (shape)
        {
            case PrimitiveShape.Box: Box(m); break;
            case PrimitiveShape.Sphere: Surface(m, Rings, (u, v) => SpherePoint(u, v, 0.5f, 0f)); break;
            case PrimitiveShape.Cylinder:
                Surface(m, 1, (u, v) => SidePoint(u, v, 0.5f, 0.5f, -1f, 1f));
                Disc(m, 1f, 0.5f, 1);
                Disc(m, -1f, 0.5f, -1);
                break;
            case PrimitiveShape.Capsule: Capsule(m); break;
            case PrimitiveShape.Plane: Plane(m); break;
            case PrimitiveShape.Quad:
                Face(m, new(-0.5f, -0.5f, 0), Vector3.UnitX, Vector3.UnitY, -Vector3.UnitZ, 1);
                break;
            case PrimitiveShape.Cone:
                Surface(m, 1, (u, v) => SidePoint(u, v, 0.5f, 0f, -0.5f, 0.5f));
                Disc(m, -0.5f, 0.5f, -1);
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
        var a = new Vertex(origin, normal, uv0);
        var b = new Vertex(origin + right * size, normal, uv0 + new Vector2(uvSize, 0));
        var c = new Vertex(origin + (right + up) * size, normal, uv0 + new Vector2(uvSize, uvSize));
        var d = new Vertex(origin + up * size, normal, uv0 + new Vector2(0, uvSize));
        m.AddTriangle(a, b, c);
        m.AddTriangle(a, c, d);
    }

    private static void Disc(MeshData m, float y, float radius, int facing)
    {
        var n = new Vector3(0, facing, 0);
        var center = new Vertex(new(0, y, 0), n, new(0.5f, 0.5f));
        for (int s = 0; s < Segments; s++)
        {
            m.AddTriangle(center, RimPoint(s, y, radius, n), RimPoint(s + 1, y, radius, n));
        }
    }

    private static Vertex RimPoint(int s, float y, float radius, Vector3 normal)
    {
        float a = s * MathF.Tau / Segments;
        float x = MathF.Cos(a), z = MathF.Sin(a);
        return new(new(x * radius, y, z * radius), normal, new(0.5f + x * 0.5f, 0.5f + z * 0.5f));
    }

    private static void Capsule(MeshData m)
    {
        Surface(m, Rings / 2, (u, v) => SpherePoint(u, v * 0.5f, 0.5f, 0.5f));
        Surface(m, Rings / 2, (u, v) => SpherePoint(u, 0.5f + v * 0.5f, 0.5f, -0.5f));
        Surface(m, 1, (u, v) => SidePoint(u, v, 0.5f, 0.5f, -0.5f, 0.5f));
    }

    /// <summary>A grid of quads over (u, v) in [0, 1]², u around the y axis.</summary>
    private static void Surface(MeshData m, int rows, Func<float, float, Vertex> point)
    {
        for (int r = 0; r < rows; r++)
        for (int s = 0; s < Segments; s++)
        {
            float u0 = s / (float)Segments, u1 = (s + 1) / (float)Segments;
            float v0 = r / (float)rows, v1 = (r + 1) / (float)rows;
            var a = point(u0, v0);
            var b = point(u1, v0);
            var c = point(u1, v1);
            var d = point(u0, v1);
            m.AddTriangle(a, b, c);
            m.AddTriangle(a, c, d);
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
