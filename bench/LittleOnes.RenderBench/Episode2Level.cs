using LittleOnes.Engine.Rendering;
using System.Diagnostics;
using LittleOnes.Bench;
using LittleOnes.Engine;
using LittleOnes.Engine.Content;
using LittleOnes.Engine.Hosting;
using LittleOnes.Engine.Storage;
using LittleOnes.Game;
using LittleOnes.Game.Services;

namespace LittleOnes.RenderBench;

/// <summary>
/// The Episode 2 level scene as the game opens it: its load (the first one reads and parses every file of
/// the scene, later ones only build), then its frames with one level running, past its opening cutscene.
/// </summary>
public static class Episode2Level
{
    private const int Loads = 5;
    private const double PlaySeconds = 8;

    public static void Run(Func<string, Action, string, Timings> time)
    {
        foreach (var (level, where) in new[] { (2, "level 3, the bedroom"), (3, "level 4, the front door and the street") })
        {
            Console.WriteLine();
            Console.WriteLine($"== episode2-level: {where}");
            using var frames = new GameFrames(Open(level));
            for (int i = 0; i < PlaySeconds * 60; i++) frames.Frame();
            time("frame", frames.Frame, $"episode2-level{level + 1}.png");
        }
    }

    private static GameLoop Open(int level)
    {
        var loop = new GameLoop(new World());
        RenderSettings.Of(loop.World).Shadows = LevelScene.Shadows;
        var store = new MemoryProgressStore();
        store.Write(ProgressKeys.Ep2CurrentLvl, level);
        loop.World.SetService<IProgressStore>(store);
        SceneFiles.RegisterAll(loop.World, new ContentLibrary(ContentRoot.Find(), [typeof(Component).Assembly, GameAssembly.Assembly]));
        var watch = Stopwatch.StartNew();
        loop.World.Scenes.Open(SceneNames.GameEpisode2);
        Console.WriteLine($"  {"load, first read and build",-44} {watch.Elapsed.TotalMilliseconds:F1} ms");
        for (int i = 0; i < Loads; i++)
        {
            watch.Restart();
            loop.World.Scenes.Open(SceneNames.GameEpisode2);
            Console.WriteLine($"  {"load, build from the parsed files",-44} {watch.Elapsed.TotalMilliseconds:F1} ms");
        }
        return loop;
    }
}
