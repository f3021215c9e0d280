namespace LittleOnes.Engine.Diagnostics;

/// <summary>One logged line. <see cref="Message"/> is the text exactly as the game wrote it.</summary>
public readonly record struct LogLine(DateTime Time, LogLevel Level, string Message)
{
    public override string ToString() => $"{Time:yyyy-MM-dd HH:mm:ss.fff} [{Level switch { LogLevel.Warning => "warn", LogLevel.Error => "error", _ => "info" }}] {Message}";
}
