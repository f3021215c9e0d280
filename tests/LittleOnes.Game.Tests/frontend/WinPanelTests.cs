/*
 * Finishes level 1 of either episode in its real scene and follows the win dialog through its
 * animation. Episode1 and Episode2 open the scene, let the level clock run for the given seconds
 * and return the completion method uncalled. The test calls it, samples the stars and coins as
 * time advances and finally checks the stored records. Earlier records go into the store first, so
 * the test sees which of them a finish replaces.
 */
using LittleOnes.Engine.UI;
using LittleOnes.Game.Episode1;
using LittleOnes.Game.Episode2;
using LittleOnes.Game.Frontend;
using LittleOnes.Game.Services.Names;

namespace LittleOnes.Game.Tests.Frontend;

/// <summary>The win dialogs of both episodes' real scenes: the finish recorded, its stars filling one by one, the coins counting up.</summary>
public sealed class WinPanelTests
{
    private readonly GameWorld _game = new(new() { Content = true });

    /// <summary>
    /// Inactive objects are included so that the panel is found even while its dialog is hidden.
    /// </summary>
    private WinPanel Panel => _game.Object("/Canvas/gameWinDailog").GetComponentInChildren<WinPanel>(includeInactive: true)!;
    /// <summary>
    /// Counted by colour: a star is full when it has the panel's full colour, and the star objects
    /// themselves stay in the list.
    /// </summary>
    private int FullStars => Panel.Stars.Count(s => s!.Color == Panel.FullStar);
    private string Coins => Panel.Coins!.Content;

    [Theory]
    [InlineData(1, 5, 3)]   // quick: within par
    [InlineData(1, 60, 2)]  // a careful first try
    [InlineData(2, 5, 3)]
    [InlineData(2, 60, 2)]
    public void AFinish_IsRecorded_TheStarsFillOneByOne_AndTheCoinsCountUpToTheNewTotal(int episode, int seconds, int stars)
    {
        _game.Store.Write(ProgressKeys.Points, 1000);
        _game.Store.Write("BestTime_E" + episode + "_1", 4); // a faster finish before: the best time stays
        _game.Store.Write("Stars_E" + episode + "_1", 1);
        // The helper has already played the level up to its end; what it returns only completes
        // it.
        Action complete = episode == 1 ? Episode1(seconds) : Episode2(seconds);

        complete();
        _game.Frames(1);
        // One frame in, nothing has filled yet and the coins still show the old total, so the
        // animation starts from the state before the finish.
        Assert.Equal(0, FullStars);
        Assert.Equal("1000 coins", Coins);
        // Slightly more than one star interval, enough for the first star but not the second.
        _game.Advance(WinPanel.StarSeconds + 0.05);
        Assert.Equal(1, FullStars);
        _game.Advance(3);

        Assert.Equal(stars, FullStars);
        // The finish is worth 200 coins on top of the stored 1000, in both episodes and whatever
        // the stars.
        Assert.Equal("1200 coins", Coins);
        Assert.Single(_game.Audio.PlayedOnce, p => p.StartsWith(SoundCues.Coins + " ", StringComparison.Ordinal)); // the count is heard, once
        // The stars rise from the stored 1 to the new count, while the time of 4 seconds stays,
        // since 5 and 60 are both slower.
        Assert.Equal((stars, 4), (LevelRecords.Stars(_game.Store, episode, 1), LevelRecords.BestTime(_game.Store, episode, 1)));
        Assert.Contains("Best 0:04", Panel.Time!.Content);
        _game.AssertClean();
    }

    private Action Episode1(int seconds)
    {
        _game.Store.Write(ProgressKeys.CurentLevel, 1);
        _game.Open(SceneNames.GamePlay);
        _game.Frames(1);
        var level = _game.World.FindComponent<GameManager>()!;
        // Accepting the task comes before the time advances, so the seconds that follow are spent
        // in the running level.
        level.Task_Ok_Press();
        _game.Advance(seconds + 0.5);
        return level.LevelCompletefunction;
    }

    private Action Episode2(int seconds)
    {
        _game.Store.Write(ProgressKeys.Ep2CurrentLvl, 1);
        _game.Open(SceneNames.GameEpisode2);
        _game.Frames(1);
        var level = _game.World.FindComponent<Episode2_Manager>()!;
        // Here the level clock is switched on directly, with no task dialog to accept.
        level.TimeCounter = true;
        _game.Advance(seconds);
        return level.LevelCompletefunction;
    }
}
