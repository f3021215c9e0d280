using LittleOnes.Engine.Headless;

namespace LittleOnes;

/// <summary>
/// The game without a window: fixed frames of 1/60 s, as fast as the processor allows, until the game
/// quits or Ctrl+C stops it (progress is saved either way).
/// </summary>
public static class HeadlessApp
{
    public static int Run(LaunchOptions options)
    {
        using var host = new GameHost(options);
        if (!host.Start()) return 2;
        bool interrupted = false;
        ConsoleCancelEventHandler onCancel = (_, e) =>
        {
            e.Cancel = true;
            interrupted = true;
        };
        Console.CancelKeyPress += onCancel;
        try
        {
            host.Log.Info("Running headless; Ctrl+C stops");
            while (!host.QuitRequested && !Volatile.Read(ref interrupted)) host.Frame(HeadlessRunner.DefaultFrameDuration);
        }
        finally
        {
            Console.CancelKeyPress -= onCancel;
        }
        return 0;
    }
}
