namespace LittleOnes.Engine.Timeline;

/// <summary>A stretch of a timeline, from <paramref name="Start"/> up to (not including) <paramref name="End"/>, seconds.</summary>
public readonly record struct ActivationInterval(double Start, double End);
