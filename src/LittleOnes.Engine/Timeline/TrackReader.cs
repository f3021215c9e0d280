/*
 * Turns one YAML track entry into a typed track for the timeline. Read first gathers the track's
 * entries, then checks how they fit together, and last passes the list of keys, lines or intervals
 * to the reader for that type. The per-item readers share one pattern: collect the fields in
 * whatever order they come, report what is wrong through the shared TimelineValues, and drop an
 * item that lacks something essential. A report does not end the reading, so a single pass can
 * report several mistakes.
 */
using System.Globalization;
using System.Numerics;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Mathematics;
using YamlDotNet.RepresentationModel;

namespace LittleOnes.Engine.Timeline;

/// <summary>Reads one track entry of a timeline file: its type, target and keys.</summary>
internal sealed class TrackReader
{
    /// <summary>
    /// Parses the scalar values, collects the problems and supplies the timeline's Duration.
    /// ReadLines uses that duration as the end of an open last line, so it has to be known before a
    /// caption track is read.
    /// </summary>
    private readonly TimelineValues _v;

    public TrackReader(TimelineValues values) => _v = values;

    /// <summary>
    /// Returns null when the node is not a mapping, has no target or has an unknown type. Other
    /// problems are reported and a track is still built from what could be read.
    /// </summary>
    public TimelineTrack? Read(YamlNode node)
    {
        var map = _v.Mapping(node, "a track");
        if (map is null) return null;
        string? type = null, target = null, speakerText = null, relativeTo = null;
        bool world = false;
        YamlNode? items = null, frameNode = null;
        string itemsKey = "";
        // Nothing is built inside this loop, because a mapping's entries may come in any order:
        // the keys can stand before the type that decides how to read them.
        foreach (var (key, value) in map.Children)
        {
            switch (TimelineValues.Text(key))
            {
                case "type": type = TimelineValues.Text(value); break;
                case "target": target = _v.Path(value); break;
                case "speakerText": speakerText = _v.Path(value); break;
                case "relativeTo":
                    relativeTo = _v.Path(value);
                    // Keeps the entry itself, so that a later complaint about the frame can point
                    // at it and not at the whole track.
                    frameNode = key;
                    break;
                case "space":
                    frameNode = key;
                    // "local" sets nothing because it is the default. It can therefore stand
                    // beside relativeTo without counting as a conflict; only "world" does.
                    if (TimelineValues.Text(value) is "world") world = true;
                    else if (TimelineValues.Text(value) is not "local") _v.Problem(value, $"unknown space '{TimelineValues.Text(value)}' (local, world)");
                    break;
                case "intervals" or "keys" or "lines":
                    items = value;
                    itemsKey = TimelineValues.Text(key)!;
                    break;
                default: _v.Problem(key, $"unknown track key '{TimelineValues.Text(key)}' (type, target, speakerText, space, relativeTo, intervals, keys, lines)"); break;
            }
        }
        if (target is null)
        {
            _v.Problem(map, "a track needs a target (an object path such as /CutsceneAssets/Mom)");
            return null;
        }
        // A missing or unknown type expects "keys" here; the type itself is reported by the switch
        // at the end.
        string expected = type switch { "activation" => "intervals", "caption" => "lines", _ => "keys" };
        // A wrongly named list is reported but still read: a caption track with "keys" has those
        // items read as lines.
        if (items is not null && itemsKey != expected)
            _v.Problem(items, $"a {type} track lists its {expected}, not {itemsKey}");
        if (speakerText is not null && type != "caption") _v.Problem(map, "only a caption track has a speakerText");
        if (frameNode is not null && type is not ("transform" or "camera")) _v.Problem(frameNode, "only a transform or camera track has a space or relativeTo");
        // frameNode cannot be null here, since both the space and the relativeTo entry set it.
        if (world && relativeTo is not null) _v.Problem(frameNode!, "a track's keys are in the world or relative to an object, not both");
        // relativeTo takes precedence, so a track that also asked for the world still gets a
        // single, definite frame.
        var frame = relativeTo is not null ? PoseFrame.Of(relativeTo) : world ? PoseFrame.World : PoseFrame.Local;
        var list = _v.List(items, expected);
        switch (type)
        {
            // ReadInterval gives null for a rejected item and OfType drops those. ToArray runs the
            // lazy Select at once, so problems are reported during this call and not when the
            // track is first used.
            case "activation": return new ActivationTrack(target, list.Select(ReadInterval).OfType<ActivationInterval>().ToArray());
            case "transform":
                // One list of keys feeds two independent curves. Either may end up empty, and
                // TransformTrack then leaves that part of the pose alone.
                var pose = ReadPoseKeys(list, allowFieldOfView: false);
                return new TransformTrack(target, KeyframeCurves.Positions(pose.Positions), KeyframeCurves.Rotations(pose.Rotations), frame);
            case "camera":
                var shot = ReadPoseKeys(list, allowFieldOfView: true);
                return new CameraTrack(target, KeyframeCurves.Positions(shot.Positions), KeyframeCurves.Rotations(shot.Rotations), KeyframeCurves.Numbers(shot.FieldsOfView), frame);
            case "color": return ReadColorTrack(target, list);
            case "blendShape": return ReadBlendShapeTrack(target, list);
            case "animation": return new AnimationTrack(target, list.Select(ReadAnimationKey).OfType<AnimationKey>().ToArray());
            case "caption": return new CaptionTrack(target, speakerText, ReadLines(list));
            case "sound": return new SoundTrack(target, list.Select(ReadSoundKey).OfType<SoundKey>().ToArray());
            default:
                _v.Problem(map, $"unknown track type '{type}' (activation, transform, animation, camera, color, blendShape, caption, sound)");
                return null;
        }
    }

    /// <summary>
    /// Accepts just a sequence of two times: [2, 5] becomes an interval from 2 to 5, while [2] or
    /// [2, 5, 7] is reported and dropped.
    /// </summary>
    private ActivationInterval? ReadInterval(YamlNode node)
    {
        if (node is not YamlSequenceNode { Children.Count: 2 } pair)
        {
            _v.Problem(node, "an interval is [start, end] in seconds");
            return null;
        }
        var start = _v.Time(pair.Children[0], "an interval's start");
        var end = _v.Time(pair.Children[1], "an interval's end");
        // This must come before the comparison below, which is false when either side is null and
        // would let a missing time through to .Value.
        if (start is null || end is null) return null;
        // Equal times are refused too, so an interval has a length above zero.
        if (end <= start)
        {
            _v.Problem(node, "an interval must end after it starts");
            return null;
        }
        return new ActivationInterval(start.Value, end.Value);
    }

    /// <summary>
    /// Holds a list per property because a key may set only some of them. The lists can differ in
    /// length, so the same index in two of them need not mean the same key.
    /// </summary>
    private sealed class PoseKeys
    {
        public List<Keyframe<Vector3>> Positions { get; } = new();
        public List<Keyframe<Quaternion>> Rotations { get; } = new();
        public List<Keyframe<float>> FieldsOfView { get; } = new();
    }

    /// <summary>
    /// Splits each key by what it sets: a key at 1 with a position and one at 2 with a position and
    /// a rotation give two position keyframes and one rotation keyframe. The keyframes stay in file
    /// order here.
    /// </summary>
    private PoseKeys ReadPoseKeys(IReadOnlyList<YamlNode> nodes, bool allowFieldOfView)
    {
        var keys = new PoseKeys();
        foreach (var node in nodes)
        {
            var map = _v.Mapping(node, "a key");
            if (map is null) continue;
            double? time = null;
            Vector3? position = null, rotation = null;
            double? fov = null;
            var ease = Ease.Linear;
            foreach (var (key, value) in map.Children)
            {
                switch (TimelineValues.Text(key))
                {
                    case "time": time = _v.Time(value, "a key's time"); break;
                    case "position": position = _v.Vector(value, "a position"); break;
                    case "rotation": rotation = _v.Vector(value, "a rotation (Euler degrees)"); break;
                    // When the guard is false, fov falls through to the default case and is
                    // reported as unknown, which is how a transform track refuses it.
                    case "fov" when allowFieldOfView: fov = _v.Number(value, "a field of view (degrees)"); break;
                    case "ease": ease = _v.ReadEase(value); break;
                    default: _v.Problem(key, $"unknown key '{TimelineValues.Text(key)}' (time, position, rotation{(allowFieldOfView ? ", fov" : "")}, ease)"); break;
                }
            }
            if (time is not { } t)
            {
                _v.Problem(map, "a key needs a time");
                continue;
            }
            // No continue is needed: with all three unset, the lines below add nothing.
            if (position is null && rotation is null && fov is null) _v.Problem(map, "a key sets a position, a rotation or a field of view");
            if (position is { } p) keys.Positions.Add(new(t, p, ease));
            // The file gives Euler degrees but the curve holds quaternions, so the conversion
            // happens once here and not at playback.
            if (rotation is { } r) keys.Rotations.Add(new(t, MathUtil.FromEulerDegrees(r), ease));
            if (fov is { } f) keys.FieldsOfView.Add(new(t, (float)f, ease));
        }
        return keys;
    }

    /// <summary>
    /// Maps the entry that names a parameter or pose to its kind. The match is case-sensitive, so
    /// "Bool" is an unknown key.
    /// </summary>
    private static readonly Dictionary<string, AnimationKeyKind> AnimationKeyKinds = new(StringComparer.Ordinal)
    {
        ["bool"] = AnimationKeyKind.Bool, ["int"] = AnimationKeyKind.Int, ["number"] = AnimationKeyKind.Number,
        ["gesture"] = AnimationKeyKind.Gesture, ["activity"] = AnimationKeyKind.Activity,
    };

    /// <summary>
    /// The entry's name gives the kind and its text the parameter: {time: 1.5, int: Mood, value: 3}
    /// becomes an Int key for "Mood" with 3 at 1.5 seconds. The value is parsed only after the
    /// loop, since it may come before the entry that tells its kind.
    /// </summary>
    private AnimationKey? ReadAnimationKey(YamlNode node)
    {
        var map = _v.Mapping(node, "a key");
        if (map is null) return null;
        double? time = null;
        string? parameter = null;
        // Only a starting value: if no parameter entry follows, the key is rejected before the
        // kind matters.
        var kind = AnimationKeyKind.Bool;
        YamlNode? valueNode = null;
        foreach (var (key, value) in map.Children)
        {
            var name = TimelineValues.Text(key) ?? "";
            if (name == "time") time = _v.Time(value, "a key's time");
            else if (name == "value") valueNode = value;
            else if (AnimationKeyKinds.TryGetValue(name, out var k))
            {
                if (parameter is not null) _v.Problem(key, "a key sets one parameter");
                parameter = TimelineValues.Text(value);
                kind = k;
            }
            else _v.Problem(key, $"unknown key '{name}' (time, bool, int or number and value, gesture, activity)");
        }
        bool posed = kind is AnimationKeyKind.Gesture or AnimationKeyKind.Activity;
        // The last test demands a value exactly when the kind is not a pose. A bool without one
        // gives true != false and a gesture with one gives false != true, so both are refused; a
        // gesture without one gives true != true and passes.
        if (time is null || string.IsNullOrEmpty(parameter) || (valueNode is null) != posed)
        {
            _v.Problem(map, "an animation key needs a time and a parameter with a value (bool: Name, int: Name or number: Name), or a gesture: Pose or activity: Pose without one");
            return null;
        }
        if (posed) return new AnimationKey(time.Value, parameter, kind);
        var text = TimelineValues.Text(valueNode!);
        switch (kind)
        {
            // Only these lowercase spellings match; "True" drops out of the switch to the message
            // below. The result is stored as 1 or 0 because a key's value is numeric for each kind
            // that has one.
            case AnimationKeyKind.Bool when text is "true" or "false":
                return new AnimationKey(time.Value, parameter, kind, text == "true" ? 1 : 0);
            // Allows a leading sign but no fraction, so "-2" is read and "2.5" goes on to the
            // message below.
            case AnimationKeyKind.Int when int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n):
                return new AnimationKey(time.Value, parameter, kind, n);
            case AnimationKeyKind.Number when _v.Number(valueNode!, $"'{parameter}'") is { } d:
                return new AnimationKey(time.Value, parameter, kind, (float)d);
            // Reached when the guard above got no number. It has to follow that case, and it
            // returns here because the message after the switch would call the parameter an
            // integer.
            case AnimationKeyKind.Number: return null;
        }
        _v.Problem(valueNode!, kind == AnimationKeyKind.Bool ? $"'{parameter}' is a boolean: true or false" : $"'{parameter}' is an integer");
        return null;
    }

    /// <summary>
    /// Colour and alpha become separate curves, so a key may fade the alpha without fixing a colour
    /// at that time.
    /// </summary>
    private ColorTrack ReadColorTrack(string target, IReadOnlyList<YamlNode> nodes)
    {
        var colors = new List<Keyframe<Vector3>>();
        var alphas = new List<Keyframe<float>>();
        foreach (var node in nodes)
        {
            var map = _v.Mapping(node, "a key");
            if (map is null) continue;
            double? time = null, alpha = null;
            Vector3? color = null;
            var ease = Ease.Linear;
            foreach (var (key, value) in map.Children)
            {
                switch (TimelineValues.Text(key))
                {
                    case "time": time = _v.Time(value, "a key's time"); break;
                    case "color": color = _v.Rgb(value); break;
                    case "alpha": alpha = _v.Number(value, "an alpha (0 to 1)"); break;
                    case "ease": ease = _v.ReadEase(value); break;
                    default: _v.Problem(key, $"unknown key '{TimelineValues.Text(key)}' (time, color, alpha, ease)"); break;
                }
            }
            if (time is not { } t)
            {
                _v.Problem(map, "a key needs a time");
                continue;
            }
            if (color is null && alpha is null) _v.Problem(map, "a colour key sets a color, an alpha or both");
            if (color is { } c) colors.Add(new(t, c, ease));
            if (alpha is { } a) alphas.Add(new(t, (float)a, ease));
        }
        // Colours are held as Vector3 keyframes, which is why the builder for positions serves
        // them as well.
        return new ColorTrack(target, KeyframeCurves.Positions(colors), KeyframeCurves.Numbers(alphas));
    }

    private BlendShapeTrack ReadBlendShapeTrack(string target, IReadOnlyList<YamlNode> nodes)
    {
        // Gathers the weights by shape index, because the keys of several shapes may be mixed in
        // one list: keys for shapes 3, 0 and 3 make two curves, with two keyframes and one.
        var keysByShape = new SortedDictionary<int, List<Keyframe<float>>>();
        foreach (var node in nodes)
        {
            var map = _v.Mapping(node, "a key");
            if (map is null) continue;
            double? time = null, weight = null;
            // A key that names no shape drives shape 0.
            int shape = 0;
            var ease = Ease.Linear;
            foreach (var (key, value) in map.Children)
            {
                switch (TimelineValues.Text(key))
                {
                    case "time": time = _v.Time(value, "a key's time"); break;
                    case "weight": weight = _v.Number(value, "a blend-shape weight (0 to 100)"); break;
                    case "shape":
                        // NumberStyles.None takes digits alone, so "-1", "+1" and "1.0" are
                        // refused and an index is never negative.
                        if (int.TryParse(TimelineValues.Text(value), NumberStyles.None, CultureInfo.InvariantCulture, out int n)) shape = n;
                        else _v.Problem(value, $"a blend shape is a number from 0, got {TimelineValues.Describe(value)}");
                        break;
                    case "ease": ease = _v.ReadEase(value); break;
                    default: _v.Problem(key, $"unknown key '{TimelineValues.Text(key)}' (time, shape, weight, ease)"); break;
                }
            }
            if (time is not { } t)
            {
                _v.Problem(map, "a key needs a time");
                continue;
            }
            if (weight is not { } w)
            {
                _v.Problem(map, "a blend-shape key sets a weight");
                continue;
            }
            // Creates the shape's list at its first key, storing it in the dictionary and in keys
            // in one step, so the Add below reaches the stored list.
            if (!keysByShape.TryGetValue(shape, out var keys)) keysByShape[shape] = keys = new List<Keyframe<float>>();
            keys.Add(new(t, (float)w, ease));
        }
        return new BlendShapeTrack(target, keysByShape.ToDictionary(e => e.Key, e => KeyframeCurves.Numbers(e.Value)));
    }

    /// <summary>
    /// Works in two passes, since an open line's end depends on the line that follows it in time,
    /// which may stand anywhere in the file. With a duration of 10, open lines at 4 and 1 come out
    /// as 1 to 4 and 4 to 10.
    /// </summary>
    private List<CaptionLine> ReadLines(IReadOnlyList<YamlNode> nodes)
    {
        var read = new List<(double Start, double? End, string Speaker, string Text)>();
        foreach (var node in nodes)
        {
            var map = _v.Mapping(node, "a line");
            if (map is null) continue;
            double? start = null, end = null;
            string speaker = "";
            string? text = null;
            foreach (var (key, value) in map.Children)
            {
                switch (TimelineValues.Text(key))
                {
                    case "time": start = _v.Time(value, "a line's time"); break;
                    case "end": end = _v.Time(value, "a line's end"); break;
                    case "speaker": speaker = TimelineValues.Text(value) ?? ""; break;
                    case "text": text = TimelineValues.Text(value); break;
                    default: _v.Problem(key, $"unknown key '{TimelineValues.Text(key)}' (time, end, speaker, text)"); break;
                }
            }
            if (start is null || text is null)
            {
                _v.Problem(map, "a line needs a time and a text");
                continue;
            }
            // A missing end makes this comparison false, so open lines pass without a report.
            if (end <= start) _v.Problem(map, "a line must end after it starts");
            read.Add((start.Value, end, speaker, text));
        }
        // A line without an end lasts until the next line starts, or until the timeline ends.
        read.Sort((a, b) => a.Start.CompareTo(b.Start));
        var lines = new List<CaptionLine>();
        for (int i = 0; i < read.Count; i++)
        {
            // An end given in the file is kept as it is, even past the next line's start, so lines
            // can overlap.
            double end = read[i].End ?? (i + 1 < read.Count ? read[i + 1].Start : _v.Duration);
            lines.Add(new CaptionLine(read[i].Start, end, read[i].Speaker, read[i].Text));
        }
        return lines;
    }

    private SoundKey? ReadSoundKey(YamlNode node)
    {
        var map = _v.Mapping(node, "a key");
        if (map is null) return null;
        // The volume starts at 1, so leaving it out means full volume; it is null below only when
        // an entry was given and could not be read.
        double? time = null, volume = 1;
        string? clip = null;
        foreach (var (key, value) in map.Children)
        {
            switch (TimelineValues.Text(key))
            {
                case "time": time = _v.Time(value, "a key's time"); break;
                case "clip": clip = TimelineValues.Text(value); break;
                case "volume": volume = _v.Number(value, "a volume"); break;
                default: _v.Problem(key, $"unknown key '{TimelineValues.Text(key)}' (time, clip, volume)"); break;
            }
        }
        if (time is null || string.IsNullOrEmpty(clip) || volume is null)
        {
            _v.Problem(map, "a sound key needs a time and a clip (sounds/....wav)");
            return null;
        }
        // A volume outside 0 to 1 is brought to the nearest limit without a report: 1.5 plays as
        // 1.
        return new SoundKey(time.Value, clip, (float)Math.Clamp(volume.Value, 0, 1));
    }
}
