/*
 * Passes reads straight to the inner files and puts a check in front of each change. Fail throws
 * or returns before inner is called, so a refused change leaves the folder as it was. With
 * Disk.Working nothing is refused.
 */
using LittleOnes.Engine.Storage;

namespace LittleOnes.Testing;

/// <summary>A data folder's files on a disk that is read-only (every change fails) or full (every write fails), as the real folder would fail them.</summary>
public sealed class FaultyDataFiles(IDataFiles inner, Disk disk) : IDataFiles
{
    public bool Exists(string name) => inner.Exists(name);
    public byte[] ReadBytes(string name, long maxBytes) => inner.ReadBytes(name, maxBytes);
    public string ReadText(string name, long maxBytes) => inner.ReadText(name, maxBytes);
    public IReadOnlyList<string> FilesIn(string folder) => inner.FilesIn(folder);
    public string Describe(string name) => inner.Describe(name);

    public void Write(string name, byte[] content)
    {
        Fail(name, full: true);
        inner.Write(name, content);
    }

    public void WriteText(string name, string text)
    {
        Fail(name, full: true);
        inner.WriteText(name, text);
    }

    public void Delete(string name)
    {
        // Deleting and moving need no new space, so they still work on a full disk and fail only
        // on a read-only one.
        Fail(name, full: false);
        inner.Delete(name);
    }

    public void Move(string from, string to)
    {
        Fail(from, full: false);
        inner.Move(from, to);
    }

    private void Fail(string name, bool full)
    {
        // Passed as the exception's HResult, so code that tells failures apart by number sees the
        // Linux error codes.
        const int NoSpace = 28, ReadOnlyFileSystem = 30;
        if (disk == Disk.ReadOnly)
            throw new FileWriteException(Describe(name), WriteFailure.ReadOnly, new IOException("Read-only file system", ReadOnlyFileSystem));
        if (disk == Disk.Full && full)
            throw new FileWriteException(Describe(name), WriteFailure.DiskFull, new IOException("No space left on device", NoSpace));
    }
}
