namespace LittleOnes.Game.Episode1;

/// <summary>
/// A level's countdown (its <see cref="LevelBrief.TimeLimit"/>, 120 s on the game's own levels), one tick per
/// second of game time. From 14 s down the player may buy the full time again; a purchase takes effect at the
/// tick after the one that showed the value.
/// </summary>
public sealed class Countdown(int fullTime)
{
    /// <summary>From this many seconds left the more-time badge is offered and the timer turns red.</summary>
    public const int ShortTime = 14;

    /// <summary>Seconds the level starts with, and what more time restores.</summary>
    public int FullTime { get; } = fullTime;

    public int TimeLeft { get; private set; } = fullTime;

    /// <summary>One second passes. <paramref name="moreTimeRequested"/> is the pending purchase, consumed by a tick that does not end the level.</summary>
    public CountdownTick Tick(bool moreTimeRequested)
    {
        TimeLeft--;
        int shown = TimeLeft;
        bool isShort = TimeLeft <= ShortTime;
        if (TimeLeft <= 0) return new CountdownTick(shown, isShort, TimedOut: true, Restored: false);
        if (moreTimeRequested) TimeLeft = FullTime;
        return new CountdownTick(shown, isShort, TimedOut: false, Restored: moreTimeRequested);
    }

    /// <summary>A purchase made before the countdown started restores at once.</summary>
    public void Restore() => TimeLeft = FullTime;
}
