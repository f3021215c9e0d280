using LittleOnes.Engine.Storage;
using LittleOnes.Game.Frontend;
using LittleOnes.Game.Services.Names;

namespace LittleOnes.Game.Editor;

/// <summary>
/// A made level's best time and stars, kept as the game's own levels' are (<see cref="LevelRecords"/>) under
/// keys of its file's name, and its stars earned by the game's own rule (<see cref="LevelStars"/>). A made level
/// has no par in the table, so its par is half its time limit: three stars for a win with half the time or more
/// left, two with a quarter or more, one otherwise or with time bought.
/// </summary>
public static class MadeLevelRecord
{
    public static int Par(int timeLimit) => Math.Max(1, timeLimit / 2);

    public static int Stars(int secondsUsed, int timeLimit, bool boughtTime) => LevelStars.For(Par(timeLimit), secondsUsed, timeLimit, boughtTime);

    public static LevelRecords.Result Win(IProgressStore store, string name, int secondsUsed, int timeLimit, bool boughtTime)
    {
        var result = LevelRecords.Record(store, ProgressKeys.MadeLevelStars(name), ProgressKeys.MadeLevelBestTime(name), Stars(secondsUsed, timeLimit, boughtTime), secondsUsed);
        store.Flush();
        return result;
    }

    /// <summary>"Best 0:42, ***", or that it was never won.</summary>
    public static string Summary(IProgressStore store, string name)
    {
        int stars = LevelRecords.Stars(store, ProgressKeys.MadeLevelStars(name));
        return stars == 0
            ? "Not won yet"
            : $"Best {LevelRecords.Clock(LevelRecords.BestTime(store, ProgressKeys.MadeLevelStars(name), ProgressKeys.MadeLevelBestTime(name)))}, {new string('*', stars)}";
    }
}
