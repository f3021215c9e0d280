namespace LittleOnes.Engine.Storage;

/// <summary>
/// Files in the game's data folder, by name relative to it ("device-id", "cache/list.json"). A name
/// that is rooted or climbs out of the folder is refused with an <see cref="ArgumentException"/>.
/// Reading a missing file and failing to read or write throw <see cref="IOException"/>; callers log
/// and go on. The host implements it on the real folder (<see cref="DataFolderFiles"/>); tests fake it.
/// </summary>
public interface IDataFiles
{
    /// <summary>Whether something other than a folder is at the name (a link or pipe there counts: reading it is refused, and said so).</summary>
    bool Exists(string name);

    /// <summary>The whole file, never more than <paramref name="maxBytes"/>.</summary>
    /// <exception cref="FileTooLargeException">It holds more.</exception>
    byte[] ReadBytes(string name, long maxBytes);

    /// <summary>The whole file as UTF-8 text, never more than <paramref name="maxBytes"/>.</summary>
    string ReadText(string name, long maxBytes);

    void Write(string name, byte[] content);
    void WriteText(string name, string text);
    void Delete(string name);

    /// <summary>Renames a file within the folder, replacing what is at <paramref name="to"/>; a link is moved as itself, never followed.</summary>
    void Move(string from, string to);

    /// <summary>The regular files directly in <paramref name="folder"/> ("levels/a.yaml"), in ordinal order; none when there is no such folder. Links, pipes and folders are left out.</summary>
    IReadOnlyList<string> FilesIn(string folder);

    /// <summary>Where the file is, for log lines.</summary>
    string Describe(string name);
}
