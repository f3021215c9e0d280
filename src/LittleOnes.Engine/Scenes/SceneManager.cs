namespace LittleOnes.Engine.Scenes;

/// <summary>
/// The scene catalogue and scene changes. Names are exact and case-sensitive. A load replaces the open
/// scene at the end of the frame: every object that was not marked to survive is destroyed, then the new
/// scene is built and its objects get their creation calls.
/// </summary>
public sealed class SceneManager
{
    /// <summary>Frames an asynchronous load spends reaching 0.9 before it completes.</summary>
    public const int AsyncLoadFrames = 3;

    private readonly World _world;
    private readonly Dictionary<string, ISceneSource> _catalogue = new(StringComparer.Ordinal);
    private string? _pendingPlainLoad;
    private SceneLoadOperation? _pendingAsyncLoad;

    internal SceneManager(World world) => _world = world;

    /// <summary>The name of the open scene; empty before the first load.</summary>
    public string ActiveSceneName { get; private set; } = "";

    public IEnumerable<string> Names => _catalogue.Keys;

    /// <summary>Raised after a new scene has been built and activated.</summary>
    public event Action<string>? SceneOpened;

    public void Register(string name, ISceneSource source) => _catalogue[name] = source;

    public bool Contains(string name) => _catalogue.ContainsKey(name);

    /// <summary>Plain load: the named scene replaces the open one at the end of this frame.</summary>
    public void Load(string name)
    {
        if (!CheckKnown(name)) return;
        _pendingPlainLoad = name;
        SupersedeAsyncLoad();
    }

    /// <summary>Asynchronous load, polled through the returned operation.</summary>
    public SceneLoadOperation LoadAsync(string name)
    {
        var op = new SceneLoadOperation(name);
        if (!CheckKnown(name))
        {
            op.Failed = op.IsDone = true;
            return op;
        }
        SupersedeAsyncLoad();
        var source = _catalogue[name];
        op.Preparing = Task.Run(source.Prepare);
        _pendingAsyncLoad = op;
        _pendingPlainLoad = null;
        return op;
    }

    /// <summary>A later request wins; the earlier load ends as failed so that nothing waits on it forever.</summary>
    private void SupersedeAsyncLoad()
    {
        if (_pendingAsyncLoad is not { } old) return;
        _pendingAsyncLoad = null;
        old.Failed = old.IsDone = true;
    }

    /// <summary>Opens a scene now, outside the frame: for the first scene of a run.</summary>
    public bool Open(string name) => CheckKnown(name) && Replace(name);

    /// <summary>Keeps a root object (moved to the root if it has a parent) alive through scene loads.</summary>
    public void KeepAcrossLoads(SceneObject obj)
    {
        if (obj.Parent is not null) obj.SetParent(null);
        obj.SurvivesSceneLoads = true;
    }

    internal void EndOfFrame()
    {
        if (_pendingPlainLoad is { } name)
        {
            _pendingPlainLoad = null;
            Replace(name);
        }
        if (_pendingAsyncLoad is { } op)
        {
            op.FramesLoading++;
            if (op.FramesLoading <= AsyncLoadFrames)
            {
                op.Progress = 0.9f * op.FramesLoading / AsyncLoadFrames;
                return;
            }
            _pendingAsyncLoad = null;
            // The load ends on the same frame however fast the worker was, so that play stays repeatable.
            WaitForPreparation(op);
            op.Failed = !Replace(op.SceneName);
            op.Progress = op.Failed ? op.Progress : 1f;
            op.IsDone = true;
        }
    }

    private void WaitForPreparation(SceneLoadOperation op)
    {
        try { op.Preparing?.Wait(); }
        catch (AggregateException e) { _world.Log.Warning($"Scene '{op.SceneName}' could not be made ready ahead ({e.InnerException?.Message}); it is built as it stands"); }
    }

    private bool CheckKnown(string name)
    {
        if (_catalogue.ContainsKey(name)) return true;
        _world.Log.Error($"Scene '{name}' is not in the scene catalogue; the open scene stays");
        return false;
    }

    private bool Replace(string name)
    {
        IReadOnlyList<SceneObject> roots;
        try { roots = _catalogue[name].Build(); }
        catch (Exception e)
        {
            _world.Log.Error($"Scene '{name}' could not be loaded; the open scene stays: {e.Message}");
            return false;
        }
        // Checked before the open scene goes: a source that hands out objects already in use cannot be opened.
        foreach (var root in roots)
        {
            if (root.World is null && root.Parent is null && !root.IsDestroyed) continue;
            _world.Log.Error($"Scene '{name}' could not be loaded; the open scene stays: '{root.Path}' is not a new object");
            return false;
        }
        _world.DestroySceneObjects();
        ActiveSceneName = name;
        _world.AttachAll(roots);
        _world.Log.Info($"Scene '{name}' opened");
        try { SceneOpened?.Invoke(name); }
        catch (Exception e) { _world.ReportFault(null, "scene opened", e); }
        return true;
    }
}
