namespace LittleOnes.Engine.Timeline;

/// <summary>A sound started at a moment: its content path and volume in [0, 1].</summary>
public readonly record struct SoundKey(double Time, string Clip, float Volume = 1f);
