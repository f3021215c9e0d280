using System.Numerics;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Rendering;
using RenderCamera = LittleOnes.Engine.Rendering.Camera;

namespace LittleOnes.Game.Cameras;

/// <summary>
/// Makes a flat object a live mirror. The mirror plane runs through the object's position, facing its up
/// axis. Whenever a camera is about to draw the mirror, the scene is drawn once more from the mirrored
/// viewpoint into a texture, with the near plane tilted into the mirror plane so nothing behind the mirror
/// shows; the mirror's material then gets the texture ("_ReflectionTex") and the matrix ("_ProjMatrix")
/// that takes its object-space points to where the drawing camera sees them, so its shader samples the
/// reflection at each pixel's place on screen.
///
/// Matrices are the engine's row-vector ones (see <see cref="RenderCamera"/>): each one here is the
/// transpose of the usual column-vector formula, and products run the other way round.
///
/// Each drawing camera gets its own hidden reflection camera and its own texture, so two cameras looking
/// at one mirror do not overwrite each other's reflection. Each mirror works on its own copy of its
/// material, so mirrors sharing a material file do not show each other's reflection either.
/// </summary>
public sealed class MirrorReflection : Component
{
    public const string ReflectionTextureProperty = "_ReflectionTex";
    public const string ProjectionMatrixProperty = "_ProjMatrix";

    // Objects on this layer never show in a reflection.
    private const int UnreflectedLayer = 4;
    private const int LargestTextureSize = 4096;

    // Set while a reflection draws, so a mirror seen in another's reflection shows its last picture
    // instead of drawing again. Per thread: the game draws on one, and tests run worlds side by side.
    [ThreadStatic] private static bool s_InsideRendering;

    public bool m_DisablePixelLights = true;
    public int m_TextureSize = 256;            // pixels across and down
    public float m_ClipPlaneOffset = 0.07f;    // world units along the mirror's normal
    public float custom_scale = 1f;            // set to the mirror's world x scale on every draw
    public int m_ReflectLayers = -1;           // bit i: layer i shows in the reflection
    public float zFarPlane = 100f;             // world units in front of the glass that still show in it

    private Dictionary<RenderCamera, RenderCamera> m_ReflectionCameras = new(ReferenceEqualityComparer.Instance);
    private Dictionary<RenderCamera, RenderTexture> m_ReflectionTextures = new(ReferenceEqualityComparer.Instance);
    private int m_OldReflectionTextureSize;
    private (Vector3 Min, Vector3 Max)? m_GlassBox;    // the glass mesh's own box, its plane across x and z

    /// <summary>The reflection camera that serves <paramref name="camera"/>, once it has drawn this mirror.</summary>
    public RenderCamera? ReflectionCameraFor(RenderCamera camera) => m_ReflectionCameras.GetValueOrDefault(camera).Live();

    /// <summary>The reflection <paramref name="camera"/> sees, once it has drawn this mirror.</summary>
    public RenderTexture? ReflectionTextureFor(RenderCamera camera) => m_ReflectionTextures.GetValueOrDefault(camera);

    protected override void OnCreate()
    {
        // A template copy shares the original's tables until it makes its own.
        m_ReflectionCameras = new(ReferenceEqualityComparer.Instance);
        m_ReflectionTextures = new(ReferenceEqualityComparer.Instance);
        if (GetComponent<MeshRenderer>() is not { } renderer) return;
        renderer.Material = renderer.Material.Clone();
        // The two properties the mirror's shader takes, blank until the first reflection is drawn. Having
        // them from the start also keeps the batchers from merging the mirror, whose shader needs its own
        // object-space positions.
        renderer.Material.TextureProperties.TryAdd(ReflectionTextureProperty, "");
        renderer.Material.MatrixProperties.TryAdd(ProjectionMatrixProperty, Matrix4x4.Identity);
    }

    protected override void OnWillRender()
    {
        if (!Enabled || GetComponent<MeshRenderer>() is not { Enabled: true, Material: { } material } glass) return;
        var settings = RenderSettings.Of(World);
        if (settings.CurrentCamera is not { } cam) return;
        if (s_InsideRendering) return;
        // Seen from behind, the glass is culled away like any back face: its reflection could never show.
        var towardEye = cam.Orthographic ? -cam.Transform.Forward : cam.EyePosition - Transform.Position;
        if (Vector3.Dot(towardEye, Transform.Up) <= 0f) return;
        s_InsideRendering = true;
        float camFarClip = cam.FarClip;
        int pixelLightCount = settings.PixelLightCount;
        bool invertCulling = settings.InvertCulling;
        try
        {
            var (reflectionCamera, texture) = CreateMirrorObjects(cam);
            if (RenderCamera.Main(World) is { } main) cam.FarClip = main.FarClip;

            var pos = Transform.Position;
            var normal = Transform.Up;
            if (m_DisablePixelLights) settings.PixelLightCount = 0;
            UpdateCameraModes(cam, reflectionCamera);

            float d = (0f - Vector3.Dot(normal, pos)) - m_ClipPlaneOffset;
            var reflectionPlane = new Vector4(normal, d);
            var reflection = new Matrix4x4();
            CalculateReflectionMatrix(ref reflection, reflectionPlane);
            var oldpos = cam.Transform.Position;
            var newpos = MultiplyPoint(reflection, oldpos);
            reflectionCamera.WorldToCameraMatrix = reflection * cam.WorldToCameraMatrix;

            var clipPlane = CameraSpacePlane(reflectionCamera, pos, normal, 1.0f);
            var projection = cam.ProjectionMatrix;
            CalculateObliqueMatrix(ref projection, clipPlane);
            reflectionCamera.ProjectionMatrix = projection;
            if (cam.Orthographic) reflectionCamera.ResetCullingMatrix();
            else reflectionCamera.CullingMatrix = reflection * ViewThroughGlass(glass, cam.EyePosition, normal);

            reflectionCamera.CullingMask = m_ReflectLayers & ~(1 << UnreflectedLayer);
            reflectionCamera.TargetTexture = texture;
            settings.InvertCulling = true;
            var camEuler = cam.Transform.EulerAngles;
            reflectionCamera.Transform.Position = newpos;
            reflectionCamera.Transform.EulerAngles = new Vector3(0f, camEuler.Y, camEuler.Z);
            reflectionCamera.Render();
            reflectionCamera.Transform.Position = oldpos;
            settings.InvertCulling = invertCulling;

            if (material.TextureProperties.ContainsKey(ReflectionTextureProperty))
                material.TextureProperties[ReflectionTextureProperty] = texture;
            material.MatrixProperties[ProjectionMatrixProperty] = ProjectorMatrix(cam);
        }
        finally
        {
            if (m_DisablePixelLights) settings.PixelLightCount = pixelLightCount;
            settings.InvertCulling = invertCulling;
            // Mended: the drawing camera keeps its own far plane once its reflection is drawn.
            cam.FarClip = camFarClip;
            s_InsideRendering = false;
        }
    }

    protected override void OnDisabled()
    {
        foreach (var texture in m_ReflectionTextures.Values) texture.Release();
        m_ReflectionTextures.Clear();
        foreach (var reflectionCamera in m_ReflectionCameras.Values)
            if (reflectionCamera.Owner.IsAlive()) World.DestroyImmediately(reflectionCamera.Owner);
        m_ReflectionCameras.Clear();
    }

    /// <summary>Makes sure <paramref name="currentCamera"/> has its reflection texture (of the current size) and its reflection camera.</summary>
    public (RenderCamera ReflectionCamera, RenderTexture Texture) CreateMirrorObjects(RenderCamera currentCamera)
    {
        if (m_OldReflectionTextureSize != m_TextureSize)
        {
            foreach (var old in m_ReflectionTextures.Values) old.Release();
            m_ReflectionTextures.Clear();
            m_OldReflectionTextureSize = m_TextureSize;
        }
        if (!m_ReflectionTextures.TryGetValue(currentCamera, out var texture))
        {
            // A size no texture can have is brought into range rather than stopping every mirror draw.
            int size = Math.Clamp(m_TextureSize, 1, LargestTextureSize);
            texture = new RenderTexture(size, size, 16) { Name = "__MirrorReflection" + InstanceId, IsPowerOfTwo = true };
            m_ReflectionTextures[currentCamera] = texture;
        }

        if (m_ReflectionCameras.GetValueOrDefault(currentCamera).Live() is { } known) return (known, texture);
        ForgetGoneCameras();
        var obj = World.CreateObject("Mirror Refl Camera id" + InstanceId + " for " + currentCamera.InstanceId);
        // It draws only when told to, so it stays off the list of cameras that draw every frame.
        var reflectionCamera = (RenderCamera)obj.AddComponent(new RenderCamera { Enabled = false });
        obj.AddComponent(new Skybox());
        obj.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
        m_ReflectionCameras[currentCamera] = reflectionCamera;
        return (reflectionCamera, texture);
    }

    // A drawing camera that was destroyed takes its reflection camera and texture with it.
    private void ForgetGoneCameras()
    {
        foreach (var gone in m_ReflectionCameras.Keys.Where(c => c.IsDestroyed).ToList())
        {
            if (m_ReflectionCameras[gone].Owner.IsAlive()) World.DestroyImmediately(m_ReflectionCameras[gone].Owner);
            m_ReflectionCameras.Remove(gone);
            if (m_ReflectionTextures.Remove(gone, out var texture)) texture.Release();
        }
    }

    /// <summary>Gives <paramref name="dest"/> the clear mode, sky and lens of <paramref name="src"/>, and this mirror's far plane.</summary>
    public void UpdateCameraModes(RenderCamera src, RenderCamera? dest)
    {
        if (dest is null) return;
        dest.ClearMode = src.ClearMode;
        dest.Background = src.Background;
        if (src.ClearMode == CameraClearMode.Sky && dest.GetComponent<Skybox>() is { } mysky)
        {
            if (src.GetComponent<Skybox>() is { Material: { } skyMaterial })
            {
                mysky.Enabled = true;
                mysky.Material = skyMaterial;
            }
            else mysky.Enabled = false;
        }
        dest.FarClip = zFarPlane;
        dest.NearClip = src.NearClip;
        dest.Orthographic = src.Orthographic;
        dest.FieldOfView = src.FieldOfView;
        dest.Aspect = src.Aspect;
        dest.OrthographicSize = src.OrthographicSize;
    }

    /// <summary>
    /// The reflection in <paramref name="plane"/> (a, b, c, d: the points p with a·x + b·y + c·z + d = 0,
    /// (a, b, c) of unit length), written into every element of <paramref name="reflectionMat"/>.
    /// </summary>
    public static void CalculateReflectionMatrix(ref Matrix4x4 reflectionMat, Vector4 plane)
    {
        float a = plane.X, b = plane.Y, c = plane.Z, d = plane.W;
        // Row-vector form: the column-vector matrix's translation column is this matrix's fourth row.
        reflectionMat.M11 = 1f - 2f * a * a;
        reflectionMat.M21 = -2f * a * b;
        reflectionMat.M31 = -2f * a * c;
        reflectionMat.M41 = -2f * d * a;

        reflectionMat.M12 = -2f * b * a;
        reflectionMat.M22 = 1f - 2f * b * b;
        reflectionMat.M32 = -2f * b * c;
        reflectionMat.M42 = -2f * d * b;

        reflectionMat.M13 = -2f * c * a;
        reflectionMat.M23 = -2f * c * b;
        reflectionMat.M33 = 1f - 2f * c * c;
        reflectionMat.M43 = -2f * d * c;

        reflectionMat.M14 = 0f;
        reflectionMat.M24 = 0f;
        reflectionMat.M34 = 0f;
        reflectionMat.M44 = 1f;
    }

    /// <summary>
    /// The plane through <paramref name="pos"/> pushed out along <paramref name="normal"/> by the clip offset,
    /// facing <paramref name="normal"/> × <paramref name="sideSign"/>, in the view space of <paramref name="cam"/>.
    /// </summary>
    public Vector4 CameraSpacePlane(RenderCamera cam, Vector3 pos, Vector3 normal, float sideSign)
    {
        var offsetPos = pos + normal * m_ClipPlaneOffset;
        var m = cam.WorldToCameraMatrix;
        var cpos = MultiplyPoint(m, offsetPos);
        var cnormal = NormalizeOrZero(Vector3.TransformNormal(normal, m)) * sideSign;
        return new Vector4(cnormal, 0f - Vector3.Dot(cpos, cnormal));
    }

    /// <summary>
    /// Tilts the near plane of <paramref name="projection"/> onto <paramref name="clipPlane"/> (in view space;
    /// what lies on the side its normal faces stays), keeping the clip-space w. The far plane moves to
    /// pass through the frustum's far corner opposite the plane.
    /// </summary>
    public static void CalculateObliqueMatrix(ref Matrix4x4 projection, Vector4 clipPlane)
    {
        Matrix4x4.Invert(projection, out var inverse);
        var q = Vector4.Transform(new Vector4(sgn(clipPlane.X), sgn(clipPlane.Y), 1f, 1f), inverse);
        var c = clipPlane * (2f / Vector4.Dot(clipPlane, q));
        // The clip-space z of the column-vector form is a row there and a column here; w is the fourth column.
        projection.M13 = c.X - projection.M14;
        projection.M23 = c.Y - projection.M24;
        projection.M33 = c.Z - projection.M34;
        projection.M43 = c.W - projection.M44;
    }

    /// <summary>
    /// The frustum from <paramref name="eye"/> through the glass's rectangle, from the glass to the far plane
    /// beyond it, as a world-to-clip matrix: only what the drawing camera can see in the glass. Applied after
    /// the reflection, it culls the world the reflection camera draws to what shows in the mirror.
    /// </summary>
    private Matrix4x4 ViewThroughGlass(MeshRenderer glass, Vector3 eye, Vector3 normal)
    {
        var (min, max) = m_GlassBox ??= PrimitiveMeshes.For(glass).Box();
        var toWorld = Transform.LocalToWorld;
        var right = NormalizeOrZero(Vector3.TransformNormal(Vector3.UnitX, toWorld));
        var up = Vector3.Cross(normal, right);
        var into = -normal;
        float distance = MathF.Max(Vector3.Dot(eye - Transform.Position, normal), 1e-3f);
        float left = float.MaxValue, rightEdge = float.MinValue, bottom = float.MaxValue, top = float.MinValue;
        float midY = 0.5f * (min.Y + max.Y);
        for (int corner = 0; corner < 4; corner++)
        {
            var local = new Vector3((corner & 1) == 0 ? min.X : max.X, midY, (corner & 2) == 0 ? min.Z : max.Z);
            var offset = Vector3.Transform(local, toWorld) - eye;
            // Corners on the glass's plane lie at the eye's distance; scaled to it in case the glass is bent out of true.
            float scale = distance / MathF.Max(Vector3.Dot(offset, into), 1e-3f);
            float x = Vector3.Dot(offset, right) * scale, y = Vector3.Dot(offset, up) * scale;
            left = MathF.Min(left, x);
            rightEdge = MathF.Max(rightEdge, x);
            bottom = MathF.Min(bottom, y);
            top = MathF.Max(top, y);
        }
        // The eye's own frame, x right, y up along the glass, z into it; then a perspective whose near plane
        // is the glass's rectangle.
        var view = new Matrix4x4(
            right.X, up.X, into.X, 0,
            right.Y, up.Y, into.Y, 0,
            right.Z, up.Z, into.Z, 0,
            -Vector3.Dot(eye, right), -Vector3.Dot(eye, up), -Vector3.Dot(eye, into), 1);
        float near = distance, far = distance + MathF.Max(zFarPlane, 1e-3f);
        float width = MathF.Max(rightEdge - left, 1e-4f), height = MathF.Max(top - bottom, 1e-4f);
        var projection = new Matrix4x4(
            2f * near / width, 0, 0, 0,
            0, 2f * near / height, 0, 0,
            -(rightEdge + left) / width, -(top + bottom) / height, (far + near) / (far - near), 1,
            0, 0, -2f * far * near / (far - near), 0);
        return view * projection;
    }

    public static float sgn(float a) => a > 0f ? 1f : a < 0f ? -1f : 0f;

    /// <summary>Object space to the drawing camera's screen in [0, 1] (projective; divide x and y by w).</summary>
    private Matrix4x4 ProjectorMatrix(RenderCamera cam)
    {
        custom_scale = Transform.LossyScale.X;
        var toUnitSquare = Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(0.5f, 0.5f, 0.5f);
        var s = Transform.LossyScale;
        var scaleFix = Matrix4x4.CreateScale(custom_scale / s.X, custom_scale / s.Y, custom_scale / s.Z);
        return scaleFix * Transform.LocalToWorld * cam.WorldToCameraMatrix * cam.ProjectionMatrix * toUnitSquare;
    }

    private static Vector3 MultiplyPoint(Matrix4x4 m, Vector3 p)
    {
        var v = Vector4.Transform(new Vector4(p, 1f), m);
        return new Vector3(v.X, v.Y, v.Z) / v.W;
    }

    private static Vector3 NormalizeOrZero(Vector3 v)
    {
        float length = v.Length();
        return length > 1e-5f ? v / length : Vector3.Zero;
    }
}
