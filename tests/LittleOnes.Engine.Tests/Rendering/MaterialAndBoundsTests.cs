/*
 * Covers three separate rules of the rendering data: a cloned Material doesn't share its property
 * tables, a MeshRenderer's world bounds follow its transform, and instance ids don't repeat.
 */
using System.Numerics;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Mathematics;
using LittleOnes.Engine.Rendering;

namespace LittleOnes.Engine.Tests.Rendering;

public class MaterialAndBoundsTests
{
    [Fact]
    public void Clone_HasPropertyTablesOfItsOwn()
    {
        var original = new Material { Shader = "shaders/mirror", Color = Color.Black };
        original.TextureProperties["_Tex"] = "textures/a";
        var copy = original.Clone();
        copy.TextureProperties["_Other"] = "textures/b";
        copy.MatrixProperties["_M"] = Matrix4x4.Identity;

        Assert.Equal(("shaders/mirror", Color.Black), (copy.Shader, copy.Color));
        Assert.Equal("textures/a", copy.TextureProperties["_Tex"]);
        // The copy got a second texture and a matrix, so a shared table would show two textures or
        // a matrix here.
        Assert.Single(original.TextureProperties);
        Assert.Empty(original.MatrixProperties);
    }

    /// <summary>
    /// In the 45 degree row the half extents in x and z are both 1, and the turned box reaches cos
    /// 45 + sin 45 = 1.41421 along each axis. The height is unaffected by a turn about y.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 2f, 3f, 0.5f, 1f, 1.5f)]      // a box 1 on a side scaled (1, 2, 3): half extents (0.5, 1, 1.5)
    [InlineData(90f, 1f, 2f, 3f, 1.5f, 1f, 0.5f)]     // turned a quarter about y: x and z swap
    [InlineData(45f, 2f, 1f, 2f, 1.41421f, 0.5f, 1.41421f)]
    public void WorldBounds_HoldTheMeshAsItIsPlaced(float yaw, float sx, float sy, float sz, float hx, float hy, float hz)
    {
        var world = new World();
        var obj = world.CreateObject("Box");
        obj.Transform.LocalPosition = new Vector3(1, 2, 3);
        obj.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        obj.Transform.LocalScale = new Vector3(sx, sy, sz);
        var (min, max) = obj.AddComponent<MeshRenderer>().WorldBounds;
        var half = new Vector3(hx, hy, hz);
        Assert.True(Vector3.Distance(new Vector3(1, 2, 3) - half, min) < 1e-4f, $"min {min}");
        Assert.True(Vector3.Distance(new Vector3(1, 2, 3) + half, max) < 1e-4f, $"max {max}");
    }

    [Fact]
    public void InstanceIds_AreUnique_AlsoForCopies()
    {
        var world = new World();
        var template = world.CreateObject("Template");
        var light = template.AddComponent<Light>();
        var copy = world.Instantiate(template);
        // Objects and components are compared in one set, so an id shared between an object and a
        // component would fail as well.
        var ids = new[] { template.InstanceId, light.InstanceId, copy.InstanceId, copy.GetComponent<Light>()!.InstanceId };
        Assert.Equal(4, ids.Distinct().Count());
    }
}
