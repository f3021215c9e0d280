namespace LittleOnes.Game.Frontend;

/// <summary>
/// How many stars a finish earns, by the time it took against the level's par: three within par, two
/// within halfway from par to the time limit (a careful first try, which looks around before it hurries,
/// lands here), one for any other finish and for one that needed time bought with a video. Each par is a
/// little above the time a player who knows the level takes: its play-through's countdown seconds, a
/// quarter more and ten seconds to spare, rounded up to five.
/// </summary>
public static class LevelStars
{
    /// <summary>Per episode, per level index: seconds within which a finish earns three stars.</summary>
    private static readonly int[][] Pars =
    [
        [25, 20, 45, 35, 50, 25, 45, 25, 20, 25],
        [40, 45, 30, 50, 25, 15, 15, 90, 50, 30],
    ];

    public static int Par(int episode, int level) =>
        episode is 1 or 2 && level >= 0 && level < Pars[episode - 1].Length ? Pars[episode - 1][level] : 0;

    /// <summary>1 to 3 stars for a finish in <paramref name="seconds"/> of a level whose countdown started at <paramref name="timeLimit"/>.</summary>
    public static int For(int episode, int level, int seconds, int timeLimit, bool boughtTime) => For(Par(episode, level), seconds, timeLimit, boughtTime);

    /// <summary>The same against a par of its own (a player's level has one by its time limit).</summary>
    public static int For(int par, int seconds, int timeLimit, bool boughtTime)
    {
        if (boughtTime || par <= 0) return 1;
        if (seconds <= par) return 3;
        return seconds <= (par + Math.Max(par, timeLimit)) / 2 ? 2 : 1;
    }
}
