using System.Diagnostics;

namespace LittleOnes.Tools.Tests;

/// <summary>Runs one of the asset tools, built beside the tests, as a child process.</summary>
internal static class ToolRun
{
    // Generous: the tools take seconds; the bound only stops a hung tool from hanging the suite.
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(3);

    public static string Repository { get; } = Path.GetFullPath(Path.Combine(TestContent.Root, "..", ".."));

    public static string Content => TestContent.Root;

    public static void Run(string tool, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, tool + ".dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(Patience), $"{tool} did not finish within {Patience}");
        Assert.True(process.ExitCode == 0, $"{tool} failed ({process.ExitCode}): {errors.Result}{output.Result}");
    }

    /// <summary>Every file under <paramref name="folder"/>, as paths relative to it with '/' between folders.</summary>
    public static string[] FilesUnder(string folder) =>
        Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(folder, f).Replace('\\', '/'))
            .Order(StringComparer.Ordinal).ToArray();
}
