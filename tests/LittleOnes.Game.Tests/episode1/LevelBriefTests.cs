/*
 * Builds a small level scene in code and checks that an eleventh level needs no change to the
 * controller. LevelScene makes the containers, gives them briefs and hands them to a new
 * GameManager. The test stores a level index first, because the controller reads it when the scene
 * starts.
 */
using LittleOnes.Engine.UI;
using LittleOnes.Game.Episode1;
using LittleOnes.Game.Services.Names;

namespace LittleOnes.Game.Tests.Episode1;

/// <summary>A level is content only: the controller takes the number of levels, each one's title, text and time from the level containers.</summary>
public sealed class LevelBriefTests : IDisposable
{
    private readonly TestWorld _test = new();

    public void Dispose() => _test.Dispose();

    /// <summary>A level scene of <paramref name="count"/> levels, level i given i + 20 seconds, with the brief's widgets.</summary>
    private GameManager LevelScene(int count)
    {
        var levels = _test.Add("levels");
        for (int i = 0; i < count; i++)
        {
            var brief = _test.Add<LevelBrief>($"level{i + 1}", levels);
            brief.Title = $"Errand {i + 1}";
            brief.Text = $"Do errand {i + 1}.";
            brief.TimeLimit = i + 20;
            _test.Add("Start", brief.Owner);
        }
        // The fields are filled before AddComponent, so the controller finds its levels and
        // widgets when it starts.
        var controller = new GameManager
        {
            levels = levels,
            timerText = _test.Add<Text>("Timer"),
            TimeText = _test.Add<Text>("Time"),
            MissionBrief = _test.Add<Text>("Title"),
        };
        _test.Add("GameManager").AddComponent(controller);
        return controller;
    }

    [Fact]
    public void AnEleventhLevel_IsPlayed_WithItsOwnTitleAndTime_AndNextMovesOnFromTheTenth()
    {
        _test.Store.Write(ProgressKeys.CurentLevel, 10);
        var level = LevelScene(11);
        _test.Frames(1);

        // Index 10 is the eleventh level: i = 10 gives the title "Errand 11" and 10 + 20 = 30
        // seconds.
        Assert.Equal(10, level.currentLevel);
        Assert.Equal("Errand 11", level.MissionBrief!.Content);
        Assert.Equal("You have 30 seconds.", level.TimeText!.Content);
        Assert.Equal("30", level.timerText!.Content);
        Assert.Equal(Enumerable.Range(1, 11).Select(i => $"Errand {i}"), level.Tasks);

        level.Task_Ok_Press();
        _test.Advance(1.05);
        Assert.Equal("29", level.timerText.Content);

        // Index 9 is the last of ten levels but not of eleven, so Next goes to 10 instead of
        // picking a random earlier level.
        _test.Store.Write(ProgressKeys.CurentLevel, 9);
        level.Next();
        Assert.Equal(10, _test.Store.Read(ProgressKeys.CurentLevel));
        Assert.Empty(_test.Errors);
    }
}
