using LittleOnes.Engine.Core;
using LittleOnes.Engine.Hosting;
using LittleOnes.Engine.Rendering;
using LittleOnes.Game.Cameras;
using LittleOnes.Game.Cutscenes;
using LittleOnes.Game.Tests.PlayThroughs;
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

    [Theory]
    [MemberData(nameof(LevelPlayThroughs.Episode1), MemberType = typeof(LevelPlayThroughs))]
    public void Episode1_LevelCameras_FrameTheMotherWithoutCuttingIntoAnything(string script, int level)
    {
        using var game = LevelPlayThroughs.OpenEpisode1(level);
        AssertFramed(game, script);
    }

    [Theory]
    [MemberData(nameof(LevelPlayThroughs.Episode2), MemberType = typeof(LevelPlayThroughs))]
    public void Episode2_LevelCameras_FrameTheMotherAndTheCarWithoutCuttingIntoAnything(string script, int level, int openStageKeys)
    {
        using var game = LevelPlayThroughs.OpenEpisode2(level, openStageKeys);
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
        var result = LevelPlayThroughs.Play(game, script, SampleEvery, () => Look(watch, game.World, $"{script} at {game.World.Time.Time:0.0} s"));
        Assert.True(result.Succeeded, result.Message);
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
