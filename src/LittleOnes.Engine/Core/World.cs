using System.Collections.Concurrent;
using System.Numerics;
using LittleOnes.Engine.Diagnostics;
using LittleOnes.Engine.Routines;
using LittleOnes.Engine.Scenes;
using LittleOnes.Engine.Scheduling;

namespace LittleOnes.Engine.Core;

/// <summary>
/// Everything one run of the game holds: the open scene's objects and the survivors, the clock, the
/// routines and scheduled calls, the scene catalogue, the log, the random source and the services that
/// the platform layers register (store, input, physics, audio...). <see cref="Step"/> runs one frame in
/// the order written on <see cref="Component"/>. The world is not thread-safe: only
/// <see cref="Post"/> may be called from another thread. Disposing tears the world down.
/// </summary>
public sealed class World : IDisposable
{
    // The world that this thread of work (a run, or one test) made or stepped last; see ClassInstances.
    private static readonly AsyncLocal<World?> _current = new();

    private readonly List<SceneObject> _roots = new();
    private readonly List<EngineObject> _pendingDestroy = new();
    private readonly ConcurrentQueue<Action> _posted = new();
    private readonly Dictionary<Type, object> _services = new();

    public World(Log? log = null, int? randomSeed = null)
    {
        Log = log ?? new Log();
        Random = new GameRandom(randomSeed);
        Lifecycle = new ComponentLifecycle(this);
        Routines = new RoutineRunner(this);
        Scheduler = new CallScheduler(this);
        Scenes = new SceneManager(this);
        Instances = new ClassInstances(this);
        _current.Value = this;
    }

    /// <summary>The world this thread of work made or stepped last; the front doors of class-wide instances read it.</summary>
    public static World? Current => _current.Value;

    public GameTime Time { get; } = new();

    /// <summary>What the physics steps move is drawn in between its last two steps.</summary>
    public MotionInterpolation Motion { get; } = new();
    public Log Log { get; }
    public GameRandom Random { get; }
    public SceneManager Scenes { get; }
    public RoutineRunner Routines { get; }
    public CallScheduler Scheduler { get; }
    internal ComponentLifecycle Lifecycle { get; }

    /// <summary>The class-wide instances of this world's components.</summary>
    public ClassInstances Instances { get; }

    /// <summary>Runs once per physics step after the components' physics calls: the physics simulation hooks in here.</summary>
    public event Action? PhysicsStepped;

    /// <summary>Root objects of the open scene and the survivors, in order.</summary>
    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Number of faults (exceptions in callbacks) logged so far.</summary>
    public int FaultCount { get; private set; }

    // Services (the store, input, audio, physics and the like) are kept one per type, so callers need no wiring to reach them.
    public void SetService<T>(T service) where T : class => _services[typeof(T)] = service;
    public T? GetService<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;
    public T Service<T>() where T : class => GetService<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} is registered with this world");

    /// <summary>The registered service of this type, or the one <paramref name="create"/> makes and registers on first use.</summary>
    public T GetOrAddService<T>(Func<T> create) where T : class
    {
        if (GetService<T>() is { } existing) return existing;
        var service = create();
        SetService(service);
        return service;
    }

    /// <summary>Queues work for the main thread; it runs at the start of the next frame.</summary>
    public void Post(Action action) => _posted.Enqueue(action);

    /// <summary>Runs one frame of <paramref name="realSeconds"/> real time.</summary>
    public void Step(double realSeconds)
    {
        if (_current.Value != this) _current.Value = this;
        while (_posted.TryDequeue(out var action))
        {
            try { action(); }
            catch (Exception e) { ReportFault(null, "posted message", e); }
        }

        int steps = Time.BeginFrame(realSeconds);
        // Components made since the last frame start before their first physics step.
        if (steps > 0) Lifecycle.RunPendingStarts();
        for (int i = 0; i < steps; i++)
        {
            Time.InPhysicsStep = true;
            Motion.BeforePhysicsStep();
            Lifecycle.Lists[ComponentHooks.PhysicsStep].Run(this);
            try { PhysicsStepped?.Invoke(); }
            catch (Exception e) { ReportFault(null, "physics step", e); }
            Motion.AfterPhysicsStep();
            Time.InPhysicsStep = false;
            Time.CompletePhysicsStep();
        }

        Lifecycle.RunPendingStarts();
        Lifecycle.Lists[ComponentHooks.Frame].Run(this);
        Scheduler.RunDue();
        Routines.Tick();
        // From here to the end of the frame moving bodies stand where they are drawn: the cameras follow that.
        Motion.Present(Time.PhysicsStepFraction);
        Lifecycle.Lists[ComponentHooks.LateFrame].Run(this);
    }

    /// <summary>
    /// The render phase's component calls; the window makes them between <see cref="Step"/> and
    /// <see cref="EndFrame"/>. "About to be rendered" goes, once per drawing camera, to the components
    /// whose object <paramref name="isDrawn"/> accepts.
    /// </summary>
    public void CallWillRender(Func<SceneObject, bool> isDrawn) => Lifecycle.Lists[ComponentHooks.WillRender].Run(this, isDrawn);

    /// <summary>False when no live component wants "about to be rendered": the renderer may skip working out who is drawn.</summary>
    public bool HasWillRenderCalls => Lifecycle.Lists[ComponentHooks.WillRender].Count > 0;

    public void CallGui() => Lifecycle.Lists[ComponentHooks.Gui].Run(this);

    /// <summary>Ends the frame: moving bodies go back to their simulated poses, objects destroyed during it go, and a requested scene load happens.</summary>
    public void EndFrame()
    {
        Motion.Restore();
        // Destroy calls may destroy more; keep going until the list stays empty.
        while (_pendingDestroy.Count > 0)
        {
            var batch = _pendingDestroy.ToArray();
            _pendingDestroy.Clear();
            foreach (var item in batch) DestroyImmediately(item);
        }
        Scenes.EndOfFrame();
    }

    /// <summary>
    /// The world's share of a frame and its end, without the user interface's pass or the GUI: what the
    /// engine's own tests and the core benchmark step. Hosts and game tests run <c>GameLoop.Frame</c>.
    /// </summary>
    public void RunFrame(double realSeconds)
    {
        Step(realSeconds);
        EndFrame();
    }

    /// <summary>Creates an object in the open scene (under <paramref name="parent"/> when given).</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(name);
        if (parent is not null) obj.SetParent(parent, keepWorldPose: false);
        else Attach(obj);
        return obj;
    }

    /// <summary>Adds a detached object tree to the open scene as a root and runs its creation calls.</summary>
    public void Attach(SceneObject root) => AttachAll([root]);

    /// <summary>Adds several roots at once: all of them exist before the first creation call.</summary>
    public void AttachAll(IReadOnlyList<SceneObject> roots)
    {
        foreach (var r in roots)
        {
            if (r.World is not null) throw new InvalidOperationException($"'{r.Path}' is already in a world");
            SetWorld(r);
            _roots.Add(r);
        }
        Lifecycle.RefreshActivation(roots);
    }

    internal void AdoptTree(SceneObject obj)
    {
        SetWorld(obj);
        Lifecycle.RefreshActivation(obj);
    }

    private void SetWorld(SceneObject obj)
    {
        obj.World = this;
        foreach (var child in obj.Children) SetWorld(child);
    }

    internal void AddRoot(SceneObject obj) => _roots.Add(obj);
    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    /// <summary>
    /// Copies a template (or any object) with its components and children, places it at a world pose
    /// (under <paramref name="parent"/> when given, keeping the template's local scale) and runs its
    /// creation calls, which already see the final pose.
    /// </summary>
    public SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        var copy = ObjectCopier.Copy(template);
        if (parent is null)
        {
            copy.Transform.LocalPosition = position;
            copy.Transform.LocalRotation = rotation;
            Attach(copy);
        }
        else
        {
            copy.Transform.LocalPosition = parent.Transform.InverseTransformPoint(position);
            copy.Transform.LocalRotation = Quaternion.Inverse(parent.Transform.Rotation) * rotation;
            copy.SetParent(parent, keepWorldPose: false);
        }
        return copy;
    }

    /// <summary>
    /// Copies a template: at the root, where the template stands in the world; under <paramref name="parent"/>,
    /// with the template's local pose relative to the parent.
    /// </summary>
    public SceneObject Instantiate(SceneObject template, SceneObject? parent = null)
    {
        if (parent is null) return Instantiate(template, template.Transform.Position, template.Transform.Rotation);
        var copy = ObjectCopier.Copy(template);
        copy.SetParent(parent, keepWorldPose: false);
        return copy;
    }

    /// <summary>Destroys an object (with its children) or a component at the end of this frame.</summary>
    public void Destroy(EngineObject? target)
    {
        if (target is { IsDestroyed: false }) _pendingDestroy.Add(target);
    }

    public void DestroyImmediately(EngineObject? target)
    {
        switch (target)
        {
            case SceneObject o: Lifecycle.DestroyObject(o); break;
            case Component c: Lifecycle.DestroyComponent(c); break;
        }
    }

    /// <summary>
    /// Tears the world down: every object goes (the survivors of scene loads too, with their destroy
    /// calls), and the class-wide instances with them. The world is empty afterwards.
    /// </summary>
    public void Dispose()
    {
        foreach (var root in _roots.ToArray()) Lifecycle.DestroyObject(root);
        _pendingDestroy.Clear();
        Instances.Clear();
        if (_current.Value == this) _current.Value = null;
    }

    internal void DestroySceneObjects()
    {
        foreach (var root in _roots.ToArray())
            if (!root.SurvivesSceneLoads) Lifecycle.DestroyObject(root);
        // What the leaving scene's destroy calls asked to destroy among the survivors still goes.
        _pendingDestroy.RemoveAll(o => o.IsDestroyed);
    }

    /// <summary>An active object by name, or by path ("Canvas/Panel/Button", a leading slash allowed).</summary>
    public SceneObject? Find(string nameOrPath) =>
        nameOrPath.Contains('/') ? FindByPath(nameOrPath, includeInactive: false) : FirstActive(o => o.Name == nameOrPath);

    /// <summary>The first object at "/Root/Child" (the leading slash optional) under a root of that name, or null.</summary>
    internal SceneObject? FindByPath(string path, bool includeInactive)
    {
        var parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return null;
        foreach (var root in _roots)
        {
            if (root.IsDestroyed || root.Name != parts[0]) continue;
            var found = parts.Length == 1 ? root : root.Find(string.Join('/', parts, 1, parts.Length - 1));
            if (found is not null && (includeInactive || found.ActiveInHierarchy)) return found;
        }
        return null;
    }

    public SceneObject? FindWithTag(string tag) => FirstActive(o => o.Tag == tag);

    public List<SceneObject> FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (var o in AllObjects()) if (o.ActiveInHierarchy && o.Tag == tag) list.Add(o);
        return list;
    }

    /// <summary>The first component of this type on an active object of the open scene.</summary>
    public T? FindComponent<T>() where T : class
    {
        foreach (var o in AllObjects())
            if (o.ActiveInHierarchy && o.GetComponent<T>() is { } c) return c;
        return null;
    }

    public List<T> FindComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var o in AllObjects())
            if (o.ActiveInHierarchy) list.AddRange(o.GetComponents<T>());
        return list;
    }

    /// <summary>Every live object, depth-first in hierarchy order.</summary>
    public IEnumerable<SceneObject> AllObjects()
    {
        var stack = new Stack<SceneObject>();
        for (int i = _roots.Count - 1; i >= 0; i--) stack.Push(_roots[i]);
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            if (o.IsDestroyed) continue;
            yield return o;
            for (int i = o.ChildCount - 1; i >= 0; i--) stack.Push(o.Children[i]);
        }
    }

    private SceneObject? FirstActive(Func<SceneObject, bool> match)
    {
        foreach (var o in AllObjects())
            if (o.ActiveInHierarchy && match(o)) return o;
        return null;
    }

    /// <summary>Calls one component callback, logging and absorbing anything it throws.</summary>
    internal void Invoke(Component c, string callback, Action call)
    {
        try { call(); }
        catch (Exception e) { ReportFault(c, callback, e); }
    }

    internal void ReportFault(Component? c, string callback, Exception e)
    {
        FaultCount++;
        string where = c is null ? "engine" : $"'{c.Owner?.Path}' {c.GetType().Name}";
        Log.Error($"Exception in {where}.{callback}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
    }
}
