// The one place, with LinuxFolderCalls, where files are opened by .NET's own calls: SafeFolder and SafeFile are built here.
#pragma warning disable RS0030

using System.Security.Cryptography;

namespace LittleOnes.Engine.Storage;

/// <summary>
/// The folder's files where there are no calls relative to an open folder (Windows, macOS): every part of the
/// path is looked at before the open and the file's own name again after it, and only a file that can seek
/// is read, which rules out pipes. Planting a link there needs rights that a player's own account does not
/// hand out by default.
/// </summary>
internal sealed class PortableFolderCalls(string root) : IFolderCalls
{
    public EntryKind KindOf(string[] parts)
    {
        string? parent = CheckParent(parts, create: false);
        return parent is null ? EntryKind.Missing : KindAt(Path.Combine(parent, parts[^1]));
    }

    public Stream OpenRead(string[] parts, long maxBytes)
    {
        string path = CheckLeaf(parts, create: false) ?? throw new FileNotFoundException($"{PathOf(parts)}: No such file or directory");
        return OpenReadAnywhere(path, maxBytes, refuseLinks: true);
    }

    public static Stream OpenReadAnywhere(string path, long maxBytes, bool refuseLinks = false)
    {
        if (KindAt(path) == EntryKind.Folder) throw new LinkRefusedException(path, "no regular file (a pipe, a device or a folder)");
        var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
        try
        {
            if (refuseLinks && KindAt(path) == EntryKind.Other) throw new LinkRefusedException(path);
            if (!stream.CanSeek) throw new LinkRefusedException(path, "no regular file (a pipe, a device or a folder)");
            if (stream.Length > maxBytes) throw new FileTooLargeException(path, maxBytes);
            return stream;
        }
        catch
        {
            stream.Dispose();
            throw;
        }
    }

    public void WriteWhole(string[] parts, ReadOnlySpan<byte> content)
    {
        string path = CheckLeaf(parts, create: true)!;
        string temp = $"{path}.{Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(6))}{SafeFolder.TempSuffix}";
        try
        {
            // Created only where nothing has the name, so a link planted there is never followed.
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }
            // A rename replaces a link at the name, never its target.
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temp); }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException) { }
            throw;
        }
    }

    public FileStream OpenKept(string[] parts, FileAccess access)
    {
        string path = CheckLeaf(parts, create: true)!;
        try
        {
            // An exclusive create never follows a link: it fails on any name that exists.
            new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete).Dispose();
        }
        catch (IOException)
        {
            // Something is at the name already: the checks below decide whether it can be used.
        }
        if (KindAt(path) != EntryKind.File) throw new LinkRefusedException(path, "a symbolic link or no plain file");
        // NOTE: on Unix, FileShare.None is an exclusive flock, released by the kernel when the process dies.
        var share = OperatingSystem.IsWindows() ? FileShare.Read | FileShare.Delete : FileShare.None;
        var stream = new FileStream(path, FileMode.Open, access, share, bufferSize: 0);
        if (KindAt(path) != EntryKind.File || !stream.CanSeek)
        {
            stream.Dispose();
            throw new LinkRefusedException(path, "a symbolic link or no plain file");
        }
        return stream;
    }

    public void Delete(string[] parts)
    {
        if (CheckLeaf(parts, create: false) is { } path) File.Delete(path);
    }

    public void Move(string[] from, string[] to)
    {
        string source = CheckLeaf(from, create: false) ?? throw new FileNotFoundException($"{PathOf(from)}: No such file or directory");
        File.Move(source, CheckLeaf(to, create: true)!, overwrite: true);
    }

    public IEnumerable<string> NamesBeside(string[] parts, string prefix, string suffix) =>
        CheckParent(parts, create: false) is { } dir
            ? Directory.EnumerateFileSystemEntries(dir, prefix + "*" + suffix).Select(Path.GetFileName).OfType<string>().ToList()
            : [];

    private static EntryKind KindAt(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is not null || (info.Exists && info.Attributes.HasFlag(FileAttributes.ReparsePoint))) return EntryKind.Other;
        if (Directory.Exists(path)) return EntryKind.Folder;
        return info.Exists ? EntryKind.File : EntryKind.Missing;
    }

    private string? CheckLeaf(string[] parts, bool create) =>
        CheckParent(parts, create) is { } parent ? Path.Combine(parent, parts[^1]) : null;

    /// <summary>The folder that holds the last part, with no link on the way; null when one is missing and not to be made.</summary>
    private string? CheckParent(string[] parts, bool create)
    {
        string walked = root;
        for (int i = 0; i < parts.Length - 1; i++)
        {
            walked = Path.Combine(walked, parts[i]);
            switch (KindAt(walked))
            {
                case EntryKind.Missing when create:
                    Directory.CreateDirectory(walked);
                    break;
                case EntryKind.Missing:
                    return null;
                case EntryKind.Other:
                    throw new LinkRefusedException(walked);
                case EntryKind.File:
                    throw new IOException($"{walked} is not a folder");
            }
        }
        return walked;
    }

    private string PathOf(string[] parts) => Path.Combine([root, .. parts]);
}
