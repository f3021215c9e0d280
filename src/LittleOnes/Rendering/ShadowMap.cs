using System.Numerics;
using Raylib_cs;

namespace LittleOnes.Rendering;

/// <summary>
/// The depth of the world as the main light sees it, over a square box of ground round a point (the main
/// camera's surroundings): surfaces look it up to know whether the light reaches them. Two maps: the still
/// world's, drawn only when the box or the still world changes, and the frame's, which starts as a copy of
/// it and gets what moves drawn over it each frame.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    private const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, DepthBufferBit = 0x100;
    private const uint Texture2D = 0x0DE1;
    private const uint MagFilter = 0x2800, MinFilter = 0x2801, Linear = 0x2601, CompareMode = 0x884C, CompareFunc = 0x884D, CompareRefToTexture = 0x884E, LessOrEqual = 0x0203;

    // OpenGL 1.1 calls, which every OpenGL library exports; raylib's texture parameters stop at wrapping and filtering.
    private static readonly unsafe delegate* unmanaged<uint, uint, void> GlBindTexture = (delegate* unmanaged<uint, uint, void>)OpenGlLibrary.Find("glBindTexture");
    private static readonly unsafe delegate* unmanaged<uint, uint, int, void> GlTexParameteri = (delegate* unmanaged<uint, uint, int, void>)OpenGlLibrary.Find("glTexParameteri");

    private readonly DepthTarget _still = new(), _frame = new();

    public int Size { get; private set; }

    /// <summary>World space to the light's clip space, x, y and z each in [-1, 1] inside the box.</summary>
    public Matrix4x4 WorldToLightClip { get; private set; }

    /// <summary>The frame's map, what surfaces look up.</summary>
    public Texture2D Depth => new() { Id = _frame.Depth, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR32 };

    /// <summary>Makes the maps (again) at <paramref name="size"/> pixels square; false when the driver will not.</summary>
    public bool EnsureSize(int size)
    {
        if (size == Size && _still.Framebuffer != 0) return true;
        Free();
        if (!_still.Make(size) || !_frame.Make(size) || !CompareWhenRead(_frame.Depth))
        {
            Free();
            return false;
        }
        Size = size;
        return true;
    }

    /// <summary>
    /// Makes the driver compare depths as the frame's map is read, blending the four texels round each
    /// look-up: a soft edge per look-up where a plain read gives a hard step.
    /// </summary>
    private static unsafe bool CompareWhenRead(uint depth)
    {
        if (GlBindTexture == null || GlTexParameteri == null) return false;
        GlBindTexture(Texture2D, depth);
        GlTexParameteri(Texture2D, CompareMode, (int)CompareRefToTexture);
        GlTexParameteri(Texture2D, CompareFunc, (int)LessOrEqual);
        GlTexParameteri(Texture2D, MinFilter, (int)Linear);
        GlTexParameteri(Texture2D, MagFilter, (int)Linear);
        GlBindTexture(Texture2D, 0);
        return true;
    }

    /// <summary>
    /// Aims the light's box: <paramref name="radius"/> across each side of <paramref name="center"/>, and
    /// <paramref name="depth"/> towards and away from the light, looking along <paramref name="direction"/>.
    /// The box moves in steps of <paramref name="step"/> world units (whole texels), so it stands still while
    /// the camera moves a little: shadow edges neither crawl nor swim, and the still world's map keeps.
    /// </summary>
    public void Aim(Vector3 direction, Vector3 center, float radius, float depth, float step)
    {
        var forward = Vector3.Normalize(direction);
        var up = MathF.Abs(forward.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(up, forward));
        var top = Vector3.Cross(forward, right);
        float texel = 2 * radius / Math.Max(1, Size);
        step = MathF.Max(texel, MathF.Round(step / texel) * texel);
        float x = MathF.Round(Vector3.Dot(center, right) / step) * step, y = MathF.Round(Vector3.Dot(center, top) / step) * step;
        float z = MathF.Round(Vector3.Dot(center, forward) / step) * step;
        // Row vectors: a world point times this is (its x, y and depth in the box) / half-sizes.
        WorldToLightClip = new Matrix4x4(
            right.X / radius, top.X / radius, forward.X / depth, 0,
            right.Y / radius, top.Y / radius, forward.Y / depth, 0,
            right.Z / radius, top.Z / radius, forward.Z / depth, 0,
            -x / radius, -y / radius, -z / depth, 1);
    }

    /// <summary>Starts drawing the still world's map anew.</summary>
    public void BeginStill() => Begin(_still.Framebuffer, clear: true);

    /// <summary>Starts the frame's map from the still world's, to draw what moves over it.</summary>
    public void BeginFrame()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, _still.Framebuffer);
        Rlgl.BindFramebuffer(DrawFramebuffer, _frame.Framebuffer);
        ScreenView.BlitFramebuffer(0, 0, Size, Size, 0, 0, Size, Size, DepthBufferBit);
        Begin(_frame.Framebuffer, clear: false);
    }

    private void Begin(uint framebuffer, bool clear)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.ColorMask(false, false, false, false);
        if (clear) Rlgl.ClearScreenBuffers();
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
        _still.Free();
        _frame.Free();
        Size = 0;
    }

    public void Dispose() => Free();

    /// <summary>A framebuffer with a depth texture and a colour texture the passes never write (some drivers want one).</summary>
    private sealed class DepthTarget
    {
        public uint Framebuffer, Depth, Color;

        public unsafe bool Make(int size)
        {
            Framebuffer = Rlgl.LoadFramebuffer();
            if (Framebuffer == 0) return false;
            Rlgl.EnableFramebuffer(Framebuffer);
            Depth = Rlgl.LoadTextureDepth(size, size, false);
            Color = Rlgl.LoadTexture(null, size, size, PixelFormat.UncompressedR8G8B8A8, 1);
            Rlgl.FramebufferAttach(Framebuffer, Color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
            Rlgl.FramebufferAttach(Framebuffer, Depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
            bool complete = Rlgl.FramebufferComplete(Framebuffer);
            Rlgl.DisableFramebuffer();
            return complete;
        }

        public void Free()
        {
            if (Depth != 0) Rlgl.UnloadTexture(Depth);
            if (Color != 0) Rlgl.UnloadTexture(Color);
            if (Framebuffer != 0) Rlgl.UnloadFramebuffer(Framebuffer);
            Framebuffer = Depth = Color = 0;
        }
    }
}
