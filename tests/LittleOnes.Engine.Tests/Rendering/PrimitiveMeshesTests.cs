/*
 * Checks the geometry that PrimitiveMeshes generates: winding, triangle area, size, level of
 * detail and the merging of several parts into one mesh. ShapesAndDetails feeds each pairing of
 * shape and detail to the winding and area tests. AssertWoundOutward compares a triangle's face
 * direction with its vertex normals, and serves both single shapes and the mirrored part of a
 * combined mesh. Sizes are compared through VectorComparer, which allows a small rounding error.
 */
using System.Numerics;
using LittleOnes.Engine.Mathematics;
using LittleOnes.Engine.Rendering;

namespace LittleOnes.Engine.Tests.Rendering;

public class PrimitiveMeshesTests
{
    /// <summary>
    /// Built from the enums themselves, so a new shape or detail level is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<PrimitiveShape, MeshDetail> ShapesAndDetails()
    {
        var data = new TheoryData<PrimitiveShape, MeshDetail>();
        foreach (var shape in Enum.GetValues<PrimitiveShape>())
            foreach (var detail in Enum.GetValues<MeshDetail>()) data.Add(shape, detail);
        return data;
    }

    [Theory]
    [MemberData(nameof(ShapesAndDetails))]
    public void EveryTriangle_FacesOutwardAndWindsCounterClockwiseSeenFromOutside(PrimitiveShape shape, MeshDetail detail)
    {
        var mesh = PrimitiveMeshes.Get(shape, detail);
        Assert.True(mesh.TriangleCount > 0);
        // Keeps the vertex count within what 16-bit indices can address.
        Assert.True(mesh.VertexCount <= ushort.MaxValue);
        AssertWoundOutward(mesh, 0, shape.ToString());
    }

    [Theory]
    [MemberData(nameof(ShapesAndDetails))]
    public void NoTriangle_IsWithoutArea(PrimitiveShape shape, MeshDetail detail)
    {
        var mesh = PrimitiveMeshes.Get(shape, detail);
        for (int t = 0; t < mesh.Indices.Count; t += 3)
        {
            var a = mesh.Positions[mesh.Indices[t]];
            // The cross product of two edges is twice the triangle's area long, so a length near
            // zero means that corners coincide or lie on one line, as can happen at a sphere's
            // poles.
            var cross = Vector3.Cross(mesh.Positions[mesh.Indices[t + 1]] - a, mesh.Positions[mesh.Indices[t + 2]] - a);
            Assert.True(cross.Length() > 1e-6f, $"{shape} ({detail}): triangle {t / 3} has no area");
        }
    }

    [Theory]
    [InlineData(PrimitiveShape.Box, 0.5f, 0.5f, 0.5f)]
    [InlineData(PrimitiveShape.Sphere, 0.5f, 0.5f, 0.5f)]
    [InlineData(PrimitiveShape.Cylinder, 0.5f, 1f, 0.5f)]
    [InlineData(PrimitiveShape.Capsule, 0.5f, 1f, 0.5f)]
    [InlineData(PrimitiveShape.Plane, 5f, 0f, 5f)]
    [InlineData(PrimitiveShape.Quad, 0.5f, 0.5f, 0f)]
    [InlineData(PrimitiveShape.Cone, 0.5f, 0.5f, 0.5f)]
    public void Extents_MatchTheDocumentedSizes(PrimitiveShape shape, float x, float y, float z)
    {
        var mesh = PrimitiveMeshes.Get(shape);
        var max = mesh.Positions.Aggregate(Vector3.Max);
        var min = mesh.Positions.Aggregate(Vector3.Min);
        Assert.Equal(new Vector3(x, y, z), max, new VectorComparer());
        // The shapes are centred on the origin, so the lowest corner is the highest one negated.
        // That goes for the cone too, whose height runs from -0.5 to 0.5.
        Assert.Equal(-new Vector3(x, y, z), min, new VectorComparer());
    }

    [Theory]
    [InlineData(PrimitiveShape.Sphere)]
    [InlineData(PrimitiveShape.Capsule)]
    [InlineData(PrimitiveShape.Cylinder)]
    public void LowerDetail_HasFewerTriangles_AndTheSameSize(PrimitiveShape shape)
    {
        var low = PrimitiveMeshes.Get(shape, MeshDetail.Low);
        var medium = PrimitiveMeshes.Get(shape, MeshDetail.Medium);
        var high = PrimitiveMeshes.Get(shape, MeshDetail.High);
        Assert.True(low.TriangleCount < medium.TriangleCount && medium.TriangleCount < high.TriangleCount);
        // Fewer triangles must not shrink the shape, or an object would change size when its
        // detail level changes.
        Assert.Equal(high.Bounds().Radius, low.Bounds().Radius, 3);
    }

    [Theory]
    [InlineData(5f, MeshDetail.Low)]
    [InlineData(40f, MeshDetail.Medium)]
    [InlineData(400f, MeshDetail.High)]
    public void DetailFor_GrowsWithSizeOnScreen(float pixels, MeshDetail expected) =>
        Assert.Equal(expected, PrimitiveMeshes.DetailFor(pixels));

    [Fact]
    public void Quad_FacesACameraLookingAlongPlusZ_AndPlaneFacesUp()
    {
        Assert.All(PrimitiveMeshes.Get(PrimitiveShape.Quad).Normals, n => Assert.Equal(-Vector3.UnitZ, n));
        Assert.All(PrimitiveMeshes.Get(PrimitiveShape.Plane).Normals, n => Assert.Equal(Vector3.UnitY, n));
    }

    [Fact]
    public void CombinedMesh_PlacesAndTintsEachPart_AndKeepsWindingUnderAMirroringScale()
    {
        var renderer = new MeshRenderer();
        renderer.Parts.Add(new MeshPart { Shape = PrimitiveShape.Box, Position = new Vector3(0, 2, 0), Tint = Color.Red });
        // A negative scale on one axis turns triangles inside out, so the combined mesh has to
        // reverse their corner order to keep them facing outward.
        renderer.Parts.Add(new MeshPart { Shape = PrimitiveShape.Box, Scale = new Vector3(-1, 1, 1) });
        var mesh = PrimitiveMeshes.For(renderer);
        var box = PrimitiveMeshes.Get(PrimitiveShape.Box);

        Assert.Equal(2 * box.VertexCount, mesh.VertexCount);
        Assert.Equal(2 * box.TriangleCount, mesh.TriangleCount);
        // Parts are laid down in the order they were added, so the first vertices belong to the
        // red box, centred at y = 2 with half a unit either way.
        Assert.All(mesh.Positions.Take(box.VertexCount), p => Assert.InRange(p.Y, 1.5f, 2.5f));
        Assert.All(mesh.Colors.Take(box.VertexCount), c => Assert.Equal(Color.Red, c));
        // The second part sets no tint and comes out white.
        Assert.All(mesh.Colors.Skip(box.VertexCount), c => Assert.Equal(Color.White, c));
        // The second part's indices must be shifted by the first part's vertex count, or its
        // triangles would use the first box's vertices.
        Assert.All(mesh.Indices.Skip(box.Indices.Count), i => Assert.InRange(i, box.VertexCount, mesh.VertexCount - 1));
        // Starting at the box's triangle count skips the first part and checks the mirrored one.
        AssertWoundOutward(mesh, box.TriangleCount, "mirrored part");
    }

    /// <summary>
    /// Takes triangle numbers, not index positions, so it multiplies by 3 to find the corners. A
    /// caller checking a whole mesh passes 0 as the first triangle.
    /// </summary>
    private static void AssertWoundOutward(MeshData mesh, int firstTriangle, string what)
    {
        for (int t = firstTriangle; t < mesh.TriangleCount; t++)
        {
            int a = mesh.Indices[t * 3], b = mesh.Indices[t * 3 + 1], c = mesh.Indices[t * 3 + 2];
            var face = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
            // The sum stands for the triangle's outward direction. On curved shapes the three
            // normals differ, but its sign against the face is enough, so it needn't be
            // normalised.
            var normal = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            // In a left-handed frame, counter-clockwise seen from outside gives a cross product pointing in.
            Assert.True(Vector3.Dot(face, normal) < 0, $"{what}: triangle {t} is wound the wrong way");
        }
    }

    private sealed class VectorComparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;
        /// <summary>
        /// Vectors within the tolerance count as equal and so must share a hash code. Hashing the
        /// coordinates would break that, while a constant keeps it.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
