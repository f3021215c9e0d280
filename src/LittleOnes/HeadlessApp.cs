using LittleOnes.Engine.Headless;

namespace LittleOnes;

/// <summary>
/// The game without a window or GPU: fixed frames of 1/60 s, as fast as the processor allows. A run with
/// a play script ends with the script; one without runs until the game quits or Ctrl+C stops it. Progress
/// is saved either way.
/// </summary>
public static class HeadlessApp
{
    public static int Run(LaunchOptions options)
    {
        using var host = new GameHost(options);
        if (!host.Start()) return 1;
        var interrupted = new CancellationTokenSource();
        ConsoleCancelEventHandler onCancel = (_, e) =>
        {
            e.Cancel = true;
            interrupted.Cancel();
        };
        Console.CancelKeyPress += onCancel;
        try
        {
            if (host.Script is null) host.Log.Info("Running headless; Ctrl+C stops");
            while (!host.Finished && !interrupted.IsCancellationRequested) host.Frame(HeadlessRunner.DefaultFrameDuration);
        }
        finally
        {
            Console.CancelKeyPress -= onCancel;
        }
        return host.ExitCode;
    }
}
