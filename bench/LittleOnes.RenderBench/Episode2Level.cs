using System.Diagnostics;
using LittleOnes.Bench;
using LittleOnes.Engine;
using LittleOnes.Engine.Content;
using LittleOnes.Engine.Hosting;
using LittleOnes.Engine.Storage;
using LittleOnes.Engine.Timeline;
using LittleOnes.Game;
using LittleOnes.Game.Cutscenes;
using LittleOnes.Game.Services;

namespace LittleOnes.RenderBench;

/// <summary>
/// The Episode 2 level scene as the game opens it: its load (the first one reads and parses every file of
/// the scene, later ones only build), then its frames with one level running, past its opening cutscene, or
/// with one of its cutscenes playing (started again whenever it ends, so every timed frame is inside it).
/// </summary>
public static class Episode2Level
{
    private const int Loads = 5;
    private const double PlaySeconds = 8;

    public static void Run(Func<string, Action, string, Timings> time)
    {
        (int Level, string Where, Cutscene? Cutscene)[] cases =
        [
            (2, "level 3, the bedroom", null),
            (3, "level 4, the front door and the street", null),
            (6, "level 7, the kitchen", null),
            (7, "level 8, the front door with the pram", null),
            (7, "level 8, cutscene Park_Stuff in the park", Cutscene.Park_Stuff),
            (8, "level 9, cutscene DrCheckUp_Lvl9 in the hospital", Cutscene.DrCheckUp_Lvl9),
            (9, "level 10, cutscene BabiesMilk_Sleep_Lvl9 in the dimmed bedroom", Cutscene.BabiesMilk_Sleep_Lvl9),
        ];
        foreach (var (level, where, cutscene) in cases)
        {
            Console.WriteLine();
            Console.WriteLine($"== episode2-level: {where}");
            var loop = Open(level);
            using var frames = new GameFrames(loop);
            for (int i = 0; i < PlaySeconds * 60; i++) frames.Frame();
            Action frame = frames.Frame;
            if (cutscene is { } playing)
            {
                var director = ObjectPaths.Find(loop.World, "/Director")!;
                frame = () =>
                {
                    if (!director.GetComponent<CutscenePlayer>()!.IsPlaying) director.GetComponent<TimelineManager>()!.PlayFromTimelines(playing);
                    frames.Frame();
                };
            }
            time("frame", frame, $"episode2-level{level + 1}{(cutscene is null ? "" : "-" + cutscene)}.png");
        }
    }

    private static GameLoop Open(int level)
    {
        var loop = new GameLoop(new World());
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
