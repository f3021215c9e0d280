using System.Runtime.InteropServices;

namespace LittleOnes.Host;

/// <summary>
/// Turns Ctrl+C and SIGTERM into a request to end the run after the frame in progress, so that the
/// host's dispose saves progress instead of the process dying mid-frame. A second signal while the first
/// is still waiting for its frame to end (a frame that hangs) is not held back: the process ends at once,
/// and progress is as it was at the last save (within a second of the last change).
/// </summary>
public sealed class StopSignals : IDisposable
{
    private readonly PosixSignalRegistration _interrupt;
    private readonly PosixSignalRegistration _terminate;
    private volatile bool _requested;

    public StopSignals()
    {
        _interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        _terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
    }

    public bool Requested => _requested;

    private void Stop(PosixSignalContext context)
    {
        context.Cancel = !_requested;
        _requested = true;
    }

    public void Dispose()
    {
        _interrupt.Dispose();
        _terminate.Dispose();
    }
}
