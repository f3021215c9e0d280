using LittleOnes.Engine.Storage;
using LittleOnes.Game.Frontend;
using LittleOnes.Game.Services.Names;

namespace LittleOnes.Game.Editor;

/// <summary>
/// A made level's best time and stars, kept as the game's own levels' are (<see cref="LevelRecords"/>) under
/// keys of its file's name. A made level has no par, so its stars come from the time to spare: three for a win
/// with half the time limit or more left, two with a fifth or more, one otherwise or with time bought.
/// </summary>
public static class MadeLevelRecord
{
    public static int Stars(int secondsUsed, int timeLimit, bool boughtTime) =>
        boughtTime ? 1 : secondsUsed * 2 <= timeLimit ? 3 : secondsUsed * 5 <= timeLimit * 4 ? 2 : 1;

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
