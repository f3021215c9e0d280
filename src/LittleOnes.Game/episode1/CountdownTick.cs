namespace LittleOnes.Game.Episode1;

/// <summary>What one countdown tick shows: the seconds written on the timer, whether time is short, whether it ran out, whether the full time came back.</summary>
public readonly record struct CountdownTick(int Shown, bool IsShort, bool TimedOut, bool Restored)
{
    /// <summary>Seconds from which each tick is heard.</summary>
    public const int LastSeconds = 10;

    /// <summary>One of the last ten seconds, each ticked aloud.</summary>
    public bool IsLastSeconds => !TimedOut && !Restored && Shown is > 0 and <= LastSeconds;
}
