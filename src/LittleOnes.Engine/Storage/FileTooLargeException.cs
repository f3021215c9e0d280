namespace LittleOnes.Engine.Storage;

/// <summary>A file that holds more than its reader accepts; an <see cref="IOException"/>, so it is reported as a file that cannot be read.</summary>
public sealed class FileTooLargeException : IOException
{
    public FileTooLargeException(string path, long limit)
        : base($"{path} is larger than the {limit} bytes it may have") { }
}
