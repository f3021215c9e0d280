using System.Text;

namespace LittleOnes.Engine.Storage;

/// <summary>
/// The data folder's files on disk. Every write goes through <see cref="Write"/> and the game's one
/// <see cref="AtomicFile"/> writer: the file is replaced whole (a crash leaves the old content or the new,
/// never a mix), a planted link is never followed, and a failure is a <see cref="FileWriteException"/>
/// naming its cause. Reads are held to <see cref="MaxReadBytes"/>, whatever size a file reports.
/// </summary>
public sealed class DataFolderFiles : IDataFiles
{
    /// <summary>No file the game keeps in its data folder comes near this; a larger one is refused, not read.</summary>
    public const long MaxReadBytes = 64 * 1024 * 1024;

    private readonly string _folder;

    public DataFolderFiles(string folder) => _folder = Path.GetFullPath(folder);

    public bool Exists(string name) => File.Exists(PathOf(name));
    public long SizeOf(string name) => new FileInfo(PathOf(name)).Length;
    public byte[] ReadBytes(string name) => LimitedFile.ReadAllBytes(PathOf(name), MaxReadBytes);
    public string ReadText(string name) => LimitedFile.ReadAllText(PathOf(name), MaxReadBytes);

    public void Write(string name, byte[] content)
    {
        string path = PathOf(name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        AtomicFile.Write(path, content);
    }

    public void WriteText(string name, string text) => Write(name, Encoding.UTF8.GetBytes(text));

    public void Delete(string name) => File.Delete(PathOf(name));

    public string Describe(string name) => PathOf(name);

    private string PathOf(string name)
    {
        if (string.IsNullOrWhiteSpace(name) || Path.IsPathRooted(name)) throw new ArgumentException($"'{name}' is not a name inside the data folder", nameof(name));
        string path = Path.GetFullPath(Path.Combine(_folder, name));
        if (!path.StartsWith(_folder + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new ArgumentException($"'{name}' is not a name inside the data folder", nameof(name));
        return path;
    }
}
