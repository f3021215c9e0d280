using System.Runtime.InteropServices;

namespace LittleOnes.Rendering;

/// <summary>
/// Hands what has been drawn so far to the graphics driver as the frame goes, every so many triangles and
/// once the 3D views are done. A software rasteriser (Mesa's llvmpipe) starts on none of a frame before a
/// flush: sent whole, a frame is first binned by the drawing thread, then rasterised while that thread
/// waits. Flushed as it goes, the rasterising threads work on the first part while the rest is binned. On
/// a graphics card a flush costs next to nothing, so every driver gets them.
/// </summary>
public sealed unsafe class DriverFlush
{
    /// <summary>
    /// Triangles between two flushes: a third or so of a level's view. Flushing more often made no frame
    /// faster in the level benchmark: each flush wakes every rasterising thread.
    /// </summary>
    public const int TrianglesPerFlush = 16_000;

    private static readonly delegate* unmanaged<void> GlFlush = FindGlFlush();
    private int _sinceFlush;

    /// <summary>Counts a draw's triangles, flushing once enough have been drawn since the last flush.</summary>
    public void Drew(int triangles)
    {
        _sinceFlush += triangles;
        if (_sinceFlush >= TrianglesPerFlush) Flush();
    }

    public void Flush()
    {
        _sinceFlush = 0;
        if (GlFlush != null) GlFlush();
    }

    // raylib reaches OpenGL through the system's library, which the process has loaded by the time a
    // window is open; where none is found, frames are simply sent whole.
    private static delegate* unmanaged<void> FindGlFlush()
    {
        string[] libraries = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libOpenGL.so.0", "libGL.so"];
        foreach (var name in libraries)
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glFlush", out var flush))
                return (delegate* unmanaged<void>)flush;
        return null;
    }
}
