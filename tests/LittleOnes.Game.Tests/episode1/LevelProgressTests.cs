using LittleOnes.Engine.Core;
using LittleOnes.Engine.Diagnostics;
using LittleOnes.Engine.Storage;
using LittleOnes.Game.Episode1;
using LittleOnes.Game.Services.Names;

namespace LittleOnes.Game.Tests.Episode1;

public sealed class LevelProgressTests
{
    private readonly MemoryProgressStore _store = new();

    private void Given(int? points, int current, int unlocked)
    {
        if (points is { } p) _store.Write(ProgressKeys.Points, p);
        _store.Write(ProgressKeys.CurentLevel, current);
        _store.Write(ProgressKeys.UnlockedLevel, unlocked);
    }

    [Theory]
    [InlineData(null, 0, 0, 400, 1)]   // the first completion ever brings the starting 200 too
    [InlineData(600, 3, 3, 800, 4)]    // the newest level unlocks the next
    [InlineData(600, 1, 3, 800, 3)]    // a replay earns but unlocks nothing
    [InlineData(0, 9, 9, 200, 10)]     // the last level counts up past the ten buttons
    public void Complete_AddsEarnings_AndUnlocksAfterTheNewestLevel(int? points, int current, int unlocked, int pointsAfter, int unlockedAfter)
    {
        Given(points, current, unlocked);

        LevelProgress.Complete(_store);

        Assert.Equal(pointsAfter, _store.Read(ProgressKeys.Points));
        Assert.Equal(unlockedAfter, _store.Read(ProgressKeys.UnlockedLevel));
        Assert.Equal(current, _store.Read(ProgressKeys.CurentLevel));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(7, 8)]
    [InlineData(8, 9)]
    public void Next_MovesOnByOne(int current, int next)
    {
        Given(null, current, current);

        Assert.False(LevelProgress.Next(_store, new GameRandom(1), 10));
        Assert.Equal(next, _store.Read(ProgressKeys.CurentLevel));
    }

    /// <summary>The range follows the levels the scene holds: ten levels pick from the first eight, an eleventh makes it nine.</summary>
    [Theory]
    [InlineData(10, 8)]
    [InlineData(11, 9)]
    [InlineData(1, 1)]
    public void Next_AfterTheLastLevel_PicksOneOfAllButTheLastTwo(int levelCount, int picks)
    {
        var picked = new HashSet<int>();
        var random = new GameRandom(7);
        for (int i = 0; i < 200; i++)
        {
            Given(null, levelCount - 1, levelCount);
            Assert.True(LevelProgress.Next(_store, random, levelCount));
            picked.Add(_store.Read(ProgressKeys.CurentLevel));
        }

        Assert.Equal(Enumerable.Range(0, picks), picked.Order());
    }

    [Theory]
    [InlineData(2, 5, 3, 6)]    // a replay still raises the unlocked level
    [InlineData(4, 4, 5, 5)]
    [InlineData(9, 10, 9, 10)]  // the last level is played again, nothing unlocked
    [InlineData(9, 10, 10, 11, 11)]  // an eleventh level: the tenth moves on to it
    public void Skip_MovesOnAndUnlocksOne(int current, int unlocked, int currentAfter, int unlockedAfter, int levelCount = 10)
    {
        Given(null, current, unlocked);

        LevelProgress.Skip(_store, levelCount);

        Assert.Equal(currentAfter, _store.Read(ProgressKeys.CurentLevel));
        Assert.Equal(unlockedAfter, _store.Read(ProgressKeys.UnlockedLevel));
    }

    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(9, 9, false)]
    [InlineData(10, 0, true)]
    [InlineData(-3, 0, true)]
    [InlineData(int.MaxValue, 0, true)]
    public void StoredLevel_OutsideTheTen_PlaysLevel0_AndSaysSo(int stored, int played, bool logged)
    {
        var log = new Log();
        var lines = new MemoryLogSink();
        log.AddSink(lines);
        _store.Write(ProgressKeys.CurentLevel, stored);

        Assert.Equal(played, LevelProgress.StoredLevel(_store, log, 10));
        Assert.Equal(played, _store.Read(ProgressKeys.CurentLevel));
        Assert.Equal(logged, lines.Messages.Any(m => m.Contains("names no Episode 1 level")));
    }
}
