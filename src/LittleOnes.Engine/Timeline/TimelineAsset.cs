namespace LittleOnes.Engine.Timeline;

/// <summary>A cutscene: how long it lasts (seconds), its tracks in order and its events.</summary>
public sealed class TimelineAsset
{
    public TimelineAsset(string name, double duration, IEnumerable<TimelineTrack> tracks, IEnumerable<TimelineEvent>? events = null)
    {
        Name = name;
        Duration = double.IsFinite(duration) && duration > 0 ? duration : 0;
        Tracks = tracks.ToArray();
        Events = (events ?? []).ToArray();
    }

    /// <summary>The content path it was read from, or a name given in code; used in log lines.</summary>
    public string Name { get; }

    public double Duration { get; }
    public IReadOnlyList<TimelineTrack> Tracks { get; }
    public IReadOnlyList<TimelineEvent> Events { get; }
}
