using System.Numerics;
using LittleOnes.Engine.Models;
using LittleOnes.Engine.Rendering;

namespace LittleOnes.Engine.Tests.Models;

// fixture.glb is made by tools/models/fixture.py: a red box 1 m tall and a bar beside it skinned to two joints.
public class ModelFileTests
{
    private static readonly string FixturePath = Path.Combine(AppContext.BaseDirectory, "Models", "fixture.glb");

    private static ModelFile Fixture() => ModelFile.Read(File.ReadAllBytes(FixturePath));

    [Fact]
    public void AMesh_StandsWhereTheFilePutsIt_FacingOutInTheEnginesFrame()
    {
        var box = Fixture().Mesh("Box")!;
        Assert.False(box.IsSkinned);
        var (min, max) = box.Mesh.Box();
        Assert.Equal(new Vector3(-0.5f, 0, -0.5f), min, new VectorComparer());
        Assert.Equal(new Vector3(0.5f, 1, 0.5f), max, new VectorComparer());
        Assert.All(box.Mesh.Colors, c => Assert.Equal((1f, 0f, 0f), (c.R, c.G, c.B)));
        var mesh = box.Mesh;
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            int a = mesh.Indices[t * 3], b = mesh.Indices[t * 3 + 1], c = mesh.Indices[t * 3 + 2];
            var face = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
            // In a left-handed frame, counter-clockwise seen from outside gives a cross product pointing in.
            Assert.True(Vector3.Dot(face, mesh.Normals[a]) < 0, $"triangle {t} is wound the wrong way");
        }
    }

    [Fact]
    public void ASkinnedMesh_NamesItsJoints_AndItsLeftIsAtMinusX()
    {
        var model = Fixture();
        var bar = model.Mesh("Bar")!;
        Assert.True(bar.IsSkinned);
        Assert.Equal(["Upper", "Lower"], bar.Joints);
        Assert.Equal(bar.Mesh.VertexCount, bar.Weights.Count);
        for (int i = 0; i < bar.Mesh.VertexCount; i++)
        {
            var p = bar.Mesh.Positions[i];
            Assert.True(MathF.Abs(p.X + 2f) < 0.15f, $"{p}"); // x = 2 in the file, the asset's left
            var expected = p.Y < 0.5f ? "Upper" : "Lower";
            Assert.Equal(expected, bar.Joints[bar.Weights[i].Ids.A]);
            Assert.Equal(1f, bar.Weights[i].Weights.X, 1e-3f);
        }
        Assert.Equal(model.Mesh("Box")!.Mesh.VertexCount + bar.Mesh.VertexCount, model.Mesh("")!.Mesh.VertexCount);
        Assert.Null(model.Mesh("Nothing"));
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { (byte)'g', (byte)'l', (byte)'T', (byte)'F', 2, 0, 0, 0, 200, 0, 0, 0 })]
    public void BytesThatAreNoModel_AreAModelFileException(byte[] bytes) =>
        Assert.Throws<ModelFileException>(() => ModelFile.Read(bytes));

    [Fact]
    public void ARendererNamingAModelThatCannotBeDrawn_KeepsItsShape_AndTheProblemIsLoggedOnce()
    {
        using var test = new TestWorld();
        var dir = Directory.CreateTempSubdirectory();
        try
        {
            File.WriteAllText(Path.Combine(dir.FullName, "broken.glb"), "not a model");
            test.World.SetService(new ModelLibrary(dir.FullName, test.World.Log));
            var a = test.Add<MeshRenderer>("A");
            var b = test.Add<MeshRenderer>("B");
            a.Model = b.Model = "broken.glb";
            a.Shape = b.Shape = PrimitiveShape.Sphere;
            Assert.Same(PrimitiveMeshes.Get(PrimitiveShape.Sphere), PrimitiveMeshes.For(a));
            Assert.Same(PrimitiveMeshes.Get(PrimitiveShape.Sphere), PrimitiveMeshes.For(b));
            Assert.Single(test.Errors, e => e.Contains("broken.glb"));
        }
        finally { dir.Delete(true); }
    }

    private sealed class VectorComparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;
        public int GetHashCode(Vector3 v) => 0;
    }
}
