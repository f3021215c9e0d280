/*
 * Keeps progress in a dictionary, so a write is readable at once and a flush saves nothing but
 * only adds to a count.
 */
namespace LittleOnes.Engine.Storage;

/// <summary>A store that lives only in memory, for tests.</summary>
public sealed class MemoryProgressStore : IProgressStore
{
    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);

    public int FlushCount { get; private set; }

    public int Read(string key) => _values.GetValueOrDefault(key);
    public void Write(string key, int value) => _values[key] = value;
    public bool Has(string key) => _values.ContainsKey(key);
    public void Flush() => FlushCount++;
    /// <summary>
    /// Copied, so later writes do not show in a snapshot already taken.
    /// </summary>
    public IReadOnlyDictionary<string, int> Snapshot() => new Dictionary<string, int>(_values, StringComparer.Ordinal);
}
