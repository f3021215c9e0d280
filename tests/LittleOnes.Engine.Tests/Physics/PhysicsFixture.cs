/*
 * Builds the objects the physics tests collide with, each in the world the caller passes in. Box
 * gives static volumes, Floor is a Box of fixed size, and Walker gives a Rigidbody with a capsule.
 */
using System.Numerics;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Physics;

namespace LittleOnes.Engine.Tests.Physics;

/// <summary>Builders for small physics scenes: a floor, walls, zones and bodies.</summary>
internal static class PhysicsFixture
{
    public static SceneObject Box(World world, string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        var o = world.CreateObject(name);
        o.Transform.Position = position;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        box.MarkChanged();
        return o;
    }

    /// <summary>
    /// The box is 1 thick and centred at y = -0.5, so its top lies at y = 0, where a walker's feet
    /// start.
    /// </summary>
    public static SceneObject Floor(World world) => Box(world, "Floor", new Vector3(0, -0.5f, 0), new Vector3(100, 1, 100));

    /// <summary>A body with a capsule 1.8 tall whose feet are at its position.</summary>
    public static Rigidbody Walker(World world, string name, Vector3 feet, bool kinematic = false, bool gravity = false)
    {
        var o = world.CreateObject(name);
        o.Transform.Position = feet;
        var capsule = o.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.8f;
        // Half of the height 1.8, which lifts the capsule so that it spans y = 0 to 1.8 above the
        // object's position.
        capsule.Center = new Vector3(0, 0.9f, 0);
        var body = o.AddComponent<Rigidbody>();
        body.IsKinematic = kinematic;
        body.UseGravity = gravity;
        return body;
    }
}
