using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace LittleOnes.Engine.Storage;

/// <summary>
/// The Linux calls that .NET does not offer: opening a file relative to a folder already open (so a folder
/// swapped for a link after it was checked is never walked through), without following a link at the name,
/// without blocking on a pipe, and asking the open file itself what it is and how large. Every failure is an
/// <see cref="IOException"/> whose HResult is the errno, as .NET's own are on Unix.
/// </summary>
internal static partial class LinuxFileCalls
{
    public static readonly bool IsAvailable = OperatingSystem.IsLinux();

    public const int ReadOnly = 0, WriteOnly = 1, ReadWrite = 2;
    public const int Create = 0x40, Exclusive = 0x80, NonBlocking = 0x800, CloseOnExec = 0x80000;
    public const int CurrentFolder = -100;

    public const int NoSuchEntry = 2, Exists = 17, NotAFolder = 20, IsAFolder = 21, LinkLoop = 40;

    // NOTE: these two differ between x86 and ARM.
    private static readonly bool Arm = RuntimeInformation.OSArchitecture is Architecture.Arm or Architecture.Arm64;
    public static readonly int NoFollow = Arm ? 0x8000 : 0x20000;
    public static readonly int FolderOnly = Arm ? 0x4000 : 0x10000;

    private const int SymlinkNoFollow = 0x100, EmptyPath = 0x1000;
    private const uint WantType = 0x1, WantSize = 0x200;
    private const int TypeMask = 0xF000, TypeFile = 0x8000, TypeFolder = 0x4000, TypeLink = 0xA000;
    private const int NewFileMode = 0x1B6; // rw-rw-rw-, less the umask, as .NET creates files

    /// <summary>What a name is, without following a link.</summary>
    public enum Kind { Missing, File, Folder, Link, Other }

    /// <exception cref="IOException">The open failed; HResult is the errno.</exception>
    public static SafeFileHandle OpenAt(SafeFileHandle? folder, string name, int flags, string describe)
    {
        int fd = Open(folder is null ? CurrentFolder : (int)folder.DangerousGetHandle(), name, flags | CloseOnExec, NewFileMode);
        if (fd < 0) throw Failure(describe);
        return new SafeFileHandle(fd, ownsHandle: true);
    }

    /// <summary>The open file's type and size, from the handle: a name can change between a look and an open, a handle cannot.</summary>
    public static (Kind Kind, long Size) Describe(SafeFileHandle file, string describe)
    {
        if (StatX((int)file.DangerousGetHandle(), "", EmptyPath, WantType | WantSize, out var status) != 0) throw Failure(describe);
        return (KindOf(status.Mode), (long)status.Size);
    }

    /// <summary>What is at <paramref name="name"/> in the open folder, a link taken as itself.</summary>
    public static Kind KindAt(SafeFileHandle folder, string name, string describe)
    {
        if (StatX((int)folder.DangerousGetHandle(), name, SymlinkNoFollow, WantType, out var status) == 0) return KindOf(status.Mode);
        if (Marshal.GetLastPInvokeError() is NoSuchEntry or NotAFolder) return Kind.Missing;
        throw Failure(describe);
    }

    public static void MakeFolderAt(SafeFileHandle folder, string name, string describe)
    {
        const int FolderMode = 0x1FF; // rwxrwxrwx, less the umask
        if (MakeFolder((int)folder.DangerousGetHandle(), name, FolderMode) != 0 && Marshal.GetLastPInvokeError() != Exists) throw Failure(describe);
    }

    /// <summary>Renames within open folders: a link at either name is moved or replaced as itself, never followed.</summary>
    public static void RenameAt(SafeFileHandle fromFolder, string from, SafeFileHandle toFolder, string to, string describe)
    {
        if (Rename((int)fromFolder.DangerousGetHandle(), from, (int)toFolder.DangerousGetHandle(), to) != 0) throw Failure(describe);
    }

    /// <summary>Removes a name (a link, not what it points at); a missing one is no failure.</summary>
    public static void UnlinkAt(SafeFileHandle folder, string name, string describe)
    {
        if (Unlink((int)folder.DangerousGetHandle(), name, 0) != 0 && Marshal.GetLastPInvokeError() != NoSuchEntry) throw Failure(describe);
    }

    /// <summary>Takes the exclusive advisory lock without waiting; the kernel releases it when the process dies.</summary>
    public static void TakeLock(SafeFileHandle file, string describe)
    {
        const int LockExclusive = 2, LockWithoutWaiting = 4;
        if (FLock((int)file.DangerousGetHandle(), LockExclusive | LockWithoutWaiting) != 0) throw Failure(describe);
    }

    public static void FlushToDisk(SafeFileHandle file, string describe)
    {
        if (FSync((int)file.DangerousGetHandle()) != 0) throw Failure(describe);
    }

    private static Kind KindOf(ushort mode) => (mode & TypeMask) switch
    {
        TypeFile => Kind.File,
        TypeFolder => Kind.Folder,
        TypeLink => Kind.Link,
        _ => Kind.Other,
    };

    private static IOException Failure(string describe)
    {
        int errno = Marshal.GetLastPInvokeError();
        string message = $"{describe}: {Marshal.GetPInvokeErrorMessage(errno)}";
        return errno == NoSuchEntry ? new FileNotFoundException(message) { HResult = errno } : new IOException(message, errno);
    }

    /// <summary>The head of the kernel's statx record, whose layout is the same on every architecture.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 256)]
    private struct StatXBuffer
    {
        [FieldOffset(28)] public ushort Mode;
        [FieldOffset(40)] public ulong Size;
    }

    [LibraryImport("libc", EntryPoint = "openat", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(int folder, string name, int flags, int mode);

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int StatX(int folder, string name, int flags, uint mask, out StatXBuffer status);

    [LibraryImport("libc", EntryPoint = "mkdirat", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int MakeFolder(int folder, string name, int mode);

    [LibraryImport("libc", EntryPoint = "renameat", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Rename(int fromFolder, string from, int toFolder, string to);

    [LibraryImport("libc", EntryPoint = "unlinkat", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Unlink(int folder, string name, int flags);

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int FLock(int fd, int operation);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int FSync(int fd);
}
