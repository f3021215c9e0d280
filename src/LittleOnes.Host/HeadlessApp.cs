using LittleOnes.Engine.Hosting;

namespace LittleOnes.Host;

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
        using var stop = new StopSignals();
        if (host.Script is null) host.Log.Info("Running headless; Ctrl+C stops");
        while (!host.Finished && !stop.Requested) host.Frame(HeadlessRunner.DefaultFrameDuration);
        return host.ExitCode;
    }
}
