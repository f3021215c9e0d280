/*
 * Checks the discs ContactShadows works out for a World built by hand. A test places meshes with
 * Part and solid boxes with Box, puts into _moved the renderers that shall not count as still, and
 * then calls Discs, which runs one Update over the scene and returns its discs. The scene must be
 * complete before that call, because the meshes are gathered there. xUnit makes a new instance for
 * each case, so the world and the set start empty each time.
 */
using System.Numerics;
using LittleOnes.Engine.Animation;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Physics;
using LittleOnes.Engine.Rendering;
using LittleOnes.Rendering;

namespace LittleOnes.Tests.Rendering;

public class ContactShadowsTests
{
    private readonly World _world = new();
    /// <summary>
    /// Compared by identity: a renderer counts as moved only when that very object was added, and
    /// Discs reports the rest to Update as still.
    /// </summary>
    private readonly HashSet<MeshRenderer> _moved = new(ReferenceEqualityComparer.Instance);

    private MeshRenderer Part(string name, SceneObject? parent, Vector3 at)
    {
        var obj = _world.CreateObject(name, parent);
        obj.Transform.Position = at;
        return (MeshRenderer)obj.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Sphere, Static = true });
    }

    private void Box(string name, Vector3 at, Vector3 size)
    {
        var obj = _world.CreateObject(name);
        obj.Transform.Position = at;
        obj.AddComponent(new BoxCollider { Size = size });
    }

    private IReadOnlyList<ContactShadows.Disc> Discs()
    {
        var shadows = new ContactShadows();
        // Unit spheres of radius 0.25 round each part's place.
        shadows.Update(RenderScene.Of(_world).Meshes, r => !_moved.Contains(r), r => (r.Transform.Position, 0.25f), _world.GetService<PhysicsWorld>());
        return shadows.Discs;
    }

    [Fact]
    public void AFigure_CastsOneDiscForAllItsParts_OnTheFloorItStandsOn_AndStillSceneryNone()
    {
        PhysicsWorld.For(_world);
        // Centre -0.5 and height 1 put the top of the floor at y 0, the height expected of the
        // disc.
        Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var figure = _world.CreateObject("Mother");
        figure.AddComponent<CharacterRig>();
        Part("Legs", figure, new Vector3(0, 0.4f, 0));
        Part("Head", figure, new Vector3(0, 1.6f, 0));
        var hand = Part("Hand", figure, new Vector3(0.3f, 1f, 0));
        Part("Bottle", hand.Owner, new Vector3(0.3f, 1f, 0.1f)); // held: part of her
        Part("Sofa", null, new Vector3(5, 0.4f, 0));

        var disc = Assert.Single(Discs());
        Assert.Equal(0f, disc.Center.Y, 0.05f);
        // With radius 0.25 the parts span x from -0.25 to 0.55, middle 0.15, and z from -0.25 to
        // 0.35, middle 0.05, which the tolerance of 0.1 accepts as 0.
        Assert.Equal((0.15f, 0f), (disc.Center.X, disc.Center.Z), new CloseTo(0.1f));
        Assert.Equal(1f, disc.Strength);
    }

    [Theory]
    [InlineData(0.95f, 1f)]   // resting on the table
    [InlineData(1.1f, 0.7f)]  // lifted a little: fainter
    [InlineData(3f, 0f)]      // far above: none
    public void AMovedProp_CastsItsOwnDisc_OnWhatIsUnderIt_FadingAsItRises(float height, float strength)
    {
        PhysicsWorld.For(_world);
        Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        // The table's top is at 0.35 + 0.35 = 0.7. The cup's sphere reaches 0.25 below its centre,
        // so the three heights leave gaps of 0, 0.15 and 2.05 above it.
        Box("Table", new Vector3(2, 0.35f, 0), new Vector3(1, 0.7f, 1));
        var cup = Part("Cup", null, new Vector3(2, height, 0));
        _moved.Add(cup);

        var discs = Discs();
        if (strength == 0f)
        {
            Assert.Empty(discs);
            return;
        }
        var disc = Assert.Single(discs);
        Assert.Equal(0.7f, disc.Center.Y, 0.05f);
        Assert.Equal(strength, disc.Strength, 0.1f);
    }

    [Fact]
    public void WithoutColliders_AFigureStandsOnItsOrigin()
    {
        // With no floor to land on, the disc is expected at the figure's own y of 2, not at the
        // body's 2.3.
        var figure = _world.CreateObject("Baby");
        figure.Transform.Position = new Vector3(1, 2, 0);
        figure.AddComponent<CharacterRig>();
        Part("Body", figure, new Vector3(1, 2.3f, 0));

        Assert.Equal(2f, Assert.Single(Discs()).Center.Y, 0.05f);
    }

    private sealed class CloseTo(float tolerance) : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) <= tolerance && MathF.Abs(a.Item2 - b.Item2) <= tolerance;
        /// <summary>
        /// Pairs within the tolerance count as equal, so they must share a hash; a constant is the
        /// simple way to keep that rule.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }
}
