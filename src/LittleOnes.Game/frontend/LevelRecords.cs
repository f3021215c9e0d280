using LittleOnes.Engine.Storage;
using LittleOnes.Game.Services.Names;

namespace LittleOnes.Game.Frontend;

/// <summary>
/// The stars and best time of each level of both episodes, as the progress store keeps them: a finish is
/// recorded only where it beats what is stored (more stars, a shorter time), so replaying keeps the best.
/// A stored value out of range (a hand-edited file) reads as no record.
/// </summary>
public static class LevelRecords
{
    public const int MaxStars = 3;

    /// <summary>What the finish brought: the stars and time as stored now, and whether either is a new best.</summary>
    public readonly record struct Result(int Stars, int BestTime, bool NewBest);

    public static Result Record(IProgressStore store, int episode, int level, int stars, int seconds) =>
        Record(store, ProgressKeys.Stars(episode, level), ProgressKeys.BestTime(episode, level), stars, seconds);

    /// <summary>The same for a level kept under keys of its own (a player's level, under its file's name).</summary>
    public static Result Record(IProgressStore store, string starsKey, string timeKey, int stars, int seconds)
    {
        stars = Math.Clamp(stars, 1, MaxStars);
        seconds = Math.Max(1, seconds); // 0 reads as never finished
        int oldStars = Stars(store, starsKey), oldTime = BestTime(store, starsKey, timeKey);
        bool moreStars = stars > oldStars, faster = oldTime == 0 || seconds < oldTime;
        if (moreStars) store.Write(starsKey, stars);
        if (faster) store.Write(timeKey, seconds);
        return new Result(Math.Max(stars, oldStars), faster ? seconds : oldTime, moreStars || faster);
    }

    /// <summary>0 for a level never finished.</summary>
    public static int Stars(IProgressStore store, int episode, int level) => Stars(store, ProgressKeys.Stars(episode, level));

    public static int Stars(IProgressStore store, string starsKey) => store.Read(starsKey) is var s and >= 1 and <= MaxStars ? s : 0;

    /// <summary>Whole seconds, or 0 for a level never finished.</summary>
    public static int BestTime(IProgressStore store, int episode, int level) =>
        BestTime(store, ProgressKeys.Stars(episode, level), ProgressKeys.BestTime(episode, level));

    public static int BestTime(IProgressStore store, string starsKey, string timeKey) =>
        Stars(store, starsKey) > 0 && store.Read(timeKey) is var t and > 0 ? t : 0;

    /// <summary>All stars of an episode's first <paramref name="levels"/> levels.</summary>
    public static int TotalStars(IProgressStore store, int episode, int levels)
    {
        int total = 0;
        for (int level = 0; level < levels; level++) total += Stars(store, episode, level);
        return total;
    }

    /// <summary>A time as a clock shows it: 68 s is "1:08".</summary>
    public static string Clock(int seconds) => $"{Math.Max(0, seconds) / 60}:{Math.Max(0, seconds) % 60:00}";
}
