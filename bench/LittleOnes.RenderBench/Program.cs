using LittleOnes.Bench;
using LittleOnes.Engine.Rendering;
using LittleOnes.RenderBench;
using Raylib_cs;

// Usage (needs a display; under Xvfb: DISPLAY=:99):
//   dotnet run -c Release --project bench/LittleOnes.RenderBench [-- [--shot DIR] [--only NAME]]
// Draws each case in a 1280x720 window without vsync and prints the frame times of the game's renderer
// against a bare raylib loop drawing the same things, once with the full-detail meshes and once with the
// lowest detail (the cheapest a loop of one draw call per primitive can be), a room with two mirrors
// against the same room with the mirrors switched off, and the Episode 1 level scene's loads and frames.
// With --shot, saves one frame of each case as a PNG; with --only NAME, runs only the cases whose name
// starts with NAME. No multisampling: a software rasteriser would spend most of the frame on it.
const int Frames = 300;
string? shotFolder = OptionValue("--shot");
string only = OptionValue("--only") ?? "";

string? OptionValue(string option)
{
    int at = Array.IndexOf(args, option);
    return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
}

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(1280, 720, "Little Ones render benchmark");
Raylib.SetTargetFPS(0);
#if DEBUG
Console.WriteLine("WARNING: Debug build; figures mean little. Use -c Release.");
#endif
Console.WriteLine($".NET {Environment.Version}, {System.Runtime.InteropServices.RuntimeInformation.OSDescription.Trim()}, "
                  + $"{Environment.ProcessorCount} logical processors, OpenGL through {Rlgl.GetVersion()}, window {Raylib.GetRenderWidth()}x{Raylib.GetRenderHeight()}");

Timings Time(string label, Action frame, string shotName)
{
    Timings.WarmUp(frame);
    if (shotFolder is not null)
    {
        Directory.CreateDirectory(shotFolder);
        Raylib.TakeScreenshot(shotName); // NOTE: raylib writes it to the working directory
        frame();
        File.Move(shotName, Path.Combine(shotFolder, shotName), overwrite: true);
    }
    var t = new Timings(Frames);
    for (int i = 0; i < Frames; i++) t.Measure(frame);
    Console.WriteLine($"  {label,-44} {t.Summary()}");
    return t;
}

void Compare(string title, int count, bool moving)
{
    Console.WriteLine();
    Console.WriteLine($"== {title}");
    string name = title.Split(':')[0];
    Timings ours;
    using (var game = new GameFrames(count, moving)) ours = Time("game renderer", game.Frame, $"{name}-game.png");
    foreach (var detail in new[] { MeshDetail.High, MeshDetail.Low })
    {
        Timings bare;
        using (var loop = new BareLoop(count, moving, texts: moving, detail))
            bare = Time($"bare raylib loop, {detail.ToString().ToLowerInvariant()}-detail meshes", loop.Frame, $"{name}-bare-{detail}.png");
        Console.WriteLine($"  {"ratio game / bare (" + detail.ToString().ToLowerInvariant() + ")",-44} median {ours.Median / bare.Median:F2}x, p99 {ours.Percentile(99) / bare.Percentile(99):F2}x");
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
    Timings on, off;
    using (var game = new GameFrames(() => MirrorScene.Build(mirrorsOn: true))) on = Time("two mirrors", game.Frame, "render-mirrors-on.png");
    using (var game = new GameFrames(() => MirrorScene.Build(mirrorsOn: false))) off = Time("the mirrors switched off", game.Frame, "render-mirrors-off.png");
    Console.WriteLine($"  {"ratio mirrors / switched off",-44} median {on.Median / off.Median:F2}x, p99 {on.Percentile(99) / off.Percentile(99):F2}x");
}

if ("render-stress".StartsWith(only)) Compare("render-stress: 1,000 lit primitives moving every frame and 60 text widgets", 1000, moving: true);
if ("render-static".StartsWith(only)) Compare("render-static: 2,000 static lit primitives", 2000, moving: false);
if ("render-mirrors".StartsWith(only)) CompareMirrors();
if ("game-play".StartsWith(only))
{
    Level(0);
    Level(4);
}
if ("episode2-level".StartsWith(only)) Episode2Level.Run(Time);
Raylib.CloseWindow();
