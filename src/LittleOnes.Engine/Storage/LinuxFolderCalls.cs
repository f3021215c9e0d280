using System.Security.Cryptography;
using Microsoft.Win32.SafeHandles;
using static LittleOnes.Engine.Storage.LinuxFileCalls;

namespace LittleOnes.Engine.Storage;

/// <summary>
/// The folder's files on Linux: each folder on the way is opened from the one before it and never through a
/// link, so nothing planted below the root (a link at "moreapps", say) can lead a read or a write elsewhere,
/// not even if it is swapped in between a look and an open.
/// </summary>
internal sealed class LinuxFolderCalls(string root) : IFolderCalls
{
    public EntryKind KindOf(string[] parts)
    {
        using var folder = OpenParent(parts, create: false);
        if (folder is null) return EntryKind.Missing;
        return KindAt(folder, parts[^1], PathOf(parts)) switch
        {
            Kind.Missing => EntryKind.Missing,
            Kind.File => EntryKind.File,
            Kind.Folder => EntryKind.Folder,
            _ => EntryKind.Other,
        };
    }

    public Stream OpenRead(string[] parts, long maxBytes)
    {
        string path = PathOf(parts);
        using var folder = OpenParent(parts, create: false) ?? throw new FileNotFoundException($"{path}: No such file or directory");
        var file = OpenLeaf(folder, parts[^1], ReadOnly | NonBlocking, path);
        return CheckedRead(file, path, maxBytes);
    }

    /// <summary>Opens a file that was named from outside (links followed), on the same terms as a file in the folder.</summary>
    public static Stream OpenReadAnywhere(string path, long maxBytes) =>
        CheckedRead(OpenAt(null, path, ReadOnly | NonBlocking, path), path, maxBytes);

    public void WriteWhole(string[] parts, ReadOnlySpan<byte> content)
    {
        string path = PathOf(parts);
        using var folder = OpenParent(parts, create: true)!;
        string temp = $"{parts[^1]}.{Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(6))}{SafeFolder.TempSuffix}";
        try
        {
            using (var file = OpenAt(folder, temp, WriteOnly | Create | Exclusive | NoFollow, path))
            {
                RandomAccess.Write(file, content, 0);
                // Data on the disk before the rename: otherwise a crash can leave the new name on empty blocks.
                FlushToDisk(file, path);
            }
            RenameAt(folder, temp, folder, parts[^1], path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { UnlinkAt(folder, temp, path); }
            catch (IOException) { /* the failure that matters is the write's */ }
            throw;
        }
    }

    public FileStream OpenKept(string[] parts, FileAccess access)
    {
        string path = PathOf(parts);
        using var folder = OpenParent(parts, create: true)!;
        int mode = access switch { FileAccess.Read => ReadOnly, FileAccess.Write => WriteOnly, _ => ReadWrite };
        var file = OpenLeaf(folder, parts[^1], mode | Create | NonBlocking, path);
        try
        {
            if (Describe(file, path).Kind != Kind.File) throw new LinkRefusedException(path, "no plain file");
            TakeLock(file, path);
        }
        catch
        {
            file.Dispose();
            throw;
        }
        return new FileStream(file, access, bufferSize: 0);
    }

    public void Delete(string[] parts)
    {
        using var folder = OpenParent(parts, create: false);
        if (folder is not null) UnlinkAt(folder, parts[^1], PathOf(parts));
    }

    public void Move(string[] from, string[] to)
    {
        using var fromFolder = OpenParent(from, create: false) ?? throw new FileNotFoundException($"{PathOf(from)}: No such file or directory");
        using var toFolder = OpenParent(to, create: true)!;
        RenameAt(fromFolder, from[^1], toFolder, to[^1], PathOf(from));
    }

    public IEnumerable<string> NamesBeside(string[] parts, string prefix, string suffix)
    {
        using var folder = OpenParent(parts, create: false);
        if (folder is null) return [];
        string dir = Path.GetDirectoryName(PathOf(parts))!;
        return Directory.EnumerateFileSystemEntries(dir, prefix + "*" + suffix).Select(Path.GetFileName).OfType<string>().ToList();
    }

    private static Stream CheckedRead(SafeFileHandle file, string path, long maxBytes)
    {
        try
        {
            var (kind, size) = Describe(file, path);
            if (kind != Kind.File) throw new LinkRefusedException(path, "no regular file (a pipe, a device or a folder)");
            if (size > maxBytes) throw new FileTooLargeException(path, maxBytes);
            return new FileStream(file, FileAccess.Read, bufferSize: 0);
        }
        catch
        {
            file.Dispose();
            throw;
        }
    }

    /// <summary>Opens the last part without following a link there.</summary>
    private static SafeFileHandle OpenLeaf(SafeFileHandle folder, string name, int flags, string path)
    {
        try
        {
            return OpenAt(folder, name, flags | NoFollow, path);
        }
        catch (IOException e) when (e.HResult == LinkLoop)
        {
            throw new LinkRefusedException(path);
        }
    }

    /// <summary>
    /// The folder that holds the last part, each folder on the way opened from the one before without following
    /// a link; null when one of them is missing and <paramref name="create"/> is false.
    /// </summary>
    private SafeFileHandle? OpenParent(string[] parts, bool create)
    {
        var folder = OpenAt(null, root, ReadOnly | FolderOnly, root);
        string walked = root;
        try
        {
            for (int i = 0; i < parts.Length - 1; i++)
            {
                walked = Path.Combine(walked, parts[i]);
                var kind = KindAt(folder, parts[i], walked);
                if (kind == Kind.Missing)
                {
                    if (!create)
                    {
                        folder.Dispose();
                        return null;
                    }
                    MakeFolderAt(folder, parts[i], walked);
                }
                else if (kind == Kind.Link) throw new LinkRefusedException(walked);
                else if (kind != Kind.Folder) throw new IOException($"{walked} is not a folder", NotAFolder);
                SafeFileHandle next;
                try
                {
                    next = OpenAt(folder, parts[i], ReadOnly | FolderOnly | NoFollow, walked);
                }
                catch (IOException e) when (e.HResult is LinkLoop or NotAFolder)
                {
                    // Swapped for a link since the look above.
                    throw new LinkRefusedException(walked);
                }
                folder.Dispose();
                folder = next;
            }
            return folder;
        }
        catch
        {
            folder.Dispose();
            throw;
        }
    }

    private string PathOf(string[] parts) => Path.Combine([root, .. parts]);
}
