using System.Runtime.InteropServices;
using LittleOnes.Engine.Headless;

namespace LittleOnes;

/// <summary>
/// The game without a window or GPU: fixed frames of 1/60 s, as fast as the processor allows. A run with
/// a play script ends with the script; one without runs until the game quits, or Ctrl+C (or a SIGTERM)
/// stops it. Progress is saved either way.
/// </summary>
public static class HeadlessApp
{
    public static int Run(LaunchOptions options)
    {
        using var host = new GameHost(options);
        if (!host.Start()) return 1;
        using var interrupted = new CancellationTokenSource();
        void Stop(PosixSignalContext context)
        {
            // The run ends after the frame in progress, so that progress is saved.
            context.Cancel = true;
            interrupted.Cancel();
        }
        using var onInterrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        using var onTerminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        if (host.Script is null) host.Log.Info("Running headless; Ctrl+C stops");
        while (!host.Finished && !interrupted.IsCancellationRequested) host.Frame(HeadlessRunner.DefaultFrameDuration);
        return host.ExitCode;
    }
}
