using LittleOnes.Engine.Content;
using LittleOnes.Engine.Input;
using LittleOnes.Engine.Storage;
using YamlDotNet.RepresentationModel;

namespace LittleOnes.Engine.Timeline;

/// <summary>
/// Reads a timeline file (YAML; the format is documented in docs/timeline-format.md) into a
/// <see cref="TimelineAsset"/>. Every problem in the file is collected; any problem means no asset.
/// </summary>
public sealed class TimelineReader
{
    private readonly string _name;
    private readonly TimelineValues _v;
    private readonly TrackReader _tracks;

    private TimelineReader(string name)
    {
        _name = name;
        _v = new TimelineValues(name);
        _tracks = new TrackReader(_v);
    }

    /// <summary>Parses <paramref name="yaml"/>; <paramref name="name"/> (the content path) names the file in problems.</summary>
    /// <exception cref="TimelineFormatException">The file has problems; all of them are listed.</exception>
    public static TimelineAsset Read(string name, string yaml) => new TimelineReader(name).ReadText(yaml);

    /// <summary>Reads the timeline file <paramref name="contentPath"/> of the content folder <paramref name="contentRoot"/>.</summary>
    /// <exception cref="TimelineFormatException">The file has problems, or its path leads outside the content folder.</exception>
    /// <exception cref="IOException">The file cannot be read, or it is larger than a content file may be.</exception>
    public static TimelineAsset ReadFile(string contentRoot, string contentPath)
    {
        var full = ContentPaths.Resolve(contentRoot, contentPath)
            ?? throw new TimelineFormatException([$"{contentPath}:0: the path leads outside the content folder"]);
        return Read(contentPath, SafeFile.ReadAllText(full, InputLimits.MaxContentFileBytes));
    }

    private TimelineAsset ReadText(string yaml)
    {
        YamlStream stream;
        try { stream = ContentYaml.LoadDocument(yaml); }
        catch (ContentYamlException e)
        {
            throw new TimelineFormatException([$"{_name}:{e.Line}: {e.Message}"]);
        }
        if (stream.Documents.Count == 0 || stream.Documents[0].RootNode is not YamlMappingNode root)
            throw new TimelineFormatException([$"{_name}:1: a timeline file is a mapping with duration, tracks and events"]);

        YamlNode? durationNode = null, tracksNode = null, eventsNode = null;
        foreach (var (key, value) in root.Children)
        {
            switch (TimelineValues.Text(key))
            {
                case "duration": durationNode = value; break;
                case "tracks": tracksNode = value; break;
                case "events": eventsNode = value; break;
                default: _v.Problem(key, $"unknown key '{TimelineValues.Text(key)}' (duration, tracks, events)"); break;
            }
        }
        // The duration comes first: every key is checked against it.
        if (durationNode is null) _v.Problem(root, "a timeline needs a duration (seconds)");
        else if (_v.Number(durationNode, "duration") is { } d)
        {
            if (d > 0) _v.Duration = d;
            else _v.Problem(durationNode, "duration must be more than 0 seconds");
        }

        var tracks = new List<TimelineTrack>();
        foreach (var node in _v.List(tracksNode, "tracks"))
            if (_tracks.Read(node) is { } track) tracks.Add(track);
        var events = new List<TimelineEvent>();
        foreach (var node in _v.List(eventsNode, "events"))
            if (ReadEvent(node) is { } e) events.Add(e);

        if (_v.Problems.Count > 0) throw new TimelineFormatException(_v.Problems);
        return new TimelineAsset(_name, _v.Duration, tracks, events);
    }

    private TimelineEvent? ReadEvent(YamlNode node)
    {
        var map = _v.Mapping(node, "an event");
        if (map is null) return null;
        double? time = null;
        bool atEnd = false, hasTime = false;
        string? target = null, component = null, method = null;
        object? argument = null;
        foreach (var (key, value) in map.Children)
        {
            switch (TimelineValues.Text(key))
            {
                case "time":
                    hasTime = true;
                    if (TimelineValues.Text(value) == "end") atEnd = true;
                    else time = _v.Time(value, "an event's time (seconds, or end)");
                    break;
                case "target": target = _v.Path(value); break;
                case "component": component = TimelineValues.Text(value); break;
                case "method": method = TimelineValues.Text(value); break;
                case "arg": argument = _v.Argument(value); break;
                default: _v.Problem(key, $"unknown event key '{TimelineValues.Text(key)}' (time, target, component, method, arg)"); break;
            }
        }
        if (!hasTime || target is null || string.IsNullOrEmpty(component) || string.IsNullOrEmpty(method))
        {
            _v.Problem(map, "an event needs a time (seconds, or end), a target, a component and a method");
            return null;
        }
        if (!atEnd && time is null) return null;
        return new TimelineEvent(atEnd ? null : time, target, component, method, argument);
    }

}
