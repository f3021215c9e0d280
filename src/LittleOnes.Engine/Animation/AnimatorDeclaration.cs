using LittleOnes.Engine.Content;
using LittleOnes.Engine.Input;
using LittleOnes.Engine.Storage;
using YamlDotNet.RepresentationModel;

namespace LittleOnes.Engine.Animation;

/// <summary>
/// What one character kind's animation reads (an <c>animators/*.yaml</c> file, named by the animator's
/// <see cref="Animator.Controller"/>): its boolean, integer and number parameters, and the poses that the numbers
/// of "ActivityNo" and "ActionType" stand for, in order, and the clips every model of the kind must have
/// (<see cref="CharacterRig.Clips"/>). The rig poses by it; the content checker holds timelines, the game's
/// numbering and the models to it. The format is in docs/timeline-format.md.
/// </summary>
public sealed class AnimatorDeclaration
{
    /// <summary>The integer parameter whose value picks an activity pose, and the one that picks a gesture.</summary>
    public const string ActivityNumber = "ActivityNo", GestureNumber = "ActionType";

    private static readonly string[] Keys = ["bool", "int", "number", "activities", "gestures", "clips"];

    private readonly Dictionary<string, AnimatorParameterKind> _parameters = new(StringComparer.Ordinal);

    private AnimatorDeclaration() { }

    /// <summary>Activity pose names, by "ActivityNo".</summary>
    public IReadOnlyList<string> Activities { get; private set; } = [];

    /// <summary>Gesture pose names, by "ActionType".</summary>
    public IReadOnlyList<string> Gestures { get; private set; } = [];

    /// <summary>The animations (by name, <see cref="RigPoses.ClipKey"/>) a model of this kind must hold for the rig to play.</summary>
    public IReadOnlyList<string> Clips { get; private set; } = [];

    /// <summary>The lines of the file that list the activities and the gestures (0 when absent), for problems with them.</summary>
    public int ActivitiesLine { get; private set; }
    public int GesturesLine { get; private set; }

    public IReadOnlyDictionary<string, AnimatorParameterKind> Parameters => _parameters;

    public AnimatorParameterKind? KindOf(string parameter) => _parameters.TryGetValue(parameter, out var kind) ? kind : null;

    public string? ActivityPose(int number) => number >= 0 && number < Activities.Count ? Activities[number] : null;

    public string? GesturePose(int number) => number >= 0 && number < Gestures.Count ? Gestures[number] : null;

    /// <summary>The "ActivityNo" of an activity pose, or -1.</summary>
    public int ActivityNumberOf(string pose) => IndexOf(Activities, pose);

    /// <summary>The "ActionType" of a gesture pose, or -1.</summary>
    public int GestureNumberOf(string pose) => IndexOf(Gestures, pose);

    private static int IndexOf(IReadOnlyList<string> poses, string pose)
    {
        for (int i = 0; i < poses.Count; i++)
            if (poses[i] == pose) return i;
        return -1;
    }

    /// <summary>Reads the declaration file <paramref name="contentPath"/> of the content folder <paramref name="contentRoot"/>.</summary>
    /// <exception cref="AnimatorDeclarationException">The file has problems, or its path leads outside the content folder.</exception>
    /// <exception cref="IOException">The file cannot be read, or it is larger than a content file may be.</exception>
    public static AnimatorDeclaration ReadFile(string contentRoot, string contentPath)
    {
        var full = ContentPaths.Resolve(contentRoot, contentPath)
            ?? throw new AnimatorDeclarationException(contentPath, [(0, "the path leads outside the content folder")]);
        return Read(contentPath, SafeFile.ReadAllText(full, InputLimits.MaxContentFileBytes));
    }

    /// <summary>Reads a declaration file; <paramref name="name"/> (its content path) names it in problems.</summary>
    /// <exception cref="AnimatorDeclarationException">The file has problems, each with its line.</exception>
    public static AnimatorDeclaration Read(string name, string yaml)
    {
        var problems = new List<(int Line, string Message)>();
        YamlStream stream;
        try { stream = ContentYaml.LoadDocument(yaml); }
        catch (ContentYamlException e) { throw new AnimatorDeclarationException(name, [(e.Line, e.Message)]); }
        if (stream.Documents.Count == 0 || stream.Documents[0].RootNode is not YamlMappingNode root)
            throw new AnimatorDeclarationException(name, [(1, "an animator file is a mapping of bool, int, number, activities and gestures")]);

        var declaration = new AnimatorDeclaration();
        foreach (var (keyNode, value) in root.Children)
        {
            var key = (keyNode as YamlScalarNode)?.Value ?? "";
            var names = Names(value, key, problems);
            switch (key)
            {
                case "bool": declaration.Declare(names, AnimatorParameterKind.Bool, value, problems); break;
                case "int": declaration.Declare(names, AnimatorParameterKind.Int, value, problems); break;
                case "number": declaration.Declare(names, AnimatorParameterKind.Number, value, problems); break;
                case "activities":
                    declaration.Activities = Poses(names, RigPoses.ActivityPoses, value, problems);
                    declaration.ActivitiesLine = (int)keyNode.Start.Line;
                    break;
                case "gestures":
                    declaration.Gestures = Poses(names, RigPoses.GesturePoses, value, problems);
                    declaration.GesturesLine = (int)keyNode.Start.Line;
                    break;
                case "clips": declaration.Clips = names; break;
                default: problems.Add(((int)keyNode.Start.Line, $"unknown key '{key}' ({string.Join(", ", Keys)})")); break;
            }
        }
        declaration.Expect(declaration.Activities, ActivityNumber, "activities", root, problems);
        declaration.Expect(declaration.Gestures, GestureNumber, "gestures", root, problems);
        if (problems.Count > 0) throw new AnimatorDeclarationException(name, problems);
        return declaration;
    }

    private void Declare(List<string> names, AnimatorParameterKind kind, YamlNode at, List<(int, string)> problems)
    {
        foreach (var n in names)
            if (!_parameters.TryAdd(n, kind)) problems.Add(((int)at.Start.Line, $"'{n}' is declared twice"));
    }

    // Poses numbered by a parameter need that integer parameter, and the parameter needs them.
    private void Expect(IReadOnlyList<string> poses, string parameter, string key, YamlNode at, List<(int, string)> problems)
    {
        if (poses.Count > 0 && KindOf(parameter) != AnimatorParameterKind.Int)
            problems.Add(((int)at.Start.Line, $"{key} are numbered by \"{parameter}\", which must be declared under int"));
    }

    private static List<string> Poses(List<string> names, IReadOnlySet<string> known, YamlNode at, List<(int, string)> problems)
    {
        foreach (var n in names)
            if (!known.Contains(n)) problems.Add(((int)at.Start.Line, $"the rig has no pose '{n}' ({string.Join(", ", known.Order(StringComparer.Ordinal))})"));
        return names;
    }

    private static List<string> Names(YamlNode node, string key, List<(int, string)> problems)
    {
        var names = new List<string>();
        if (node is not YamlSequenceNode list)
        {
            problems.Add(((int)node.Start.Line, $"{key} is a list of names"));
            return names;
        }
        foreach (var item in list.Children)
        {
            if (item is YamlScalarNode { Value: { Length: > 0 } text }) names.Add(text);
            else problems.Add(((int)item.Start.Line, $"{key} is a list of names"));
        }
        return names;
    }
}
