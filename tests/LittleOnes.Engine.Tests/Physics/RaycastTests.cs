/*
 * Checks what PhysicsWorld.Raycast reports: distance, point, normal and collider, and which
 * colliders it passes over. Each test puts a few shapes in its own TestWorld, mostly along +Z from
 * the origin, so the expected distance is the z of the near surface. Length, layer mask, trigger
 * flag and Enabled are then varied to change the hit.
 */
using System.Numerics;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Physics;

namespace LittleOnes.Engine.Tests.Physics;

public class RaycastTests
{
    private readonly TestWorld _scene = new();
    private World World => _scene.World;
    private PhysicsWorld Physics => PhysicsWorld.For(World);

    [Theory]
    [InlineData("box", 4f, 0f, 0f, -1f)]
    [InlineData("sphere", 4.5f, 0f, 0f, -1f)]
    [InlineData("capsule", 4.5f, 0f, 0f, -1f)]
    public void ARay_HitsTheNearSurface_WithItsNormal(string shape, float distance, float nx, float ny, float nz)
    {
        var o = World.CreateObject("Target");
        o.Transform.Position = new Vector3(0, 0, 5);
        // The box's near face is at 5 - 1 = 4. The sphere and capsule keep their default size, and
        // the expected 4.5 means a radius of 0.5.
        if (shape == "box") o.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 2);
        else if (shape == "sphere") o.AddComponent<SphereCollider>();
        else o.AddComponent<CapsuleCollider>();

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10, out var hit));

        Assert.Equal(distance, hit.Distance, 3);
        Assert.Equal(new Vector3(0, 0, distance), hit.Point);
        Assert.Equal(nx, hit.Normal.X, 3);
        Assert.Equal(ny, hit.Normal.Y, 3);
        Assert.Equal(nz, hit.Normal.Z, 3);
        Assert.Same(o.GetComponent<Collider>(), hit.Collider);
    }

    [Fact]
    public void ARay_GivesTheNearestHit_WithinItsLength_OnTheMaskedLayers()
    {
        var near = PhysicsFixture.Box(World, "Near", new Vector3(0, 0, 3), Vector3.One);
        near.Layer = 2;
        PhysicsFixture.Box(World, "Far", new Vector3(0, 0, 6), Vector3.One);

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10, out var hit));
        Assert.Equal("Near", hit.Collider.Owner.Name);
        // The mask clears bit 2, the layer Near was put on, so the ray goes through it to Far.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10, out hit, layerMask: ~(1 << 2)));
        Assert.Equal("Far", hit.Collider.Owner.Name);
        // Near's front face is at 3 - 0.5 = 2.5, beyond a ray of length 2.
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 2, out _));
    }

    [Fact]
    public void ADownwardRay_FromFeetOnTheFloor_HitsIt_ButNotTheTriggerTheyStandIn_NorTheBodyItStartsIn()
    {
        PhysicsFixture.Floor(World);
        PhysicsFixture.Box(World, "Zone", new Vector3(0, 0, 0), new Vector3(4, 4, 4), trigger: true);
        var body = PhysicsFixture.Walker(World, "Mother", new Vector3(0, 0.001f, 0));

        // The ray starts at y = 0.501, inside both the walker's capsule and the zone (y from -2 to
        // 2), and ends at -0.049, just past the floor's top at 0.
        Assert.True(Physics.Raycast(body.Transform.Position + new Vector3(0, 0.5f, 0), -Vector3.UnitY, 0.55f, out var hit));
        Assert.Equal("Floor", hit.Collider.Owner.Name);
        // From y = 5 the zone's top at 2 comes before the walker's head at 1.801, so with triggers
        // counted the zone is nearest.
        Assert.True(Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 10, out hit, hitTriggers: true));
        Assert.Equal("Zone", hit.Collider.Owner.Name);
    }

    [Fact]
    public void SwitchedOffColliders_AreNotHit()
    {
        var box = PhysicsFixture.Box(World, "Box", new Vector3(0, 0, 3), Vector3.One);
        box.GetComponent<Collider>()!.Enabled = false;

        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10, out _));
    }
}
