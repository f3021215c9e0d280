namespace LittleOnes.Engine.Storage;

/// <summary>What is at a name in a folder, a link taken as itself.</summary>
public enum EntryKind
{
    Missing,
    File,
    Folder,
    /// <summary>A symbolic link, a pipe, a device or a socket: nothing the game opens.</summary>
    Other,
}
