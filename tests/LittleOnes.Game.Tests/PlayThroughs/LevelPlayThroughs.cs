using LittleOnes.Engine.Hosting;
using LittleOnes.Engine.Scripting;
using LittleOnes.Game.Services.Names;
using LittleOnes.Game.Tests.Episode1;

namespace LittleOnes.Game.Tests.PlayThroughs;

/// <summary>
/// Each level's play-through script with the level it plays, opened as the level selection leaves the store,
/// for the checks that watch a level being played (its cameras, its cast at its errands).
/// </summary>
public static class LevelPlayThroughs
{
    public static TheoryData<string, int> Episode1 => new()
    {
        { "episode1-level1.script", 0 }, { "episode1-level2.script", 1 }, { "episode1-level3.script", 2 }, { "episode1-level4.script", 3 },
        { "episode1-level5.script", 4 }, { "episode1-level6.script", 5 }, { "episode1-level7.script", 6 }, { "episode1-level8.script", 7 },
        { "episode1-level9.script", 8 }, { "episode1-level10.script", 9 },
    };

    // The stages open to reach each level, as the level selection leaves the store.
    private static readonly string[] Stages = [ProgressKeys.Level4, ProgressKeys.BtnLock0, ProgressKeys.Level5, ProgressKeys.BtnLock1, ProgressKeys.Level6, ProgressKeys.BtnLock2, ProgressKeys.Level9, ProgressKeys.BtnLock3];

    /// <summary>The script, the level and how many of the stages' keys are open.</summary>
    public static TheoryData<string, int, int> Episode2 => new()
    {
        { "episode2-level1.script", 0, 0 }, { "episode2-level2.script", 1, 0 }, { "episode2-time-up.script", 2, 0 }, { "episode2-level5.script", 4, 2 },
        { "episode2-level6.script", 5, 4 }, { "episode2-level7.script", 6, 6 }, { "episode2-level8.script", 7, 8 }, { "episode2-level9.script", 8, 8 },
        { "episode2-level10.script", 9, 8 },
    };

    public static GameWorld OpenEpisode1(int level)
    {
        var game = new GameWorld(new() { Content = true });
        game.Store.Write(ProgressKeys.UnlockedLevel, level);
        game.Open(level);
        return game;
    }

    public static GameWorld OpenEpisode2(int level, int openStageKeys)
    {
        var game = new GameWorld(new() { Content = true });
        game.Store.Write(ProgressKeys.Ep2CurrentLvl, level);
        game.Store.Write(ProgressKeys.Ep2UnlockedLevel, level);
        foreach (string key in Stages.Take(openStageKeys)) game.Store.Write(key, 1);
        game.Open(SceneNames.GameEpisode2);
        return game;
    }

    /// <summary>Plays the script to its end, calling <paramref name="look"/> every <paramref name="every"/> frames where a window draws, after the world's step.</summary>
    public static ScriptResult Play(GameWorld game, string script, int every, Action look)
    {
        var runner = new ScriptRunner(GameWorld.Script(script), game.Loop, game.Log);
        for (int frame = 0; ; frame++)
        {
            runner.BeforeFrame();
            if (runner.IsFinished) break;
            game.Loop.Frame(HeadlessRunner.DefaultFrameDuration, frame % every == 0 ? look : null);
        }
        return runner.Result!;
    }
}
