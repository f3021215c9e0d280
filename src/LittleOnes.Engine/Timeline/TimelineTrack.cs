using LittleOnes.Engine.Core;

namespace LittleOnes.Engine.Timeline;

/// <summary>One track of a timeline: what it drives (an object path of the scene that plays it) and its keys.</summary>
public abstract class TimelineTrack
{
    protected TimelineTrack(string target) => Target = target;

    /// <summary>Path of the driven object from the scene's roots ("/CutsceneAssets/Intro/Mom"), resolved at play time.</summary>
    public string Target { get; }

    /// <summary>The track's kind as timeline files name it ("activation", "transform"...).</summary>
    public abstract string Kind { get; }

    /// <summary>The objects the track drives or reads, each with the component it needs there (null: none).</summary>
    public virtual IEnumerable<(string Path, Type? Component)> Needs() => [(Target, null)];

    /// <summary>Finds the track's target in the playing scene; null (with the error logged) when it is missing.</summary>
    internal abstract TrackPlayback? Bind(TimelineBinder binder);
}
