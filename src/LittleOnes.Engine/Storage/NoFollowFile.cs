using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace LittleOnes.Engine.Storage;

/// <summary>
/// Opens a file the game keeps open for the whole run (the log, the data folder's lock) without following
/// a symbolic link at its name: a link planted in the data folder must never make the game write, create or
/// lock the file it points at. The file is created if missing and taken with an exclusive advisory lock
/// (released by the kernel when the process dies), so a second copy of the game finds it taken.
/// <see cref="FileAccess.Write"/> opens for appending at the end.
/// </summary>
public static partial class NoFollowFile
{
    /// <exception cref="LinkRefusedException">The name is a symbolic link, or a pipe or device.</exception>
    /// <exception cref="IOException">It cannot be opened or is locked by another process; on Unix the HResult is the errno.</exception>
    /// <exception cref="UnauthorizedAccessException">It may not be opened.</exception>
    public static FileStream Open(string path, FileAccess access)
    {
        CreateIfMissing(path);
        var stream = UnixFlags.Current is { } flags ? OpenOnUnix(path, access, flags) : OpenElsewhere(path, access);
        // A pipe or device planted at the name would block or swallow the writes.
        if (!stream.CanSeek)
        {
            stream.Dispose();
            throw new LinkRefusedException(path, "no plain file");
        }
        if (access == FileAccess.Write) stream.Seek(0, SeekOrigin.End);
        return stream;
    }

    /// <summary>An exclusive create never follows a link (it fails on any name that exists), so no target is made.</summary>
    private static void CreateIfMissing(string path)
    {
        try
        {
            new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete).Dispose();
        }
        catch (IOException)
        {
            // There is something at the name already: the open below decides whether it can be used.
        }
    }

    private static FileStream OpenOnUnix(string path, FileAccess access, UnixFlags flags)
    {
        int mode = access switch { FileAccess.Read => 0, FileAccess.Write => 1, _ => 2 };
        int fd = OpenFile(path, mode | flags.NoFollow | flags.CloseOnExec | flags.NonBlocking);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            if (errno == flags.LinkLoop) throw new LinkRefusedException(path);
            throw Failure(path, errno);
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        const int LockExclusive = 2, LockNonBlocking = 4;
        if (FLock(fd, LockExclusive | LockNonBlocking) != 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            handle.Dispose();
            throw Failure(path, errno);
        }
        return new FileStream(handle, access, bufferSize: 0);
    }

    /// <summary>
    /// Where there is no no-follow open: the name is checked before and after the open. Planting a link
    /// there needs rights that a player's own account does not hand out by default.
    /// </summary>
    private static FileStream OpenElsewhere(string path, FileAccess access)
    {
        if (IsLink(path)) throw new LinkRefusedException(path);
        var share = OperatingSystem.IsWindows() ? FileShare.Read | FileShare.Delete : FileShare.None;
        var stream = new FileStream(path, FileMode.Open, access, share, bufferSize: 0);
        if (IsLink(path))
        {
            stream.Dispose();
            throw new LinkRefusedException(path);
        }
        return stream;
    }

    private static bool IsLink(string path) => new FileInfo(path).LinkTarget is not null;

    private static IOException Failure(string path, int errno) =>
        new($"{path}: {Marshal.GetPInvokeErrorMessage(errno)}", errno);

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int OpenFile(string path, int flags);

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int FLock(int fd, int operation);

    /// <summary>The open flags and errno that differ between the kernels the game runs on.</summary>
    private sealed record UnixFlags(int NoFollow, int CloseOnExec, int NonBlocking, int LinkLoop)
    {
        public static readonly UnixFlags? Current = Detect();

        private static UnixFlags? Detect()
        {
            if (OperatingSystem.IsLinux())
            {
                // NOTE: O_NOFOLLOW is 0x20000 on x86 but 0x8000 on ARM.
                bool arm = RuntimeInformation.OSArchitecture is Architecture.Arm or Architecture.Arm64;
                return new UnixFlags(arm ? 0x8000 : 0x20000, 0x80000, 0x800, LinkLoop: 40);
            }
            if (OperatingSystem.IsMacOS()) return new UnixFlags(0x100, 0x1000000, 0x4, LinkLoop: 62);
            return null;
        }
    }
}
