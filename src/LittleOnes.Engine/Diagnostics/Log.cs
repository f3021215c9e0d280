namespace LittleOnes.Engine.Diagnostics;

/// <summary>
/// The game's log. Each world has its own, so parallel tests capture their own lines. Lines are
/// stamped with the wall-clock time and handed to every sink; a failing sink never stops the game.
/// <para>
/// Nothing can flood it: a line that repeats the one before it (same level, same text) is counted, not
/// written, and the count follows as one line ("... (and 19,999 more like it)") when a different line comes
/// or the log is flushed. <see cref="Once"/> writes a message at most once in the log's life, for a fault
/// that would otherwise come back on every refresh.
/// </para>
/// </summary>
public sealed class Log
{
    /// <summary>How many distinct messages <see cref="Once"/> remembers; past that, new ones are written every time.</summary>
    public const int MaxRemembered = 1000;

    private readonly List<ILogSink> _sinks = new();
    private readonly Func<DateTime> _clock;
    private readonly object _gate = new();
    private readonly HashSet<(LogLevel, string)> _written = new();
    private LogLevel _lastLevel;
    private string? _lastMessage;
    private int _repeats;

    public Log(Func<DateTime>? clock = null) => _clock = clock ?? (() => DateTime.Now);

    public void AddSink(ILogSink sink) { lock (_sinks) _sinks.Add(sink); }
    public void RemoveSink(ILogSink sink) { lock (_sinks) _sinks.Remove(sink); }

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        var now = _clock();
        LogLine? repeats;
        lock (_gate)
        {
            if (_lastMessage == message && _lastLevel == level)
            {
                _repeats++;
                return;
            }
            repeats = TakeRepeats(now);
            _lastLevel = level;
            _lastMessage = message;
        }
        if (repeats is { } counted) Deliver(counted);
        Deliver(new LogLine(now, level, message));
    }

    /// <summary>Writes <paramref name="message"/> unless this log has had it from <see cref="Once"/> before.</summary>
    public void Once(LogLevel level, string message)
    {
        lock (_gate)
        {
            if (_written.Contains((level, message))) return;
            if (_written.Count < MaxRemembered) _written.Add((level, message));
        }
        Write(level, message);
    }

    /// <summary>Writes the count of repeats not written yet; the host calls it before it closes the log.</summary>
    public void Flush()
    {
        LogLine? repeats;
        lock (_gate) repeats = TakeRepeats(_clock());
        if (repeats is { } counted) Deliver(counted);
    }

    private LogLine? TakeRepeats(DateTime now)
    {
        if (_repeats == 0) return null;
        var line = new LogLine(now, _lastLevel, $"{_lastMessage} (and {_repeats:N0} more like it)");
        _repeats = 0;
        return line;
    }

    private void Deliver(LogLine line)
    {
        ILogSink[] sinks;
        lock (_sinks) sinks = _sinks.ToArray();
        foreach (var sink in sinks)
        {
            try { sink.Write(line); }
            catch (Exception) { /* a broken sink (full disk, closed console) must not take the game down */ }
        }
    }
}
