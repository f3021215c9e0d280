using System.Text;

namespace LittleOnes.Engine.Storage;

/// <summary>
/// Reads of files named from outside the data folder (the content folder, a play script given on the command
/// line) on the same terms as <see cref="SafeFolder"/> holds the data folder's to, except that links are followed
/// (they are the player's or the developer's own): only a regular file is read, opened without blocking, its size
/// taken from the open file and the read held to a cap, whatever size the file reports. Writes of a whole file
/// anywhere go through the <see cref="SafeFolder"/> of its folder.
/// </summary>
public static class SafeFile
{
    /// <exception cref="FileNotFoundException">There is no such file.</exception>
    /// <exception cref="LinkRefusedException">It is no regular file (a pipe, a device, a folder).</exception>
    /// <exception cref="FileTooLargeException">The file holds more than <paramref name="maxBytes"/>.</exception>
    public static byte[] ReadAllBytes(string path, long maxBytes)
    {
        using var stream = OpenRead(path, maxBytes);
        return ReadBounded(stream, Path.GetFullPath(path), maxBytes);
    }

    /// <summary>The open file, for a reader that needs only its head; the size is checked as for a whole read.</summary>
    /// <exception cref="FileNotFoundException">There is no such file.</exception>
    /// <exception cref="LinkRefusedException">It is no regular file (a pipe, a device, a folder).</exception>
    /// <exception cref="FileTooLargeException">The file holds more than <paramref name="maxBytes"/>.</exception>
    public static Stream OpenRead(string path, long maxBytes)
    {
        string full = Path.GetFullPath(path);
        return LinuxFileCalls.IsAvailable
            ? LinuxFolderCalls.OpenReadAnywhere(full, maxBytes)
            : PortableFolderCalls.OpenReadAnywhere(full, maxBytes);
    }

    /// <summary>The file as UTF-8 text (a byte-order mark is dropped).</summary>
    public static string ReadAllText(string path, long maxBytes) => DecodeText(ReadAllBytes(path, maxBytes));

    /// <summary>Replaces the file at <paramref name="path"/> whole, as <see cref="SafeFolder.Write"/> does.</summary>
    /// <exception cref="FileWriteException">The file could not be written; the old one, if any, is untouched.</exception>
    public static void Write(string path, ReadOnlySpan<byte> content)
    {
        string full = Path.GetFullPath(path);
        new SafeFolder(Path.GetDirectoryName(full)!).Write(Path.GetFileName(full), content);
    }

    public static void WriteText(string path, string text) => Write(path, Encoding.UTF8.GetBytes(text));

    /// <summary>Reads to the end, never more than the cap: a file can grow after its size was checked.</summary>
    internal static byte[] ReadBounded(Stream stream, string path, long maxBytes)
    {
        var buffer = new MemoryStream();
        var chunk = new byte[64 * 1024];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (buffer.Length + read > maxBytes) throw new FileTooLargeException(path, maxBytes);
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    internal static string DecodeText(byte[] bytes)
    {
        var text = Encoding.UTF8.GetString(bytes);
        return text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;
    }
}
