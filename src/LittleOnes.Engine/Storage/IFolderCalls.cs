namespace LittleOnes.Engine.Storage;

/// <summary>
/// What <see cref="SafeFolder"/> asks of the platform, for a name given as its parts below the folder. No call
/// follows a link at any of the parts; a read opens only a regular file, without blocking, and learns its size
/// from the open handle.
/// </summary>
internal interface IFolderCalls
{
    EntryKind KindOf(string[] parts);

    /// <summary>An open regular file for reading; its size checked against <paramref name="maxBytes"/>.</summary>
    Stream OpenRead(string[] parts, long maxBytes);

    /// <summary>Writes the content whole to a fresh temporary name beside the file, to the disk, then renames it over the file.</summary>
    void WriteWhole(string[] parts, ReadOnlySpan<byte> content);

    /// <summary>Creates the file if missing, opens it and takes the exclusive lock.</summary>
    FileStream OpenKept(string[] parts, FileAccess access);

    void Delete(string[] parts);
    void Move(string[] from, string[] to);

    /// <summary>The names in the file's folder that start with <paramref name="prefix"/> and end with <paramref name="suffix"/>.</summary>
    IEnumerable<string> NamesBeside(string[] parts, string prefix, string suffix);
}
