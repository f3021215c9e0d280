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

    // Where no OpenGL library is found, frames are simply sent whole.
    private static readonly delegate* unmanaged<void> GlFlush = (delegate* unmanaged<void>)OpenGlLibrary.Find("glFlush");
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
}
