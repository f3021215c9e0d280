using System.Collections;
using LittleOnes.Engine.Physics;
using LittleOnes.Engine.Routines;
using LittleOnes.Engine.Scheduling;

namespace LittleOnes.Engine.Core;

/// <summary>
/// One behaviour attached to a scene object. Public fields are the component's settings; the content
/// loader fills them from the scene file before any callback runs.
///
/// Callbacks, in the order the engine makes them (each runs only when the subclass overrides it):
/// <list type="number">
/// <item><see cref="OnCreate"/>: once, the first time the object is active in an attached hierarchy.
///   A scene load builds every object and resolves every reference first, then calls OnCreate and
///   OnEnabled object by object in tree order (parents before children, children in order, components
///   in the order they were added); every object switching on is already active, so a creation call can
///   find the others. An object created or loaded inactive gets OnCreate only when it is
///   first activated. A component added at run time to an active object gets OnCreate (and OnEnabled)
///   during the add call; a copied template gets them during the copy call.</item>
/// <item><see cref="OnEnabled"/>: right after OnCreate, and whenever the component becomes enabled on an
///   active object again (its flag set, or the object or a parent switched on).</item>
/// <item><see cref="OnStart"/>: once, before the first frame step in which the component is enabled on an
///   active object, and before any of its per-frame callbacks. Components made during a frame start in the
///   next frame; until then none of their per-frame callbacks run.</item>
/// <item>Each frame, in this order: host messages posted to the main thread; time advances; when the frame
///   has physics steps, pending OnStart calls, then the steps (<see cref="OnPhysicsStep"/> then the
///   simulation, which sends <see cref="OnTriggerEntered"/>, <see cref="OnTriggerStayed"/> and
///   <see cref="OnTriggerLeft"/>); pending OnStart calls; <see cref="OnFrame"/>; scheduled calls that are due; routines that may resume;
///   moving bodies are put where they are drawn (<see cref="MotionInterpolation"/>); <see cref="OnLateFrame"/>;
///   then, when a window draws, <see cref="OnWillRender"/> for drawn objects and <see cref="OnGui"/>; last,
///   moving bodies go back to their simulated poses, objects destroyed this frame go, and a requested scene
///   load replaces the open scene.</item>
/// <item><see cref="OnDisabled"/>: when the component is disabled, its object or a parent is switched off,
///   or before OnDestroyed while it was enabled and active.</item>
/// <item><see cref="OnDestroyed"/>: once, when the component or its object is destroyed (at the end of the
///   frame, or at once for an immediate destroy), also when a scene load removes it. Only components that
///   received OnCreate receive OnDestroyed. Afterwards a class-wide instance slot it held is empty
///   (<see cref="ClassInstances"/>).</item>
/// </list>
/// Deactivating an object ends the routines of its components; disabling only the component does not.
/// Scheduled calls end when the component is destroyed. An exception thrown by any callback is logged with
/// the object's path, the component, the callback and the stack, and the frame goes on.
/// </summary>
public abstract class Component : EngineObject
{
    private bool _enabled = true;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject Owner { get; internal set; } = null!;

    public Transform Transform => Owner.Transform;

    /// <summary>The world of the owner. Only valid while attached, which is always the case inside callbacks.</summary>
    public World World => Owner.World ?? throw new InvalidOperationException($"{GetType().Name} on '{Owner.Path}' is not in a world");

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Owner?.World?.Lifecycle.RefreshComponent(this);
        }
    }

    /// <summary>Enabled, on an active object, and not destroyed.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && Owner is { ActiveInHierarchy: true };

    // Engine bookkeeping; see ComponentLifecycle.
    internal bool Created;
    internal bool Started;
    internal bool Live;
    internal bool HoldsInstance;
    internal int[] ListSlots = NewSlots();
    internal List<Routine>? Routines;
    internal List<ScheduledCall>? Scheduled;

    private static int[] NewSlots() => [-1, -1, -1, -1, -1];

    protected internal virtual void OnCreate() { }
    protected internal virtual void OnEnabled() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnLateFrame() { }
    protected internal virtual void OnPhysicsStep() { }
    protected internal virtual void OnTriggerEntered(Collider other) { }
    protected internal virtual void OnTriggerStayed(Collider other) { }
    protected internal virtual void OnTriggerLeft(Collider other) { }
    protected internal virtual void OnWillRender() { }
    protected internal virtual void OnGui() { }
    protected internal virtual void OnDisabled() { }
    protected internal virtual void OnDestroyed() { }

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Owner.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => Owner.GetComponentInParent<T>();

    // Routines: resumable iterators run on game time.
    public Routine StartRoutine(IEnumerator body) => World.Routines.Start(this, body);

    /// <summary>Starts the routine returned by this component's method of that name (no arguments, or one).</summary>
    public Routine? StartRoutine(string methodName, object? argument = null) => World.Routines.Start(this, methodName, argument);

    public void StopRoutine(Routine? routine) => routine?.Stop();
    public void StopRoutine(string methodName) => World.Routines.StopByName(this, methodName);
    public void StopAllRoutines() => RoutineRunner.StopAll(this);

    // Scheduled calls of this component's own operation, by name, on game time.
    public void Schedule(string methodName, double delaySeconds) => World.Scheduler.Schedule(this, methodName, delaySeconds, 0);
    public void ScheduleRepeating(string methodName, double delaySeconds, double intervalSeconds) =>
        World.Scheduler.Schedule(this, methodName, delaySeconds, intervalSeconds);
    public void CancelScheduled(string methodName) => World.Scheduler.Cancel(this, methodName);
    public void CancelAllScheduled() => CallScheduler.CancelAll(this);
    public bool IsScheduled(string methodName) => CallScheduler.IsPending(this, methodName);
    public bool IsAnyScheduled() => CallScheduler.IsPending(this, null);

    /// <summary>Copies the settings of this component for a template copy; engine state starts fresh.</summary>
    internal Component CloneForCopy()
    {
        var copy = (Component)MemberwiseClone();
        copy.Owner = null!;
        copy.Created = copy.Started = copy.Live = copy.HoldsInstance = false;
        copy.IsDestroyed = false;
        copy.TakeNewInstanceId();
        copy.ListSlots = NewSlots();
        copy.Routines = null;
        copy.Scheduled = null;
        return copy;
    }

    public override string ToString() => $"{GetType().Name} on {Owner?.Path ?? "(no object)"}";
}
