namespace LittleOnes.Engine.Diagnostics;

/// <summary>Keeps every line in memory, for tests and for the play script's expectations.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<LogLine> _lines = new();
    private readonly object _gate = new();

    public IReadOnlyList<LogLine> Lines { get { lock (_gate) return _lines.ToArray(); } }

    public IEnumerable<string> Messages => Lines.Select(l => l.Message);

    public int ErrorCount { get { lock (_gate) return _lines.Count(l => l.Level == LogLevel.Error); } }

    public bool Contains(string text) => Lines.Any(l => l.Message.Contains(text, StringComparison.Ordinal));

    public void Write(in LogLine line)
    {
        lock (_gate) _lines.Add(line);
    }
}
