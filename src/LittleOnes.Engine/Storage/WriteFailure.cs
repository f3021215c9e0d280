namespace LittleOnes.Engine.Storage;

/// <summary>Why a file could not be written, as far as the system tells.</summary>
public enum WriteFailure
{
    Other,
    ReadOnly,
    DiskFull,
    DirectoryInTheWay,
}
