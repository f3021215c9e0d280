using LittleOnes.Engine.Storage;
using LittleOnes.Game.Services.Names;

namespace LittleOnes.Game.Episode2;

/// <summary>
/// What finishing an Episode 2 level earns and opens in the progress store: 200 points a completion
/// (a first-ever completion starts the purse at 200, so it leaves 400), the same again for the doubled
/// reward, the next level counter, and the stage of the level selection that some levels open.
/// Points never wrap round: they stop at the largest number the store holds.
/// </summary>
public static class LevelRewards
{
    public const int CompletionPoints = 200;
    public const int StartingPoints = 200;

    /// <summary>The doubled reward's line in the level-complete dialog.</summary>
    public const string DoubledEarningsText = "$400";

    /// <summary>Per completed level index: the log line and the two keys that open the next stage.</summary>
    private static readonly Dictionary<int, (string Line, string Badge, string Button)> Stages = new()
    {
        [2] = ("胜利解锁低二关", ProgressKeys.Level4, ProgressKeys.BtnLock0),
        [4] = ("胜利解锁低三关", ProgressKeys.Level5, ProgressKeys.BtnLock1),
        [5] = ("胜利解锁低四关", ProgressKeys.Level6, ProgressKeys.BtnLock2),
        [6] = ("胜利解锁低五关", ProgressKeys.Level9, ProgressKeys.BtnLock3),
    };

    public static void AddCompletionPoints(IProgressStore store)
    {
        if (!store.Has(ProgressKeys.Points)) store.Write(ProgressKeys.Points, StartingPoints);
        AddPoints(store, CompletionPoints);
    }

    public static void AddPoints(IProgressStore store, int points) =>
        store.Write(ProgressKeys.Points, (int)Math.Clamp((long)store.Read(ProgressKeys.Points) + points, int.MinValue, int.MaxValue));

    /// <summary>Completing the furthest level unlocked so far unlocks the one after it.</summary>
    public static void AdvanceUnlockedLevel(IProgressStore store, int completedLevel)
    {
        int unlocked = store.Read(ProgressKeys.Ep2UnlockedLevel);
        if (completedLevel == unlocked && unlocked < int.MaxValue) store.Write(ProgressKeys.Ep2UnlockedLevel, unlocked + 1);
    }

    /// <summary>The stage-opening log line of a level index, or null when completing it opens no stage.</summary>
    public static string? StageLine(int level) => Stages.TryGetValue(level, out var s) ? s.Line : null;

    /// <summary>Opens the stage that the level index leads to; false when it leads to none.</summary>
    public static bool OpenNextStage(IProgressStore store, int level)
    {
        if (!Stages.TryGetValue(level, out var stage)) return false;
        store.Write(stage.Badge, 1);
        store.Write(stage.Button, 1);
        return true;
    }
}
