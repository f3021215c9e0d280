/*
 * Exercises LevelRewards against an in-memory store: the points for a completion, the furthest
 * unlocked level, and the badge and button keys that open the next stage. Tests seed the store,
 * call the reward methods and read the keys back. Cases can't affect each other, because xUnit
 * builds a new instance, and so a new store, for each one.
 */
using LittleOnes.Engine.Storage;
using LittleOnes.Game.Episode2;
using LittleOnes.Game.Services.Names;

namespace LittleOnes.Game.Tests.Episode2;

public sealed class LevelRewardsTests
{
    private readonly MemoryProgressStore _store = new();

    /// <summary>
    /// A missing value is not the same as zero: null leaves the key unwritten and ends at 200 + 200
    /// = 400, while a stored 0 ends at 200. Adding 200 to int.MaxValue - 100 would overflow, so the
    /// sum stops at int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(null, 400)]
    [InlineData(0, 200)]
    [InlineData(1000, 1200)]
    [InlineData(int.MaxValue - 100, int.MaxValue)]
    public void ACompletion_Adds200_AFirstEverOneStartsThePurseAt200_AndPointsNeverWrap(int? before, int after)
    {
        if (before is { } points) _store.Write(ProgressKeys.Points, points);
        LevelRewards.AddCompletionPoints(_store);
        Assert.Equal(after, _store.Read(ProgressKeys.Points));
    }

    /// <summary>
    /// Replaying level 2 with 4 unlocked keeps 4; completing level 4 itself moves it to 5.
    /// </summary>
    [Theory]
    [InlineData(4, 4, 5)]
    [InlineData(2, 4, 4)]
    [InlineData(0, 0, 1)]
    [InlineData(9, 9, 10)]
    public void CompletingTheFurthestLevel_UnlocksTheNext(int completed, int unlocked, int after)
    {
        _store.Write(ProgressKeys.Ep2UnlockedLevel, unlocked);
        LevelRewards.AdvanceUnlockedLevel(_store, completed);
        Assert.Equal(after, _store.Read(ProgressKeys.Ep2UnlockedLevel));
    }

    [Theory]
    [InlineData(2, "胜利解锁低二关", ProgressKeys.Level4, ProgressKeys.BtnLock0)]
    [InlineData(4, "胜利解锁低三关", ProgressKeys.Level5, ProgressKeys.BtnLock1)]
    [InlineData(5, "胜利解锁低四关", ProgressKeys.Level6, ProgressKeys.BtnLock2)]
    [InlineData(6, "胜利解锁低五关", ProgressKeys.Level9, ProgressKeys.BtnLock3)]
    public void SomeLevels_OpenTheNextStage(int level, string line, string badge, string button)
    {
        Assert.True(LevelRewards.OpenNextStage(_store, level));
        Assert.Equal(line, LevelRewards.StageLine(level));
        // Comparing the whole snapshot also catches a stray extra key.
        Assert.Equal(new Dictionary<string, int> { [badge] = 1, [button] = 1 }, _store.Snapshot());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(7)]
    [InlineData(9)]
    public void OtherLevels_OpenNothing(int level)
    {
        Assert.False(LevelRewards.OpenNextStage(_store, level));
        Assert.Null(LevelRewards.StageLine(level));
        Assert.Empty(_store.Snapshot());
    }
}
