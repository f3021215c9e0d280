/*
 * Keeps each file as a byte array under its name, compared ordinally, so names that differ only in
 * case are separate files. Bytes are copied on the way in and out, so changing an array passed to
 * a write or returned by a read leaves the stored file as it was.
 */
using System.Text;
using LittleOnes.Engine.Storage;

namespace LittleOnes.Testing;

/// <summary>A data folder in memory. <see cref="FailWrites"/> makes every write fail, as a full or read-only disk would.</summary>
public sealed class MemoryDataFiles : IDataFiles
{
    private readonly Dictionary<string, byte[]> _files = new(StringComparer.Ordinal);

    public bool FailWrites { get; set; }

    /// <summary>
    /// A live view, not a snapshot: writing a new name while enumerating it makes the enumeration
    /// throw.
    /// </summary>
    public IReadOnlyCollection<string> Names => _files.Keys;

    public bool Exists(string name) => _files.ContainsKey(name);
    public long SizeOf(string name) => Get(name).LongLength;
    public byte[] ReadBytes(string name) => Get(name).ToArray();
    public string ReadText(string name) => Encoding.UTF8.GetString(Get(name));

    public void Write(string name, byte[] content)
    {
        // Thrown before the store is touched, so a failed write leaves the earlier content
        // readable.
        if (FailWrites) throw new IOException($"'{name}' cannot be written");
        _files[name] = content.ToArray();
    }

    public void WriteText(string name, string text) => Write(name, Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// A missing name is ignored, and FailWrites has no effect here.
    /// </summary>
    public void Delete(string name) => _files.Remove(name);

    public string Describe(string name) => "memory:" + name;

    private byte[] Get(string name) => _files.TryGetValue(name, out var content) ? content : throw new FileNotFoundException($"'{name}' does not exist", name);
}
