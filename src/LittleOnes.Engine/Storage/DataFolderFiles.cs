/*
 * Forwards each call to one SafeFolder and catches nothing, so its exceptions reach callers such
 * as DatedBackup.
 */
namespace LittleOnes.Engine.Storage;

/// <summary>The data folder's files on disk, through the folder's <see cref="SafeFolder"/>.</summary>
public sealed class DataFolderFiles(string folder) : IDataFiles
{
    private readonly SafeFolder _folder = new(folder);

    public bool Exists(string name) => _folder.Exists(name);
    /// <summary>
    /// A file longer than maxBytes ends in FileTooLargeException, not a shortened array.
    /// </summary>
    public byte[] ReadBytes(string name, long maxBytes) => _folder.ReadAllBytes(name, maxBytes);
    public string ReadText(string name, long maxBytes) => _folder.ReadAllText(name, maxBytes);
    public void Write(string name, byte[] content) => _folder.Write(name, content);
    public void WriteText(string name, string text) => _folder.WriteText(name, text);
    public void Delete(string name) => _folder.Delete(name);
    public void Move(string from, string to) => _folder.Move(from, to);
    /// <summary>
    /// Here folder is the method's argument, hiding the constructor's parameter of that name, which
    /// is the data folder itself.
    /// </summary>
    public IReadOnlyList<string> FilesIn(string folder) => _folder.FilesIn(folder);
    public string Describe(string name) => _folder.PathOf(name);
}
