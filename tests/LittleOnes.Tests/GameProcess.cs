using System.Diagnostics;

namespace LittleOnes.Tests;

/// <summary>Runs the built game as its own process, as a player starts it, and collects what it printed.</summary>
public static class GameProcess
{
    private static readonly TimeSpan HungAfter = TimeSpan.FromSeconds(240);

    public static (int ExitCode, string Output) Run(string workingDirectory, params string[] args)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            WorkingDirectory = workingDirectory,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "LittleOnes.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        using var game = Process.Start(start)!;
        var stdout = game.StandardOutput.ReadToEndAsync();
        var stderr = game.StandardError.ReadToEndAsync();
        // A bound for a hung game, not a speed check: a loaded machine runs a windowed tour several times slower.
        if (!game.WaitForExit(HungAfter))
        {
            game.Kill(entireProcessTree: true);
            return (-1, $"timed out after {HungAfter.TotalSeconds} s\n" + stdout.Result + stderr.Result);
        }
        return (game.ExitCode, stdout.Result + stderr.Result);
    }
}
