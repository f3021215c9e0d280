namespace LittleOnes.Engine.Storage;

/// <summary>A file the game keeps open was found to be a symbolic link (or no plain file), which it does not open.</summary>
public sealed class LinkRefusedException(string path, string what = "a symbolic link")
    : IOException($"{path} is {what}, which the game does not open");
