using LittleOnes.Engine.Core;
using LittleOnes.Engine.Rendering;
using LittleOnes.Game.Cameras;
using LittleOnes.Rendering;

namespace LittleOnes.Tests.Rendering;

public class MirrorBatchingTests
{
    // A merged mesh is in world space: the mirror's shader needs its own object-space positions.
    [Fact]
    public void AStaticMirror_IsNeverMerged()
    {
        var world = new World();
        var glass = world.CreateObject("Glass");
        var renderer = glass.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Plane, Static = true, Material = new Material { Shader = "shaders/mirror" } }) as MeshRenderer;
        Assert.True(StaticBatcher.CanMerge(renderer!)); // a plain static surface would be

        glass.AddComponent<MirrorReflection>();
        Assert.False(StaticBatcher.CanMerge(renderer!));
        Assert.False(DynamicBatcher.CanMerge(renderer!));
    }
}
