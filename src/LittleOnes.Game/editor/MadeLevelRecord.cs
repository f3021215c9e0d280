using LittleOnes.Engine.Storage;
using LittleOnes.Game.Services.Names;

namespace LittleOnes.Game.Editor;

/// <summary>
/// A made level's best time and stars, in the progress store under its file's name: three stars for a win with
/// half the time or more to spare, two with a fifth or more, one otherwise.
/// </summary>
public static class MadeLevelRecord
{
    public static int Stars(int secondsUsed, int timeLimit) =>
        secondsUsed * 2 <= timeLimit ? 3 : secondsUsed * 5 <= timeLimit * 4 ? 2 : 1;

    /// <summary>Keeps the win when it beats the stored best (or is the first); the stars never go down.</summary>
    public static void Win(IProgressStore store, string name, int secondsUsed, int timeLimit)
    {
        string best = ProgressKeys.MadeLevelBestTime(name);
        if (!store.Has(best) || secondsUsed < store.Read(best)) store.Write(best, secondsUsed);
        string stars = ProgressKeys.MadeLevelStars(name);
        store.Write(stars, Math.Max(store.Read(stars), Stars(secondsUsed, timeLimit)));
        store.Flush();
    }

    /// <summary>"Best 42 s, 3 stars", or nothing before the first win.</summary>
    public static string Summary(IProgressStore store, string name) =>
        store.Has(ProgressKeys.MadeLevelBestTime(name))
            ? $"Best {store.Read(ProgressKeys.MadeLevelBestTime(name))} s, {new string('*', store.Read(ProgressKeys.MadeLevelStars(name)))}"
            : "Not won yet";
}
