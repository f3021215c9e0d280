/*
 * Checks the camera's mapping between world and screen, its aspect ratio, sphere culling and the
 * choice of main camera. MakeCamera builds a world with a headless device of a known size, so
 * pixel positions can be worked out by hand; the default 1280 by 720 screen has its centre at
 * (640, 360). The projection tests then push points through the camera and back, or override its
 * matrices and reset them.
 */
using System.Numerics;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Device;
using LittleOnes.Engine.Rendering;

namespace LittleOnes.Engine.Tests.Rendering;

public class CameraTests
{
    private static Camera MakeCamera(Vector3 position, Vector3 lookAt, int screenWidth = 1280, int screenHeight = 720)
    {
        var world = new World();
        // The device supplies the screen size that pixel positions and the aspect are worked out
        // from.
        world.SetService<IDeviceService>(new HeadlessDevice(world.Log, screenWidth, screenHeight));
        var obj = world.CreateObject("Cam");
        obj.Transform.LocalPosition = position;
        obj.Transform.LookAt(lookAt);
        return obj.AddComponent<Camera>();
    }

    [Theory]
    [InlineData(3f, 0f, 10f, true)]    // +X is to the right of a camera looking along +Z
    [InlineData(-3f, 0f, 10f, false)]
    public void WorldToScreenPoint_KeepsTheWorldLeftHanded(float x, float y, float z, bool rightOfCentre)
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.UnitZ);
        var p = cam.WorldToScreenPoint(new Vector3(x, y, z));
        Assert.Equal(rightOfCentre, p.X > 640);
        Assert.Equal(360, p.Y, 3);
        // Z is the depth along the view direction, not the distance from the eye: for (3, 0, 10)
        // it is 10, while the distance is about 10.44.
        Assert.Equal(10, p.Z, 4);
    }

    [Fact]
    public void WorldToScreenPoint_PutsUpAtTheTopOfTheScreen_AndTheNearPlaneAtDepthMinusOne()
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.UnitZ);
        // Screen y grows downward, so a point above the view axis lands at less than 360.
        Assert.True(cam.WorldToScreenPoint(new Vector3(0, 2, 10)).Y < 360);

        // The camera looks along +Z in its own space, so the clip distances go in as positive z.
        // Dividing by W gives depths from -1 at the near plane to 1 at the far plane.
        var clipNear = Vector4.Transform(new Vector4(0, 0, cam.NearClip, 1), cam.ProjectionMatrix);
        var clipFar = Vector4.Transform(new Vector4(0, 0, cam.FarClip, 1), cam.ProjectionMatrix);
        Assert.Equal(-1, clipNear.Z / clipNear.W, 4);
        Assert.Equal(1, clipFar.Z / clipFar.W, 3);
    }

    [Theory]
    [InlineData(false, 100f, 50f)]
    [InlineData(false, 1200f, 700f)]
    [InlineData(true, 640f, 360f)]
    [InlineData(true, 10f, 600f)]
    public void ScreenPointToRay_PassesThroughTheWorldPointSeenAtThatPixel(bool orthographic, float px, float py)
    {
        var cam = MakeCamera(new Vector3(2, 5, -8), new Vector3(0, 1, 3));
        cam.Orthographic = orthographic;
        var ray = cam.ScreenPointToRay(new Vector2(px, py));
        // Any distance along the ray would do, since all its points should project to the same
        // pixel. The camera is moved and tilted so that errors in the view matrix show too.
        var target = ray.GetPoint(7.5f);
        var back = cam.WorldToScreenPoint(target);
        Assert.Equal(px, back.X, 2);
        Assert.Equal(py, back.Y, 2);
        Assert.Equal(1f, ray.Direction.Length(), 4);
    }

    [Fact]
    public void OverriddenMatrices_AreUsedUntilReset()
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.UnitZ);
        var before = cam.WorldToScreenPoint(new Vector3(1, 0, 10));
        // A view mirrored in x, as a reflection would be.
        cam.WorldToCameraMatrix = Matrix4x4.CreateScale(-1, 1, 1) * cam.WorldToCameraMatrix;
        var mirrored = cam.WorldToScreenPoint(new Vector3(1, 0, 10));
        // Mirroring flips x about the screen's centre at 640, so an image at 640 + d moves to 640
        // - d, which is 1280 minus the old x.
        Assert.Equal(1280 - before.X, mirrored.X, 2);

        cam.ProjectionMatrix = CameraMath.Perspective(30, cam.Aspect, 1, 50);
        Assert.NotEqual(cam.WorldToScreenPoint(new Vector3(1, 0, 10)).X, mirrored.X, 1);

        // Both overrides must go: either one left in place would keep the point away from its
        // first position.
        cam.ResetWorldToCameraMatrix();
        cam.ResetProjectionMatrix();
        Assert.Equal(before.X, cam.WorldToScreenPoint(new Vector3(1, 0, 10)).X, 3);
    }

    [Fact]
    public void Aspect_FollowsTheTargetTextureOrTheViewport_UnlessSet()
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.UnitZ, 1000, 500);
        Assert.Equal(2f, cam.Aspect, 4);
        cam.Viewport = new Vector4(0, 0, 0.5f, 1);
        // Half of the 1000 pixel width by the full 500 height gives 500 / 500 = 1.
        Assert.Equal(1f, cam.Aspect, 4);
        cam.TargetTexture = new RenderTexture(256, 128);
        // 256 / 128 = 2 although the viewport is still half as wide, so the texture's own size
        // decides here.
        Assert.Equal(2f, cam.Aspect, 4);
        cam.Aspect = 1.5f;
        Assert.Equal(1.5f, cam.Aspect);
        cam.ResetAspect();
        // After the reset the aspect is worked out again from the texture still set, giving 2 and
        // not the 1.5 set by hand.
        Assert.Equal(2f, cam.Aspect, 4);
    }

    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, true)]
    [InlineData(0f, 0f, -10f, 0.5f, false)]   // behind the eye
    [InlineData(0f, 0f, 0.1f, 0.1f, false)]   // nearer than the near plane
    [InlineData(0f, 0f, 0.1f, 0.5f, true)]    // but reaching past it
    [InlineData(40f, 0f, 10f, 1f, false)]     // far off to the side
    [InlineData(0f, 0f, 2000f, 5f, false)]    // beyond the far plane
    public void SphereVisible_CullsWhatTheFrustumCannotSee(float x, float y, float z, float radius, bool visible)
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.UnitZ);
        // Vectors are rows here, so the view comes first and the projection second; swapping them
        // would give a different matrix.
        var worldToClip = cam.WorldToCameraMatrix * cam.ProjectionMatrix;
        Assert.Equal(visible, CameraMath.SphereVisible(worldToClip, new Vector3(x, y, z), radius));
    }

    [Fact]
    public void Main_IsTheEnabledCameraTaggedMainCamera()
    {
        var world = new World();
        world.CreateObject("Other").AddComponent<Camera>();
        var mainObject = world.CreateObject("Main");
        mainObject.Tag = Camera.MainCameraTag;
        var main = mainObject.AddComponent<Camera>();
        Assert.Same(main, Camera.Main(world));
        main.Enabled = false;
        // The untagged camera is still enabled, so null shows that Main doesn't fall back on it.
        Assert.Null(Camera.Main(world));
    }

    [Fact]
    public void Render_WithoutAWindow_DoesNothing()
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.UnitZ);
        // There is no assertion: the test passes as long as Render returns without throwing.
        cam.Render();
    }
}
