using System.Runtime.InteropServices;

namespace LittleOnes;

/// <summary>
/// Sends the process's standard output and error to /dev/null for a moment. Opening the sound device
/// on a Linux machine without one makes ALSA print dozens of lines straight to the console, past any
/// logger; the game says so in one line of its own instead. Elsewhere it does nothing.
/// </summary>
public sealed partial class QuietConsole : IDisposable
{
    private const int StdOut = 1, StdErr = 2, WriteOnly = 1;

    private readonly int _savedOut = -1, _savedErr = -1;

    private QuietConsole()
    {
        if (!OperatingSystem.IsLinux()) return;
        Console.Out.Flush();
        Console.Error.Flush();
        int devNull = Open("/dev/null", WriteOnly);
        if (devNull < 0) return;
        _savedOut = Dup(StdOut);
        _savedErr = Dup(StdErr);
        if (_savedOut >= 0) Dup2(devNull, StdOut);
        if (_savedErr >= 0) Dup2(devNull, StdErr);
        Close(devNull);
    }

    public static QuietConsole During() => new();

    public void Dispose()
    {
        if (_savedOut >= 0)
        {
            Dup2(_savedOut, StdOut);
            Close(_savedOut);
        }
        if (_savedErr >= 0)
        {
            Dup2(_savedErr, StdErr);
            Close(_savedErr);
        }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int from, int to);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
