/*
 * Severity of a log line; LogLine prints any value except Warning and Error as "info".
 */
namespace LittleOnes.Engine.Diagnostics;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
