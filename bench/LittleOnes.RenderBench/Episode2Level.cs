using System.Diagnostics;
using LittleOnes.Bench;
using LittleOnes.Desktop;
using LittleOnes.Desktop.Rendering;
using LittleOnes.Engine;
using LittleOnes.Engine.Content;
using LittleOnes.Engine.Hosting;
using LittleOnes.Engine.Storage;
using LittleOnes.Game;
using LittleOnes.Game.Services;
using Raylib_cs;

namespace LittleOnes.RenderBench;

/// <summary>
/// The Episode 2 level scene as the game opens it: its load (the first one reads and parses every file of
/// the scene, later ones only build), then its frames with one level running, past its opening cutscene.
/// </summary>
public sealed class Episode2Level : IDisposable
{
    private readonly GameLoop _loop;
    private readonly SceneRenderer _renderer;
    private readonly UiPainter _painter = new();

    private Episode2Level(int level, Action<string, double> report)
    {
        var world = new World();
        _loop = new GameLoop(world);
        var store = new MemoryProgressStore();
        store.Write(ProgressKeys.Ep2CurrentLvl, level);
        world.SetService<IProgressStore>(store);
        SceneFiles.RegisterAll(world, new ContentLibrary(ContentRoot.Find(), [typeof(Component).Assembly, GameAssembly.Assembly]));
        var watch = Stopwatch.StartNew();
        world.Scenes.Open(SceneNames.GameEpisode2);
        report("load, first read and build", watch.Elapsed.TotalMilliseconds);
        for (int i = 0; i < 5; i++)
        {
            watch.Restart();
            world.Scenes.Open(SceneNames.GameEpisode2);
            report("load, build from the parsed files", watch.Elapsed.TotalMilliseconds);
        }
        _renderer = new SceneRenderer(world);
        // past the opening cutscene, into play
        for (int i = 0; i < 8 * 60; i++) Frame();
    }

    public static void Run(Func<string, Action, string, Timings> time)
    {
        foreach (var (level, where) in new[] { (2, "level 3, the bedroom"), (3, "level 4, the front door and the street") })
        {
            Console.WriteLine();
            Console.WriteLine($"== episode2-level: {where}");
            using var bench = new Episode2Level(level, (what, ms) => Console.WriteLine($"  {what,-44} {ms:F1} ms"));
            time("frame", bench.Frame, $"episode2-level{level + 1}.png");
        }
    }

    public void Frame() => _loop.Frame(1.0 / 60.0, () =>
    {
        Raylib.BeginDrawing();
        _renderer.RenderFrame();
        _painter.Paint(_loop.World, _loop.ScreenSize);
        Raylib.EndDrawing();
    });

    public void Dispose()
    {
        _painter.Dispose();
        _renderer.Dispose();
    }
}
