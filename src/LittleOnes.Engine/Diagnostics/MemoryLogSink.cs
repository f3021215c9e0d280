namespace LittleOnes.Engine.Diagnostics;

/// <summary>
/// Keeps log lines in memory, for tests and for the play script's expectations. A sink given a capacity keeps
/// only the latest lines, so a long run does not grow without end; texts it was told to <see cref="Watch"/>
/// for are remembered when seen however long ago, and errors are counted, from the first line on.
/// </summary>
public sealed class MemoryLogSink : ILogSink
{
    /// <summary>How many of the latest error messages are kept whatever the capacity.</summary>
    public const int RecentErrorCount = 5;

    private readonly Queue<LogLine> _lines = new();
    private readonly Queue<string> _recentErrors = new();
    private readonly List<string> _awaited = new();
    private readonly HashSet<string> _seen = new(StringComparer.Ordinal);
    private readonly int _capacity;
    private readonly object _gate = new();
    private int _errorCount;

    /// <param name="capacity">How many of the latest lines are kept; all of them when not given.</param>
    public MemoryLogSink(int capacity = int.MaxValue)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        _capacity = capacity;
    }

    /// <summary>The lines kept: all of them, or the latest ones up to the capacity.</summary>
    public IReadOnlyList<LogLine> Lines { get { lock (_gate) return _lines.ToArray(); } }

    public IEnumerable<string> Messages => Lines.Select(l => l.Message);

    /// <summary>Error lines since the sink was added, including those no longer kept.</summary>
    public int ErrorCount { get { lock (_gate) return _errorCount; } }

    /// <summary>The latest error messages, oldest first (at most <see cref="RecentErrorCount"/>).</summary>
    public IReadOnlyList<string> RecentErrors { get { lock (_gate) return _recentErrors.ToArray(); } }

    /// <summary>From now on, remembers whether any line (one still kept, or any later one) contains <paramref name="text"/>.</summary>
    public void Watch(string text)
    {
        lock (_gate)
        {
            if (_seen.Contains(text) || _awaited.Contains(text)) return;
            if (_lines.Any(l => l.Message.Contains(text, StringComparison.Ordinal))) _seen.Add(text);
            else _awaited.Add(text);
        }
    }

    /// <summary>Whether a kept line, or any line since <paramref name="text"/> was watched for, contains it.</summary>
    public bool Contains(string text)
    {
        lock (_gate)
            return _seen.Contains(text) || _lines.Any(l => l.Message.Contains(text, StringComparison.Ordinal));
    }

    public void Write(in LogLine line)
    {
        lock (_gate)
        {
            if (_lines.Count == _capacity) _lines.Dequeue();
            _lines.Enqueue(line);
            if (line.Level == LogLevel.Error)
            {
                _errorCount++;
                if (_recentErrors.Count == RecentErrorCount) _recentErrors.Dequeue();
                _recentErrors.Enqueue(line.Message);
            }
            for (int i = _awaited.Count - 1; i >= 0; i--)
            {
                if (!line.Message.Contains(_awaited[i], StringComparison.Ordinal)) continue;
                _seen.Add(_awaited[i]);
                _awaited.RemoveAt(i);
            }
        }
    }
}
