namespace LittleOnes.Engine.Timeline;

/// <summary>An animation parameter set at a moment: a boolean (value 0 or 1) or an integer.</summary>
public readonly record struct AnimationKey(double Time, string Parameter, bool IsBool, int Value);
