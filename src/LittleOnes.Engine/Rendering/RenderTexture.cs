namespace LittleOnes.Engine.Rendering;

/// <summary>
/// An off-screen image a camera can draw into and a material can show. The window's renderer makes
/// the GPU side on first use and frees it once <see cref="Release"/> is called; headless runs never
/// make one.
/// </summary>
public sealed class RenderTexture
{
    public RenderTexture(int width, int height, int depthBits = 16)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"a render texture needs a positive size, got {width}x{height}");
        Width = width;
        Height = height;
        DepthBits = depthBits;
    }

    public string Name { get; set; } = "";
    public int Width { get; }
    public int Height { get; }
    public int DepthBits { get; }
    public bool IsPowerOfTwo { get; set; }

    public bool IsReleased { get; private set; }

    public void Release() => IsReleased = true;
}
