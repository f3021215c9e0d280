using LittleOnes.Engine.Content;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Diagnostics;
using LittleOnes.Engine.Input;
using LittleOnes.Engine.Storage;

namespace LittleOnes.Engine.Models;

/// <summary>
/// The model files of a run, by content path ("models/characters/mother.glb"): read on first use and kept.
/// A file that is missing or cannot be drawn is logged once and gives nothing, and what names it keeps its
/// primitive shape: bad content never stops the game.
/// </summary>
public sealed class ModelLibrary
{
    public const string Folder = "models/";

    private readonly string? _contentRoot;
    private readonly Log? _log;
    private readonly Dictionary<string, ModelFile?> _loaded = new(StringComparer.Ordinal);
    private readonly HashSet<(string, string)> _missingMeshes = new();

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
        ModelFile? model = null;
        try { model = Read(path); }
        catch (ModelFileException e) { _log?.Error($"Model '{path}' cannot be drawn: {e.Message}"); }
        return _loaded[path] = model;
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
