using System.Reflection;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Input;
using LittleOnes.Engine.Scenes;
using LittleOnes.Engine.Storage;
using LittleOnes.Engine.Timeline;

namespace LittleOnes.Engine.Content;

/// <summary>
/// The game's content folder: reads scene, prefab, template and material files (each parsed once and kept
/// until the file changes) and builds them into detached, fully wired objects. Component classes are looked
/// up among the engine and the assemblies given here, so the engine never needs to know the game.
/// </summary>
public sealed class ContentLibrary
{
    private readonly Dictionary<string, ParsedFile> _files = new(StringComparer.Ordinal);
    private readonly Lock _filesLock = new();

    public ContentLibrary(string rootDirectory, IEnumerable<Assembly> assemblies)
    {
        RootDirectory = Path.GetFullPath(rootDirectory);
        Types = new ComponentTypes(assemblies);
        Timelines = new TimelineLibrary(RootDirectory);
    }

    public string RootDirectory { get; }

    /// <summary>The folder's timelines, which the preloads read ahead too.</summary>
    public TimelineLibrary Timelines { get; }
    internal ComponentTypes Types { get; }

    public static string ScenePath(string sceneName) => $"{ContentRoot.ScenesFolder}/{sceneName}.yaml";

    public static string DevelopmentScenePath(string sceneName) => $"{ContentRoot.DevelopmentScenesFolder}/{sceneName}.yaml";

    /// <summary>The game's scene names there are files for: every scenes/*.yaml, without the extension.</summary>
    public IReadOnlyList<string> SceneNames() => YamlNamesIn(ContentRoot.ScenesFolder);

    /// <summary>The development scenes' names: every scenes/dev/*.yaml, without the extension.</summary>
    public IReadOnlyList<string> DevelopmentSceneNames() => YamlNamesIn(ContentRoot.DevelopmentScenesFolder);

    private IReadOnlyList<string> YamlNamesIn(string folder)
    {
        var dir = Path.Combine(RootDirectory, folder);
        if (!Directory.Exists(dir)) return [];
        return Directory.EnumerateFiles(dir, "*.yaml").Select(f => Path.GetFileNameWithoutExtension(f)).Order(StringComparer.Ordinal).ToList();
    }

    /// <summary>A scene source for the scene manager; each build reads the (cached) file anew.</summary>
    public ISceneSource Scene(string sceneName) => new SceneFile(this, ScenePath(sceneName));

    /// <summary>A development scene's source, read as <see cref="Scene"/> reads the game's.</summary>
    public ISceneSource DevelopmentScene(string sceneName) => new SceneFile(this, DevelopmentScenePath(sceneName));

    /// <summary>The root objects of a scene file, detached and wired; <see cref="SceneBuildException"/> lists every problem.</summary>
    public IReadOnlyList<SceneObject> BuildScene(string contentPath)
    {
        var problems = new ProblemList();
        var roots = new SceneBuilder(this, problems, checkAssets: false).BuildScene(contentPath);
        ThrowIfAny(contentPath, problems);
        return roots;
    }

    /// <summary>
    /// Parses every scene, prefab, template and material file now, and reads every timeline, so that later
    /// loads only build (a large scene's first parse costs far more than its build) and no cutscene's first
    /// play reads its file. Safe to call from another thread; returns the problems found in the content files
    /// (a timeline's are left for its first play to report).
    /// </summary>
    public IReadOnlyList<ContentProblem> Preload()
    {
        var problems = new ProblemList();
        foreach (var folder in new[] { ContentRoot.ScenesFolder, "prefabs", "templates", "materials" })
            foreach (var path in FilesIn(folder)) Read(path, problems, out _);
        foreach (var path in FilesIn("timelines")) Timelines.Preload(path);
        return problems.Items;
    }

    private IEnumerable<string> FilesIn(string folder)
    {
        var dir = Path.Combine(RootDirectory, folder);
        if (!Directory.Exists(dir)) return [];
        return Directory.EnumerateFiles(dir, "*.yaml", SearchOption.AllDirectories)
            .Select(file => Path.GetRelativePath(RootDirectory, file).Replace('\\', '/'));
    }

    /// <summary>Reads a file, or gives the one it read before when the file has not changed since.</summary>
    internal ParsedFile? Read(string contentPath, ProblemList problems, out bool missing)
    {
        var full = ContentPaths.Resolve(RootDirectory, contentPath);
        missing = full is null || !File.Exists(full);
        if (full is null || missing) return null;
        var stamp = File.GetLastWriteTimeUtc(full);
        lock (_filesLock)
            if (_files.TryGetValue(contentPath, out var cached) && cached.WriteTimeUtc == stamp) return cached;

        ContentNode root;
        try
        {
            root = ContentYaml.Read(SafeFile.ReadAllText(full, InputLimits.MaxContentFileBytes));
        }
        catch (ContentYamlException e)
        {
            problems.Add(contentPath, e.Line, "", e.Message);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problems.Add(contentPath, 0, "", $"the file cannot be read: {e.Message}");
            return null;
        }
        var file = new ParsedFile(contentPath, root, stamp);
        lock (_filesLock) _files[contentPath] = file;
        return file;
    }

    internal static void ThrowIfAny(string contentPath, ProblemList problems)
    {
        if (problems.Count == 0) return;
        throw new SceneBuildException($"{contentPath}: {problems.Count} problem(s)\n  " + string.Join("\n  ", problems.Items));
    }
}
