namespace LittleOnes.Engine.Rendering;

/// <summary>A view into the world, from its object's pose along its forward axis.</summary>
public sealed class Camera : Component
{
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

    /// <summary>Normalised viewport rectangle: x, y, width, height in [0, 1].</summary>
    public System.Numerics.Vector4 Viewport = new(0, 0, 1, 1);
}
