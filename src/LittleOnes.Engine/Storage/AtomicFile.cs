namespace LittleOnes.Engine.Storage;

/// <summary>
/// Replaces a file so that a reader, or the next start after a kill or power cut, finds either the
/// whole old content or the whole new one, never a mix.
/// </summary>
internal static class AtomicFile
{
    private static string TempPathFor(string path) => path + ".tmp";

    public static void Replace(string path, byte[] content)
    {
        string temp = TempPathFor(path);
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(content);
            // Data on the disk before the rename: otherwise a crash can leave the new name on empty blocks.
            stream.Flush(flushToDisk: true);
        }
        // A rename within one folder swaps the name in one step.
        File.Move(temp, path, overwrite: true);
    }
}
