/*
 * Turns a made level into YAML text and back, and decides which text counts as a level. Write
 * emits the brief and then one mapping per piece; Read parses the text, takes the brief, then
 * turns each child back into a Piece, using PieceKinds to get from a zone's name and tag, or from
 * a prefab path, to a kind. The two must change together, since a key or name that only Write
 * knows makes Read refuse the file. Input that breaks a rule ends in a FormatException, so no
 * half-read level is returned.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using LittleOnes.Engine.Content;
using LittleOnes.Game.Episode1;

namespace LittleOnes.Game.Editor;

/// <summary>
/// A made level as a file: a level container in the game's prefab format, cut down to what the level maker
/// places (docs/level-files.md). The brief is the root's one <c>LevelBrief</c>; each child is the start, the
/// car's start, a zone by its name and tag, or an instance of a person or prop of the palette. A file from
/// elsewhere is outside input: anything beyond that subset (another key, component, prefab or type, a number out
/// of range) refuses the whole file with the reason, so it can name no path and make no object the maker could not.
/// </summary>
public static class MadeLevelFile
{
    /// <summary>The largest level file read, bytes; a full palette of pieces takes a few kilobytes.</summary>
    public const int MaxBytes = 256 * 1024;

    /// <summary>
    /// Read compares the number of children with this before it converts the first one: 300 pass,
    /// 301 are refused.
    /// </summary>
    public const int MaxPieces = 300;
    /// <summary>
    /// Counted before control characters are dropped, so a title of 60 letters and a tab is
    /// refused.
    /// </summary>
    public const int MaxTitleLength = 60;
    public const int MaxTextLength = 300;

    /// <summary>How far from the world's middle a piece may stand, metres: the Episode 1 world with room to spare.</summary>
    public const float MaxDistance = 500;

    public static string Write(MadeLevel level)
    {
        var yaml = new StringBuilder();
        yaml.Append("# A level made in the level maker (docs/level-files.md).\n");
        yaml.Append("object:\n  name: MadeLevel\n  components:\n    - type: LevelBrief\n");
        yaml.Append($"      Title: {Quoted(level.Title)}\n      Text: {Quoted(level.Text)}\n");
        yaml.Append($"      TimeLimit: {level.TimeLimit.ToString(CultureInfo.InvariantCulture)}\n      Place: {level.Place.Name}\n");
        yaml.Append("  children:\n");
        foreach (var piece in level.Pieces)
        {
            // A kind the palette does not hold has no zone name or prefab to write, so its piece
            // is left out and the text has fewer children than the level has pieces.
            if (PieceKinds.Named(piece.Kind) is not { } kind) continue;
            // A zone is saved half its height above the piece's foot, and ReadPiece lowers it
            // again. The start, people and props are saved at the foot, and so is the car, which
            // must be excepted by name because its tag makes it count as a zone.
            string pose = $"position: {Vector(piece.Position + (kind.IsZone && kind.Name != PieceKinds.Car ? ZoneLift : Vector3.Zero))}, rotation: {Vector(new Vector3(0, piece.Yaw, 0))}";
            // The car must be tested before IsZone, or it would be written as a tagged zone, which
            // ReadPiece refuses.
            if (kind.Name == PieceKinds.Start) yaml.Append($"    - {{name: Start, {pose}}}\n");
            else if (kind.Name == PieceKinds.Car) yaml.Append($"    - {{name: CarStart, {pose}}}\n");
            else if (kind.IsZone) yaml.Append($"    - {{name: {MadeLevelBuilder.ZoneName(level, kind)}, tag: {kind.Tag}, {pose}}}\n");
            else yaml.Append($"    - {{prefab: {kind.Prefab}, {pose}}}\n");
        }
        return yaml.ToString();
    }

    /// <summary>The level a file holds.</summary>
    /// <exception cref="FormatException">The file is not a made level; the message says why, in plain words.</exception>
    public static MadeLevel Read(string text)
    {
        object? root;
        try
        {
            root = PlainYaml.Read(text);
        }
        catch (ContentYamlException e)
        {
            // Rethrown as a FormatException so that a syntax error reaches the caller the same way
            // as a broken rule; the line is named only when it is above zero.
            throw new FormatException(e.Line > 0 ? $"line {e.Line}: {e.Message}" : e.Message);
        }
        var file = Mapping(root, "the file", "object");
        var obj = Mapping(Value(file, "object", "the file"), "'object'", "name", "components", "children");
        var level = new MadeLevel();
        ReadBrief(level, Value(obj, "components", "'object'"));
        var children = List(Value(obj, "children", "'object'"), "'children'");
        if (children.Count > MaxPieces) throw new FormatException($"the level has {children.Count} pieces; at most {MaxPieces} are allowed");
        foreach (var child in children) level.Pieces.Add(ReadPiece(child));
        // Counted once all pieces are in, so a missing start and a second one are both refused.
        if (level.Pieces.Count(p => p.Kind == PieceKinds.Start) != 1) throw new FormatException("the level must have exactly one start for Mom");
        return level;
    }

    /// <summary>
    /// Write adds this and ReadPiece takes it off; if the two differed, zones would move up or down
    /// with each save and load.
    /// </summary>
    private static readonly Vector3 ZoneLift = new(0, MadeLevelBuilder.ZoneSize.Y / 2, 0);

    private static void ReadBrief(MadeLevel level, object? components)
    {
        var list = List(components, "'components'");
        if (list.Count != 1) throw new FormatException($"the level's root must have exactly one component, its {nameof(LevelBrief)}");
        var brief = Mapping(list[0], "the brief", "type", "Title", "Text", "TimeLimit", "Place");
        if (Text(Value(brief, "type", "the brief"), "the brief's type", 40) != nameof(LevelBrief))
            throw new FormatException($"the level's root component must be a {nameof(LevelBrief)}");
        // Title and Text may be missing and are then empty, while type and TimeLimit go through
        // Value, which refuses a brief without them.
        level.Title = Text(brief.GetValueOrDefault("Title"), "the title", MaxTitleLength);
        level.Text = Text(brief.GetValueOrDefault("Text"), "the brief's text", MaxTextLength);
        string time = Text(Value(brief, "TimeLimit", "the brief"), "the time limit", 10);
        // NumberStyles.None lets only digits through, so '+60', '60.0' and ' 60' are refused, as
        // is a number too large for an int.
        if (!int.TryParse(time, NumberStyles.None, CultureInfo.InvariantCulture, out level.TimeLimit) || level.TimeLimit is < 1 or > LevelRules.MaxTimeLimit)
            throw new FormatException($"the time limit must be a whole number of seconds from 1 to {LevelRules.MaxTimeLimit}, not '{time}'");
        string place = Text(brief.GetValueOrDefault("Place"), "the place", 20);
        level.Place = Place.Named(place) ?? throw new FormatException($"'{place}' is no place a level is played at ({string.Join(", ", Place.All.Select(p => p.Name))})");
    }

    private static Piece ReadPiece(object? entry)
    {
        // The keys of both forms of piece are let in here; the prefab branch below then refuses a
        // prefab mixed with a name or tag.
        var piece = Mapping(entry, "a piece", "name", "tag", "prefab", "position", "rotation");
        var position = Vector3Of(Value(piece, "position", "a piece"), "a piece's position");
        var rotation = piece.TryGetValue("rotation", out var r) ? Vector3Of(r, "a piece's rotation") : Vector3.Zero;
        if (rotation.X != 0 || rotation.Z != 0) throw new FormatException("a piece may only be turned about the upward axis");
        // The length includes height and is taken from the position as written, before a zone's
        // lift comes off. [300, 0, 400] is exactly 500 m out and passes.
        if (position.Length() > MaxDistance) throw new FormatException($"a piece stands {position.Length():0} m from the middle of the world; at most {MaxDistance:0} m is allowed");

        if (piece.TryGetValue("prefab", out var prefabValue))
        {
            if (piece.ContainsKey("name") || piece.ContainsKey("tag")) throw new FormatException("a person or prop is only its prefab and its pose");
            string prefab = Text(prefabValue, "a prefab", 200);
            var kind = PieceKinds.OfPrefab(prefab) ?? throw new FormatException($"'{prefab}' is not a person or prop of the level maker's palette");
            return new Piece(kind.Name, position, rotation.Y);
        }
        string name = Text(Value(piece, "name", "a piece"), "a piece's name", 40);
        string tag = piece.TryGetValue("tag", out var t) ? Text(t, "a zone's tag", 40) : "";
        // A tag that is present but empty counts as no tag, which leaves only the start and the
        // car as possible names.
        if (tag.Length == 0)
        {
            string kindName = name switch
            {
                "Start" => PieceKinds.Start,
                "CarStart" => PieceKinds.Car,
                _ => throw new FormatException($"'{name}' is no piece the level maker knows: a zone needs its tag"),
            };
            return new Piece(kindName, position, rotation.Y);
        }
        var zone = PieceKinds.OfZone(name, tag);
        // OfZone does find the car by its zone name and tag, but Write saves it as an untagged
        // CarStart, so the tagged form is refused.
        if (zone is null || zone.Name == PieceKinds.Car) throw new FormatException($"a zone named '{name}' and tagged '{tag}' is none the level maker places");
        return new Piece(zone.Name, position - ZoneLift, rotation.Y);
    }

    /// <summary>
    /// Refuses keys outside the list but does not notice missing ones; callers use Value for the
    /// keys they require.
    /// </summary>
    private static Dictionary<string, object?> Mapping(object? value, string what, params string[] allowed)
    {
        if (value is not Dictionary<string, object?> map) throw new FormatException($"{what} must be a mapping");
        foreach (var key in map.Keys)
            if (!allowed.Contains(key)) throw new FormatException($"{what} may not have '{Shown(key)}' (it may have {string.Join(", ", allowed)})");
        return map;
    }

    /// <summary>
    /// A key that is present with a null value gets through as null: Text then makes it empty,
    /// while List and Vector3Of refuse it.
    /// </summary>
    private static object? Value(Dictionary<string, object?> map, string key, string what) =>
        map.TryGetValue(key, out var value) ? value : throw new FormatException($"{what} has no '{key}'");

    private static List<object?> List(object? value, string what) => value as List<object?> ?? throw new FormatException($"{what} must be a list");

    private static string Text(object? value, string what, int maxLength)
    {
        if (value is null) return "";
        if (value is not string text) throw new FormatException($"{what} must be a text");
        if (text.Length > maxLength) throw new FormatException($"{what} is longer than {maxLength} characters");
        return new string(text.Where(c => !char.IsControl(c)).ToArray());
    }

    /// <summary>
    /// Each number must arrive as a string. Float parsing also accepts NaN, hence the IsFinite
    /// test: a NaN would slip past the distance limit, because NaN &gt; 500 is false.
    /// </summary>
    private static Vector3 Vector3Of(object? value, string what)
    {
        if (value is not List<object?> { Count: 3 } numbers) throw new FormatException($"{what} must be three numbers");
        var parts = new float[3];
        for (int i = 0; i < 3; i++)
            if (numbers[i] is not string n || !float.TryParse(n, NumberStyles.Float, CultureInfo.InvariantCulture, out parts[i]) || !float.IsFinite(parts[i]))
                throw new FormatException($"{what} must be three numbers");
        return new Vector3(parts[0], parts[1], parts[2]);
    }

    private static string Shown(string key) => key.Length > 40 ? key[..40] + "..." : key;

    /// <summary>
    /// Backslashes are doubled first. The other way round, the backslash put before a quote would
    /// itself be doubled, and the quote would end the string early.
    /// </summary>
    private static string Quoted(string text) => "\"" + text.Replace("\\", "\\\\").Replace("\"", "\\\"") + "\"";

    private static string Vector(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"[{Round(v.X)}, {Round(v.Y)}, {Round(v.Z)}]");

    /// <summary>
    /// Rounds to millimetres, so 1.23456 becomes 1.235 and a position read back can differ slightly
    /// from the one saved. The invariant culture matters because a decimal comma would split one
    /// number into two list items.
    /// </summary>
    private static string Round(float value) => MathF.Round(value, 3).ToString("0.###", CultureInfo.InvariantCulture);
}
