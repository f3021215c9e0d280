using System.Diagnostics;
using LittleOnes.Bench;
using LittleOnes.Engine.Content;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Hosting;
using LittleOnes.Engine.Rendering;
using LittleOnes.Engine.Storage;
using LittleOnes.Game;
using LittleOnes.Game.Cutscenes;
using LittleOnes.Game.Episode2;
using LittleOnes.Game.Services.Names;

namespace LittleOnes.RenderBench;

/// <summary>
/// The Episode 2 level scene as the game opens it: its load (the first one reads and parses every file of
/// the scene, later ones only build), then its frames in the level's opening cutscene, with the level running
/// past it, and in a cutscene the level plays later (the bath level's chain of bath cutscenes, the kitchen's
/// cooking, the park, the doctor's check-up, bedtime).
/// </summary>
public static class Episode2Level
{
    private const int Loads = 5;
    private const double PlaySeconds = 8;


    /// <summary>Each level (an index), where it plays, its opening cutscene and a cutscene it plays later.</summary>
    public static readonly (int Level, string Where, Cutscene? Opening, Cutscene? Later)[] Levels =
    [
            (0, "level 1, the living room and the drive to the hospital", Cutscene.Starting_Mom, null),
            (1, "level 2, the delivery room and the drive home", Cutscene.MomLabour_Deleivery, null),
            (2, "level 3, the bedroom", Cutscene.BabiesCry_Lvl3Start, null),
            (3, "level 4, the front door and the street", null, null),
            (4, "level 5, the bedroom and the toy box", Cutscene.BabyCry_Lvl5Start, null),
            (5, "level 6, the bathroom", Cutscene.BabiesBath_Lvl6Start, Cutscene.BabiesBath_Continue),
            (6, "level 7, the kitchen", null, Cutscene.Cooking),
            (7, "level 8, the front door with the pram, and the park", null, Cutscene.Park_Stuff),
            (8, "level 9, the sick twins' bedroom, and the hospital", Cutscene.Babies_Sick_Lvl9Start, Cutscene.DrCheckUp_Lvl9),
            (9, "level 10, the bedroom at bedtime", Cutscene.BabiesCry_Lvl3Start, Cutscene.BabiesMilk_Sleep_Lvl9),
    ];

    public static void Run(Func<string, Action, string, Measured> time)
    {
        foreach (var (level, where, opening, later) in Levels)
        {
            Console.WriteLine();
            Console.WriteLine($"== episode2-level: {where}");
            using var frames = new GameFrames(Open(level, Loads));
            if (opening is { } cutscene) time("frame, opening cutscene", InCutscene(frames, cutscene), $"episode2-level{level + 1}-opening.png");
            PlayPastTheOpening(frames);
            time("frame", frames.Frame, $"episode2-level{level + 1}.png");
            if (later is { } next) time($"frame, cutscene {next}", InCutscene(frames, next), $"episode2-level{level + 1}-{next}.png");
        }
    }

    /// <summary>Plays the level on for a few seconds, and past its opening cutscene if that is still on.</summary>
    public static void PlayPastTheOpening(GameFrames frames)
    {
        for (int i = 0; i < PlaySeconds * 60 || (IsPlaying() && i < 30 * 60); i++) frames.Frame();
    }

    /// <summary>A frame that is always inside the cutscene (or the chain it starts): it starts again when it ends.</summary>
    public static Action InCutscene(GameFrames frames, Cutscene cutscene) => () =>
    {
        if (!IsPlaying())
        {
            var handle = Episode2_Manager.instance!.timeline_Cntrler!;
            handle.Cutscene = cutscene;
            handle.Play();
        }
        frames.Frame();
    };

    private static bool IsPlaying() => TimelineManager.Instance?.cutscenePlayer is { IsPlaying: true };

    /// <summary>The level scene opened with <paramref name="level"/> current, then loaded again <paramref name="loads"/> times from the parsed files.</summary>
    public static GameLoop Open(int level, int loads)
    {
        var loop = new GameLoop(new World());
        loop.World.SetService(ReadAhead.Models);
        var store = new MemoryProgressStore();
        store.Write(ProgressKeys.Ep2CurrentLvl, level);
        loop.World.SetService<IProgressStore>(store);
        SceneFiles.RegisterAll(loop.World, new ContentLibrary(ContentRoot.Find(), [typeof(Component).Assembly, GameAssembly.Assembly]));
        var watch = Stopwatch.StartNew();
        loop.World.Scenes.Open(SceneNames.GameEpisode2);
        Console.WriteLine($"  {"load, first read and build",-44} {watch.Elapsed.TotalMilliseconds:F1} ms");
        for (int i = 0; i < loads; i++)
        {
            watch.Restart();
            loop.World.Scenes.Open(SceneNames.GameEpisode2);
            Console.WriteLine($"  {"load, build from the parsed files",-44} {watch.Elapsed.TotalMilliseconds:F1} ms");
        }
        return loop;
    }
}
