using System.Globalization;

namespace LittleOnes.Game.Episode2;

/// <summary>
/// How the level's countdown reads on screen: minutes, then the seconds in two digits, as any clock shows
/// them ("1:05" is 65 s, the end "0:00"). Unpadded seconds ("1:5") read as fifty, which is no clock at all.
/// </summary>
public static class CountdownText
{
    /// <summary>
    /// The remaining time rounded to whole seconds, then split, so that 119.7 s reads "2:00" and never "1:60".
    /// Nothing below zero is shown.
    /// </summary>
    public static string Format(float seconds)
    {
        long whole = seconds > 0 ? (long)Math.Round(seconds, MidpointRounding.AwayFromZero) : 0;
        return (whole / 60).ToString(CultureInfo.InvariantCulture) + ":" + (whole % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>What the timer shows before the first frame: the level's seconds as a plain number ("90").</summary>
    public static string Plain(float seconds) => seconds.ToString(CultureInfo.InvariantCulture);
}
