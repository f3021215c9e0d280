/*
 * Turns script text into a PlayScript that ScriptRunner can play without checking argument syntax
 * again. Parse cuts the text into lines, StripComment removes the comment, and ParseLine looks up
 * the keyword and fills the ScriptStep fields that this command uses. The small helpers below
 * ParseLine either return a checked value or throw FormatException, which Parse collects per line
 * and raises together at the end. No state is kept between calls; the keyword table is only read.
 * StripComment and Split must agree on how quotes and backslashes work, since both scan the same
 * text.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using LittleOnes.Engine.Input;
using LittleOnes.Engine.Storage;

namespace LittleOnes.Engine.Scripting;

/// <summary>
/// Reads the play-script language: one step a line, a keyword and its arguments separated by blanks;
/// "#" outside double quotes starts a comment; blank lines are skipped. Arguments that may hold blanks
/// (paths, scene names, texts, files) take the rest of the line, or one double-quoted text in which
/// \" and \\ stand for a quote and a backslash. Every faulty line is reported, with its number.
/// </summary>
public static class ScriptParser
{
    /// <summary>
    /// Ordinal comparison makes keywords case-sensitive, so "Wait" is an unknown step. A new
    /// keyword also needs an arm in Usage and, unless it takes one free text, a case in ParseLine.
    /// </summary>
    private static readonly Dictionary<string, ScriptCommand> Keywords = new(StringComparer.Ordinal)
    {
        ["wait"] = ScriptCommand.Wait,
        ["frames"] = ScriptCommand.Frames,
        ["click"] = ScriptCommand.Click,
        ["press"] = ScriptCommand.Press,
        ["release"] = ScriptCommand.Release,
        ["key"] = ScriptCommand.Key,
        ["keydown"] = ScriptCommand.KeyDown,
        ["keyup"] = ScriptCommand.KeyUp,
        ["stick"] = ScriptCommand.Stick,
        ["walk-to"] = ScriptCommand.WalkTo,
        ["drive-to"] = ScriptCommand.DriveTo,
        ["expect-scene"] = ScriptCommand.ExpectScene,
        ["expect-pref"] = ScriptCommand.ExpectPref,
        ["expect-active"] = ScriptCommand.ExpectActive,
        ["expect-inactive"] = ScriptCommand.ExpectInactive,
        ["expect-text"] = ScriptCommand.ExpectText,
        ["expect-log"] = ScriptCommand.ExpectLog,
        ["screenshot"] = ScriptCommand.Screenshot,
        ["dump"] = ScriptCommand.Dump,
        ["set-pref"] = ScriptCommand.SetPref,
        ["hide"] = ScriptCommand.Hide,
        ["open-scene"] = ScriptCommand.OpenScene,
        ["place"] = ScriptCommand.Place,
        ["move"] = ScriptCommand.Move,
        ["set"] = ScriptCommand.Set,
    };

    /// <exception cref="IOException">The file cannot be read, or it is larger than a script may be.</exception>
    /// <exception cref="ScriptSyntaxException">A line cannot be read.</exception>
    public static PlayScript ParseFile(string path) => Parse(SafeFile.ReadAllText(path, InputLimits.MaxTextFileBytes), path);

    /// <summary>
    /// The name only labels the result and the syntax error; nothing is opened here. A text without
    /// steps is valid and gives an empty script, which the runner finishes at once with success.
    /// </summary>
    public static PlayScript Parse(string text, string name)
    {
        var steps = new List<ScriptStep>();
        var errors = new List<string>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            // Counted from 1 and including blank and comment lines, so it matches what a text
            // editor shows.
            int number = i + 1;
            try
            {
                // Measured on the raw line, so a comment counts toward the limit too.
                if (lines[i].Length > InputLimits.MaxLineLength)
                    throw new FormatException($"the line is longer than {InputLimits.MaxLineLength} characters");
                // The comment goes first and the blanks after it, so "wait 2 # rest" becomes "wait
                // 2" and a line holding only a comment becomes empty.
                string source = StripComment(lines[i].TrimEnd('\r')).Trim();
                if (source.Length == 0) continue;
                steps.Add(ParseLine(number, source));
            }
            catch (FormatException e)
            {
                // Only FormatException is caught, so a helper that rejects an argument must throw
                // that type for parsing to go on to the next line.
                errors.Add($"line {number}: {e.Message}");
            }
        }
        // One bad line withholds the whole script, so a run never starts on a partly read one.
        if (errors.Count > 0) throw new ScriptSyntaxException(name, errors);
        return new PlayScript(name, steps);
    }

    private static ScriptStep ParseLine(int line, string source)
    {
        // The source is trimmed and not empty, so the gap is never 0 and the keyword has at least
        // one character.
        int gap = source.IndexOfAny([' ', '\t']);
        string keyword = gap < 0 ? source : source[..gap];
        string rest = gap < 0 ? "" : source[(gap + 1)..].Trim();
        if (!Keywords.TryGetValue(keyword, out var command))
            throw new FormatException($"unknown step '{keyword}'");
        // Line and source travel with the step because the runner puts both in its failure
        // message.
        var step = new ScriptStep(line, command, source);
        string usage = Usage(command);

        switch (command)
        {
            case ScriptCommand.Wait:
                return step with { Number = Seconds(Single(rest, usage), usage) };
            case ScriptCommand.Frames:
                // NumberStyles.None admits digits only, so "-1", "+5" and "1.5" fail, as does a
                // number too big for int. The runner casts Number back to int, which is exact for
                // any int.
                if (!int.TryParse(Single(rest, usage), NumberStyles.None, CultureInfo.InvariantCulture, out int frames))
                    throw new FormatException($"{usage}: N must be a whole number of frames, 0 or more");
                return step with { Number = frames };
            case ScriptCommand.Click or ScriptCommand.Press or ScriptCommand.Release:
                // Quotes change the meaning here: click "Play" sets IsLabel, click Play does not,
                // and the runner hands that flag to the target lookup.
                return step with { Text = Rest(rest, usage, out bool quoted), IsLabel = quoted };
            case ScriptCommand.Key or ScriptCommand.KeyDown or ScriptCommand.KeyUp:
                return step with { Text = Single(rest, usage) };
            case ScriptCommand.Stick:
            {
                var args = Split(rest);
                if (args.Count != 3) throw new FormatException($"{usage}: needs three numbers");
                float x = Deflection(args[0], usage), y = Deflection(args[1], usage);
                return step with { Stick = new Vector2(x, y), Number = Seconds(args[2], usage) };
            }
            case ScriptCommand.ExpectPref or ScriptCommand.SetPref:
            {
                var args = Split(rest);
                if (args.Count != 2) throw new FormatException($"{usage}: needs a key and a value");
                // A leading sign is allowed, so -3 is a valid value; decimals and values outside
                // int are refused.
                if (!int.TryParse(args[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
                    throw new FormatException($"{usage}: VALUE must be a whole number, got '{args[1]}'");
                return step with { Text = args[0], Value = value };
            }
            case ScriptCommand.Place or ScriptCommand.Move:
            {
                var args = Split(rest);
                if (args.Count != 3) throw new FormatException($"{usage}: needs a kind and two numbers");
                // The second number is the ground's z but is stored in the vector's Y: "place tree
                // 3 -4" gives X 3, Y -4.
                return step with { Text = args[0], Point = new Vector2(Coordinate(args[1], usage), Coordinate(args[2], usage)) };
            }
            case ScriptCommand.Set:
            {
                // Cut by hand instead of with Split so that the value may hold blanks: "set title
                // My level" gives the field "title" and the value "My level".
                int space = rest.IndexOfAny([' ', '\t']);
                if (space < 0) throw new FormatException($"{usage}: needs a field and a value");
                return step with { Text = rest[..space], Argument = Rest(rest[(space + 1)..].Trim(), usage, out _) };
            }
            default:
                // Takes commands with one free text, such as walk-to, expect-text or dump. A
                // command lacking its own case lands here as well.
                return step with { Text = Rest(rest, usage, out _) };
        }
    }

    private static float Coordinate(string text, string usage)
    {
        // NaN needs the IsFinite test, because comparing it with the limit is false and would let
        // it through. The limit itself is accepted, on either side of zero.
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v) || Math.Abs(v) > InputLimits.MaxWorldExtent)
            throw new FormatException($"{usage}: '{text}' is not a coordinate within {InputLimits.MaxWorldExtent}");
        return v;
    }

    /// <summary>
    /// Prefixes the argument errors. The last arm answers for dump and for any command not listed.
    /// </summary>
    private static string Usage(ScriptCommand command) => command switch
    {
        ScriptCommand.Wait => "wait SECONDS",
        ScriptCommand.Frames => "frames N",
        ScriptCommand.Click => "click TARGET",
        ScriptCommand.Press => "press TARGET",
        ScriptCommand.Release => "release TARGET",
        ScriptCommand.Key => "key NAME",
        ScriptCommand.KeyDown => "keydown NAME",
        ScriptCommand.KeyUp => "keyup NAME",
        ScriptCommand.Stick => "stick X Y SECONDS",
        ScriptCommand.WalkTo => "walk-to PATH",
        ScriptCommand.DriveTo => "drive-to PATH",
        ScriptCommand.ExpectScene => "expect-scene NAME",
        ScriptCommand.ExpectPref => "expect-pref KEY VALUE",
        ScriptCommand.ExpectActive => "expect-active PATH",
        ScriptCommand.ExpectInactive => "expect-inactive PATH",
        ScriptCommand.ExpectText => "expect-text \"TEXT\"",
        ScriptCommand.ExpectLog => "expect-log \"TEXT\"",
        ScriptCommand.Screenshot => "screenshot FILE",
        ScriptCommand.SetPref => "set-pref KEY VALUE",
        ScriptCommand.Hide => "hide PATH",
        ScriptCommand.OpenScene => "open-scene NAME",
        ScriptCommand.Place => "place KIND X Z",
        ScriptCommand.Move => "move KIND X Z",
        ScriptCommand.Set => "set FIELD VALUE",
        _ => "dump FILE",
    };

    private static double Seconds(string text, string usage)
    {
        // Zero is allowed; NaN is caught by IsFinite, since NaN < 0 is false.
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double s) || !double.IsFinite(s) || s < 0)
            throw new FormatException($"{usage}: '{text}' is not a number of seconds, 0 or more");
        return s;
    }

    private static float Deflection(string text, string usage)
    {
        // Written as a negated range so that NaN fails. Each axis is checked alone, so 1 1 passes
        // although its length is about 1.41.
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !(v >= -1 && v <= 1))
            throw new FormatException($"{usage}: X and Y must lie between -1 and 1, got '{text}'");
        return v;
    }

    private static string Single(string rest, string usage)
    {
        var args = Split(rest);
        if (args.Count != 1) throw new FormatException($"{usage}: needs exactly one argument");
        return args[0];
    }

    /// <summary>The rest of the line, or the one quoted text it consists of.</summary>
    private static string Rest(string rest, string usage, out bool quoted)
    {
        // Only a leading quote counts; in unquoted text later quotes and backslashes stay as
        // typed.
        quoted = rest.StartsWith('"');
        if (!quoted)
        {
            if (rest.Length == 0) throw new FormatException($"{usage}: argument missing");
            return rest;
        }
        var args = Split(rest);
        // Split returns a second word for "a" b, which is refused here rather than dropped.
        if (args.Count != 1) throw new FormatException($"{usage}: nothing may follow the closing quote");
        if (args[0].Length == 0) throw new FormatException($"{usage}: the quoted text is empty");
        return args[0];
    }

    /// <summary>Blank-separated words; a double-quoted text is one word.</summary>
    private static List<string> Split(string rest)
    {
        var words = new List<string>();
        int i = 0;
        while (i < rest.Length)
        {
            if (char.IsWhiteSpace(rest[i])) { i++; continue; }
            var word = new StringBuilder();
            if (rest[i] == '"')
            {
                i++;
                while (true)
                {
                    if (i >= rest.Length) throw new FormatException("a quoted text is not closed");
                    char c = rest[i++];
                    if (c == '"') break;
                    // A backslash before any other character is kept, so \n stays two characters.
                    if (c == '\\' && i < rest.Length && rest[i] is '"' or '\\') c = rest[i++];
                    word.Append(c);
                }
                // Without this check "a"b would silently become two words.
                if (i < rest.Length && !char.IsWhiteSpace(rest[i])) throw new FormatException("a closing quote must be followed by a blank");
            }
            else
            {
                while (i < rest.Length && !char.IsWhiteSpace(rest[i])) word.Append(rest[i++]);
            }
            // An empty quoted text still adds a word, which lets Rest tell it from a missing
            // argument.
            words.Add(word.ToString());
        }
        return words;
    }

    private static string StripComment(string line)
    {
        bool quoted = false;
        for (int i = 0; i < line.Length; i++)
        {
            // Skips the escaped character, so the \" in "a\"#b" does not end the quoted text and
            // the # survives.
            if (line[i] == '\\' && quoted) { i++; continue; }
            if (line[i] == '"') quoted = !quoted;
            else if (line[i] == '#' && !quoted) return line[..i];
        }
        return line;
    }
}
