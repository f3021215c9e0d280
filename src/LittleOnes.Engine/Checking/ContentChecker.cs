/*
 * Reads a content folder in passes that share one content library and one problem list, so a
 * problem found in one pass does not keep the later ones from running. Scenes are built first and
 * kept, because the later timeline pass and the content rules look at the built objects. Animator
 * files are read before the timelines are matched to scenes, and the rules run last, over the
 * scenes and animators gathered by then. The command-line entry runs the same check, prints the
 * result and turns it into an exit code.
 */
using System.Reflection;
using LittleOnes.Engine.Animation;
using LittleOnes.Engine.Content;
using LittleOnes.Engine.Timeline;

namespace LittleOnes.Engine.Checking;

/// <summary>
/// Loads every scene, prefab, template, material, animator and timeline file of a content folder and reports every
/// problem at once, each with its file, line and object path: also each timeline against every scene that plays it,
/// and the game's own conventions (<see cref="IContentRule"/>). Run by a test over the game's content and by the
/// executable's <c>--check-content</c>.
/// </summary>
public static class ContentChecker
{
    public static IReadOnlyList<ContentProblem> Check(string contentRoot, IEnumerable<Assembly> assemblies)
    {
        // The sequence is walked once here, since both the library and the search for rules need
        // it.
        var assemblyList = assemblies.ToList();
        var library = new ContentLibrary(contentRoot, assemblyList);
        var problems = new ProblemList();
        if (!File.Exists(Path.Combine(library.RootDirectory, ContentLibrary.ScenePath(ContentRoot.StartupScene))))
            problems.Add(ContentLibrary.ScenePath(ContentRoot.StartupScene), 0, "", "the start-up scene is missing");

        var scenes = new List<CheckedScene>();
        foreach (var path in Files(library, ContentRoot.ScenesFolder))
        {
            // A new builder for each scene, so that the origins kept with a checked scene come
            // from its own build.
            var builder = new SceneBuilder(library, problems, checkAssets: true);
            var roots = builder.BuildScene(path);
            scenes.Add(new CheckedScene(Path.GetFileNameWithoutExtension(path), path, roots, builder.Origins));
        }
        // The built objects are dropped: these files are built only for the problems the builder
        // reports.
        foreach (var path in Files(library, "prefabs").Concat(Files(library, "templates")))
            new SceneBuilder(library, problems, checkAssets: true).BuildObjectFile(path);
        foreach (var path in Files(library, "materials"))
            new SceneBuilder(library, problems, checkAssets: true).BuildMaterialFile(path);
        var animators = ReadAnimators(library, problems);

        var sceneNames = library.SceneNames().ToHashSet(StringComparer.Ordinal);
        // Keyed by content path with exact case; the value is null when the check gave no asset.
        var timelines = new Dictionary<string, TimelineAsset?>(StringComparer.Ordinal);
        foreach (var path in Files(library, "timelines"))
            timelines[path] = new TimelineChecker(library, problems, sceneNames).Check(path);
        var inScenes = new SceneTimelineChecker(library, problems, animators);
        // A path without a timeline file and one whose check gave no asset both come back as null,
        // and are skipped here.
        foreach (var scene in scenes)
            foreach (var path in TimelineUses.In(scene.Roots))
                if (timelines.GetValueOrDefault(path) is { } asset) inScenes.Check(path, asset, scene);

        var context = new ContentRuleContext(scenes, animators, problems, library.RootDirectory);
        foreach (var rule in Rules(assemblyList)) rule.Check(context);
        return problems.Items.OrderBy(p => p.File, StringComparer.Ordinal).ThenBy(p => p.Line).ToList();
    }

    /// <summary>
    /// A file that fails to read gets no entry in the result, only its problems in the list.
    /// </summary>
    private static Dictionary<string, AnimatorDeclaration> ReadAnimators(ContentLibrary library, ProblemList problems)
    {
        var read = new Dictionary<string, AnimatorDeclaration>(StringComparer.Ordinal);
        foreach (var path in Files(library, AnimatorDeclarations.Folder.TrimEnd('/')))
        {
            try
            {
                read[path] = AnimatorDeclaration.ReadFile(library.RootDirectory, path);
            }
            catch (AnimatorDeclarationException e)
            {
                // One exception carries all the problems of its file, each with its own line.
                foreach (var (line, message) in e.Problems) problems.Add(path, line, "", message);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problems.Add(path, 0, "", $"the file cannot be read: {e.Message}");
            }
        }
        return read;
    }

    /// <summary>The engine's rules and the game's own conventions: every public <see cref="IContentRule"/> with a constructor without parameters.</summary>
    private static IEnumerable<IContentRule> Rules(IEnumerable<Assembly> assemblies) =>
        assemblies.Prepend(typeof(ContentChecker).Assembly).Distinct().SelectMany(ComponentTypes.ExportedTypes)
            .Where(t => typeof(IContentRule).IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface && t.GetConstructor(Type.EmptyTypes) is not null)
            .OrderBy(t => t.FullName, StringComparer.Ordinal)
            .Select(t => (IContentRule)Activator.CreateInstance(t)!);

    /// <summary>Writes the problems (or that there are none); 0 when the content is sound, 1 otherwise.</summary>
    public static int Run(string contentRoot, IEnumerable<Assembly> assemblies, TextWriter output)
    {
        var problems = Check(contentRoot, assemblies);
        foreach (var p in problems) output.WriteLine(p);
        output.WriteLine(problems.Count == 0
            ? $"Content in {contentRoot}: no problems"
            : $"Content in {contentRoot}: {problems.Count} problem(s)");
        return problems.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// Gives paths relative to the content root with forward slashes on every platform, such as
    /// "materials/wood/oak.yaml", in ordinal order; a missing folder counts as empty.
    /// </summary>
    private static IEnumerable<string> Files(ContentLibrary library, string folder)
    {
        var dir = Path.Combine(library.RootDirectory, folder);
        if (!Directory.Exists(dir)) return [];
        return Directory.EnumerateFiles(dir, "*.yaml", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(library.RootDirectory, f).Replace('\\', '/'))
            .Order(StringComparer.Ordinal);
    }
}
