/*
 * Checks the per-world RenderScene, which lists what can be drawn and decides camera order, main
 * light and viewing camera. The tests change objects in a World, by switching, tagging, attaching
 * or destroying them, and then query the scene again to see that its answers follow. One test
 * instead checks that a SceneLook component carries its values over to the world's RenderSettings.
 */
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Mathematics;
using LittleOnes.Engine.Rendering;

namespace LittleOnes.Engine.Tests.Rendering;

public class RenderSceneTests
{
    [Fact]
    public void Drawables_AreListedOnlyWhileEnabledOnActiveObjects()
    {
        var world = new World();
        var obj = world.CreateObject("Thing");
        var mesh = obj.AddComponent<MeshRenderer>();
        var sprite = obj.AddComponent<SpriteRenderer>();
        var light = obj.AddComponent<Light>();
        // Asked for after the components were added, and they must still be listed.
        var scene = RenderScene.Of(world);
        Assert.Equal([mesh], scene.Meshes);
        Assert.Equal([sprite], scene.Sprites);
        Assert.Same(light, scene.MainLight());

        obj.SetActive(false);
        Assert.Empty(scene.Meshes);
        Assert.Empty(scene.Sprites);
        Assert.Null(scene.MainLight());

        obj.SetActive(true);
        mesh.Enabled = false;
        Assert.Empty(scene.Meshes);
        // Switched back on first, so that the empty list below can be put down to the destruction
        // and not to the disabled renderer.
        mesh.Enabled = true;
        world.Destroy(obj);
        // The check comes after a full frame, by which time the destruction requested by Destroy
        // must have taken effect.
        world.RunFrame(0.016);
        Assert.Empty(scene.Meshes);
    }

    [Fact]
    public void StaticVersion_ChangesWhenStaticGeometryComesOrGoes_Only()
    {
        var world = new World();
        var scene = RenderScene.Of(world);
        // Versions are compared just for being equal or not; the tests rely on no particular
        // number or step.
        int v0 = scene.StaticVersion;
        world.CreateObject("Moving").AddComponent<MeshRenderer>();
        Assert.Equal(v0, scene.StaticVersion);

        // Built outside the world so that Static is already set when the renderer arrives in the
        // scene. Adding it to an object in the world would register it as moving first.
        var wall = new SceneObject("Wall");
        wall.AddComponent<MeshRenderer>().Static = true;
        world.Attach(wall);
        int v1 = scene.StaticVersion;
        Assert.NotEqual(v0, v1);
        wall.SetActive(false);
        // Switching the wall off counts as static geometry going, so the version must change
        // again.
        Assert.NotEqual(v1, scene.StaticVersion);
    }

    [Fact]
    public void Cameras_DrawTargetTexturesFirst_ThenByRisingDepth()
    {
        var world = new World();
        Camera Make(string name, float depth, bool toTexture)
        {
            var c = world.CreateObject(name).AddComponent<Camera>();
            c.Depth = depth;
            if (toTexture) c.TargetTexture = new RenderTexture(64, 64);
            return c;
        }
        var overlay = Make("Overlay", 5, false);
        var main = Make("Main", -1, false);
        var mirror = Make("Mirror", 10, true);
        // The mirror comes first despite having the highest depth, because its texture must be
        // ready before the screen cameras draw. Those two then follow by depth, -1 before 5.
        Assert.Equal([mirror, main, overlay], RenderScene.Of(world).CamerasInDrawOrder());
    }

    [Fact]
    public void MainLight_IsTheBrightest()
    {
        var world = new World();
        // The weaker light is added first, so returning the first light found would fail.
        world.CreateObject("Fill").AddComponent<Light>().Intensity = 0.3f;
        var sun = world.CreateObject("Sun").AddComponent<Light>();
        sun.Intensity = 1.2f;
        Assert.Same(sun, RenderScene.Of(world).MainLight());
    }

    [Fact]
    public void SceneLook_PutsItsLookOnTheWorld()
    {
        var world = new World();
        var look = new SceneObject("Look").AddComponent<SceneLook>();
        look.Fog = true;
        look.FogEnd = 42;
        look.SkyZenith = Color.Blue;
        // The values are set before attaching and no frame is run, so attaching alone must bring
        // them to the world's settings.
        world.Attach(look.Owner);
        var settings = RenderSettings.Of(world);
        Assert.True(settings.Fog);
        Assert.Equal(42, settings.FogEnd);
        Assert.Equal(Color.Blue, settings.SkyZenith);
    }

    [Fact]
    public void TheViewingCamera_IsOneUnderAMainCameraTag_ElseTheFirstEnabled_WithoutSearchingTheScene()
    {
        var world = new World();
        var scene = RenderScene.Of(world);
        Assert.Null(scene.ViewingCamera());

        var first = world.CreateObject("Overview").AddComponent<Camera>();
        Assert.Same(first, scene.ViewingCamera());

        var rig = world.CreateObject("Rig");
        // The tag sits on the parent while the camera is on its untagged child, so the lookup has
        // to take ancestors into account.
        rig.Tag = Camera.MainCameraTag;
        var eye = world.CreateObject("Eye", rig).AddComponent<Camera>();
        Assert.Same(eye, scene.ViewingCamera());

        rig.SetActive(false);
        // With the tagged rig off, the choice falls back to the untagged camera that is still
        // enabled.
        Assert.Same(first, scene.ViewingCamera());
    }

    // A cutscene's camera drawn over the level's follow camera: the follow camera's picture would be painted over whole.
    [Theory]
    [InlineData(CameraClearMode.Sky, 0f, 0f, 1f, 1f, true)]
    [InlineData(CameraClearMode.Color, 0f, 0f, 1f, 1f, true)]
    [InlineData(CameraClearMode.DepthOnly, 0f, 0f, 1f, 1f, false)] // draws over the picture, keeping it
    [InlineData(CameraClearMode.Sky, 0.5f, 0f, 0.5f, 1f, false)]   // covers half of it
    public void ACameraIsPaintedOver_OnlyByALaterScreenCameraThatClearsAllOfItsPartOfTheScreen(CameraClearMode clear, float x, float y, float w, float h, bool paintedOver)
    {
        var world = new World();
        var scene = RenderScene.Of(world);
        var rig = world.CreateObject("Main Camera");
        rig.Tag = Camera.MainCameraTag;
        var follow = rig.AddComponent<Camera>();
        var cutscene = world.CreateObject("CutsceneCamera").AddComponent<Camera>();
        // A higher depth than the follow camera's puts the cutscene later in the drawing order,
        // which it needs to be able to paint over it.
        cutscene.Depth = 2;
        cutscene.ClearMode = clear;
        cutscene.Viewport = new System.Numerics.Vector4(x, y, w, h);

        var order = scene.CamerasInDrawOrder();
        Assert.Equal(paintedOver, RenderScene.PaintedOver(order, order.IndexOf(follow)));
        // The cutscene camera is last in the order, so nothing after it can cover its picture.
        Assert.False(RenderScene.PaintedOver(order, order.IndexOf(cutscene)));
        // The camera that is seen is the cutscene's when it hides the follow camera, and otherwise
        // the tagged one.
        Assert.Same(paintedOver ? cutscene : follow, scene.SeenCamera());

        cutscene.TargetTexture = new RenderTexture(64, 64);
        // Fetched again because a target texture moves the cutscene camera to the front of the
        // order. It no longer draws to the screen, so whatever its clear mode or viewport, the
        // follow camera stays visible.
        order = scene.CamerasInDrawOrder();
        Assert.False(RenderScene.PaintedOver(order, order.IndexOf(follow)));
        Assert.Same(follow, scene.SeenCamera());
    }
}
