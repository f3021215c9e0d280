using LittleOnes.Engine.Core;
using LittleOnes.Engine.Rendering;
using LittleOnes.Engine.Storage;
using LittleOnes.Game.Services.MoreApps;

namespace LittleOnes.Game.Editor;

/// <summary>
/// A player level's picture: the view as the level maker showed it when the level was saved, a PNG beside the
/// level's file ("levels/my-level.png"), written whole or not at all. Read back for the level selection's list,
/// it is held to a size and checked; one that is missing or broken is none, with a log line, and the list shows
/// its placeholder instead.
/// </summary>
public static class LevelThumbnails
{
    public const int Width = 256, Height = 144;

    /// <summary>The most a picture file may hold to be read: a shared one can be any size.</summary>
    public const long MaxBytes = 256 * 1024;

    public static string FileOf(string name) => $"{PlayerLevels.Folder}/{name}.png";

    /// <summary>
    /// Takes the view's picture and writes it for the level <paramref name="name"/> once it comes (the level maker
    /// may be gone by then); <paramref name="taken"/> runs after. A picture that cannot be made or written leaves
    /// the old one, if any, with a log line.
    /// </summary>
    public static void Take(World world, string name, Action? taken = null)
    {
        var files = world.Service<IDataFiles>();
        var log = world.Log;
        var pictures = world.GetService<IViewPictures>() ?? new PlaceholderViewPictures(world);
        pictures.Take(Width, Height, png =>
        {
            taken?.Invoke();
            if (png is null)
            {
                log.Warning($"The picture of the level '{name}' could not be taken; it keeps the one it had");
                return;
            }
            try
            {
                files.Write(FileOf(name), png);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
            {
                log.Warning($"The picture of the level '{name}' could not be saved: {e.Message}");
            }
        });
    }

    /// <summary>The level's picture, checked, or null with a log line when there is none or it is not one the game can show.</summary>
    public static byte[]? Read(World world, string name)
    {
        var files = world.Service<IDataFiles>();
        string file = FileOf(name);
        if (!files.Exists(file))
        {
            world.Log.Info($"The level '{name}' has no picture ({files.Describe(file)}); it shows the placeholder");
            return null;
        }
        string? problem;
        byte[]? bytes = null;
        try
        {
            bytes = files.ReadBytes(file, MaxBytes);
            problem = PictureCheck.Problem(bytes) ?? (IsCutShort(bytes) ? "the picture is cut short" : null);
        }
        catch (FileTooLargeException)
        {
            problem = $"larger than {MaxBytes / 1024} KB";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            problem = $"it cannot be read: {e.Message}";
        }
        if (problem is null) return bytes;
        world.Log.Warning($"The picture of the level '{name}' ({files.Describe(file)}) is not shown: {problem}");
        return null;
    }

    // A PNG ends with its IEND chunk, so a file cut off while it was copied shows here rather than as a blank card.
    private static bool IsCutShort(byte[] bytes) =>
        bytes is [0x89, 0x50, ..] && !bytes.AsSpan().EndsWith((ReadOnlySpan<byte>)[0, 0, 0, 0, (byte)'I', (byte)'E', (byte)'N', (byte)'D', 0xAE, 0x42, 0x60, 0x82]);
}
