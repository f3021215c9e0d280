using System.Diagnostics;
using LittleOnes.Engine.Core;

namespace LittleOnes.Engine.Scenes;

/// <summary>
/// The scene catalogue and scene changes. Names are exact and case-sensitive. A plain load replaces the open
/// scene at the end of the frame: every object that was not marked to survive is destroyed, then the new
/// scene is built and its objects get their creation calls. An asynchronous load parses on a worker, builds
/// the new scene detached over the following frame ends (the open scene, its loading panel included, runs
/// and draws meanwhile), and swaps in one frame end once the build is whole.
/// </summary>
public sealed class SceneManager
{
    /// <summary>The progress of a load whose files are parsed; the build fills the rest up to <see cref="BuiltProgress"/>.</summary>
    public const float PreparedProgress = 0.3f;

    /// <summary>The progress of a load with only the swap left.</summary>
    public const float BuiltProgress = 0.9f;

    /// <summary>The work (objects made, values read) a frame does on a build under <see cref="SceneLoadPacing.Repeatable"/>.</summary>
    public const int RepeatableWorkPerFrame = 300;

    /// <summary>How long a frame may build under <see cref="SceneLoadPacing.FrameBudget"/>; the old scene's step and drawing share the frame.</summary>
    public static readonly TimeSpan BuildBudgetPerFrame = TimeSpan.FromMilliseconds(8);

    private readonly World _world;
    private readonly Dictionary<string, ISceneSource> _catalogue = new(StringComparer.Ordinal);
    private string? _pendingPlainLoad;
    private SceneLoadOperation? _pendingAsyncLoad;

    internal SceneManager(World world) => _world = world;

    /// <summary>The name of the open scene; empty before the first load.</summary>
    public string ActiveSceneName { get; private set; } = "";

    public IEnumerable<string> Names => _catalogue.Keys;

    /// <summary>How asynchronous loads spread over frames; repeatable unless the window says otherwise.</summary>
    public SceneLoadPacing Pacing { get; set; } = SceneLoadPacing.Repeatable;

    /// <summary>Raised after a new scene has been built and activated.</summary>
    public event Action<string>? SceneOpened;

    public void Register(string name, ISceneSource source) => _catalogue[name] = source;

    public bool Contains(string name) => _catalogue.ContainsKey(name);

    /// <summary>True while a plain or asynchronous load waits to replace the open scene.</summary>
    public bool IsLoading => _pendingPlainLoad is not null || _pendingAsyncLoad is not null;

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
        var load = _catalogue[name].StartLoad();
        op.Load = load;
        op.Preparing = Task.Run(load.Prepare);
        _pendingAsyncLoad = op;
        _pendingPlainLoad = null;
        return op;
    }

    /// <summary>
    /// A later request wins; the earlier load ends as failed so that nothing waits on it forever, and what it
    /// had built goes without ever having been in the world.
    /// </summary>
    private void SupersedeAsyncLoad()
    {
        if (_pendingAsyncLoad is not { } old) return;
        _pendingAsyncLoad = null;
        DestroyMade(old);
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
            op.Frames++;
            switch (op.Stage)
            {
                case SceneLoadOperation.LoadStage.Preparing: AwaitPreparation(op); break;
                case SceneLoadOperation.LoadStage.Building: BuildSlice(op); break;
                default: Swap(op); break;
            }
        }
    }

    private void AwaitPreparation(SceneLoadOperation op)
    {
        var preparing = op.Preparing!;
        // Headless, the worker is waited for, so that how fast it is never changes the frame the scene opens on.
        if (Pacing == SceneLoadPacing.Repeatable) ((IAsyncResult)preparing).AsyncWaitHandle.WaitOne();
        if (!preparing.IsCompleted)
        {
            op.Report(PreparedProgress * Math.Clamp(op.Load!.Prepared, 0f, 1f));
            return;
        }
        if (preparing.Exception is { } e)
            _world.Log.Warning($"Scene '{op.SceneName}' could not be made ready ahead ({e.InnerException?.Message}); it is built as it stands");
        op.Report(PreparedProgress);
        op.Stage = SceneLoadOperation.LoadStage.Building;
    }

    private void BuildSlice(SceneLoadOperation op)
    {
        var load = op.Load!;
        long started = Stopwatch.GetTimestamp();
        int work = 0;
        try
        {
            while (true)
            {
                int done = load.Step();
                if (done == 0)
                {
                    op.Roots = load.Finish();
                    op.Report(BuiltProgress);
                    op.Stage = SceneLoadOperation.LoadStage.Swapping;
                    return;
                }
                work += done;
                if (Pacing == SceneLoadPacing.Repeatable ? work >= RepeatableWorkPerFrame : Stopwatch.GetElapsedTime(started) >= BuildBudgetPerFrame) break;
            }
        }
        catch (Exception e)
        {
            GiveUp(op, e.Message);
            return;
        }
        // Below 0.9 until the build is whole: the bar is full only when just the swap is left.
        op.Report(PreparedProgress + (BuiltProgress - PreparedProgress) * Math.Clamp(load.Built, 0f, 0.99f));
    }

    private void Swap(SceneLoadOperation op)
    {
        _pendingAsyncLoad = null;
        op.Failed = !Replace(op.SceneName, op.Roots!);
        if (op.Failed) DestroyMade(op);
        else op.Report(1f);
        op.IsDone = true;
    }

    /// <summary>Ends a load that will not open: what it made goes, and the open scene stays.</summary>
    private void GiveUp(SceneLoadOperation op, string reason)
    {
        _pendingAsyncLoad = null;
        LogNotLoaded(op.SceneName, reason);
        DestroyMade(op);
        op.Failed = op.IsDone = true;
    }

    private void DestroyMade(SceneLoadOperation op)
    {
        if (op.Load is not { } load) return;
        // Only what is still detached: a source that handed out objects already in use must not take them down.
        foreach (var root in load.Made)
            if (root.World is null && root.Parent is null) _world.Lifecycle.DestroyObject(root);
    }

    private void LogNotLoaded(string name, string reason) => _world.Log.Error($"Scene '{name}' could not be loaded; the open scene stays: {reason}");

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
            LogNotLoaded(name, e.Message);
            return false;
        }
        return Replace(name, roots);
    }

    /// <summary>The open scene goes and the built one comes, with its creation calls, in this one call.</summary>
    private bool Replace(string name, IReadOnlyList<SceneObject> roots)
    {
        // Checked before the open scene goes: a source that hands out objects already in use cannot be opened.
        foreach (var root in roots)
        {
            if (root.World is null && root.Parent is null && !root.IsDestroyed) continue;
            LogNotLoaded(name, $"'{root.Path}' is not a new object");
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
