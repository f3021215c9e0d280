namespace LittleOnes.Testing;

/// <summary>The disk a fuzz case's data folder is on: one that works, one that refuses every change, one that is full.</summary>
public enum Disk
{
    Working,
    ReadOnly,
    Full,
}
