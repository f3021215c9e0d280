namespace LittleOnes.Engine.Timeline;

/// <summary>An event argument naming a scene object by path; it is looked up when the timeline starts playing.</summary>
public sealed record ObjectReference(string Path);
