using LittleOnes.Engine.Core;

namespace LittleOnes.Engine.Timeline;

/// <summary>
/// A binding fired at a moment of a timeline, or at its end when <see cref="Time"/> is null: the operation
/// <see cref="Method"/> of the <see cref="Component"/> on the object at <see cref="Target"/>, with an optional
/// argument (int, float, bool, string or <see cref="ObjectReference"/>), exactly as a button would call it.
/// </summary>
public sealed record TimelineEvent(double? Time, string Target, string Component, string Method, object? Argument = null)
{
    public bool AtEnd => Time is null;
}
