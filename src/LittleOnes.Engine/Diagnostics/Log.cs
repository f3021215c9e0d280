namespace LittleOnes.Engine.Diagnostics;

/// <summary>
/// The game's log. Each world has its own, so parallel tests capture their own lines. Lines are
/// stamped with the wall-clock time and handed to every sink; a failing sink never stops the game.
/// </summary>
public sealed class Log
{
    private readonly List<ILogSink> _sinks = new();
    private readonly Func<DateTime> _clock;

    public Log(Func<DateTime>? clock = null) => _clock = clock ?? (() => DateTime.Now);

    public void AddSink(ILogSink sink) { lock (_sinks) _sinks.Add(sink); }
    public void RemoveSink(ILogSink sink) { lock (_sinks) _sinks.Remove(sink); }

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        var line = new LogLine(_clock(), level, message);
        ILogSink[] sinks;
        lock (_sinks) sinks = _sinks.ToArray();
        foreach (var sink in sinks)
        {
            try { sink.Write(line); }
            catch (Exception) { /* a broken sink (full disk, closed console) must not take the game down */ }
        }
    }
}
