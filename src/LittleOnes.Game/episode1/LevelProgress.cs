using LittleOnes.Engine.Core;
using LittleOnes.Engine.Diagnostics;
using LittleOnes.Engine.Storage;
using LittleOnes.Game.Services.Names;

namespace LittleOnes.Game.Episode1;

/// <summary>
/// What finishing, moving on from and skipping an Episode 1 level does to the stored progress, for a scene of
/// <c>levelCount</c> levels: Next and a skip move on by one up to the last level; after it Next picks one of
/// all levels but the last two (with ten levels, one of levels 0 to 7).
/// </summary>
public static class LevelProgress
{
    /// <summary>Earnings of one completed level.</summary>
    public const int Earnings = 200;

    /// <summary>The last level from which Next or a skip still moves on by one: the one before the last.</summary>
    private static int LastLevelThatMovesOn(int levelCount) => levelCount - 2;

    /// <summary>After the last level Next picks one of this many first levels.</summary>
    private static int RandomLevelCount(int levelCount) => Math.Max(1, levelCount - 2);

    /// <summary>Earnings added (the very first completion also brings the starting 200), the next level unlocked when this was the newest.</summary>
    public static void Complete(IProgressStore store)
    {
        if (!store.Has(ProgressKeys.Points)) store.Write(ProgressKeys.Points, Earnings);
        store.Write(ProgressKeys.Points, store.Read(ProgressKeys.Points) + Earnings);
        if (store.Read(ProgressKeys.CurentLevel) == store.Read(ProgressKeys.UnlockedLevel))
            store.Write(ProgressKeys.UnlockedLevel, store.Read(ProgressKeys.UnlockedLevel) + 1);
    }

    /// <summary>Stores the level that Next opens; after the last level a random one of the first. True when it was picked at random.</summary>
    public static bool Next(IProgressStore store, GameRandom random, int levelCount)
    {
        int current = store.Read(ProgressKeys.CurentLevel);
        if (current > LastLevelThatMovesOn(levelCount))
        {
            store.Write(ProgressKeys.CurentLevel, random.Range(0, RandomLevelCount(levelCount)));
            return true;
        }
        store.Write(ProgressKeys.CurentLevel, current + 1);
        return false;
    }

    /// <summary>A skip moves on by one level and unlocks one more, whatever was unlocked; the last level is played again.</summary>
    public static void Skip(IProgressStore store, int levelCount)
    {
        int current = store.Read(ProgressKeys.CurentLevel);
        if (current > LastLevelThatMovesOn(levelCount)) return;
        store.Write(ProgressKeys.CurentLevel, current + 1);
        store.Write(ProgressKeys.UnlockedLevel, store.Read(ProgressKeys.UnlockedLevel) + 1);
    }

    /// <summary>
    /// The stored level index if it names a level. The progress file can be edited by hand, so any other
    /// value is logged and replaced by level 0 in the store too, where the arrow, the trail and the typed
    /// brief read it.
    /// </summary>
    public static int StoredLevel(IProgressStore store, Log log, int levelCount)
    {
        int stored = store.Read(ProgressKeys.CurentLevel);
        if (stored >= 0 && stored < levelCount) return stored;
        log.Warning($"Stored {ProgressKeys.CurentLevel} {stored} names no Episode 1 level; playing level 0");
        store.Write(ProgressKeys.CurentLevel, 0);
        return 0;
    }
}
