namespace LittleOnes.Engine.Timeline;

/// <summary>A line shown from <paramref name="Start"/> up to (not including) <paramref name="End"/>, seconds; the speaker may be empty.</summary>
public readonly record struct CaptionLine(double Start, double End, string Speaker, string Text);
