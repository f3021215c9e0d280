/*
 * Checks that a skinned mesh follows the joints of the character it hangs on. The constructor
 * builds a character at x = 10 whose joints "Upper" and "Lower" stand where the fixture has them,
 * puts a skinned renderer below it and runs one frame, so the skin starts while the joints are
 * unbent. The tests then turn a joint or add another skin, and read the result through Skin.Pose()
 * and WorldBounds. The test framework makes a new instance for each test, so a bent joint doesn't
 * carry over.
 */
using System.Numerics;
using LittleOnes.Engine.Animation;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Models;
using LittleOnes.Engine.Rendering;

namespace LittleOnes.Engine.Tests.Models;

// The fixture's bar stands 1 m tall at x = -2 (engine frame), its lower half on joint "Upper", its upper half on "Lower".
public class ModelSkinTests
{
    private readonly TestWorld _test = new();
    private readonly SceneObject _character;
    private readonly MeshRenderer _bar;

    public ModelSkinTests()
    {
        // No folder is given: the one model is added by hand, under the same path that the
        // renderers name.
        var library = new ModelLibrary(null, _test.World.Log);
        library.Add("models/fixture.glb", ModelFile.Read(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Models", "fixture.glb"))));
        _test.World.SetService(library);
        _character = _test.Add("Character");
        _character.AddComponent<Animator>();
        // Away from the origin, so that mixing up the character's frame and the world's shows in
        // the numbers.
        _character.Transform.LocalPosition = new Vector3(10, 0, 0);
        var upper = _test.Add("Upper", _character);
        upper.Transform.LocalPosition = new Vector3(-2, 0, 0);
        // Relative to "Upper", so this joint sits at (-2, 0.5, 0) in the character's frame,
        // halfway up the bar.
        _test.Add("Lower", upper).Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        // The mesh's object may sit anywhere under the character: the model is in the character's frame.
        var holder = _test.Add("Holder", upper);
        _bar = holder.AddComponent<MeshRenderer>();
        _bar.Model = "models/fixture.glb";
        _bar.ModelMesh = "Bar";
        holder.AddComponent<ModelSkin>();
        // The skin needs this frame to start; a joint turned before it would not be at rest.
        _test.Frames(1);
    }

    [Fact]
    public void AtRest_TheMeshIsWhereItWasModelled_OnTheCharacter()
    {
        var (min, max) = _bar.WorldBounds;
        // The character's 10 plus the bar's -2.
        Assert.Equal(8f, (min.X + max.X) / 2, 0.01f);
        Assert.Equal(0f, min.Y, 0.01f);
        Assert.Equal(1f, max.Y, 0.01f);
        Assert.All(_bar.Skin!.Pose().ToArray(), m => Assert.True(m.Equals(Matrix4x4.Identity) || Near(m, Matrix4x4.Identity)));
    }

    [Fact]
    public void AJointTurned_TurnsTheVerticesItHolds_AndTheBoundsFollow()
    {
        var lower = _character.Find("Upper/Lower")!.Transform;
        lower.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2); // the top half bent level
        // The matrices follow the mesh's joint order, so pose[0] is "Upper" and pose[1] is
        // "Lower". They work in the character's frame, which is why the 10 doesn't appear below.
        var pose = _bar.Skin!.Pose();
        var top = new Vector3(-2, 1, 0);
        // The top is 0.5 above the knee, so a quarter turn about Z lays it 0.5 to the side at knee
        // height, from (-2, 1, 0) to (-2.5, 0.5, 0).
        var bent = Vector3.Transform(top, pose[1]);
        Assert.Equal(0.5f, bent.Y, 0.01f);
        Assert.Equal(0.5f, MathF.Abs(bent.X + 2), 0.01f);
        Assert.Equal(new Vector3(-2, 0.2f, 0), Vector3.Transform(new Vector3(-2, 0.2f, 0), pose[0]));
        var (_, max) = _bar.WorldBounds;
        // The bar reaches less than 0.15 to either side of its middle, so once level its upper
        // half stays below 0.65.
        Assert.True(max.Y < 0.7f, $"the bounds reach {max.Y}, as if the bar still stood");
    }

    [Fact]
    public void ASkinStartedAfterAJointTurned_BendsFromTheCharactersRest_AsTheFirstSkinDoes()
    {
        var lower = _character.Find("Upper/Lower")!.Transform;
        lower.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        var worn = _test.Add("Garment", _character);
        // Switched off while it is put together, so the skin starts only with its model named and
        // the joint already bent.
        worn.SetActive(false);
        var garment = worn.AddComponent<MeshRenderer>();
        garment.Model = "models/fixture.glb";
        garment.ModelMesh = "Bar";
        worn.AddComponent<ModelSkin>();
        worn.SetActive(true);
        _test.Frames(1);

        var first = _bar.Skin!.Pose().ToArray();
        var late = garment.Skin!.Pose().ToArray();
        // Had the skin taken the joint's present turn as rest, the movement from rest would be
        // none and this matrix the identity.
        Assert.False(Near(late[1], Matrix4x4.Identity), "the late skin took the bent joint for its rest");
        Assert.All(Enumerable.Range(0, first.Length), j => Assert.True(Near(first[j], late[j])));
    }

    [Fact]
    public void AJointTheCharacterLacks_IsLogged_AndHoldsItsVerticesStill()
    {
        // This character has an Animator but neither of the joints that the mesh names.
        var other = _test.Add("Other");
        other.AddComponent<Animator>();
        var holder = _test.Add("Holder", other);
        var bar = holder.AddComponent<MeshRenderer>();
        bar.Model = "models/fixture.glb";
        bar.ModelMesh = "Bar";
        holder.AddComponent<ModelSkin>();
        _test.Frames(1);
        Assert.Contains(_test.Lines, l => l.Contains("has no joint 'Upper'"));
        Assert.All(bar.Skin!.Pose().ToArray(), m => Assert.Equal(Matrix4x4.Identity, m));
    }

    /// <summary>
    /// Adds up the differences on the diagonal and in the translation. A quarter turn about Z takes
    /// M11 and M22 from 1 to 0, a sum of at least 2 against a limit of 1e-4.
    /// </summary>
    private static bool Near(Matrix4x4 a, Matrix4x4 b) =>
        MathF.Abs(a.M11 - b.M11) + MathF.Abs(a.M22 - b.M22) + MathF.Abs(a.M33 - b.M33) + (a.Translation - b.Translation).Length() < 1e-4f;
}
