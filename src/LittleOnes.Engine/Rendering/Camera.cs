using System.Numerics;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Device;
using LittleOnes.Engine.Mathematics;

namespace LittleOnes.Engine.Rendering;

/// <summary>
/// A view into the world, from its object's pose along its forward axis.
///
/// Matrices follow the engine's convention, System.Numerics row vectors: a world point p reaches clip
/// space as <c>Vector4.Transform(new Vector4(p, 1), WorldToCameraMatrix * ProjectionMatrix)</c>. For
/// formulas written with column vectors (M × v) use the transposes, and read their products backwards:
/// column-vector P × W is row-vector W * P, and the column-vector row i of P is column i here (M1i..M4i).
/// Camera space is left-handed like the world: x right, y up, looking along +z. Clip space is OpenGL's:
/// x, y and z in [-w, w], with w the distance along the view axis. Shaders receive the transposes, so
/// GLSL code writes <c>matrix * vec4(position, 1.0)</c> as usual.
///
/// Screen points are window pixels from the top-left corner, y down, like the pointer.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    public bool Orthographic;
    public float FieldOfView = 60f;      // vertical, degrees
    public float OrthographicSize = 5f;  // half the view's height, world units
    public float NearClip = 0.3f;
    public float FarClip = 1000f;
    public CameraClearMode ClearMode = CameraClearMode.Sky;
    public Color Background = new(0.19f, 0.3f, 0.47f);

    /// <summary>Bit i set: objects on layer i are drawn.</summary>
    public int CullingMask = -1;

    /// <summary>Active cameras draw in rising order of depth.</summary>
    public float Depth;

    /// <summary>Normalised viewport rectangle: x, y, width, height in [0, 1], from the bottom-left corner.</summary>
    public Vector4 Viewport = new(0, 0, 1, 1);

    /// <summary>Where the camera draws; null for the screen.</summary>
    public RenderTexture? TargetTexture;

    private Matrix4x4? _projection;
    private Matrix4x4? _worldToCamera;
    private Matrix4x4? _culling;
    private float? _aspect;

    protected internal override void OnEnabled() => RenderScene.Of(World).Add(this);
    protected internal override void OnDisabled() => RenderScene.Of(World).Remove(this);

    /// <summary>The first enabled camera tagged "MainCamera" on an active object, or null.</summary>
    public static Camera? Main(World world)
    {
        foreach (var c in RenderScene.Of(world).Cameras)
            if (c.Owner.Tag == MainCameraTag) return c;
        return null;
    }

    /// <summary>Size in pixels of what the camera draws: its target texture, or its viewport's share of the screen.</summary>
    public Vector2 PixelSize
    {
        get
        {
            if (TargetTexture is { } t) return new(t.Width, t.Height);
            var screen = ScreenSize();
            return new(MathF.Max(1, screen.X * Viewport.Z), MathF.Max(1, screen.Y * Viewport.W));
        }
    }

    /// <summary>Width over height; follows the pixel size unless set.</summary>
    public float Aspect
    {
        get
        {
            if (_aspect is { } a) return a;
            var size = PixelSize;
            return size.X / size.Y;
        }
        set => _aspect = value;
    }

    public void ResetAspect() => _aspect = null;

    /// <summary>Built from the lens settings unless overridden (an oblique near plane, for example).</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get => _projection ?? (Orthographic
            ? CameraMath.Orthographic(OrthographicSize, Aspect, NearClip, FarClip)
            : CameraMath.Perspective(FieldOfView, Aspect, NearClip, FarClip));
        set => _projection = value;
    }

    public void ResetProjectionMatrix() => _projection = null;

    /// <summary>Built from the object's position and rotation (scale ignored) unless overridden.</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get => _worldToCamera ?? CameraMath.WorldToCamera(Transform.Position, Transform.Rotation);
        set => _worldToCamera = value;
    }

    public void ResetWorldToCameraMatrix() => _worldToCamera = null;

    /// <summary>
    /// World to clip space for deciding what is drawn: the view's own frustum unless set to a narrower one
    /// (a mirror's reflection only needs what shows through its glass).
    /// </summary>
    public Matrix4x4 CullingMatrix
    {
        get => _culling ?? WorldToCameraMatrix * ProjectionMatrix;
        set => _culling = value;
    }

    public void ResetCullingMatrix() => _culling = null;

    /// <summary>Where the camera's eye is: under an overridden world-to-camera matrix, the point that matrix maps to the origin.</summary>
    public Vector3 EyePosition => Matrix4x4.Invert(WorldToCameraMatrix, out var inv) ? inv.Translation : Transform.Position;

    /// <summary>How far from the eye the corners of the near plane lie: a camera this far from every wall shows none of them cut open.</summary>
    public float NearPlaneReach
    {
        get
        {
            float halfHeight = Orthographic ? OrthographicSize : NearClip * MathF.Tan(FieldOfView * MathF.PI / 360);
            float halfWidth = halfHeight * Aspect;
            return MathF.Sqrt(NearClip * NearClip + halfHeight * halfHeight + halfWidth * halfWidth);
        }
    }

    /// <summary>Screen pixel (x from the left, y from the top) and, in z, the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, WorldToCameraMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1), ProjectionMatrix);
        float w = MathF.Abs(clip.W) < 1e-7f ? 1e-7f : clip.W;
        var (x0, y0, width, height) = ViewportPixels();
        float sx = x0 + (clip.X / w * 0.5f + 0.5f) * width;
        float sy = y0 + (0.5f - clip.Y / w * 0.5f) * height;
        return new(sx, sy, view.Z);
    }

    /// <summary>The ray from the eye through a screen pixel (x from the left, y from the top).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var (x0, y0, width, height) = ViewportPixels();
        float nx = (screen.X - x0) / width * 2f - 1f;
        float ny = 1f - (screen.Y - y0) / height * 2f;
        Matrix4x4.Invert(WorldToCameraMatrix * ProjectionMatrix, out var inv);
        var near = Unproject(new Vector4(nx, ny, -1, 1), inv);
        var far = Unproject(new Vector4(nx, ny, 1, 1), inv);
        return new Ray(near, Vector3.Normalize(far - near));
    }

    /// <summary>Draws the world through this camera now, even when it is disabled. Does nothing without a window.</summary>
    public void Render() => World.GetService<IRenderService>()?.Render(this);

    private static Vector3 Unproject(Vector4 clip, Matrix4x4 inverse)
    {
        var p = Vector4.Transform(clip, inverse);
        return new Vector3(p.X, p.Y, p.Z) / p.W;
    }

    /// <summary>The viewport in top-left-origin pixels: x, y, width, height.</summary>
    private (float X, float Y, float Width, float Height) ViewportPixels()
    {
        if (TargetTexture is { } t) return (0, 0, t.Width, t.Height);
        var screen = ScreenSize();
        float w = MathF.Max(1, screen.X * Viewport.Z), h = MathF.Max(1, screen.Y * Viewport.W);
        return (screen.X * Viewport.X, screen.Y * (1 - Viewport.Y - Viewport.W), w, h);
    }

    private Vector2 ScreenSize() =>
        Owner?.World?.GetService<IDeviceService>() is { } device ? new(device.ScreenWidth, device.ScreenHeight) : new(1280, 720);
}
