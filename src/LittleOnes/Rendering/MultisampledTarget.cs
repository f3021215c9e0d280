using Raylib_cs;

namespace LittleOnes.Rendering;

/// <summary>
/// A framebuffer of four samples a pixel, colour and depth, for the 3D view to draw into and be resolved from
/// (raylib makes only single-sampled ones). Its calls are OpenGL 3.0's, looked up in the system's library.
/// </summary>
internal sealed unsafe class MultisampledTarget
{
    private const int Samples = 4;
    private const uint Renderbuffer = 0x8D41, Rgba8 = 0x8058, Depth24 = 0x81A6;

    private static readonly delegate* unmanaged<int, uint*, void> GlGenRenderbuffers = (delegate* unmanaged<int, uint*, void>)OpenGlLibrary.Find("glGenRenderbuffers");
    private static readonly delegate* unmanaged<uint, uint, void> GlBindRenderbuffer = (delegate* unmanaged<uint, uint, void>)OpenGlLibrary.Find("glBindRenderbuffer");
    private static readonly delegate* unmanaged<uint, int, uint, int, int, void> GlRenderbufferStorageMultisample = (delegate* unmanaged<uint, int, uint, int, int, void>)OpenGlLibrary.Find("glRenderbufferStorageMultisample");
    private static readonly delegate* unmanaged<int, uint*, void> GlDeleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)OpenGlLibrary.Find("glDeleteRenderbuffers");

    private uint _color, _depth;
    private int _width, _height;

    public uint Framebuffer { get; private set; }

    /// <summary>The framebuffer as raylib's texture mode takes it: its size is what sets the viewport.</summary>
    public RenderTexture2D Target => new() { Id = Framebuffer, Texture = new Texture2D { Width = _width, Height = _height } };

    public bool Fits(int width, int height) => Framebuffer != 0 && _width == width && _height == height;

    /// <summary>Makes it (again) at this size; false, with nothing kept, when the driver will not.</summary>
    public bool Make(int width, int height)
    {
        Free();
        if (GlGenRenderbuffers == null || GlBindRenderbuffer == null || GlRenderbufferStorageMultisample == null || GlDeleteRenderbuffers == null) return false;
        Framebuffer = Rlgl.LoadFramebuffer();
        if (Framebuffer == 0) return false;
        _color = Storage(Rgba8, width, height);
        _depth = Storage(Depth24, width, height);
        Rlgl.FramebufferAttach(Framebuffer, _color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Renderbuffer, 0);
        Rlgl.FramebufferAttach(Framebuffer, _depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
        bool complete = Rlgl.FramebufferComplete(Framebuffer);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            Free();
            return false;
        }
        (_width, _height) = (width, height);
        return true;
    }

    private static void Delete(ref uint renderbuffer)
    {
        uint id = renderbuffer;
        if (id != 0) GlDeleteRenderbuffers(1, &id);
        renderbuffer = 0;
    }

    private static uint Storage(uint format, int width, int height)
    {
        uint id;
        GlGenRenderbuffers(1, &id);
        GlBindRenderbuffer(Renderbuffer, id);
        GlRenderbufferStorageMultisample(Renderbuffer, Samples, format, width, height);
        GlBindRenderbuffer(Renderbuffer, 0);
        return id;
    }

    public void Free()
    {
        Delete(ref _color);
        Delete(ref _depth);
        if (Framebuffer != 0) Rlgl.UnloadFramebuffer(Framebuffer);
        Framebuffer = 0;
        _width = _height = 0;
    }
}
