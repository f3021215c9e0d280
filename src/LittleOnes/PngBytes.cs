using Raylib_cs;

namespace LittleOnes;

/// <summary>An image as PNG bytes, made in memory so that the file goes through the game's one safe writer.</summary>
public static class PngBytes
{
    public static unsafe byte[]? Of(Image image)
    {
        int size = 0;
        byte* extension = stackalloc byte[] { (byte)'.', (byte)'p', (byte)'n', (byte)'g', 0 };
        byte* data = Raylib.ExportImageToMemory(image, (sbyte*)extension, &size);
        if (data is null) return null;
        try { return size > 0 ? new ReadOnlySpan<byte>(data, size).ToArray() : null; }
        finally { Raylib.MemFree(data); }
    }
}
