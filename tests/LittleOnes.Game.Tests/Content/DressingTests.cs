using LittleOnes.Game.Cutscenes;
using LittleOnes.Game.Tests.Episode1;
using LittleOnes.Game.Tests.Episode2;

namespace LittleOnes.Game.Tests.Content;

/// <summary>
/// Every level of both episodes as it starts, and every cutscene as it plays, held to <see cref="DressingCheck"/>:
/// nothing floats or sinks, no two solids are pushed into each other, nobody is shown twice, no camera looks
/// out of a wall.
/// </summary>
public sealed class DressingTests
{
    // How often a playing cutscene is looked at, in game seconds.
    private const double CutsceneSample = 0.25;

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

    private static string What(string fault)
    {
        string what = fault[(fault.IndexOf("): ", StringComparison.Ordinal) + 3)..];
        int at = what.IndexOf(" (standing at", StringComparison.Ordinal);
        return at < 0 ? what : what[..at];
    }
}
