/*
 * Compares a timeline already read into an asset with one built scene, and adds what does not fit
 * to the shared problem list. The asset supplies the meaning of tracks and events, while the same
 * file, read again as content nodes, supplies the line numbers; the two are matched by position.
 * Tracks are checked first: the objects and components they need, then, for an animation track,
 * its keys against the animator declaration. Events follow, with their target and any object
 * passed as argument.
 */
using LittleOnes.Engine.Animation;
using LittleOnes.Engine.Content;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Timeline;

namespace LittleOnes.Engine.Checking;

/// <summary>
/// Holds a timeline to a scene that plays it: every object its tracks and events name is in the scene (switched on
/// or not) with the component it needs, every animation key names a parameter (or a pose) of that character's
/// animator file, and every event's operation is on its target. Problems point at the timeline's lines.
/// </summary>
internal sealed class SceneTimelineChecker
{
    private readonly ContentLibrary _library;
    private readonly ProblemList _problems;
    private readonly IReadOnlyDictionary<string, AnimatorDeclaration> _animators;

    public SceneTimelineChecker(ContentLibrary library, ProblemList problems, IReadOnlyDictionary<string, AnimatorDeclaration> animators)
    {
        _library = library;
        _problems = problems;
        _animators = animators;
    }

    /// <summary>
    /// The asset must come from the file at timelinePath, or its entries would be paired with the
    /// wrong lines.
    /// </summary>
    public void Check(string timelinePath, TimelineAsset asset, CheckedScene scene)
    {
        if (_library.Read(timelinePath, _problems, out _)?.Root is not ContentMapping root) return;
        var trackNodes = Entries(root, "tracks");
        var eventNodes = Entries(root, "events");
        // Entry i of the asset belongs to node i of the file. The shorter list ends the loop, so 3
        // tracks against 2 nodes check the first 2 and never index past the end.
        for (int i = 0; i < asset.Tracks.Count && i < trackNodes.Count; i++)
            CheckTrack(timelinePath, asset.Tracks[i], trackNodes[i], scene);
        for (int i = 0; i < asset.Events.Count && i < eventNodes.Count; i++)
            CheckEvent(timelinePath, asset.Events[i], eventNodes[i].Line, scene);
    }

    private void CheckTrack(string file, TimelineTrack track, ContentNode node, CheckedScene scene)
    {
        string what = $"{track.Kind} track of '{track.Target}'";
        foreach (var (path, component) in track.Needs())
        {
            var found = Need(file, node.Line, scene, what, path, component);
            // A track can need components on several paths, but its keys drive the animator on its
            // own target, so an animator needed elsewhere does not have them checked.
            if (track is AnimationTrack && found is Animator animator && path == track.Target)
                CheckAnimationKeys(file, node, scene, what, animator);
        }
    }

    /// <summary>
    /// Null means either that something was missing, which has been reported, or that the track
    /// needs the object alone and no component type was given.
    /// </summary>
    private Component? Need(string file, int line, CheckedScene scene, string what, string path, Type? component)
    {
        var obj = scene.Find(path);
        if (obj is null)
        {
            Report(file, line, scene, $"{what}: no object '{path}'");
            return null;
        }
        if (component is null) return null;
        var found = obj.GetComponent(component);
        if (found is null) Report(file, line, scene, $"{what}: '{path}' has no {component.Name}");
        return found;
    }

    private void CheckAnimationKeys(string file, ContentNode trackNode, CheckedScene scene, string what, Animator animator)
    {
        // Without a declaration there is nothing to hold the keys to, so one problem at the
        // track's line replaces one for each key.
        if (!_animators.TryGetValue(animator.Controller, out var declaration))
        {
            Report(file, trackNode.Line, scene, $"{what}: its controller '{animator.Controller}' is no animator file (animators/....yaml) that declares what the keys may set");
            return;
        }
        if (trackNode is not ContentMapping map) return;
        foreach (var key in Entries(map, "keys"))
        {
            if (key is not ContentMapping entry) continue;
            foreach (var (k, v) in entry.Children)
            {
                // A value that is not plain text becomes an empty name, which is then looked up
                // like any other.
                var name = ContentNodes.Text(v) ?? "";
                // The entry's key selects the lookup; keys other than these five give null and
                // pass unchecked here. Gestures and activities are found by number, a negative one
                // meaning the name is not declared.
                var problem = ContentNodes.Text(k) switch
                {
                    "bool" => KindProblem(declaration, name, AnimatorParameterKind.Bool),
                    "int" => KindProblem(declaration, name, AnimatorParameterKind.Int),
                    "number" => KindProblem(declaration, name, AnimatorParameterKind.Number),
                    "gesture" => declaration.GestureNumberOf(name) < 0 ? $"no gesture '{name}' (gestures: {string.Join(", ", declaration.Gestures)})" : null,
                    "activity" => declaration.ActivityNumberOf(name) < 0 ? $"no activity '{name}' (activities: {string.Join(", ", declaration.Activities)})" : null,
                    _ => null,
                };
                if (problem is not null) Report(file, v.Line, scene, $"{what}: {animator.Controller} declares {problem}");
            }
        }
    }

    /// <summary>
    /// The result completes a sentence that ends in "declares". A parameter 'speed' declared as
    /// Number but written under "bool" gives "'speed' as number, not bool"; an undeclared name
    /// gives the sorted list of parameters instead.
    /// </summary>
    private static string? KindProblem(AnimatorDeclaration declaration, string name, AnimatorParameterKind kind) =>
        declaration.KindOf(name) is { } declared
            ? declared == kind ? null : $"'{name}' as {declared.ToString().ToLowerInvariant()}, not {kind.ToString().ToLowerInvariant()}"
            : $"no parameter '{name}' ({string.Join(", ", declaration.Parameters.Keys.Order(StringComparer.Ordinal))})";

    /// <summary>
    /// The argument is checked even when the target is missing, so one event can report both. Only
    /// an object reference is looked up in the scene; other arguments are left alone.
    /// </summary>
    private void CheckEvent(string file, TimelineEvent e, int line, CheckedScene scene)
    {
        string what = $"event {e.Component}.{e.Method}";
        var target = scene.Find(e.Target);
        if (target is null) Report(file, line, scene, $"{what}: no object '{e.Target}'");
        else if (!HasComponentNamed(target, e.Component)) Report(file, line, scene, $"{what}: '{e.Target}' has no {e.Component}");
        if (e.Argument is not ObjectReference r) return;
        var referenced = scene.Find(r.Path);
        if (referenced is null) Report(file, line, scene, $"{what}, its argument: no object '{r.Path}'");
        else if (r.Component is not null && !HasComponentNamed(referenced, r.Component)) Report(file, line, scene, $"{what}, its argument: '{r.Path}' has no {r.Component}");
    }

    // As a binding finds its component when it fires: by class name or full name, base classes included.
    private static bool HasComponentNamed(SceneObject obj, string name)
    {
        // The walk up the base classes stops before Component itself, so naming that common base
        // matches nothing.
        foreach (var c in obj.Components)
            for (var t = c.GetType(); t is not null && t != typeof(Component); t = t.BaseType)
                if (t.Name == name || t.FullName == name) return true;
        return false;
    }

    /// <summary>
    /// The scene's name is put in front because the same timeline line can be right in one scene
    /// and wrong in another.
    /// </summary>
    private void Report(string file, int line, CheckedScene scene, string message) =>
        _problems.Add(file, line, "", $"in scene '{scene.Name}': {message}");

    /// <summary>
    /// A missing key, or one whose value is not a list, gives an empty list, so callers can loop
    /// without a check.
    /// </summary>
    private static IReadOnlyList<ContentNode> Entries(ContentMapping map, string key)
    {
        foreach (var (k, v) in map.Children)
            if (ContentNodes.Text(k) == key && v is ContentSequence list) return list.Children;
        return [];
    }
}
