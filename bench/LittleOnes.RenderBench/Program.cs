using LittleOnes.Bench;
using LittleOnes.Engine.Rendering;
using LittleOnes.RenderBench;
using Raylib_cs;

// Usage (needs a display; under Xvfb: DISPLAY=:99):
//   dotnet run -c Release --project bench/LittleOnes.RenderBench [-- [level|levels] [--shot DIR] [--only NAME]
//       [--shadows Off|Contact|Low|High] [--no-smoothing] [--size WIDTHxHEIGHT]]
// "--only cast" times the characters' model reads and the cast's share of two Episode 2 level frames.
// "level" runs the level-sized scene alone (a level opening, a static prop switched, 0, 1 and 2 mirrors);
// its last line, always the last of a run, is the one a build server compares. "levels" plays every level
// of both episodes at the preset this machine's graphics pick (see LevelsBudget) and ends with its budget line;
// with --only, the levels whose name ("episode 2, level 3") starts with it.
// Draws each case in a window (1280x720 unless --size) without vsync and prints, for the game's renderer and
// for a plain raylib loop drawing the same things (lit meshes, the sky, what is outside the view skipped),
// the wall-clock median and 99th percentile, the whole process's processor time a frame, and the ratios by
// both. The game draws at the Low preset's look (contact shadows, smoothed edges) unless --shadows or
// --no-smoothing say otherwise. With --shot, saves one frame of each case as a PNG; with --only NAME, runs
// only the cases whose name starts with NAME. No multisampling: a software rasteriser would spend most of
// the frame on it.
const int Frames = 300;
string? shotFolder = OptionValue("--shot");
string only = OptionValue("--only") ?? "";
bool levelOnly = args.Contains("level"), levelsOnly = args.Contains("levels");
if (Enum.TryParse<ShadowQuality>(OptionValue("--shadows"), out var shadows)) GameFrames.Shadows = shadows;
GameFrames.AntiAliasing = !args.Contains("--no-smoothing");
var (width, height) = LittleOnes.WindowSettings.ParseSize(OptionValue("--size") ?? "1280x720") ?? (1280, 720);

string? OptionValue(string option)
{
    int at = Array.IndexOf(args, option);
    return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
}

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(width, height, "Little Ones render benchmark");
Raylib.SetTargetFPS(0);
#if DEBUG
Console.WriteLine("WARNING: Debug build; figures mean little. Use -c Release.");
#endif
Console.WriteLine($".NET {Environment.Version}, {System.Runtime.InteropServices.RuntimeInformation.OSDescription.Trim()}, "
                  + $"{Environment.ProcessorCount} logical processors, OpenGL through {Rlgl.GetVersion()}, window {Raylib.GetRenderWidth()}x{Raylib.GetRenderHeight()}");

Measured Time(string label, Action frame, string shotName)
{
    Timings.WarmUp(frame);
    if (shotFolder is not null)
    {
        Directory.CreateDirectory(shotFolder);
        Raylib.TakeScreenshot(shotName); // NOTE: raylib writes it to the working directory
        frame();
        File.Move(shotName, Path.Combine(shotFolder, shotName), overwrite: true);
    }
    var t = Measured.Run(frame, Frames);
    Console.WriteLine($"  {label,-44} {t.Summary()}");
    return t;
}

void Compare(string title, int count, bool moving)
{
    Console.WriteLine();
    Console.WriteLine($"== {title}");
    string name = title.Split(':')[0];
    Measured ours;
    using (var game = new GameFrames(count, moving)) ours = Time("game renderer", game.Frame, $"{name}-game.png");
    foreach (var detail in new[] { MeshDetail.High, MeshDetail.Low })
    {
        Measured bare;
        using (var loop = new BareLoop(count, moving, texts: moving, detail))
            bare = Time($"bare raylib loop, {detail.ToString().ToLowerInvariant()}-detail meshes", loop.Frame, $"{name}-bare-{detail}.png");
        Console.WriteLine($"  {"ratio game / bare (" + detail.ToString().ToLowerInvariant() + ")",-44} {ours.Ratio(bare)}");
    }
}

void Level(int level)
{
    const int Loads = 8;
    Console.WriteLine();
    Console.WriteLine($"== game-play: the Episode 1 level scene with level {level + 1} (index {level}) active");
    // One untimed load first, so the parser and the builders are compiled before any load is timed.
    new LevelScene(level, LevelScene.NewLibrary()).Dispose();
    var firstRead = new Timings(Loads);
    var build = new Timings(Loads);
    var firstFrame = new Timings(Loads);
    for (int i = 0; i < Loads; i++)
    {
        var library = LevelScene.NewLibrary();
        LevelScene? scene = null;
        firstRead.Measure(() => scene = new LevelScene(level, library));
        firstFrame.Measure(scene!.Frame);
        scene.Dispose();
        build.Measure(() => scene = new LevelScene(level, library));
        scene.Dispose();
    }
    Console.WriteLine($"  {"load, first read, to the first frame",-44} {firstRead.Summary()}");
    Console.WriteLine($"  {"load, parsed files, to the first frame",-44} {build.Summary()}");
    Console.WriteLine($"  {"the second frame",-44} {firstFrame.Summary()}");
    using var playing = new LevelScene(level, LevelScene.NewLibrary());
    Time("frame", playing.Frame, $"game-play-level{level + 1}.png");
}

void CompareMirrors()
{
    Console.WriteLine();
    Console.WriteLine($"== render-mirrors: a room of {MirrorScene.Furniture} static and {MirrorScene.Movers} moving primitives with two mirrors in view");
    Measured on, off;
    using (var game = new GameFrames(() => MirrorScene.Build(mirrorsOn: true))) on = Time("two mirrors", game.Frame, "render-mirrors-on.png");
    using (var game = new GameFrames(() => MirrorScene.Build(mirrorsOn: false))) off = Time("the mirrors switched off", game.Frame, "render-mirrors-off.png");
    Console.WriteLine($"  {"ratio mirrors / switched off",-44} {on.Ratio(off)}");
}

// Bytes the measured frames allocated on this thread, per frame.
double BytesPerFrame(Action frame)
{
    long before = GC.GetAllocatedBytesForCurrentThread();
    for (int i = 0; i < Frames; i++) frame();
    return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Frames;
}

string LevelSized(int mirrors)
{
    Console.WriteLine();
    Console.WriteLine($"== level, {mirrors} mirror{(mirrors == 1 ? "" : "s")}: 1,500 static props, 4 characters of 12 parts, 20 HUD texts");
    Measured ours;
    double bytes;
    (double Thread, double Process) cpu;
    using (var game = new GameFrames(() => LevelSizedScene.Build(mirrors)))
    {
        ours = Time("game renderer", game.Frame, $"level-{mirrors}-game.png");
        bytes = BytesPerFrame(game.Frame);
        cpu = CpuTime.PerFrame(game.Frame, Frames);
    }
    Measured bare;
    using (var loop = new LevelBareLoop(mirrors)) bare = Time("bare raylib loop (lit meshes, sky, culled)", loop.Frame, $"level-{mirrors}-bare.png");
    Console.WriteLine($"  {"ratio game / bare",-44} {ours.Ratio(bare)}");
    Console.WriteLine($"  {"allocated by a game frame",-44} {bytes:F0} bytes");
    Console.WriteLine($"  {"processor time a game frame",-44} drawing thread {cpu.Thread:F2} ms, whole process {cpu.Process:F2} ms");
    return $"level, {mirrors} mirror{(mirrors == 1 ? "" : "s")}: median {ours.Median:F2} ms, p99 {ours.P99:F2} ms, cpu {ours.CpuMs:F2} ms, "
           + $"bare ratio {ours.Median / bare.Median:F2}, cpu ratio {ours.CpuMs / bare.CpuMs:F2}";
}

// The frames of opening the level from its file, the way a level selection does: the files parsed ahead
// on a worker at start-up, then an asynchronous load from a lobby, up to 10 frames after it opened, while
// finer levels of detail merge. Twice: the first time also
// compiles the code that builds and merges, which the game has done on its menus before any level.
void LevelOpening()
{
    Console.WriteLine();
    Console.WriteLine("== level opening: from the load request to 10 frames after (1,500 props from a scene file)");
    using var files = new LevelFile();
    var preload = Task.Run(files.Library.Preload);
    using var game = new GameFrames(files.Library, LevelFile.Lobby);
    while (!preload.IsCompleted) game.Frame();
    foreach (var label in new[] { "first opening of the run", "opened again" })
    {
        for (int i = 0; i < 30; i++) game.Frame();
        var open = new Timings(600);
        var load = game.World.Scenes.LoadAsync(LevelFile.Level);
        while (!load.IsDone) open.Measure(game.Frame);
        for (int i = 0; i < 10; i++) open.Measure(game.Frame);
        Console.WriteLine($"  {label,-44} {open.Count} frames, longest {open.Percentile(100):F1} ms, median {open.Median:F1} ms{(load.Failed ? " (FAILED)" : "")}");
        var back = game.World.Scenes.LoadAsync(LevelFile.Lobby);
        while (!back.IsDone) game.Frame();
    }
}

// One static prop switched off and on every 30 frames: only its patch merges again.
void StaticSwitch()
{
    Console.WriteLine();
    Console.WriteLine("== level, a static prop switched every 30 frames");
    using var game = new GameFrames(() => LevelSizedScene.Build(0));
    var prop = game.World.Find("/Level/Prop700")!;
    int frame = 0;
    void Switching()
    {
        if (++frame % 30 == 0) prop.SetActive(!prop.ActiveSelf);
        game.Frame();
    }
    Time("game renderer", Switching, "level-switch-game.png");
    Console.WriteLine($"  {"allocated by a frame",-44} {BytesPerFrame(Switching):F0} bytes");
}

bool Runs(string name) => !levelOnly && !levelsOnly && name.StartsWith(only);

if (Runs("render-stress")) Compare("render-stress: 1,000 lit primitives moving every frame and 60 text widgets", 1000, moving: true);
if (Runs("render-static")) Compare("render-static: 2,000 static lit primitives", 2000, moving: false);
if (Runs("render-mirrors")) CompareMirrors();
if (Runs("game-play"))
{
    for (int level = 0; level < 10; level++) Level(level);
}
if (Runs("episode2-level")) Episode2Level.Run(Time);
if (Runs("cast")) CastCost.Run(Time);
if (levelsOnly) LevelsBudget.Run(Time, only);
if (levelOnly || (!levelsOnly && "level".StartsWith(only)))
{
    LevelOpening();
    StaticSwitch();
    var summaries = new[] { 0, 1, 2 }.Select(LevelSized).ToList();
    Console.WriteLine();
    foreach (var line in summaries) Console.WriteLine(line);
}
Raylib.CloseWindow();
