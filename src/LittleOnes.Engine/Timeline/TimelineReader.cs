using System.Globalization;
using System.Numerics;
using LittleOnes.Engine.Mathematics;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace LittleOnes.Engine.Timeline;

/// <summary>
/// Reads a timeline file (YAML; the format is documented in docs/timeline-format.md) into a
/// <see cref="TimelineAsset"/>. Every problem in the file is collected; any problem means no asset.
/// </summary>
public sealed class TimelineReader
{
    private readonly string _name;
    private readonly List<string> _problems = new();
    private double _duration;

    private TimelineReader(string name) => _name = name;

    /// <summary>Parses <paramref name="yaml"/>; <paramref name="name"/> (the content path) names the file in problems.</summary>
    /// <exception cref="TimelineFormatException">The file has problems; all of them are listed.</exception>
    public static TimelineAsset Read(string name, string yaml) => new TimelineReader(name).ReadFile(yaml);

    private TimelineAsset ReadFile(string yaml)
    {
        var stream = new YamlStream();
        try { stream.Load(new StringReader(yaml)); }
        catch (YamlException e)
        {
            throw new TimelineFormatException([$"{_name}:{e.Start.Line}: {e.Message}"]);
        }
        if (stream.Documents.Count == 0 || stream.Documents[0].RootNode is not YamlMappingNode root)
            throw new TimelineFormatException([$"{_name}:1: a timeline file is a mapping with duration, tracks and events"]);

        YamlNode? durationNode = null, tracksNode = null, eventsNode = null;
        foreach (var (key, value) in root.Children)
        {
            switch (Text(key))
            {
                case "duration": durationNode = value; break;
                case "tracks": tracksNode = value; break;
                case "events": eventsNode = value; break;
                default: Problem(key, $"unknown key '{Text(key)}' (duration, tracks, events)"); break;
            }
        }
        // The duration comes first: every key is checked against it.
        if (durationNode is null) Problem(root, "a timeline needs a duration (seconds)");
        else if (Number(durationNode, "duration") is { } d)
        {
            if (d > 0) _duration = d;
            else Problem(durationNode, "duration must be more than 0 seconds");
        }

        var tracks = new List<TimelineTrack>();
        foreach (var node in List(tracksNode, "tracks"))
            if (ReadTrack(node) is { } track) tracks.Add(track);
        var events = new List<TimelineEvent>();
        foreach (var node in List(eventsNode, "events"))
            if (ReadEvent(node) is { } e) events.Add(e);

        if (_problems.Count > 0) throw new TimelineFormatException(_problems);
        return new TimelineAsset(_name, _duration, tracks, events);
    }

    private TimelineTrack? ReadTrack(YamlNode node)
    {
        var map = Mapping(node, "a track");
        if (map is null) return null;
        string? type = null, target = null, speakerText = null;
        YamlNode? items = null;
        string itemsKey = "";
        foreach (var (key, value) in map.Children)
        {
            switch (Text(key))
            {
                case "type": type = Text(value); break;
                case "target": target = Path(value); break;
                case "speakerText": speakerText = Path(value); break;
                case "intervals" or "keys" or "lines":
                    items = value;
                    itemsKey = Text(key)!;
                    break;
                default: Problem(key, $"unknown track key '{Text(key)}' (type, target, speakerText, intervals, keys, lines)"); break;
            }
        }
        if (target is null)
        {
            Problem(map, "a track needs a target (an object path such as /CutsceneAssets/Mom)");
            return null;
        }
        string expected = type switch { "activation" => "intervals", "caption" => "lines", _ => "keys" };
        if (items is not null && itemsKey != expected)
            Problem(items, $"a {type} track lists its {expected}, not {itemsKey}");
        if (speakerText is not null && type != "caption") Problem(map, "only a caption track has a speakerText");
        var list = List(items, expected);
        switch (type)
        {
            case "activation": return new ActivationTrack(target, list.Select(ReadInterval).OfType<ActivationInterval>().ToArray());
            case "transform":
                var pose = ReadPoseKeys(list, allowFieldOfView: false);
                return new TransformTrack(target, KeyframeCurves.Positions(pose.Positions), KeyframeCurves.Rotations(pose.Rotations));
            case "camera":
                var shot = ReadPoseKeys(list, allowFieldOfView: true);
                return new CameraTrack(target, KeyframeCurves.Positions(shot.Positions), KeyframeCurves.Rotations(shot.Rotations), KeyframeCurves.Numbers(shot.FieldsOfView));
            case "animation": return new AnimationTrack(target, list.Select(ReadAnimationKey).OfType<AnimationKey>().ToArray());
            case "caption": return new CaptionTrack(target, speakerText, ReadLines(list));
            case "sound": return new SoundTrack(target, list.Select(ReadSoundKey).OfType<SoundKey>().ToArray());
            default:
                Problem(map, $"unknown track type '{type}' (activation, transform, animation, camera, caption, sound)");
                return null;
        }
    }

    private ActivationInterval? ReadInterval(YamlNode node)
    {
        if (node is not YamlSequenceNode { Children.Count: 2 } pair)
        {
            Problem(node, "an interval is [start, end] in seconds");
            return null;
        }
        var start = Time(pair.Children[0], "an interval's start");
        var end = Time(pair.Children[1], "an interval's end");
        if (start is null || end is null) return null;
        if (end <= start)
        {
            Problem(node, "an interval must end after it starts");
            return null;
        }
        return new ActivationInterval(start.Value, end.Value);
    }

    private sealed class PoseKeys
    {
        public List<Keyframe<Vector3>> Positions { get; } = new();
        public List<Keyframe<Quaternion>> Rotations { get; } = new();
        public List<Keyframe<float>> FieldsOfView { get; } = new();
    }

    private PoseKeys ReadPoseKeys(IReadOnlyList<YamlNode> nodes, bool allowFieldOfView)
    {
        var keys = new PoseKeys();
        foreach (var node in nodes)
        {
            var map = Mapping(node, "a key");
            if (map is null) continue;
            double? time = null;
            Vector3? position = null, rotation = null;
            double? fov = null;
            var ease = Ease.Linear;
            foreach (var (key, value) in map.Children)
            {
                switch (Text(key))
                {
                    case "time": time = Time(value, "a key's time"); break;
                    case "position": position = Vector(value, "a position"); break;
                    case "rotation": rotation = Vector(value, "a rotation (Euler degrees)"); break;
                    case "fov" when allowFieldOfView: fov = Number(value, "a field of view (degrees)"); break;
                    case "ease": ease = ReadEase(value); break;
                    default: Problem(key, $"unknown key '{Text(key)}' (time, position, rotation{(allowFieldOfView ? ", fov" : "")}, ease)"); break;
                }
            }
            if (time is not { } t)
            {
                Problem(map, "a key needs a time");
                continue;
            }
            if (position is null && rotation is null && fov is null) Problem(map, "a key sets a position, a rotation or a field of view");
            if (position is { } p) keys.Positions.Add(new(t, p, ease));
            if (rotation is { } r) keys.Rotations.Add(new(t, MathUtil.FromEulerDegrees(r), ease));
            if (fov is { } f) keys.FieldsOfView.Add(new(t, (float)f, ease));
        }
        return keys;
    }

    private AnimationKey? ReadAnimationKey(YamlNode node)
    {
        var map = Mapping(node, "a key");
        if (map is null) return null;
        double? time = null;
        string? parameter = null;
        bool isBool = false;
        YamlNode? valueNode = null;
        foreach (var (key, value) in map.Children)
        {
            switch (Text(key))
            {
                case "time": time = Time(value, "a key's time"); break;
                case "bool" or "int":
                    if (parameter is not null) Problem(key, "a key sets one parameter");
                    parameter = Text(value);
                    isBool = Text(key) == "bool";
                    break;
                case "value": valueNode = value; break;
                default: Problem(key, $"unknown key '{Text(key)}' (time, bool or int, value)"); break;
            }
        }
        if (time is null || string.IsNullOrEmpty(parameter) || valueNode is null)
        {
            Problem(map, "an animation key needs a time, a parameter (bool: Name or int: Name) and a value");
            return null;
        }
        var text = Text(valueNode);
        if (isBool)
        {
            if (text is "true" or "false") return new AnimationKey(time.Value, parameter, true, text == "true" ? 1 : 0);
            Problem(valueNode, $"'{parameter}' is a boolean: true or false");
            return null;
        }
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)) return new AnimationKey(time.Value, parameter, false, n);
        Problem(valueNode, $"'{parameter}' is an integer");
        return null;
    }

    private List<CaptionLine> ReadLines(IReadOnlyList<YamlNode> nodes)
    {
        var read = new List<(double Start, double? End, string Speaker, string Text)>();
        foreach (var node in nodes)
        {
            var map = Mapping(node, "a line");
            if (map is null) continue;
            double? start = null, end = null;
            string speaker = "";
            string? text = null;
            foreach (var (key, value) in map.Children)
            {
                switch (Text(key))
                {
                    case "time": start = Time(value, "a line's time"); break;
                    case "end": end = Time(value, "a line's end"); break;
                    case "speaker": speaker = Text(value) ?? ""; break;
                    case "text": text = Text(value); break;
                    default: Problem(key, $"unknown key '{Text(key)}' (time, end, speaker, text)"); break;
                }
            }
            if (start is null || text is null)
            {
                Problem(map, "a line needs a time and a text");
                continue;
            }
            if (end <= start) Problem(map, "a line must end after it starts");
            read.Add((start.Value, end, speaker, text));
        }
        // A line without an end lasts until the next line starts, or until the timeline ends.
        read.Sort((a, b) => a.Start.CompareTo(b.Start));
        var lines = new List<CaptionLine>();
        for (int i = 0; i < read.Count; i++)
        {
            double end = read[i].End ?? (i + 1 < read.Count ? read[i + 1].Start : _duration);
            lines.Add(new CaptionLine(read[i].Start, end, read[i].Speaker, read[i].Text));
        }
        return lines;
    }

    private SoundKey? ReadSoundKey(YamlNode node)
    {
        var map = Mapping(node, "a key");
        if (map is null) return null;
        double? time = null, volume = 1;
        string? clip = null;
        foreach (var (key, value) in map.Children)
        {
            switch (Text(key))
            {
                case "time": time = Time(value, "a key's time"); break;
                case "clip": clip = Text(value); break;
                case "volume": volume = Number(value, "a volume"); break;
                default: Problem(key, $"unknown key '{Text(key)}' (time, clip, volume)"); break;
            }
        }
        if (time is null || string.IsNullOrEmpty(clip) || volume is null)
        {
            Problem(map, "a sound key needs a time and a clip (sounds/....wav)");
            return null;
        }
        return new SoundKey(time.Value, clip, (float)Math.Clamp(volume.Value, 0, 1));
    }

    private TimelineEvent? ReadEvent(YamlNode node)
    {
        var map = Mapping(node, "an event");
        if (map is null) return null;
        double? time = null;
        bool atEnd = false, hasTime = false;
        string? target = null, component = null, method = null;
        object? argument = null;
        foreach (var (key, value) in map.Children)
        {
            switch (Text(key))
            {
                case "time":
                    hasTime = true;
                    if (Text(value) == "end") atEnd = true;
                    else time = Time(value, "an event's time (seconds, or end)");
                    break;
                case "target": target = Path(value); break;
                case "component": component = Text(value); break;
                case "method": method = Text(value); break;
                case "arg": argument = Argument(value); break;
                default: Problem(key, $"unknown event key '{Text(key)}' (time, target, component, method, arg)"); break;
            }
        }
        if (!hasTime || target is null || string.IsNullOrEmpty(component) || string.IsNullOrEmpty(method))
        {
            Problem(map, "an event needs a time (seconds, or end), a target, a component and a method");
            return null;
        }
        if (!atEnd && time is null) return null;
        return new TimelineEvent(atEnd ? null : time, target, component, method, argument);
    }

    private object? Argument(YamlNode node)
    {
        if (node is YamlMappingNode map)
        {
            string? path = null, component = null;
            foreach (var (k, v) in map.Children)
            {
                switch (Text(k))
                {
                    case "ref": path = Path(v); break;
                    case "component": component = Text(v); break;
                    default: Problem(k, $"unknown argument key '{Text(k)}' (ref, component)"); break;
                }
            }
            if (path is not null) return new ObjectReference(path, component);
            Problem(node, "an object argument is written { ref: /path } or { ref: /path, component: Type }");
            return null;
        }
        if (node is not YamlScalarNode scalar)
        {
            Problem(node, "an argument is an integer, a number, true or false, a text or { ref: /path }");
            return null;
        }
        var text = scalar.Value ?? "";
        if (scalar.Style is ScalarStyle.SingleQuoted or ScalarStyle.DoubleQuoted) return text;
        if (text is "true" or "false") return text == "true";
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int i)) return i;
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float f)) return f;
        return text;
    }

    private Ease ReadEase(YamlNode node)
    {
        switch (Text(node))
        {
            case "linear": return Ease.Linear;
            case "in": return Ease.In;
            case "out": return Ease.Out;
            case "inOut": return Ease.InOut;
            case "step": return Ease.Step;
            default:
                Problem(node, $"unknown ease '{Text(node)}' (linear, in, out, inOut, step)");
                return Ease.Linear;
        }
    }

    /// <summary>A moment of the timeline: a number of seconds within [0, duration].</summary>
    private double? Time(YamlNode node, string what)
    {
        var t = Number(node, what);
        if (t is null) return null;
        if (t < 0 || (_duration > 0 && t > _duration))
        {
            Problem(node, $"{what} {t} s lies outside the timeline (0 to {_duration} s)");
            return null;
        }
        return t;
    }

    private double? Number(YamlNode node, string what)
    {
        if (Text(node) is { } s && double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && double.IsFinite(d)) return d;
        Problem(node, $"{what} must be a number, got {Describe(node)}");
        return null;
    }

    private Vector3? Vector(YamlNode node, string what)
    {
        if (node is YamlSequenceNode { Children.Count: 3 } list)
        {
            var x = Number(list.Children[0], what);
            var y = Number(list.Children[1], what);
            var z = Number(list.Children[2], what);
            return x is null || y is null || z is null ? null : new Vector3((float)x, (float)y, (float)z);
        }
        Problem(node, $"{what} is [x, y, z], got {Describe(node)}");
        return null;
    }

    private string? Path(YamlNode node)
    {
        if (Text(node) is { Length: > 1 } s && s[0] == '/') return s;
        Problem(node, $"an object path starts with / and names the object from the scene's roots, got {Describe(node)}");
        return null;
    }

    private YamlMappingNode? Mapping(YamlNode node, string what)
    {
        if (node is YamlMappingNode map) return map;
        Problem(node, $"{what} is a mapping, got {Describe(node)}");
        return null;
    }

    private IReadOnlyList<YamlNode> List(YamlNode? node, string what)
    {
        if (node is null) return [];
        if (node is YamlSequenceNode seq) return seq.Children.ToArray();
        Problem(node, $"{what} is a list, got {Describe(node)}");
        return [];
    }

    private static string? Text(YamlNode node) => node is YamlScalarNode s ? s.Value ?? "" : null;

    private static string Describe(YamlNode node) => node switch
    {
        YamlMappingNode => "a mapping",
        YamlSequenceNode => "a list",
        _ => $"'{Text(node)}'",
    };

    private void Problem(YamlNode node, string message) => _problems.Add($"{_name}:{node.Start.Line}: {message}");
}
