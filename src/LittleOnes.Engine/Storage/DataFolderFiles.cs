using System.Text;

namespace LittleOnes.Engine.Storage;

/// <summary>
/// The data folder's files on disk. Every write goes through <see cref="Write"/>, which replaces the
/// file whole (a crash leaves the old content or the new, never a mix).
/// </summary>
public sealed class DataFolderFiles : IDataFiles
{
    private readonly string _folder;

    public DataFolderFiles(string folder) => _folder = Path.GetFullPath(folder);

    public bool Exists(string name) => File.Exists(PathOf(name));
    public long SizeOf(string name) => new FileInfo(PathOf(name)).Length;
    public byte[] ReadBytes(string name) => File.ReadAllBytes(PathOf(name));
    public string ReadText(string name) => File.ReadAllText(PathOf(name));

    public void Write(string name, byte[] content)
    {
        string path = PathOf(name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        AtomicFile.Replace(path, content);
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
