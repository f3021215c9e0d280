using LittleOnes.Engine.Input;
using LittleOnes.Engine.Storage;
using Raylib_cs;

namespace LittleOnes;

/// <summary>
/// A content picture made into a texture, its file read through <see cref="SafeFile"/> (a regular file, never a
/// pipe, held to the content size cap) rather than by raylib's own loader, which would open whatever is there.
/// </summary>
public static class ContentTextures
{
    /// <summary>The texture, or an invalid one (<see cref="Raylib.IsTextureValid"/> says so) when the file cannot be read or decoded.</summary>
    public static Texture2D Load(string file)
    {
        byte[] bytes;
        try
        {
            bytes = SafeFile.ReadAllBytes(file, InputLimits.MaxContentFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return default;
        }
        var image = Raylib.LoadImageFromMemory(Path.GetExtension(file).ToLowerInvariant(), bytes);
        if (!Raylib.IsImageValid(image)) return default;
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        return texture;
    }
}
