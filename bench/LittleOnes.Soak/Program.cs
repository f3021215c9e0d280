using System.Diagnostics;
using System.Globalization;
using LittleOnes.Engine.Content;
using LittleOnes.Engine.Diagnostics;
using LittleOnes.Engine.Hosting;
using LittleOnes.Engine.Scripting;
using LittleOnes.Game.Services.Host;
using LittleOnes.Game.Testing;
using LittleOnes.Host;

// Usage: dotnet run -c Release --project bench/LittleOnes.Soak -- [MINUTES] [REPORT-SECONDS]
// Plays the game headless in laps for MINUTES of real time (default 30): each lap opens the start-up screen
// and plays a tour script through the screens (tour-episode1.script and tour-episode2.script in turn), then
// lets the development rooms run for a while.
// Every REPORT-SECONDS (default 30) it prints the managed heap after a full collection, the process's
// resident memory, the laps and frames so far, the frames per second of the headless loop and the error lines.
// At the end it compares the resident memory after the first minute (once the runtime has compiled its hot paths
// and the collector has sized its heap) with the last: flat means within 10 %.
double minutes = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 30;
double reportSeconds = args.Length > 1 ? double.Parse(args[1], CultureInfo.InvariantCulture) : 30;

string data = Path.Combine(Path.GetTempPath(), $"littleones-soak-{Environment.ProcessId}");
Directory.CreateDirectory(data);
string[] tourFiles = ["tour-episode1.script", "tour-episode2.script"];
PlayScript[] tours = tourFiles.Select(f => ScriptParser.ParseFile(Path.Combine(AppContext.BaseDirectory, f))).ToArray();
// The development rooms are no part of the game's scene catalogue, but they hold what the front end does not:
// walking, navigation, the car and cutscenes.
string[] idleScenes = ["Sandbox", "CutsceneDemo", "MirrorRoom"];
const int IdleFrames = 600;

// The game logs every scene change to the console; the report keeps the console to itself (errors are counted
// and shown with the report).
var report = Console.Out;
Console.SetOut(TextWriter.Null);
Console.SetError(TextWriter.Null);

using var host = new GameHost(LaunchOptions.Parse(["--headless", "--data-dir", data, "--set", "AnalyticsEnabled=false"]));
host.World.SetService<INetworkReachability>(new FakeReachability());
// The soak's own view of the log: a bounded one, as a scripted run keeps.
var log = new MemoryLogSink(GameHost.ScriptLogLines);
host.Log.AddSink(log);
if (!host.Start())
{
    report.WriteLine("The game could not start: " + string.Join(" | ", log.RecentErrors));
    Directory.Delete(data, recursive: true);
    return 1;
}

var clock = Stopwatch.StartNew();
var process = Process.GetCurrentProcess();
long frames = 0, framesAtReport = 0, laps = 0, failedLaps = 0;
int errorsShown = 0;
double nextReport = 0, lastReportAt = 0;
long? heapAfterFirstMinute = null, lastHeap = 0;
long? rssAfterFirstLap = null, rssAfterFirstMinute = null;
const double FlatRss = 0.10;
report.WriteLine($"Soak for {minutes} min, a report every {reportSeconds} s; data folder {data}");
report.WriteLine("time_s  laps  failed  frames  fps  heap_MiB  rss_MiB  errors");

while (clock.Elapsed.TotalMinutes < minutes)
{
    Lap();
    rssAfterFirstLap ??= ResidentBytes();
    Report(force: false);
}
Report(force: true);
if (heapAfterFirstMinute is { } first && first > 0)
    report.WriteLine($"Heap growth after the first minute: {Growth(first, lastHeap!.Value)}");
long rssAtEnd = ResidentBytes();
long rssStart = rssAfterFirstMinute ?? rssAfterFirstLap!.Value;
double rssGrowth = (rssAtEnd - rssStart) / (double)rssStart;
report.WriteLine($"Resident memory after the first lap {rssAfterFirstLap!.Value / 1048576.0:0.0} MiB; " +
                 $"from {(rssAfterFirstMinute is null ? "the first lap" : "the first minute")} to the end: {Growth(rssStart, rssAtEnd)}: " +
                 (Math.Abs(rssGrowth) <= FlatRss ? "flat" : $"NOT flat (more than {FlatRss:P0})"));
Directory.Delete(data, recursive: true);
return failedLaps == 0 && log.ErrorCount == 0 && Math.Abs(rssGrowth) <= FlatRss ? 0 : 1;

long ResidentBytes()
{
    process.Refresh();
    return process.WorkingSet64;
}

static string Growth(long from, long to) =>
    $"{100.0 * (to - from) / from:+0.0;-0.0;0.0}% ({from / 1048576.0:0.0} MiB to {to / 1048576.0:0.0} MiB)";

void Lap()
{
    host.World.Scenes.Open(ContentRoot.StartupScene);
    var runner = new ScriptRunner(tours[laps % tours.Length], host.Loop, log);
    while (true)
    {
        runner.BeforeFrame();
        if (runner.IsFinished) break;
        host.Frame(HeadlessRunner.DefaultFrameDuration);
        frames++;
    }
    laps++;
    if (!runner.Result!.Succeeded)
    {
        failedLaps++;
        report.WriteLine($"lap {laps} failed: {runner.Result.Message}");
    }
    foreach (var scene in idleScenes)
    {
        host.World.Scenes.Open(scene);
        for (int i = 0; i < IdleFrames; i++, frames++) host.Frame(HeadlessRunner.DefaultFrameDuration);
    }
}

void Report(bool force)
{
    double now = clock.Elapsed.TotalSeconds;
    if (!force && now < nextReport) return;
    nextReport = now + reportSeconds;
    long heap = GC.GetTotalMemory(forceFullCollection: true);
    long rss = ResidentBytes();
    double fps = (frames - framesAtReport) / Math.Max(now - lastReportAt, 1e-9);
    framesAtReport = frames;
    lastReportAt = now;
    if (now >= 60 && heapAfterFirstMinute is null)
    {
        heapAfterFirstMinute = heap;
        rssAfterFirstMinute = rss;
    }
    lastHeap = heap;
    report.WriteLine($"{now,6:0}  {laps,4}  {failedLaps,6}  {frames,6}  {fps,4:0}  {heap / 1048576.0,8:0.0}  {rss / 1048576.0,7:0.0}  {log.ErrorCount,6}");
    var recent = log.RecentErrors;
    foreach (var error in recent.Skip(Math.Max(0, recent.Count - (log.ErrorCount - errorsShown))))
        report.WriteLine($"  error: {error}");
    errorsShown = log.ErrorCount;
}
