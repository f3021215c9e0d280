using System.Runtime.InteropServices;

namespace LittleOnes.Rendering;

/// <summary>
/// OpenGL entry points raylib does not pass on, looked up in the system's OpenGL library, which the process
/// has loaded by the time a window is open.
/// </summary>
internal static class OpenGlLibrary
{
    /// <summary>The address of <paramref name="function"/>, or zero where no OpenGL library has it.</summary>
    public static unsafe nint Find(string function)
    {
        string[] libraries = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libOpenGL.so.0", "libGL.so"];
        foreach (var name in libraries)
        {
            if (!NativeLibrary.TryLoad(name, out var library)) continue;
            if (NativeLibrary.TryGetExport(library, function, out var address)) return address;
            // Windows' library exports OpenGL 1.1 alone: the later calls come from the driver through its loader,
            // which answers a few small numbers for "none" on some drivers.
            if (OperatingSystem.IsWindows() && NativeLibrary.TryGetExport(library, "wglGetProcAddress", out var loader))
            {
                nint found;
                fixed (byte* text = System.Text.Encoding.ASCII.GetBytes(function + "\0")) found = ((delegate* unmanaged<byte*, nint>)loader)(text);
                if (found is > 3 or < -1) return found;
            }
        }
        return 0;
    }
}
