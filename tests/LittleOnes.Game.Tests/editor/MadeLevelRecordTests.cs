/*
 * Checks the star rule as plain arithmetic, then wins the same level twice against a
 * MemoryProgressStore to see that the better result stays.
 */
using LittleOnes.Engine.Storage;
using LittleOnes.Game.Editor;
using LittleOnes.Game.Services.Names;

namespace LittleOnes.Game.Tests.Editor;

/// <summary>A made level's stars by the time to spare, and its record kept at its best under its file's name.</summary>
public sealed class MadeLevelRecordTests
{
    /// <summary>
    /// With a limit of 60, a win in 30 seconds earns three stars, 31 to 45 two, and 46 one. Bought
    /// time brings even a 10-second win down to one star.
    /// </summary>
    [Theory]
    [InlineData(30, 60, false, 3)]
    [InlineData(31, 60, false, 2)]
    [InlineData(45, 60, false, 2)]
    [InlineData(46, 60, false, 1)]
    [InlineData(10, 60, true, 1)]
    [InlineData(1, 1, false, 3)]
    public void Stars_FollowTheTimeToSpare_AndBoughtTimeEarnsOne(int seconds, int limit, bool bought, int stars)
    {
        Assert.Equal(stars, MadeLevelRecord.Stars(seconds, limit, bought));
    }

    [Fact]
    public void ASlowerWin_KeepsTheBestTimeAndStars()
    {
        var store = new MemoryProgressStore();
        Assert.Equal("Not won yet", MadeLevelRecord.Summary(store, "nap"));

        MadeLevelRecord.Win(store, "nap", 20, 60, boughtTime: false);
        // Taken alone, 55 of 60 seconds would earn one star, so the three stars below can come
        // only from the kept record.
        var slower = MadeLevelRecord.Win(store, "nap", 55, 60, boughtTime: false);

        Assert.Equal((3, 20, false), (slower.Stars, slower.BestTime, slower.NewBest));
        Assert.Equal(20, store.Read(ProgressKeys.MadeLevelBestTime("nap")));
        Assert.Equal("Best 0:20, ***", MadeLevelRecord.Summary(store, "nap"));
    }
}
