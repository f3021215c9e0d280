using LittleOnes.Engine.Storage;
using LittleOnes.Game.Frontend;
using LittleOnes.Game.Services.Names;

namespace LittleOnes.Game.Tests.Frontend;

/// <summary>Stars and best times in the progress store: the best of every replay kept, under keys of their own.</summary>
public sealed class LevelRecordsTests
{
    private readonly MemoryProgressStore _store = new();

    [Theory]
    // finishes one after another (stars, seconds), -> the stored stars and best time
    [InlineData("2 60", 2, 60)]
    [InlineData("2 60; 1 45", 2, 45)]           // a faster finish with fewer stars keeps the stars
    [InlineData("2 60; 3 70", 3, 60)]           // more stars, slower: keeps the time
    [InlineData("3 40; 1 90; 2 50", 3, 40)]
    [InlineData("5 0", 3, 1)]                   // out of range: clamped, never stored as "not finished"
    public void Replaying_KeepsTheMostStarsAndTheShortestTime(string finishes, int stars, int best)
    {
        foreach (var finish in finishes.Split("; "))
        {
            var parts = finish.Split(' ').Select(int.Parse).ToArray();
            LevelRecords.Record(_store, 2, 4, parts[0], parts[1]);
        }

        Assert.Equal(stars, _store.Read("Stars_E2_4"));
        Assert.Equal(best, _store.Read("BestTime_E2_4"));
        Assert.Equal((stars, best), (LevelRecords.Stars(_store, 2, 4), LevelRecords.BestTime(_store, 2, 4)));
    }

    [Fact]
    public void ARecord_WritesOnlyItsOwnTwoKeys_AndSaysWhenItIsANewBest()
    {
        _store.Write(ProgressKeys.UnlockedLevel, 3);
        _store.Write(ProgressKeys.Points, 600);

        var first = LevelRecords.Record(_store, 1, 3, 2, 50);
        var slower = LevelRecords.Record(_store, 1, 3, 1, 80);

        Assert.Equal(["BestTime_E1_3", "Points", "Stars_E1_3", "UnlockedLevel"], _store.Snapshot().Keys.Order());
        Assert.True(first.NewBest);
        Assert.Equal(new LevelRecords.Result(2, 50, NewBest: false), slower);
    }

    [Theory]
    [InlineData(4, 30)]    // more than three stars: hand-edited
    [InlineData(-1, 30)]
    [InlineData(0, 30)]    // a time without stars was never a finish
    public void StoredValuesOutOfRange_ReadAsNoRecord(int stars, int seconds)
    {
        _store.Write("Stars_E1_0", stars);
        _store.Write("BestTime_E1_0", seconds);

        Assert.Equal((0, 0), (LevelRecords.Stars(_store, 1, 0), LevelRecords.BestTime(_store, 1, 0)));
        Assert.Equal(0, LevelRecords.TotalStars(_store, 1, 10));
    }

    [Theory]
    [InlineData(68, "1:08")]
    [InlineData(5, "0:05")]
    [InlineData(600, "10:00")]
    public void Clock_ReadsMinutesAndTwoDigitSeconds(int seconds, string shown) => Assert.Equal(shown, LevelRecords.Clock(seconds));

    [Theory]
    // episode 1, level index 1 has a par of 20 s and a 120 s limit: three stars up to 20 s, two up to 70 s
    [InlineData(20, false, 3)]
    [InlineData(21, false, 2)]
    [InlineData(70, false, 2)]
    [InlineData(71, false, 1)]
    [InlineData(10, true, 1)]  // time bought with a video earns one star, however fast
    public void Stars_GoByTheTimeTakenAgainstTheLevelsPar(int seconds, bool boughtTime, int stars) =>
        Assert.Equal(stars, LevelStars.For(1, 1, seconds, 120, boughtTime));

    [Fact]
    public void EveryLevelHasAPar_AndAnUnknownOneEarnsOneStar()
    {
        foreach (int episode in new[] { 1, 2 })
            Assert.All(Enumerable.Range(0, 10), level => Assert.InRange(LevelStars.Par(episode, level), 10, 120));
        Assert.Equal(1, LevelStars.For(3, 0, 1, 120, false));
        Assert.Equal(1, LevelStars.For(1, 10, 1, 120, false));
    }
}
