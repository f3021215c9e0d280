using LittleOnes.Engine.Core;

namespace LittleOnes.Engine.Timeline;

/// <summary>
/// An event argument naming a scene object by path, or with <paramref name="Component"/> (a class name) that
/// object's component of that class; it is looked up when the timeline starts playing.
/// </summary>
public sealed record ObjectReference(string Path, string? Component = null);
