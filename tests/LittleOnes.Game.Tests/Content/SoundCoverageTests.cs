/*
 * Checks that content is audible at two levels: the timeline files as data, and the twenty levels
 * as they run. The timeline theory takes its cases from the content folder itself, so a new file
 * is covered without an edit here, while the level theories list their indexes 0 to 9 by hand.
 * Both level theories read the world's audio record after two seconds of play.
 */
using LittleOnes.Engine.Timeline;
using LittleOnes.Game.Services.Names;
using LittleOnes.Game.Tests.Episode1;
using LittleOnes.Game.Tests.Episode2;

namespace LittleOnes.Game.Tests.Content;

/// <summary>Nothing the player sits through is silent: every cutscene has sounds of its own, every level its music and its start.</summary>
public sealed class SoundCoverageTests
{
    /// <summary>
    /// Paths are made relative to the content root, the form ReadFile is given below, with forward
    /// slashes and ordinal order so that case names and their sequence are the same on each
    /// platform.
    /// </summary>
    public static TheoryData<string> Timelines()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(TestContent.Root, "timelines"), "*.yaml", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            data.Add(Path.GetRelativePath(TestContent.Root, file).Replace('\\', '/'));
        return data;
    }

    [Theory]
    [MemberData(nameof(Timelines))]
    public void Every_Timeline_PlaysASoundOfItsOwn(string timeline)
    {
        var asset = TimelineReader.ReadFile(TestContent.Root, timeline);
        var sounds = asset.Tracks.OfType<SoundTrack>().SelectMany(t => t.Keys).ToList();
        Assert.True(sounds.Count > 0, $"{timeline} has no sound key");
        // Both ends are allowed: a key at 0 or exactly at the duration passes, one beyond the end
        // fails.
        Assert.All(sounds, key => Assert.InRange(key.Time, 0, asset.Duration));
    }

    [Theory]
    [InlineData(0), InlineData(1), InlineData(2), InlineData(3), InlineData(4)]
    [InlineData(5), InlineData(6), InlineData(7), InlineData(8), InlineData(9)]
    public void Every_Episode1Level_HasItsMusicAndSoundsItsStart(int level)
    {
        using var game = new GameWorld(new() { Content = true });
        game.Open(level);
        game.Level.Task_Ok_Press();
        game.Advance(2);
        Assert.Contains(game.Audio.Played, p => p.StartsWith("sounds/music/", StringComparison.Ordinal));
        // The space after the cue ends its name, so a longer cue name that merely begins the same
        // way does not match.
        Assert.Contains(game.Audio.PlayedOnce, p => p.StartsWith(SoundCues.LevelStart + " ", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0), InlineData(1), InlineData(2), InlineData(3), InlineData(4)]
    [InlineData(5), InlineData(6), InlineData(7), InlineData(8), InlineData(9)]
    public void Every_Episode2Level_HasItsMusicAndSoundsItsStart(int level)
    {
        using var world = new Episode2Level(level);
        world.Game.Advance(2);
        Assert.Contains(world.Game.Audio.Played, p => p.StartsWith("sounds/music/", StringComparison.Ordinal));
        Assert.Contains(world.Game.Audio.PlayedOnce, p => p.StartsWith(SoundCues.LevelStart + " ", StringComparison.Ordinal));
    }
}
