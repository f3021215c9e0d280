using System.Numerics;
using Raylib_cs;

namespace LittleOnes.Rendering;

/// <summary>
/// The depth of the world as the main light sees it, over a square box of ground round a point (the main
/// camera's surroundings): surfaces look it up to know whether the light reaches them. Its own framebuffer,
/// a depth texture and a colour texture the pass never writes (some drivers want one).
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    private uint _framebuffer, _depth, _color;

    public int Size { get; private set; }

    /// <summary>World space to the light's clip space, x, y and z each in [-1, 1] inside the box.</summary>
    public Matrix4x4 WorldToLightClip { get; private set; }

    public Texture2D Depth => new() { Id = _depth, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR32 };

    /// <summary>Makes the map (again) at <paramref name="size"/> pixels square; false when the driver will not.</summary>
    public bool EnsureSize(int size)
    {
        if (size == Size && _framebuffer != 0) return true;
        Free();
        _framebuffer = Rlgl.LoadFramebuffer();
        if (_framebuffer == 0) return false;
        Rlgl.EnableFramebuffer(_framebuffer);
        _depth = Rlgl.LoadTextureDepth(size, size, false);
        unsafe { _color = Rlgl.LoadTexture(null, size, size, PixelFormat.UncompressedR8G8B8A8, 1); }
        Rlgl.FramebufferAttach(_framebuffer, _color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(_framebuffer, _depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(_framebuffer);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            Free();
            return false;
        }
        Size = size;
        return true;
    }

    /// <summary>
    /// Aims the light's box: <paramref name="radius"/> across each side of <paramref name="center"/>, and
    /// <paramref name="depth"/> towards and away from the light, looking along <paramref name="direction"/>.
    /// </summary>
    public void Aim(Vector3 direction, Vector3 center, float radius, float depth)
    {
        var forward = Vector3.Normalize(direction);
        var up = MathF.Abs(forward.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(up, forward));
        var top = Vector3.Cross(forward, right);
        // Whole texels of the map: the box moves with the camera in steps, so shadow edges do not crawl.
        float texel = 2 * radius / Math.Max(1, Size);
        float x = MathF.Round(Vector3.Dot(center, right) / texel) * texel, y = MathF.Round(Vector3.Dot(center, top) / texel) * texel;
        float z = Vector3.Dot(center, forward);
        // Row vectors: a world point times this is (its x, y and depth in the box) / half-sizes.
        WorldToLightClip = new Matrix4x4(
            right.X / radius, top.X / radius, forward.X / depth, 0,
            right.Y / radius, top.Y / radius, forward.Y / depth, 0,
            right.Z / radius, top.Z / radius, forward.Z / depth, 0,
            -x / radius, -y / radius, -z / depth, 1);
    }

    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
    }

    public void End(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, width, height);
    }

    private void Free()
    {
        if (_depth != 0) Rlgl.UnloadTexture(_depth);
        if (_color != 0) Rlgl.UnloadTexture(_color);
        if (_framebuffer != 0) Rlgl.UnloadFramebuffer(_framebuffer);
        _framebuffer = _depth = _color = 0;
        Size = 0;
    }

    public void Dispose() => Free();
}
