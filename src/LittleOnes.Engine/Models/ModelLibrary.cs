using System.Collections.Concurrent;
using LittleOnes.Engine.Content;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Diagnostics;
using LittleOnes.Engine.Input;
using LittleOnes.Engine.Storage;

namespace LittleOnes.Engine.Models;

/// <summary>
/// The model files of a run, by content path ("models/characters/mother.glb"): read on first use and kept.
/// A file that is missing or cannot be drawn is logged once and gives nothing, and what names it keeps its
/// primitive shape: bad content never stops the game. <see cref="Preload"/> reads them all ahead on a worker.
/// </summary>
public sealed class ModelLibrary
{
    public const string Folder = "models/";

    private readonly string? _contentRoot;
    private readonly Log? _log;
    private readonly Dictionary<string, ModelFile?> _loaded = new(StringComparer.Ordinal);
    private readonly HashSet<(string, string)> _missingMeshes = new();
    // What the worker read ahead, until first use takes it: the model, or why it cannot be drawn.
    private readonly ConcurrentDictionary<string, (ModelFile? Model, string? Problem)> _readAhead = new(StringComparer.Ordinal);

    /// <param name="contentRoot">The content folder; null for one holding only what <see cref="Add"/> puts in it.</param>
    public ModelLibrary(string? contentRoot, Log? log)
    {
        _contentRoot = contentRoot;
        _log = log;
    }

    /// <summary>The world's models; the first use opens the content folder's.</summary>
    public static ModelLibrary Of(World world) => world.GetOrAddService(() => new ModelLibrary(ContentRoot.TryFind(), world.Log));

    public void Add(string path, ModelFile model) => _loaded[path] = model;

    public ModelFile? Get(string path)
    {
        if (_loaded.TryGetValue(path, out var known)) return known;
        var (model, problem) = _readAhead.TryRemove(path, out var ahead) ? ahead : ReadOrProblem(path);
        if (problem is not null) _log?.Error($"Model '{path}' cannot be drawn: {problem}");
        return _loaded[path] = model;
    }

    /// <summary>
    /// Reads every model file of the content folder, for a worker to call at start-up: a level's first frame
    /// then finds its characters' and props' models read. Safe beside <see cref="Get"/> on the game's thread,
    /// which reads a file itself when the worker has not got to it yet.
    /// </summary>
    public void Preload()
    {
        if (_contentRoot is null) return;
        var folder = Path.Combine(_contentRoot, Folder);
        if (!Directory.Exists(folder)) return;
        foreach (var file in Directory.EnumerateFiles(folder, "*.glb", SearchOption.AllDirectories))
        {
            string path = Path.GetRelativePath(_contentRoot, file).Replace('\\', '/');
            _readAhead.TryAdd(path, ReadOrProblem(path));
        }
    }

    private (ModelFile?, string?) ReadOrProblem(string path)
    {
        try { return (Read(path), null); }
        catch (ModelFileException e) { return (null, e.Message); }
    }

    /// <summary>One mesh of a model (all of them for an empty name); null, logged once, when there is none such.</summary>
    public ModelMesh? Mesh(string path, string mesh)
    {
        var model = Get(path);
        var found = model?.Mesh(mesh);
        if (model is not null && found is null && _missingMeshes.Add((path, mesh)))
            _log?.Error($"Model '{path}' has no mesh '{mesh}' ({string.Join(", ", model.MeshNames)})");
        return found;
    }

    /// <exception cref="ModelFileException">The file is missing, too large or no model the engine can draw.</exception>
    public ModelFile Read(string path)
    {
        if (_contentRoot is null) throw new ModelFileException("there is no content folder");
        var full = ContentPaths.Resolve(_contentRoot, path) ?? throw new ModelFileException("the path leads outside the content folder");
        try { return ModelFile.Read(SafeFile.ReadAllBytes(full, InputLimits.MaxContentFileBytes)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { throw new ModelFileException($"the file cannot be read: {e.Message}"); }
    }
}
