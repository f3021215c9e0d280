namespace LittleOnes.Engine.Timeline;

/// <summary>A timeline file that cannot be played, with every problem found in it ("file:line: message").</summary>
public sealed class TimelineFormatException : Exception
{
    public TimelineFormatException(IReadOnlyList<string> problems) : base(string.Join("\n", problems)) => Problems = problems;

    public IReadOnlyList<string> Problems { get; }
}
