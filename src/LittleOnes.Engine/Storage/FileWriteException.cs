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

    private static string Describe(WriteFailure cause, Exception inner) => cause switch
    {
        WriteFailure.ReadOnly => $"the folder or the file is read-only ({inner.Message})",
        WriteFailure.DiskFull => $"the disk is full ({inner.Message})",
        WriteFailure.DirectoryInTheWay => "a directory of that name is in the way",
        _ => inner.Message,
    };
}
