namespace LittleOnes.Game.Episode1;

/// <summary>What one countdown tick shows: the seconds written on the timer, whether time is short, whether it ran out, whether the full time came back.</summary>
public readonly record struct CountdownTick(int Shown, bool IsShort, bool TimedOut, bool Restored);
