using System.Security.Cryptography;

namespace LittleOnes.Engine.Storage;

/// <summary>
/// The one way the game writes a file: a reader, or the next start after a kill or power cut, finds either
/// the whole old content or the whole new one, never a mix. The content goes to a temporary file of a fresh
/// random name, created only if nothing has that name (so a link planted there is never followed), reaches
/// the disk, and is renamed over the file (a rename replaces a link at that name, never its target). A failed
/// write removes its temporary file and throws <see cref="FileWriteException"/> with the cause.
/// </summary>
public static class AtomicFile
{
    private const string TempSuffix = ".tmp";

    /// <exception cref="FileWriteException">The file could not be written; the old one, if any, is untouched.</exception>
    public static void Write(string path, ReadOnlySpan<byte> content)
    {
        string temp = TempPathFor(path);
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(content);
                // Data on the disk before the rename: otherwise a crash can leave the new name on empty blocks.
                stream.Flush(flushToDisk: true);
            }
            // A rename within one folder swaps the name in one step.
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            throw new FileWriteException(path, Classify(e, path), e);
        }
    }

    /// <summary>Writes <paramref name="text"/> as UTF-8 without a byte-order mark.</summary>
    public static void WriteText(string path, string text) => Write(path, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Removes the temporary files of <paramref name="path"/> that a killed run left behind. Only the owner of
    /// the file should call it (a run holding the data folder's lock), since another writer's temporary file
    /// may be in flight. Links are left alone. Returns how many were removed.
    /// </summary>
    public static int RemoveLeftovers(string path)
    {
        string? folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
        if (folder is null || !Directory.Exists(folder)) return 0;
        string name = System.IO.Path.GetFileName(path);
        int removed = 0;
        // The name earlier versions used, then the random names.
        var candidates = Directory.EnumerateFiles(folder, name + ".*" + TempSuffix).Append(path + TempSuffix);
        foreach (var file in candidates)
        {
            var info = new FileInfo(file);
            if (!info.Exists || info.LinkTarget is not null) continue;
            if (TryDelete(file)) removed++;
        }
        return removed;
    }

    /// <summary>What an exception from writing <paramref name="path"/> means (on Unix an IOException's HResult is the errno).</summary>
    public static WriteFailure Classify(Exception e, string path)
    {
        const int EISDIR = 21, ENOSPC = 28, EROFS = 30, EDQUOT = 122;
        if (Directory.Exists(path)) return WriteFailure.DirectoryInTheWay;
        return e switch
        {
            UnauthorizedAccessException => WriteFailure.ReadOnly,
            IOException { HResult: EROFS } => WriteFailure.ReadOnly,
            IOException { HResult: ENOSPC or EDQUOT } => WriteFailure.DiskFull,
            IOException { HResult: EISDIR } => WriteFailure.DirectoryInTheWay,
            _ when OperatingSystem.IsWindows() && (e.HResult & 0xFFFF) is 0x70 or 0x27 => WriteFailure.DiskFull,
            _ => WriteFailure.Other,
        };
    }

    private static string TempPathFor(string path) =>
        $"{path}.{Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(6))}{TempSuffix}";

    private static bool TryDelete(string file)
    {
        try
        {
            File.Delete(file);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
