namespace LittleOnes.Engine.Storage;

/// <summary>A file the game keeps open was found to be a symbolic link, which it does not follow.</summary>
public sealed class LinkRefusedException(string path)
    : IOException($"{path} is a symbolic link, which the game does not follow")
{
    public string FilePath { get; } = path;
}
