using System.Text;

namespace LittleOnes.Engine.Storage;

/// <summary>
/// The one way the game touches the files of a folder it keeps (the data folder), by names relative to it
/// ("progress.json", "moreapps/icons/x"):
/// <list type="bullet">
/// <item>no link is followed anywhere below the folder, at a subfolder's name as little as at the file's;</item>
/// <item>only a regular file is read, opened without blocking (a pipe planted at the name cannot hang the game),
/// its size taken from the open file and the read held to the caller's cap (a device reports 0 and never ends);</item>
/// <item>a write replaces the file whole: a temporary file of a fresh random name beside it, created only where
/// nothing has that name, flushed to the disk and renamed over the file, so a crash leaves the old content or the
/// new one, and a link at the name is replaced, never followed. A failed write throws
/// <see cref="FileWriteException"/> with the cause and leaves the old file as it was.</item>
/// </list>
/// Linux opens each folder on the way from the one before it; elsewhere each part is checked around the open.
/// A name that is rooted, empty or climbs with ".." is refused with an <see cref="ArgumentException"/>.
/// </summary>
public sealed class SafeFolder
{
    internal const string TempSuffix = ".tmp";

    private readonly IFolderCalls _calls;

    public SafeFolder(string root)
        : this(root, full => LinuxFileCalls.IsAvailable ? new LinuxFolderCalls(full) : new PortableFolderCalls(full)) { }

    /// <param name="calls">The platform's calls for the folder's full path; tests put a failing disk in between.</param>
    internal SafeFolder(string root, Func<string, IFolderCalls> calls)
    {
        Root = Path.GetFullPath(root);
        _calls = calls(Root);
    }

    public string Root { get; }

    /// <summary>The full path of a name, for log lines.</summary>
    public string PathOf(string name) => Path.Combine([Root, .. Parts(name)]);

    /// <summary>What is at the name, a link taken as itself.</summary>
    /// <exception cref="IOException">A folder on the way is a link or cannot be opened.</exception>
    public EntryKind KindOf(string name) => _calls.KindOf(Parts(name));

    /// <summary>Whether something other than a folder is at the name: a file, or a link or pipe that a read will refuse.</summary>
    public bool Exists(string name) => KindOf(name) is EntryKind.File or EntryKind.Other;

    private bool IsFolder(string name)
    {
        try { return KindOf(name) == EntryKind.Folder; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    /// <exception cref="FileNotFoundException">Nothing is at the name.</exception>
    /// <exception cref="LinkRefusedException">A link is on the way, or the name is no regular file.</exception>
    /// <exception cref="FileTooLargeException">The file holds more than <paramref name="maxBytes"/>.</exception>
    public byte[] ReadAllBytes(string name, long maxBytes)
    {
        using var stream = _calls.OpenRead(Parts(name), maxBytes);
        return SafeFile.ReadBounded(stream, PathOf(name), maxBytes);
    }

    /// <summary>The file as UTF-8 text (a byte-order mark is dropped).</summary>
    public string ReadAllText(string name, long maxBytes) => SafeFile.DecodeText(ReadAllBytes(name, maxBytes));

    /// <summary>Replaces the file whole; folders below the root are made as needed.</summary>
    /// <exception cref="FileWriteException">The file could not be written; the old one, if any, is untouched.</exception>
    public void Write(string name, ReadOnlySpan<byte> content)
    {
        var parts = Parts(name);
        try
        {
            _calls.WriteWhole(parts, content);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new FileWriteException(PathOf(name), FileWriteException.Classify(e, IsFolder(name)), e);
        }
    }

    /// <summary>Writes <paramref name="text"/> as UTF-8 without a byte-order mark.</summary>
    public void WriteText(string name, string text) => Write(name, Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Opens a file the game keeps open for the whole run (the log, the folder's lock): created if missing, taken
    /// with an exclusive lock that the kernel releases when the process dies, so a second copy of the game finds
    /// it taken. <see cref="FileAccess.Write"/> appends at the end.
    /// </summary>
    /// <exception cref="LinkRefusedException">The name is a link or no plain file.</exception>
    /// <exception cref="IOException">It cannot be opened or is locked by another process; on Unix the HResult is the errno.</exception>
    public FileStream OpenKept(string name, FileAccess access)
    {
        var stream = _calls.OpenKept(Parts(name), access);
        if (access == FileAccess.Write) stream.Seek(0, SeekOrigin.End);
        return stream;
    }

    /// <summary>Removes the name (a link at it, not what it points at); a missing name is no failure.</summary>
    public void Delete(string name) => _calls.Delete(Parts(name));

    /// <summary>The regular files directly in <paramref name="folder"/>, as names below the data folder, in ordinal order; links and anything else left out.</summary>
    public IReadOnlyList<string> FilesIn(string folder)
    {
        string prefix = string.Join('/', Parts(folder)) + "/";
        return _calls.NamesBeside(Parts(prefix + "-"), "", "")
            .Select(name => prefix + name)
            .Where(name => KindOf(name) == EntryKind.File)
            .Order(StringComparer.Ordinal)
            .ToList();
    }

    /// <summary>Renames within the folder, replacing what is at <paramref name="to"/>; a link is moved as itself.</summary>
    public void Move(string from, string to) => _calls.Move(Parts(from), Parts(to));

    /// <summary>
    /// Removes the temporary files of <paramref name="name"/> that a killed run left behind. Only the owner of the
    /// file should call it (a run holding the folder's lock), since another writer's temporary file may be in
    /// flight. Links are left alone. Returns how many were removed.
    /// </summary>
    public int RemoveLeftovers(string name)
    {
        var parts = Parts(name);
        string folder = parts.Length > 1 ? string.Join('/', parts[..^1]) + "/" : "";
        int removed = 0;
        // The random names, then the name earlier versions used.
        var candidates = _calls.NamesBeside(parts, parts[^1] + ".", TempSuffix).Append(parts[^1] + TempSuffix).Distinct();
        foreach (var candidate in candidates)
        {
            try
            {
                if (KindOf(folder + candidate) != EntryKind.File) continue;
                Delete(folder + candidate);
                removed++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        return removed;
    }

    private static string[] Parts(string name)
    {
        var parts = name.Split('/', '\\');
        if (string.IsNullOrWhiteSpace(name) || Path.IsPathRooted(name) || parts.Any(p => p is "" or "." or ".."))
            throw new ArgumentException($"'{name}' is not a name inside the folder", nameof(name));
        return parts;
    }
}
