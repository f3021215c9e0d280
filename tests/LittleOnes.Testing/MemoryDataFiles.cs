/*
 * Keeps a data folder's files as byte arrays in a dictionary, with text stored as UTF-8, so no
 * disk is touched. Reads and moves share one lookup, which throws FileNotFoundException for an
 * unknown name. Names are case-sensitive, and a folder exists only as a prefix of names.
 */
using System.Text;
using LittleOnes.Engine.Storage;

namespace LittleOnes.Testing;

/// <summary>A data folder in memory. <see cref="FailWrites"/> makes every write fail, as a full or read-only disk would.</summary>
public sealed class MemoryDataFiles : IDataFiles
{
    private readonly Dictionary<string, byte[]> _files = new(StringComparer.Ordinal);

    public bool FailWrites { get; set; }

    public IReadOnlyCollection<string> Names => _files.Keys;

    public bool Exists(string name) => _files.ContainsKey(name);
    /// <summary>
    /// The cap is inclusive: exactly maxBytes is returned, one byte more throws. The caller gets a
    /// copy, so changing it leaves the stored file alone.
    /// </summary>
    public byte[] ReadBytes(string name, long maxBytes) =>
        Get(name) is var content && content.LongLength > maxBytes ? throw new FileTooLargeException(Describe(name), maxBytes) : content.ToArray();
    public string ReadText(string name, long maxBytes) => Encoding.UTF8.GetString(ReadBytes(name, maxBytes));

    /// <summary>The file as text, whatever its size, for a test to look at.</summary>
    public string ReadText(string name) => Encoding.UTF8.GetString(Get(name));

    public void Write(string name, byte[] content)
    {
        if (FailWrites) throw new IOException($"'{name}' cannot be written");
        _files[name] = content.ToArray();
    }

    public void WriteText(string name, string text) => Write(name, Encoding.UTF8.GetBytes(text));

    public void Delete(string name) => _files.Remove(name);

    public void Move(string from, string to)
    {
        if (FailWrites) throw new IOException($"'{from}' cannot be moved");
        // Replaces a file already at the target; a missing source throws before anything changes.
        _files[to] = Get(from);
        _files.Remove(from);
    }

    public IReadOnlyList<string> FilesIn(string folder)
    {
        // For "a", "a/b.txt" is listed under its full name and "a/c/d.txt" is not.
        string prefix = folder.TrimEnd('/') + "/";
        return _files.Keys.Where(n => n.StartsWith(prefix, StringComparison.Ordinal) && !n[prefix.Length..].Contains('/')).Order(StringComparer.Ordinal).ToList();
    }

    public string Describe(string name) => "memory:" + name;

    private byte[] Get(string name) => _files.TryGetValue(name, out var content) ? content : throw new FileNotFoundException($"'{name}' does not exist", name);
}
