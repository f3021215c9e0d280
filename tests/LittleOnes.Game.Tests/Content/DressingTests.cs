using LittleOnes.Engine.Timeline;
using LittleOnes.Game.Cutscenes;
using LittleOnes.Game.Tests.Episode1;
using LittleOnes.Game.Tests.Episode2;
using LittleOnes.Game.Tests.PlayThroughs;

namespace LittleOnes.Game.Tests.Content;

/// <summary>
/// Every level of both episodes as it starts, and every cutscene as it plays, held to <see cref="DressingCheck"/>:
/// nothing floats or sinks, no two solids are pushed into each other, nobody is shown twice, no camera looks
/// out of a wall; and every level's play-through at its errands (carrying, cooking, seated in the car) to the
/// cast's check: no body through another or a solid prop.
/// </summary>
public sealed class DressingTests
{
    // How often a playing cutscene is looked at, in game seconds.
    private const double CutsceneSample = 0.25;

    // How often a level being played is looked at for its cast, in frames: a few times a second, so an errand
    // of a second or two is seen several times.
    private const int PlaySampleFrames = 20;

    public static TheoryData<int> Levels => new() { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9 };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Episode1Level_AsItStarts(int level)
    {
        using var game = new GameWorld(new() { Content = true });
        game.Open(level);
        game.Advance(2);
        var faults = DressingCheck.Faults(game.World, $"Episode 1 level {level + 1}");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Episode2Level_ThroughItsOpeningAndAsItPlays(int level)
    {
        using var world = new Episode2Level(level);
        var faults = WhilePlaying(world, $"Episode 2 level {level + 1} opening");
        world.Game.Advance(2);
        faults.AddRange(DressingCheck.Faults(world.World, $"Episode 2 level {level + 1}"));
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [MemberData(nameof(LevelPlayThroughs.Episode1), MemberType = typeof(LevelPlayThroughs))]
    public void Episode1Level_ItsCastAtTheErrands(string script, int level)
    {
        using var game = LevelPlayThroughs.OpenEpisode1(level);
        AssertCastClearWhilePlaying(game, script);
    }

    [Theory]
    [MemberData(nameof(LevelPlayThroughs.Episode2), MemberType = typeof(LevelPlayThroughs))]
    public void Episode2Level_ItsCastAtTheErrands(string script, int level, int openStageKeys)
    {
        using var game = LevelPlayThroughs.OpenEpisode2(level, openStageKeys);
        AssertCastClearWhilePlaying(game, script);
    }

    private static void AssertCastClearWhilePlaying(GameWorld game, string script)
    {
        var faults = new List<string>();
        var result = LevelPlayThroughs.Play(game, script, PlaySampleFrames,
            () => faults.AddRange(DressingCheck.CastFaults(game.World, $"{script} ({game.World.Time.Time:0.00} s{Playing(game)})")));
        Assert.True(result.Succeeded, result.Message);
        faults = faults.DistinctBy(What).ToList();
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    public static TheoryData<Cutscene, int> Cutscenes => CutsceneSkipTests.Cutscenes;

    [Theory]
    [MemberData(nameof(Cutscenes))]
    public void Episode2Cutscene_AsItPlays(Cutscene cutscene, int level)
    {
        using var world = Episode2Level.PlayingCutscene(level, cutscene);
        var faults = WhilePlaying(world, cutscene.ToString());
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>The cutscene playing and any it chains into, looked at every <see cref="CutsceneSample"/> seconds.</summary>
    private static List<string> WhilePlaying(Episode2Level world, string what)
    {
        var faults = new List<string>();
        for (int guard = 0; world.Director.IsPlaying && guard < 10_000; guard++)
        {
            string at = $"{what} ({world.Director.Asset?.Name} at {world.Director.Time:0.00} s)";
            faults.AddRange(DressingCheck.MomentFaults(world.World, at));
            world.Game.Advance(CutsceneSample);
        }
        // One fault seen at many moments, a camera in a wall from several places in it, is one fault.
        return faults.DistinctBy(What).ToList();
    }

    // The cutscene playing, if any, to say where a fault is.
    private static string Playing(GameWorld game) =>
        game.World.FindComponents<CutscenePlayer>().FirstOrDefault(p => p.IsPlaying) is { Asset: { } asset } player ? $", {asset.Name} at {player.Time:0.00} s" : "";

    private static string What(string fault)
    {
        string what = fault[(fault.IndexOf("): ", StringComparison.Ordinal) + 3)..];
        int at = what.IndexOf(" (standing at", StringComparison.Ordinal);
        return at < 0 ? what : what[..at];
    }
}
