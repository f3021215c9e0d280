/*
 * Reads a small binary model and checks that its meshes, skin weights and clip come out in the
 * engine's left-handed frame, where the file's x = 2 becomes -2. Bytes that can't be read must end
 * in a ModelFileException. The last two tests go one level up, to ModelLibrary, which finds models
 * by path under a folder: a broken file there must cost one logged error and a fallback or a null,
 * not an exception. Those two write to a temporary folder and delete it in a finally block.
 */
using System.Numerics;
using LittleOnes.Engine.Models;
using LittleOnes.Engine.Rendering;

namespace LittleOnes.Engine.Tests.Models;

// fixture.glb is made by tools/models/fixture.py: a red box 1 m tall and a bar beside it skinned to two joints,
// with a clip "Idle" that bends the bar's top half back over 1 s.
public class ModelFileTests
{
    private static readonly string FixturePath = Path.Combine(AppContext.BaseDirectory, "Models", "fixture.glb");

    /// <summary>
    /// Parses the file anew on each call, so no test sees a ModelFile that another has used.
    /// </summary>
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
            // Only the first corner's normal is compared, and the sign alone matters, so the cross
            // product needs no normalising.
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
            // The joint names run downwards as on a hanging limb, but the bar stands up: "Upper"
            // holds the half below 0.5 and "Lower" the half above it.
            var expected = p.Y < 0.5f ? "Upper" : "Lower";
            // Ids.A is an index into bar.Joints, not a joint number from the file, and Weights.X
            // is the share that goes with it. A share of 1 means one joint holds the vertex alone.
            Assert.Equal(expected, bar.Joints[bar.Weights[i].Ids.A]);
            Assert.Equal(1f, bar.Weights[i].Weights.X, 1e-3f);
        }
        Assert.Equal(model.Mesh("Box")!.Mesh.VertexCount + bar.Mesh.VertexCount, model.Mesh("")!.Mesh.VertexCount);
        Assert.Null(model.Mesh("Nothing"));
    }

    [Fact]
    public void AClip_MovesItsJointsFromTheirRest_InTheEnginesFrame_AndLoops()
    {
        var model = Fixture();
        var clip = model.Clip("Idle")!;
        Assert.Equal(["Idle"], model.ClipNames);
        Assert.Null(model.Clip("Walk"));
        Assert.Equal(1f, clip.Duration, 0.01f);
        // Sorted before comparing, so the test doesn't depend on the order in which the clip lists
        // its joints.
        Assert.Equal(["Lower", "Upper"], clip.Joints.Order(StringComparer.Ordinal));

        Vector3 top = new(-2, 1, 0), knee = new(-2, 0.5f, 0);
        // A sample is the movement away from rest, not the joint's own place: at time 0 it leaves
        // the point where it was.
        Assert.Equal(top, clip.Sample("Lower", 0)!.Value.Apply(top), new VectorComparer());
        // Just short of the end, because time wraps at the clip's length and a sample at 1 could
        // give the start again.
        var bent = clip.Sample("Lower", 0.999f)!.Value;
        // The knee has risen from 0.5 to 0.6, and the 0.5 of bar above it now points along -Z,
        // which takes (-2, 1, 0) to (-2, 0.6, -0.5).
        Assert.Equal(new Vector3(-2, 0.6f, -0.5f), bent.Apply(top), new VectorComparer(0.02f)); // a quarter turn back about the risen knee
        Assert.Equal(knee + new Vector3(0, 0.1f, 0), bent.Apply(knee), new VectorComparer(0.02f));
        // Halfway through, the root joint has made half of its 0.1 rise.
        Assert.Equal(new Vector3(-2, 0.05f, 0), clip.Sample("Upper", 0.5f)!.Value.Apply(Vector3.Zero with { X = -2 }), new VectorComparer(0.02f));
        Assert.Equal(clip.Sample("Lower", 0.25f), clip.Sample("Lower", 1.25f));
        Assert.Null(clip.Sample("Nothing", 0));
    }

    /// <summary>
    /// An empty array and twelve bytes that merely open with the letters glTF must fail alike.
    /// Assert.Throws takes the exact type, so an index or end-of-stream exception leaking out of
    /// the reader fails the test.
    /// </summary>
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
            // The library must be registered before PrimitiveMeshes.For is called, since the
            // renderers hold only a path relative to its folder.
            test.World.SetService(new ModelLibrary(dir.FullName, test.World.Log));
            var a = test.Add<MeshRenderer>("A");
            var b = test.Add<MeshRenderer>("B");
            a.Model = b.Model = "broken.glb";
            a.Shape = b.Shape = PrimitiveShape.Sphere;
            // Assert.Same asks for the shared sphere instance itself, so the fallback may not
            // build a copy.
            Assert.Same(PrimitiveMeshes.Get(PrimitiveShape.Sphere), PrimitiveMeshes.For(a));
            Assert.Same(PrimitiveMeshes.Get(PrimitiveShape.Sphere), PrimitiveMeshes.For(b));
            // Two renderers asked for the same broken file, so a single error shows that the
            // failure is remembered.
            Assert.Single(test.Errors, e => e.Contains("broken.glb"));
        }
        finally { dir.Delete(true); }
    }

    [Fact]
    public void ModelsReadAhead_AreWhatAReadOnFirstUseGives_AndABrokenOneIsStillLoggedOnceWhenUsed()
    {
        using var test = new TestWorld();
        var dir = Directory.CreateTempSubdirectory();
        try
        {
            // Two folders deep, so Preload has to search subfolders and file its finds under paths
            // like "models/props/box.glb".
            var models = Directory.CreateDirectory(Path.Combine(dir.FullName, "models", "props"));
            File.Copy(FixturePath, Path.Combine(models.FullName, "box.glb"));
            File.WriteAllText(Path.Combine(models.FullName, "broken.glb"), "not a model");
            var ahead = new ModelLibrary(dir.FullName, test.World.Log);
            ahead.Preload();
            File.Delete(Path.Combine(models.FullName, "box.glb")); // first use finds it read already

            Assert.Equal(ModelFile.Read(File.ReadAllBytes(FixturePath)).MeshNames, ahead.Get("models/props/box.glb")!.MeshNames);
            // Must come before the first Get of broken.glb: reading ahead stays silent, and the
            // error appears only when the model is asked for.
            Assert.Empty(test.Errors);
            Assert.Null(ahead.Get("models/props/broken.glb"));
            Assert.Null(ahead.Get("models/props/broken.glb"));
            Assert.Single(test.Errors, e => e.Contains("broken.glb"));
        }
        finally { dir.Delete(true); }
    }

    private sealed class VectorComparer(float tolerance = 1e-4f) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < tolerance;
        /// <summary>
        /// Nearness within a tolerance can't be hashed consistently, so all vectors share one hash
        /// code and Equals decides.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
