namespace LittleOnes.Engine.Storage;

/// <summary>
/// The game's persistent progress: text keys (exact, case-sensitive) to 32-bit signed integers.
/// An absent key reads as 0; nothing is ever deleted.
/// </summary>
public interface IProgressStore
{
    int Read(string key);
    void Write(string key, int value);
    bool Has(string key);

    /// <summary>Forces every pending write to disk now.</summary>
    void Flush();

    /// <summary>Every entry, for diagnostics and play-script dumps.</summary>
    IReadOnlyDictionary<string, int> Snapshot();
}
