namespace LittleOnes.Engine.Timeline;

/// <summary>A value at a moment of a timeline (seconds from its start), reached from the previous key with <paramref name="Ease"/>.</summary>
public readonly record struct Keyframe<T>(double Time, T Value, Ease Ease = Ease.Linear);
