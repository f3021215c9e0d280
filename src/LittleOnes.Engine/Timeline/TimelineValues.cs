/*
 * Turns YAML nodes into checked values while one timeline file is read. A value that fails its
 * check adds a problem with its line and yields null or a harmless fallback, so reading goes on
 * and TimelineReader can throw with the whole list at the end. TimelineReader shares one instance
 * with its TrackReader, which puts their problems in the same list. Duration has to be set before
 * Time is called, because the upper bound depends on it.
 */
using System.Globalization;
using System.Numerics;
using LittleOnes.Engine.Mathematics;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace LittleOnes.Engine.Timeline;

/// <summary>The values a timeline file is made of (times, numbers, vectors, paths, arguments), each checked, with the file's problems.</summary>
internal sealed class TimelineValues
{
    private readonly string _name;
    private readonly List<string> _problems = new();

    public TimelineValues(string name) => _name = name;

    public IReadOnlyList<string> Problems => _problems;

    /// <summary>Seconds the timeline lasts, once read; every moment is checked against it.</summary>
    public double Duration { get; set; }

    public object? Argument(YamlNode node)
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
            // Decided after the loop, so ref and component may come in either order; a component
            // without a usable ref is a problem.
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
        // Quotes force text: "5" in quotes stays a string, while a bare 5 goes on to become an
        // int.
        if (scalar.Style is ScalarStyle.SingleQuoted or ScalarStyle.DoubleQuoted) return text;
        if (text is "true" or "false") return text == "true";
        // Int is tried before float because every integer also parses as a float: 3 gives an int,
        // 3.0 a float, and 3000000000 overflows int and becomes a float.
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int i)) return i;
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float f)) return f;
        return text;
    }

    public Ease ReadEase(YamlNode node)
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
                // Only lets reading continue; the recorded problem already prevents an asset.
                return Ease.Linear;
        }
    }

    /// <summary>A moment of the timeline: a number of seconds within [0, duration].</summary>
    public double? Time(YamlNode node, string what)
    {
        var t = Number(node, what);
        if (t is null) return null;
        // Both ends are allowed: with a duration of 10, 10 passes and 10.5 does not. While
        // Duration is 0 (missing or invalid) the upper bound is skipped, so one bad duration does
        // not condemn every key.
        if (t < 0 || (Duration > 0 && t > Duration))
        {
            Problem(node, $"{what} {t} s lies outside the timeline (0 to {Duration} s)");
            return null;
        }
        return t;
    }

    public double? Number(YamlNode node, string what)
    {
        // The invariant culture keeps the decimal point independent of the machine's language. NaN
        // must be refused here, since it would pass both range comparisons in Time.
        if (Text(node) is { } s && double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && double.IsFinite(d)) return d;
        Problem(node, $"{what} must be a number, got {Describe(node)}");
        return null;
    }

    public Vector3? Vector(YamlNode node, string what)
    {
        if (node is YamlSequenceNode { Children.Count: 3 } list)
        {
            // All three are read before the null check, so [a, 1, b] reports two problems instead
            // of one.
            var x = Number(list.Children[0], what);
            var y = Number(list.Children[1], what);
            var z = Number(list.Children[2], what);
            return x is null || y is null || z is null ? null : new Vector3((float)x, (float)y, (float)z);
        }
        Problem(node, $"{what} is [x, y, z], got {Describe(node)}");
        return null;
    }

    /// <summary>A colour without alpha: "#rrggbb" (quoted) or [r, g, b] in 0 to 1.</summary>
    public Vector3? Rgb(YamlNode node)
    {
        if (node is YamlSequenceNode) return Vector(node, "a colour [r, g, b]");
        // Unquoted, the # would start a YAML comment and the value would arrive empty, hence the
        // quotes in the message.
        if (Text(node) is { } text && text.StartsWith('#') && text.Length == 7 && Color.TryParseHex(text, out var c)) return new Vector3(c.R, c.G, c.B);
        Problem(node, $"a colour is \"#rrggbb\" or [r, g, b], got {Describe(node)}");
        return null;
    }

    public string? Path(YamlNode node)
    {
        // A lone "/" is refused because it names no object; whether the object exists is found out
        // only at binding.
        if (Text(node) is { Length: > 1 } s && s[0] == '/') return s;
        Problem(node, $"an object path starts with / and names the object from the scene's roots, got {Describe(node)}");
        return null;
    }

    public YamlMappingNode? Mapping(YamlNode node, string what)
    {
        if (node is YamlMappingNode map) return map;
        Problem(node, $"{what} is a mapping, got {Describe(node)}");
        return null;
    }

    public IReadOnlyList<YamlNode> List(YamlNode? node, string what)
    {
        // An absent key is an empty list without a problem; a key written with no value is a
        // scalar and is reported.
        if (node is null) return [];
        if (node is YamlSequenceNode seq) return seq.Children.ToArray();
        Problem(node, $"{what} is a list, got {Describe(node)}");
        return [];
    }

    /// <summary>
    /// Null means the node is not a scalar, which callers tell apart from an empty scalar's "".
    /// </summary>
    public static string? Text(YamlNode node) => node is YamlScalarNode s ? s.Value ?? "" : null;

    public static string Describe(YamlNode node) => node switch
    {
        YamlMappingNode => "a mapping",
        YamlSequenceNode => "a list",
        _ => $"'{Text(node)}'",
    };

    public void Problem(YamlNode node, string message) => _problems.Add($"{_name}:{node.Start.Line}: {message}");
}
