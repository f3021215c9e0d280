/*
 * Checks the mirror's reflection maths and its drawing. The first tests call the matrix and plane
 * helpers directly and compare them with numbers worked out by hand. The rest build a MirrorScene,
 * send a camera through DrawThrough and inspect the draws its renderer recorded, along with the
 * mirror's material, textures and reflection cameras. Matrices are in row-vector form throughout,
 * so a point is multiplied from the left and translation sits in the fourth row.
 */
using System.Numerics;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Rendering;
using LittleOnes.Game.Cameras;

namespace LittleOnes.Game.Tests.Cameras;

public class MirrorReflectionTests
{
    /// <summary>
    /// A point moves by twice its signed distance to the plane, against the normal. In the first
    /// row the distance is 3 - 1.07 = 1.93, so y becomes 3 - 3.86 = -0.86. In the last row the
    /// origin lies at -1 and moves to twice the normal, (1.2, 1.6, 0).
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, -1.07f, 0f, 3f, 0f, 0f, -0.86f, 0f)]   // a flat mirror at 1.0: mirrored about y = 1.07
    [InlineData(1f, 0f, 0f, -2f, 5f, 1f, 1f, -1f, 1f, 1f)]
    [InlineData(0.6f, 0.8f, 0f, -1f, 0f, 0f, 0f, 1.2f, 1.6f, 0f)]
    public void ReflectionMatrix_MirrorsPointsInThePlane(float a, float b, float c, float d, float px, float py, float pz, float ex, float ey, float ez)
    {
        // Starting from NaN proves that all sixteen elements are written: one left over would turn
        // its whole output component into NaN, even when multiplied by a zero coordinate.
        var m = new Matrix4x4(float.NaN, float.NaN, float.NaN, float.NaN, float.NaN, float.NaN, float.NaN, float.NaN,
                              float.NaN, float.NaN, float.NaN, float.NaN, float.NaN, float.NaN, float.NaN, float.NaN);
        MirrorReflection.CalculateReflectionMatrix(ref m, new Vector4(a, b, c, d));
        var p = Vector4.Transform(new Vector4(px, py, pz, 1), m);
        Assert.Equal(ex, p.X, 4);
        Assert.Equal(ey, p.Y, 4);
        Assert.Equal(ez, p.Z, 4);
        Assert.Equal(1, p.W, 6);
    }

    /// <summary>
    /// With n = (0.6, 0.8, 0) and d = -1, the diagonal is 1 - 2 * 0.36 = 0.28 and 1 - 2 * 0.64 =
    /// -0.28, the mixed term is -2 * 0.6 * 0.8 = -0.96, and the translation is -2 * d * n = (1.2,
    /// 1.6, 0).
    /// </summary>
    [Fact]
    public void ReflectionMatrix_HasTheHandComputedElements()
    {
        var m = new Matrix4x4();
        MirrorReflection.CalculateReflectionMatrix(ref m, new Vector4(0.6f, 0.8f, 0, -1));
        // Row-vector form: the usual matrix transposed, its translation column in the fourth row.
        var expected = new Matrix4x4(
            0.28f, -0.96f, 0, 0,
            -0.96f, -0.28f, 0, 0,
            0, 0, 1, 0,
            1.2f, 1.6f, 0, 1);
        AssertClose(expected, m);
    }

    /// <summary>
    /// The plane is scaled by 2 / dot(plane, q) and the w column (0, 0, 1, 0) is then subtracted.
    /// In the first row the dot product is 1 - 2/3 = 1/3, so the scale is 6 and (0, 0, 6, -12)
    /// becomes (0, 0, 5, -12). In the second it is 4/3, so the scale is 1.5.
    /// </summary>
    [Theory]
    // Perspective 90 degrees, aspect 1, near 1, far 3. A plane z = 2 facing the camera's way: q = (0, 0, 1, 1/3).
    [InlineData(0f, 0f, 1f, -2f, 0f, 0f, 5f, -12f)]
    // The plane x + z = 2: q = (1, 0, 1, 1/3), the plane scaled by 1.5.
    [InlineData(1f, 0f, 1f, -2f, 1.5f, 0f, 0.5f, -3f)]
    public void ObliqueMatrix_ReplacesTheDepthRowByTheScaledPlane(float a, float b, float c, float d, float m13, float m23, float m33, float m43)
    {
        var p = CameraMath.Perspective(90, 1, 1, 3);
        var original = p;
        MirrorReflection.CalculateObliqueMatrix(ref p, new Vector4(a, b, c, d));
        // Only the depth column may differ from the original. The x, y and w columns must survive,
        // or the reflection would shift on screen.
        AssertClose(original with { M13 = m13, M23 = m23, M33 = m33, M43 = m43 }, p);

        // The new near plane is the clip plane: a point on it sits at clip depth -w.
        var onPlane = Vector4.Transform(new Vector4(0.5f * a, 0.1f, (-d - 0.5f * a * a) / c, 1), p);
        // The z of the point was solved from the plane equation for x = 0.5a. In the second row
        // that gives (0.5, 0.1, 1.5), whose clip z is 0.75 + 0.75 - 3 = -1.5 against a w of 1.5.
        Assert.Equal(-onPlane.W, onPlane.Z, 4);
    }

    [Theory]
    [InlineData(2.5f, 1f)]
    [InlineData(-0.1f, -1f)]
    [InlineData(0f, 0f)]
    public void Sgn_IsTheSign(float a, float expected) => Assert.Equal(expected, MirrorReflection.sgn(a));

    /// <summary>
    /// The mirror point is first pushed 0.07 along the normal, from z = 5 to 4.93, and d is minus
    /// the dot product of that point and the normal. A side sign of -1 negates all four components.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, -1f, 4.93f)]
    [InlineData(-1f, 0f, 0f, 1f, -4.93f)]
    public void CameraSpacePlane_IsTheOffsetPlaneInViewSpace(float sideSign, float nx, float ny, float nz, float d)
    {
        using var scene = new MirrorScene();
        var eye = scene.AddCamera("Eye", Vector3.Zero, Vector3.UnitZ);
        var mirror = scene.AddMirror(new Vector3(0, 0, 5));
        var plane = mirror.CameraSpacePlane(eye, new Vector3(0, 0, 5), new Vector3(0, 0, -1), sideSign);
        Assert.Equal(new Vector4(nx, ny, nz, d), plane);
        // A normal this short counts as having no direction, so the plane comes out as zero and
        // not as a unit normal along x.
        Assert.Equal(Vector4.Zero, mirror.CameraSpacePlane(eye, Vector3.Zero, new Vector3(1e-6f, 0, 0), 1));
    }

    [Fact]
    public void Reflection_DrawsFromTheMirroredView_ClippingWhatIsBehindTheMirror()
    {
        using var scene = new MirrorScene();
        var mirror = scene.AddMirror(new Vector3(0, 1, 0));
        scene.DrawThrough(scene.Main);

        var draw = Assert.Single(scene.Renderer.Draws);
        var cam = scene.Main;
        var reflectionCamera = mirror.ReflectionCameraFor(cam)!;
        Assert.Same(reflectionCamera, draw.Camera);

        // In front of the mirror: seen where the main camera sees its mirror image (about y = 1.07).
        foreach (var front in new[] { new Vector3(0, 2, 0), new Vector3(1, 1.5f, 2), new Vector3(-2, 3, -1) })
        {
            var clip = Vector4.Transform(new Vector4(front, 1), draw.WorldToClip);
            // Mirroring about y = 1.07 turns y into 2 * 1.07 - y, so the point at height 2 has its
            // image at 0.14.
            var image = Vector4.Transform(new Vector4(front with { Y = 2.14f - front.Y }, 1), cam.WorldToCameraMatrix * cam.ProjectionMatrix);
            // Only x and y are compared with the image, because the oblique near plane changes
            // depth. Depth merely has to stay inside the clip range.
            Assert.Equal(image.X / image.W, clip.X / clip.W, 3);
            Assert.Equal(image.Y / image.W, clip.Y / clip.W, 3);
            Assert.InRange(clip.Z / clip.W, -1, 1);
        }
        // Behind it, and in the 0.07 just in front of it: in front of the tilted near plane, so clipped.
        foreach (var behind in new[] { new Vector3(0, 0.5f, 0), new Vector3(1, 0, 2), new Vector3(0, 1.05f, 0) })
        {
            var clip = Vector4.Transform(new Vector4(behind, 1), draw.WorldToClip);
            // Comparing z with -w before any division keeps the test valid whatever the sign of w.
            Assert.True(clip.Z < -clip.W, $"{behind} should be clipped: z {clip.Z}, w {clip.W}");
        }
    }

    [Theory]
    [InlineData(0f, 3f, 0f, true)]      // just above the glass: its image is seen through it
    [InlineData(0f, 1.5f, 12f, false)]  // in the reflected camera's view, but its image lies outside the glass
    [InlineData(0f, 9f, 4f, false)]     // through the glass, but farther in front of it than the far plane
    [InlineData(0f, 0.5f, 0f, false)]   // behind the glass
    public void Reflection_CullsToWhatShowsThroughTheGlass(float x, float y, float z, bool shown)
    {
        using var scene = new MirrorScene();
        var mirror = scene.AddMirror(new Vector3(0, 1, 0));
        // The far distance is measured from the glass at y = 1: the point at height 9 is 8 in
        // front of it and drops out, while the one at height 3 is only 2 away.
        mirror.zFarPlane = 5;
        scene.DrawThrough(scene.Main);

        var reflectionCamera = Assert.Single(scene.Renderer.Draws).Camera;
        var point = new Vector3(x, y, z);
        Assert.Equal(shown, CameraMath.SphereVisible(reflectionCamera.CullingMatrix, point, 0.1f));
        // The three rows in front of the glass must also lie in the camera's plain frustum. The
        // row behind it is left out, since the near plane already cuts that point off.
        if (y > 1.2f) Assert.True(CameraMath.SphereVisible(reflectionCamera.WorldToCameraMatrix * reflectionCamera.ProjectionMatrix, point, 0.1f),
            "the point is in the reflection camera's own frustum, so only the narrower view leaves it out");
    }

    /// <summary>
    /// The mirror faces up and this camera looks at it from y = -2, so the mirror must give up
    /// before it draws anything.
    /// </summary>
    [Fact]
    public void AGlassSeenFromBehind_DrawsNoReflection()
    {
        using var scene = new MirrorScene();
        scene.AddMirror(new Vector3(0, 1, 0));
        var below = scene.AddCamera("Below", new Vector3(0, -2, -4), new Vector3(0, 1, 0));
        scene.DrawThrough(below);
        Assert.Empty(scene.Renderer.Draws);
    }

    [Fact]
    public void Reflection_SwitchesTheRenderStateForItsDraw_AndPutsEverythingBack()
    {
        using var scene = new MirrorScene();
        var mirror = scene.AddMirror(new Vector3(0, 1, 0));
        // All layer bits are set, so the bit missing from the recorded mask (16 is 1 << 4) can
        // only have been removed by the mirror.
        mirror.m_ReflectLayers = -1;
        // The main camera's 250 and the side camera's 40 both differ from the 100 expected of the
        // draw, so a far plane copied from either would show.
        scene.Main.FarClip = 250;
        var side = scene.AddCamera("Side", new Vector3(3, 2, 0), Vector3.Zero);
        side.FarClip = 40;
        scene.DrawThrough(side);

        var draw = Assert.Single(scene.Renderer.Draws);
        // Mirroring reverses the winding of triangles, so culling has to be inverted for this
        // draw, or front faces would vanish.
        Assert.Equal((0, true), (draw.PixelLightCount, draw.InvertCulling));
        Assert.Equal(~16, draw.CullingMask);               // layer 4 never shows
        Assert.Equal(100, draw.FarClip);
        Assert.Equal(side.Aspect, draw.Aspect);
        var texture = mirror.ReflectionTextureFor(side)!;
        Assert.Same(texture, draw.Target);
        Assert.Equal((256, 256, 16, true, "__MirrorReflection" + mirror.InstanceId),
            (texture.Width, texture.Height, texture.DepthBits, texture.IsPowerOfTwo, texture.Name));

        Assert.Equal((4, false), (scene.Settings.PixelLightCount, scene.Settings.InvertCulling));
        Assert.Equal(40, side.FarClip);                     // mended: the drawing camera keeps its own
        var reflectionCamera = draw.Camera;
        // The reflection camera's transform ends at the drawing camera's own position, not at the
        // mirrored one. Read the mirrored view from its matrices.
        Assert.Equal(side.Transform.Position, reflectionCamera.Transform.Position);
        Assert.Equal($"Mirror Refl Camera id{mirror.InstanceId} for {side.InstanceId}", reflectionCamera.Owner.Name);
        Assert.False(reflectionCamera.Enabled);
        Assert.NotNull(reflectionCamera.GetComponent<Skybox>());
        var material = mirror.GetComponent<MeshRenderer>()!.Material;
        Assert.Same(texture, material.TextureProperties[MirrorReflection.ReflectionTextureProperty]);

        scene.DrawThrough(side);                           // the guard was cleared: it draws again
        Assert.Equal(2, scene.Renderer.Draws.Count);
    }

    [Fact]
    public void WithPixelLightsLeftOn_TheCountIsNotTouched()
    {
        using var scene = new MirrorScene();
        var mirror = scene.AddMirror(new Vector3(0, 1, 0));
        mirror.m_DisablePixelLights = false;
        // Two differs both from the 0 of a mirror that turns lights off and from the scene's usual
        // 4, so either kind of overwrite would be noticed.
        scene.Settings.PixelLightCount = 2;
        scene.DrawThrough(scene.Main);
        Assert.Equal(2, Assert.Single(scene.Renderer.Draws).PixelLightCount);
    }

    [Fact]
    public void EachDrawingCamera_GetsItsOwnReflectionCameraAndTexture()
    {
        using var scene = new MirrorScene();
        var mirror = scene.AddMirror(new Vector3(0, 1, 0));
        var second = scene.AddCamera("Second", new Vector3(2, 4, 2), Vector3.Zero);
        // The main camera draws again last, which shows that its reflection camera is reused
        // (three draws, two distinct cameras) and that the material is pointed back at its
        // texture.
        scene.DrawThrough(scene.Main);
        scene.DrawThrough(second);
        scene.DrawThrough(scene.Main);

        Assert.NotSame(mirror.ReflectionCameraFor(scene.Main), mirror.ReflectionCameraFor(second));
        Assert.NotSame(mirror.ReflectionTextureFor(scene.Main), mirror.ReflectionTextureFor(second));
        Assert.Equal($"Mirror Refl Camera id{mirror.InstanceId} for {second.InstanceId}", mirror.ReflectionCameraFor(second)!.Owner.Name);
        Assert.Equal(2, scene.Renderer.Draws.Select(d => d.Camera).Distinct().Count());
        // The material holds the reflection of the camera about to draw the mirror.
        Assert.Same(mirror.ReflectionTextureFor(scene.Main), mirror.GetComponent<MeshRenderer>()!.Material.TextureProperties[MirrorReflection.ReflectionTextureProperty]);

        // A camera that goes takes its reflection with it once another camera is first served.
        var secondTexture = mirror.ReflectionTextureFor(second)!;
        var secondReflection = mirror.ReflectionCameraFor(second)!;
        // Both references are taken before the camera goes, because the asserts below look at the
        // released objects themselves.
        scene.World.DestroyImmediately(second.Owner);
        scene.DrawThrough(scene.AddCamera("Third", new Vector3(-2, 4, 2), Vector3.Zero));
        Assert.True(secondTexture.IsReleased);
        Assert.True(secondReflection.Owner.IsDestroyed);
    }

    [Fact]
    public void ANewTextureSize_ReplacesTheTexture_AndSwitchingOffReleasesEverything()
    {
        using var scene = new MirrorScene();
        var mirror = scene.AddMirror(new Vector3(0, 1, 0));
        scene.DrawThrough(scene.Main);
        var old = mirror.ReflectionTextureFor(scene.Main)!;

        // The new size takes effect at the next draw, when the old texture is released and a new
        // one takes its place.
        mirror.m_TextureSize = 512;
        scene.DrawThrough(scene.Main);
        var now = mirror.ReflectionTextureFor(scene.Main)!;
        Assert.True(old.IsReleased);
        Assert.Equal((512, 512, false), (now.Width, now.Height, now.IsReleased));

        var cameraObject = mirror.ReflectionCameraFor(scene.Main)!.Owner;
        // Switching off releases the texture and destroys the reflection camera at once, with no
        // further draw needed.
        mirror.Enabled = false;
        Assert.True(now.IsReleased);
        Assert.True(cameraObject.IsDestroyed);
        Assert.Null(mirror.ReflectionTextureFor(scene.Main));
        scene.DrawThrough(scene.Main);
        Assert.Equal(2, scene.Renderer.Draws.Count);        // a switched-off mirror draws nothing
    }

    [Fact]
    public void AMirrorSeenInAnothersReflection_DoesNotDrawItsOwn()
    {
        using var scene = new MirrorScene();
        var floor = scene.AddMirror(new Vector3(0, 1, 0), name: "Floor");
        var wall = scene.AddMirror(new Vector3(0, 2, 3), new Vector3(-90, 0, 0), name: "Wall");
        scene.Renderer.CallsBack = true;
        scene.DrawThrough(scene.Main);

        // One reflection each for the main camera, and none from inside the other's reflection.
        Assert.Equal(2, scene.Renderer.Draws.Count);
        // A null lookup means the mirror never set up a reflection for that viewer, so neither
        // mirror served the other's reflection camera.
        Assert.Null(floor.ReflectionCameraFor(wall.ReflectionCameraFor(scene.Main)!));
        Assert.Null(wall.ReflectionCameraFor(floor.ReflectionCameraFor(scene.Main)!));
    }

    [Fact]
    public void ProjectorMatrix_TakesTheMirrorsPointsToWhereTheCameraSeesThem()
    {
        using var scene = new MirrorScene();
        // The offset and the 30 degree turn make a wrong order of multiplication visible, which an
        // unrotated mirror at the origin could hide.
        var mirror = scene.AddMirror(new Vector3(0.5f, 1, 1), new Vector3(0, 30, 0));
        scene.DrawThrough(scene.Main);
        var projector = mirror.GetComponent<MeshRenderer>()!.Material.MatrixProperties[MirrorReflection.ProjectionMatrixProperty];

        foreach (var local in new[] { Vector3.Zero, new Vector3(4, 0, 3), new Vector3(-5, 0, -2) })
        {
            var world = mirror.Transform.TransformPoint(local);
            AssertSeenAt(scene.Main, world, Vector4.Transform(new Vector4(local, 1), projector));
        }
    }

    [Fact]
    public void ProjectorMatrix_OfAnUnevenlyScaledMirror_UsesItsXScaleForAllThreeAxes()
    {
        using var scene = new MirrorScene();
        var mirror = scene.AddMirror(new Vector3(0, 1, 0), scale: new Vector3(2, 1, 4));
        scene.DrawThrough(scene.Main);
        Assert.Equal(2, mirror.custom_scale);
        var projector = mirror.GetComponent<MeshRenderer>()!.Material.MatrixProperties[MirrorReflection.ProjectionMatrixProperty];
        // C = scale (1, 2, 0.5): the mirror's matrix times C scales by 2 along every axis.
        var local = new Vector3(1, 0.5f, 1);
        // The local point (1, 0.5, 1) times C is (1, 1, 0.5), and the mirror's scale (2, 1, 4)
        // makes that (2, 1, 2), twice the local point.
        AssertSeenAt(scene.Main, mirror.Transform.Position + 2 * local, Vector4.Transform(new Vector4(local, 1), projector));
    }

    [Fact]
    public void EachMirror_DrawsOnItsOwnCopyOfASharedMaterial()
    {
        using var scene = new MirrorScene();
        var shared = new Material { Shader = "shaders/mirror" };
        // The ToList at the end matters: Select is lazy, so without it each later pass would
        // create new objects and compare different mirrors.
        var mirrors = new[] { "A", "B" }.Select(name =>
        {
            var obj = scene.World.CreateObject(name);
            obj.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Plane, Material = shared, Static = true });
            obj.AddComponent<MirrorReflection>();
            return obj.GetComponent<MeshRenderer>()!;
        }).ToList();
        Assert.NotSame(mirrors[0].Material, mirrors[1].Material);
        // No camera has drawn yet, so the texture property must already be there once the mirror
        // is added.
        Assert.All(mirrors, r => Assert.True(r.Material.TextureProperties.ContainsKey(MirrorReflection.ReflectionTextureProperty)));
        Assert.Empty(shared.TextureProperties);
    }

    // The projector gives the screen position in [0, 1], y up, divided by w.
    private static void AssertSeenAt(Engine.Rendering.Camera camera, Vector3 world, Vector4 projected)
    {
        var screen = camera.WorldToScreenPoint(world);
        // Pixels are divided by the 1280 by 720 screen, and y is flipped because screen y runs
        // downward. Three decimals allow for a difference of about a pixel.
        Assert.Equal(screen.X / 1280f, projected.X / projected.W, 3);
        Assert.Equal(1f - screen.Y / 720f, projected.Y / projected.W, 3);
    }

    private static void AssertClose(Matrix4x4 expected, Matrix4x4 actual)
    {
        // Elements are compared within a tolerance because exact equality would fail on rounding.
        // A NaN fails too, since no comparison with it is true.
        for (int r = 0; r < 4; r++)
            for (int c = 0; c < 4; c++)
                Assert.True(MathF.Abs(expected[r, c] - actual[r, c]) < 1e-4f, $"element ({r}, {c}): expected {expected[r, c]}, got {actual[r, c]}");
    }
}
