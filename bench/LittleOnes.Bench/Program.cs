using System.Diagnostics;
using System.Reflection;
using LittleOnes.Bench;

// Usage: dotnet run -c Release --project bench/LittleOnes.Bench -- NAME...
// A name runs every benchmark whose name starts with it ("core" runs core-frame and core-churn); "all" runs all.
var benchmarks = typeof(IBenchmark).Assembly.GetTypes()
    .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
    .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
    .OrderBy(b => b.Name, StringComparer.Ordinal)
    .ToList();

if (args.Length == 0)
{
    Console.WriteLine("Benchmarks (pass one or more names or prefixes, or \"all\"):");
    foreach (var b in benchmarks) Console.WriteLine($"  {b.Name,-16} {b.Description}");
    return 0;
}

var chosen = benchmarks.Where(b => args.Any(a => a == "all" || b.Name.StartsWith(a, StringComparison.Ordinal))).ToList();
if (chosen.Count == 0)
{
    Console.Error.WriteLine($"No benchmark matches {string.Join(", ", args)}; run without arguments for the list.");
    return 2;
}

#if DEBUG
Console.WriteLine("WARNING: Debug build; figures mean little. Use -c Release.");
#endif
// The engine is single-threaded: pin the process to one core so the figures are one core's.
if (OperatingSystem.IsLinux() || OperatingSystem.IsWindows()) Process.GetCurrentProcess().ProcessorAffinity = 1;
Console.WriteLine($".NET {Environment.Version}, {RuntimeInformationText()}, {Environment.ProcessorCount} logical processors, pinned to one");

foreach (var b in chosen)
{
    Console.WriteLine();
    Console.WriteLine($"== {b.Name}: {b.Description}");
    b.Run(Console.Out);
}
return 0;

static string RuntimeInformationText() =>
    $"{System.Runtime.InteropServices.RuntimeInformation.OSDescription.Trim()} {System.Runtime.InteropServices.RuntimeInformation.ProcessArchitecture}"
    + (Assembly.GetEntryAssembly()?.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration is { } c ? $", {c}" : "");
