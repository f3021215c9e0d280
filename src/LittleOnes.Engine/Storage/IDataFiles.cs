namespace LittleOnes.Engine.Storage;

/// <summary>
/// Files in the game's data folder, by name relative to it ("device-id", "cache/list.json"). A name
/// that is rooted or climbs out of the folder is refused with an <see cref="ArgumentException"/>.
/// Reading a missing file and failing to read or write throw <see cref="IOException"/>; callers log
/// and go on. The host implements it on the real folder; tests fake it.
/// </summary>
public interface IDataFiles
{
    bool Exists(string name);

    /// <summary>The file's length in bytes, so a caller can refuse a huge file before reading it.</summary>
    long SizeOf(string name);

    byte[] ReadBytes(string name);
    string ReadText(string name);
    void Write(string name, byte[] content);
    void WriteText(string name, string text);
    void Delete(string name);

    /// <summary>Where the file is, for log lines.</summary>
    string Describe(string name);
}
