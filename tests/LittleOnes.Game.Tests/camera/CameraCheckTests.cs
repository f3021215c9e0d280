using LittleOnes.Engine.Core;
using LittleOnes.Engine.Hosting;
using LittleOnes.Engine.Rendering;
using LittleOnes.Engine.Scripting;
using LittleOnes.Game.Cameras;
using LittleOnes.Game.Cutscenes;
using LittleOnes.Game.Services.Names;
using LittleOnes.Game.Tests.Episode1;
using LittleOnes.Game.Tests.Episode2;

namespace LittleOnes.Game.Tests.Cameras;

/// <summary>
/// The cameras a player looks through, watched over every level's play-through and every cutscene: no frame
/// shows the near plane inside a collider (a wall, a prop, the car's roof), and no follow camera loses the
/// mother or the car behind something or off the screen for longer than half a second.
/// </summary>
public sealed class CameraCheckTests
{
    // A look every few frames still finds anything that lasts half a second, at a fraction of the cost.
    private const int SampleEvery = 4;

    public static TheoryData<string, int> Episode1Levels => new()
    {
        { "episode1-level1.script", 0 }, { "episode1-level2.script", 1 }, { "episode1-level3.script", 2 }, { "episode1-level4.script", 3 },
        { "episode1-level5.script", 4 }, { "episode1-level6.script", 5 }, { "episode1-level7.script", 6 }, { "episode1-level8.script", 7 },
        { "episode1-level9.script", 8 }, { "episode1-level10.script", 9 },
    };

    // The stages open to reach each level, as the level selection leaves the store.
    private static readonly string[] Stages = [ProgressKeys.Level4, ProgressKeys.BtnLock0, ProgressKeys.Level5, ProgressKeys.BtnLock1, ProgressKeys.Level6, ProgressKeys.BtnLock2, ProgressKeys.Level9, ProgressKeys.BtnLock3];

    public static TheoryData<string, int, int> Episode2Levels => new()
    {
        { "episode2-level1.script", 0, 0 }, { "episode2-level2.script", 1, 0 }, { "episode2-time-up.script", 2, 0 }, { "episode2-level5.script", 4, 2 },
        { "episode2-level6.script", 5, 4 }, { "episode2-level7.script", 6, 6 }, { "episode2-level8.script", 7, 8 }, { "episode2-level9.script", 8, 8 },
        { "episode2-level10.script", 9, 8 },
    };

    [Theory]
    [MemberData(nameof(Episode1Levels))]
    public void Episode1_LevelCameras_FrameTheMotherWithoutCuttingIntoAnything(string script, int level)
    {
        using var game = new GameWorld(new() { Content = true });
        game.Store.Write(ProgressKeys.UnlockedLevel, level);
        game.Open(level);
        AssertFramed(game, script);
    }

    [Theory]
    [MemberData(nameof(Episode2Levels))]
    public void Episode2_LevelCameras_FrameTheMotherAndTheCarWithoutCuttingIntoAnything(string script, int level, int openStageKeys)
    {
        using var game = new GameWorld(new() { Content = true });
        game.Store.Write(ProgressKeys.Ep2CurrentLvl, level);
        game.Store.Write(ProgressKeys.Ep2UnlockedLevel, level);
        foreach (string key in Stages.Take(openStageKeys)) game.Store.Write(key, 1);
        game.Open(SceneNames.GameEpisode2);
        AssertFramed(game, script);
    }

    [Theory]
    [MemberData(nameof(CutsceneSkipTests.Cutscenes), MemberType = typeof(CutsceneSkipTests))]
    public void ACutscenesCameras_StayOutOfEveryWallAndProp(Cutscene cutscene, int level)
    {
        using var world = Episode2Level.PlayingCutscene(level, cutscene);
        var watch = new FramingWatch(world.World);
        for (int frame = 0; world.Director.IsPlaying; frame++)
            world.Game.Loop.Frame(HeadlessRunner.DefaultFrameDuration, frame % SampleEvery == 0 ? () => Look(watch, world.World, $"{cutscene} at {world.Director.Time:0.0} s") : null);
        Assert.True(watch.Faults.Count == 0, string.Join("\n", watch.Faults));
    }

    // The look is taken where a window draws, after the world's step, so that it sees what the player would.
    private static void AssertFramed(GameWorld game, string script)
    {
        var watch = new FramingWatch(game.World);
        var runner = new ScriptRunner(GameWorld.Script(script), game.Loop, game.Log);
        for (int frame = 0; ; frame++)
        {
            runner.BeforeFrame();
            if (runner.IsFinished) break;
            game.Loop.Frame(HeadlessRunner.DefaultFrameDuration, frame % SampleEvery == 0 ? () => Look(watch, game.World, $"{script} at {game.World.Time.Time:0.0} s") : null);
        }
        Assert.True(runner.Result!.Succeeded, runner.Result.Message);
        Assert.True(watch.Faults.Count == 0, string.Join("\n", watch.Faults));
    }

    // The camera drawn last over the whole screen is the one the player looks through; a follow camera must keep its target in sight.
    private static void Look(FramingWatch watch, World world, string where)
    {
        var cameras = RenderScene.Of(world).CamerasInDrawOrder();
        if (cameras.LastOrDefault(c => c.TargetTexture is null) is not { } camera) return;
        var followed = camera.GetComponent<SmoothCameraAdvanced>()?.target?.Owner;
        watch.Sample(camera, followed is { ActiveInHierarchy: true } ? followed : null, SampleEvery * HeadlessRunner.DefaultFrameDuration, where);
    }
}
