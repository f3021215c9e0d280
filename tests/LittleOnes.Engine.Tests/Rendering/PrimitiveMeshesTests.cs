using System.Numerics;
using LittleOnes.Engine.Rendering;

namespace LittleOnes.Engine.Tests.Rendering;

public class PrimitiveMeshesTests
{
    public static TheoryData<PrimitiveShape> Shapes() => new(Enum.GetValues<PrimitiveShape>());

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EveryTriangle_FacesOutwardAndWindsCounterClockwiseSeenFromOutside(PrimitiveShape shape)
    {
        var mesh = PrimitiveMeshes.Get(shape);
        Assert.True(mesh.VertexCount > 0);
        Assert.Equal(0, mesh.VertexCount % 3);
        for (int i = 0; i < mesh.VertexCount; i += 3)
        {
            var a = mesh.Positions[i];
            var face = Vector3.Cross(mesh.Positions[i + 1] - a, mesh.Positions[i + 2] - a);
            var normal = mesh.Normals[i] + mesh.Normals[i + 1] + mesh.Normals[i + 2];
            // In a left-handed frame, counter-clockwise seen from outside gives a cross product pointing in.
            Assert.True(Vector3.Dot(face, normal) < 0, $"{shape}: triangle {i / 3} is wound the wrong way");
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
        Assert.Equal(-new Vector3(x, y, z), min, new VectorComparer());
    }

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
        renderer.Parts.Add(new MeshPart { Shape = PrimitiveShape.Box, Scale = new Vector3(-1, 1, 1) });
        var mesh = PrimitiveMeshes.For(renderer);
        int box = PrimitiveMeshes.Get(PrimitiveShape.Box).VertexCount;

        Assert.Equal(2 * box, mesh.VertexCount);
        Assert.All(mesh.Positions.Take(box), p => Assert.InRange(p.Y, 1.5f, 2.5f));
        Assert.All(mesh.Colors.Take(box), c => Assert.Equal(Color.Red, c));
        Assert.All(mesh.Colors.Skip(box), c => Assert.Equal(Color.White, c));
        for (int i = box; i < mesh.VertexCount; i += 3)
        {
            var a = mesh.Positions[i];
            var face = Vector3.Cross(mesh.Positions[i + 1] - a, mesh.Positions[i + 2] - a);
            Assert.True(Vector3.Dot(face, mesh.Normals[i]) < 0);
        }
    }

    private sealed class VectorComparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;
        public int GetHashCode(Vector3 v) => 0;
    }
}
