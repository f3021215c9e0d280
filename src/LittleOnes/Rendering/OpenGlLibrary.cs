using System.Runtime.InteropServices;

namespace LittleOnes.Rendering;

/// <summary>
/// OpenGL entry points raylib does not pass on, looked up in the system's OpenGL library, which the process
/// has loaded by the time a window is open.
/// </summary>
internal static class OpenGlLibrary
{
    /// <summary>The address of <paramref name="function"/>, or zero where no OpenGL library exports it.</summary>
    public static nint Find(string function)
    {
        string[] libraries = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libOpenGL.so.0", "libGL.so"];
        foreach (var name in libraries)
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, function, out var address))
                return address;
        return 0;
    }
}
