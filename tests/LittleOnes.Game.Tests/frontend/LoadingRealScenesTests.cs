using LittleOnes.Engine.UI;
using LittleOnes.Game.Frontend;

namespace LittleOnes.Game.Tests.Frontend;

/// <summary>The loading routine over the game's own scene files: the bar follows the real load, and a load is repeatable.</summary>
public sealed class LoadingRealScenesTests
{
    private sealed record Seen(float Bar, string Scene);

    /// <summary>Opens <paramref name="from"/>, starts its loading routine as its button would, and records the bar and the open scene after every frame until <paramref name="to"/> opens.</summary>
    private static (List<Seen> Frames, List<string> Errors) LoadThrough(string from, string to)
    {
        using var game = new GameWorld(new() { Content = true });
        game.Open(from);
        game.Frames(1);
        var bar = game.World.FindComponent<LevelSelectionEP2>() is { } selection
            ? Start(selection.loadingSlider, () => selection.PlayLevel(0))
            : Start(game.World.FindComponent<MainMenu>()!.loadingSlider, game.World.FindComponent<MainMenu>()!.Play);
        var seen = new List<Seen>();
        for (int i = 0; i < 600 && game.World.Scenes.ActiveSceneName != to; i++)
        {
            game.Frames(1);
            // The frame that swaps draws the old screen before its end: its bar is the last one seen.
            seen.Add(new Seen(bar.Value, game.World.Scenes.ActiveSceneName));
        }
        return (seen, game.Errors.ToList());
    }

    private static Slider Start(Slider? bar, Action press)
    {
        Assert.NotNull(bar);
        press();
        return bar;
    }

    [Theory]
    // The level selection makes its buttons as it opens, so what its file holds is built in one frame's share.
    [InlineData("LevelSelectionEp2", "GameEpisode2", 2)]
    [InlineData("Main Menu", "LevelSelectionEp2", 1)]
    public void Bar_FillsStepByStepWithTheLoad_AndTheSceneOpensWithinASecondOfGameTime(string from, string to, int steps)
    {
        var (seen, errors) = LoadThrough(from, to);

        Assert.Empty(errors);
        Assert.Equal(to, seen[^1].Scene);
        var bars = seen.Select(s => s.Bar).ToList();
        Assert.Equal(bars.Order(), bars);
        Assert.Equal(1f, bars[^1]);
        // Beyond the request and the full bar, the parsing and the build show as steps of their own.
        Assert.True(bars.Where(b => b is > 0f and < 1f).Distinct().Count() >= steps, string.Join(", ", bars));
        // The menu waits 1.5 s before it loads; the load itself keeps within a second either way.
        Assert.InRange(bars.Count(b => b > 0f), 1, 60);
    }

    [Fact]
    public void LevelLoad_TakesTheSameFrames_RunAfterRun()
    {
        var first = LoadThrough("LevelSelectionEp2", "GameEpisode2").Frames;
        var second = LoadThrough("LevelSelectionEp2", "GameEpisode2").Frames;
        Assert.Equal(first.Select(s => s.Bar), second.Select(s => s.Bar));
    }
}
