using System.Reflection;

namespace LittleOnes.Engine.Content;

/// <summary>
/// Loads every scene, prefab, template, material and timeline file of a content folder and reports every problem at
/// once, each with its file, line and object path. Run by a test over the game's content and by the
/// executable's <c>--check-content</c>.
/// </summary>
public static class ContentChecker
{
    public static IReadOnlyList<ContentProblem> Check(string contentRoot, IEnumerable<Assembly> assemblies)
    {
        var library = new ContentLibrary(contentRoot, assemblies);
        var problems = new ProblemList();
        if (!File.Exists(Path.Combine(library.RootDirectory, ContentLibrary.ScenePath(ContentRoot.StartupScene))))
            problems.Add(ContentLibrary.ScenePath(ContentRoot.StartupScene), 0, "", "the start-up scene is missing");

        foreach (var path in Files(library, ContentRoot.ScenesFolder))
            new SceneBuilder(library, problems, checkAssets: true).BuildScene(path);
        foreach (var path in Files(library, "prefabs").Concat(Files(library, "templates")))
            new SceneBuilder(library, problems, checkAssets: true).BuildObjectFile(path);
        foreach (var path in Files(library, "materials"))
            new SceneBuilder(library, problems, checkAssets: true).BuildMaterialFile(path);
        foreach (var path in Files(library, "timelines"))
            new TimelineChecker(library, problems).Check(path);
        return problems.Items.OrderBy(p => p.File, StringComparer.Ordinal).ThenBy(p => p.Line).ToList();
    }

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
    /// Content paths of the .yaml files at any depth under a folder, such as "timelines/a/b.yaml";
    /// a missing folder counts as empty.
    /// </summary>
    private static IEnumerable<string> Files(ContentLibrary library, string folder)
    {
        var dir = Path.Combine(library.RootDirectory, folder);
        if (!Directory.Exists(dir)) return [];
        // Forward slashes make the paths match on each platform, as they serve as dictionary keys,
        // and the ordinal sort makes the order independent of the file system.
        return Directory.EnumerateFiles(dir, "*.yaml", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(library.RootDirectory, f).Replace('\\', '/'))
            .Order(StringComparer.Ordinal);
    }
}
