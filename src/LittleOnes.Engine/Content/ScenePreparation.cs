namespace LittleOnes.Engine.Content;

/// <summary>
/// Parses a scene file and every prefab, template and material file it names, and those they name in turn,
/// and reads the timelines they name, on a worker thread ahead of the build; and counts the objects the build
/// will make. Files parsed already (the start-up preload) cost nothing. Problems are left for the build (and
/// a timeline's for its first play) to report.
/// </summary>
internal sealed class ScenePreparation
{
    private const string TimelinesFolder = "timelines/";
    private static readonly string[] Folders = ["prefabs/", "templates/", "materials/", TimelinesFolder];

    private readonly ContentLibrary _library;
    private readonly string _scenePath;
    private readonly Dictionary<string, ParsedFile?> _files = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _objectCounts = new(StringComparer.Ordinal);
    private int _parsed;
    private int _found;

    public ScenePreparation(ContentLibrary library, string scenePath)
    {
        _library = library;
        _scenePath = scenePath;
    }

    /// <summary>Files parsed of the files found so far; read from another thread while <see cref="Run"/> goes on.</summary>
    public float Fraction => Volatile.Read(ref _found) == 0 ? 0f : (float)Volatile.Read(ref _parsed) / Volatile.Read(ref _found);

    /// <summary>The objects the scene's build makes, its prefab instances' insides included; set by <see cref="Run"/>.</summary>
    public int ObjectCount { get; private set; }

    public void Run()
    {
        var queue = new Queue<string>();
        Found(_scenePath, queue);
        while (queue.TryDequeue(out var path))
        {
            if (path.StartsWith(TimelinesFolder, StringComparison.Ordinal)) _library.Timelines.Preload(path);
            else if (_library.Read(path, new ProblemList(), out _) is { } file)
            {
                _files[path] = file;
                FindNamedFiles(file.Root, queue);
            }
            Interlocked.Increment(ref _parsed);
        }
        ObjectCount = _files.GetValueOrDefault(_scenePath) is { Root: ContentMapping top } && ContentNodes.Get(top, "objects") is ContentSequence entries
            ? CountEntries(entries, [])
            : 0;
    }

    private void Found(string path, Queue<string> queue)
    {
        if (_files.TryAdd(path, null))
        {
            queue.Enqueue(path);
            Interlocked.Increment(ref _found);
        }
    }

    private void FindNamedFiles(ContentNode node, Queue<string> queue)
    {
        switch (node)
        {
            case ContentScalar { Value: { } text } when IsContentFile(text): Found(text, queue); break;
            case ContentMapping map:
                foreach (var (_, value) in map.Children) FindNamedFiles(value, queue);
                break;
            case ContentSequence list:
                foreach (var child in list.Children) FindNamedFiles(child, queue);
                break;
        }
    }

    private static bool IsContentFile(string text) =>
        text.EndsWith(".yaml", StringComparison.Ordinal) && Array.Exists(Folders, f => text.StartsWith(f, StringComparison.Ordinal));

    private int CountEntries(ContentSequence entries, HashSet<string> within)
    {
        int count = 0;
        foreach (var entry in entries.Children)
            if (entry is ContentMapping map) count += CountObject(map, within);
        return count;
    }

    /// <summary>One object entry: itself or its prefab's objects, and the children written under it.</summary>
    private int CountObject(ContentMapping map, HashSet<string> within)
    {
        int count = ContentNodes.Get(map, "prefab") is ContentScalar { Value: { } prefab } ? CountFile(prefab, within) : 1;
        if (ContentNodes.Get(map, "children") is ContentSequence children) count += CountEntries(children, within);
        return count;
    }

    private int CountFile(string path, HashSet<string> within)
    {
        if (_objectCounts.TryGetValue(path, out var known)) return known;
        // A prefab that instances itself is the build's to report; here it only must not count for ever.
        if (!within.Add(path)) return 0;
        int count = _files.GetValueOrDefault(path) is { Root: ContentMapping top } && ContentNodes.Get(top, "object") is ContentMapping obj ? CountObject(obj, within) : 0;
        within.Remove(path);
        return _objectCounts[path] = count;
    }
}
