namespace LittleOnes.Engine.Storage;

/// <summary>
/// A file that could not be written, with the cause in words a player can act on ("the disk is full").
/// An <see cref="IOException"/>, so code that handles a failed write handles this one.
/// </summary>
public sealed class FileWriteException : IOException
{
    public FileWriteException(string path, WriteFailure cause, Exception inner)
        : base($"{path} could not be written: {Describe(cause, inner)}", inner)
    {
        Path = path;
        Cause = cause;
    }

    public string Path { get; }
    public WriteFailure Cause { get; }

    /// <summary>What an exception from writing a file means (on Unix an IOException's HResult is the errno).</summary>
    public static WriteFailure Classify(Exception e, bool folderAtTheName)
    {
        const int EPERM = 1, EACCES = 13, EISDIR = 21, ENOSPC = 28, EROFS = 30, EDQUOT = 122;
        if (folderAtTheName) return WriteFailure.DirectoryInTheWay;
        return e switch
        {
            UnauthorizedAccessException => WriteFailure.ReadOnly,
            IOException { HResult: EROFS or EACCES or EPERM } when !OperatingSystem.IsWindows() => WriteFailure.ReadOnly,
            IOException { HResult: ENOSPC or EDQUOT } when !OperatingSystem.IsWindows() => WriteFailure.DiskFull,
            IOException { HResult: EISDIR } when !OperatingSystem.IsWindows() => WriteFailure.DirectoryInTheWay,
            _ when OperatingSystem.IsWindows() && (e.HResult & 0xFFFF) is 0x70 or 0x27 => WriteFailure.DiskFull,
            _ => WriteFailure.Other,
        };
    }

    private static string Describe(WriteFailure cause, Exception inner) => cause switch
    {
        WriteFailure.ReadOnly => $"the folder or the file is read-only ({inner.Message})",
        WriteFailure.DiskFull => $"the disk is full ({inner.Message})",
        WriteFailure.DirectoryInTheWay => "a directory of that name is in the way",
        _ => inner.Message,
    };
}
