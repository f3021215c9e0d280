/*
 * Prints each formatted log line, errors to standard error and other levels to standard output.
 */
namespace LittleOnes.Engine.Diagnostics;

public sealed class ConsoleLogSink : ILogSink
{
    public void Write(in LogLine line)
    {
        var writer = line.Level == LogLevel.Error ? Console.Error : Console.Out;
        writer.WriteLine(line.ToString());
    }
}
