using LittleOnes.Engine.Routines;
using LittleOnes.Engine.Scheduling;

namespace LittleOnes.Engine.Core;

/// <summary>
/// Makes the creation, enable, start, disable and destroy calls of <see cref="Component"/> in the
/// documented order, and keeps the per-frame call lists in step with what is live.
/// </summary>
internal sealed class ComponentLifecycle
{
    private readonly World _world;
    private readonly List<Component> _pendingStart = new();

    public ComponentLifecycle(World world)
    {
        _world = world;
        for (int i = 0; i < ComponentHooks.Count; i++) Lists[i] = new ComponentList(i);
    }

    public ComponentList[] Lists { get; } = new ComponentList[ComponentHooks.Count];

    public void ComponentAdded(Component c)
    {
        if (c.Owner.ActiveInHierarchy) Activate(c);
    }

    public void RefreshComponent(Component c)
    {
        if (!c.Owner.ActiveInHierarchy || c.IsDestroyed) return;
        if (c.Enabled) Activate(c);
        else Deactivate(c, objectSwitchedOff: false);
    }

    /// <summary>Recomputes active-in-hierarchy below <paramref name="obj"/> and makes the calls that follow from it.</summary>
    public void RefreshActivation(SceneObject obj) => RefreshActivation([obj]);

    /// <summary>
    /// Recomputes active-in-hierarchy below each of <paramref name="objects"/>, all of them first, then makes
    /// the calls in tree order: a creation call can already find every object that is switching on with it.
    /// </summary>
    public void RefreshActivation(IReadOnlyList<SceneObject> objects)
    {
        var changed = new List<(SceneObject Obj, bool Active)>();
        foreach (var obj in objects)
        {
            bool parentActive = obj.Parent is { } p ? p.ActiveInHierarchy : obj.World is not null;
            Mark(obj, parentActive, changed);
        }
        foreach (var (obj, active) in changed)
        {
            var components = obj.Components;
            if (components.Count == 0) continue;
            foreach (var c in components.ToArray())
            {
                // A callback may have switched the object again, and made its calls then; only act while the state still holds.
                if (obj.ActiveInHierarchy != active) break;
                if (active) Activate(c);
                else Deactivate(c, objectSwitchedOff: true);
            }
        }
    }

    private static void Mark(SceneObject obj, bool parentActive, List<(SceneObject, bool)> changed)
    {
        bool now = parentActive && obj.ActiveSelf && !obj.IsDestroyed && obj.World is not null;
        if (now != obj.ActiveInHierarchy)
        {
            obj.SetActiveInHierarchy(now);
            changed.Add((obj, now));
        }
        var children = obj.ChildList;
        for (int i = 0; i < children.Count; i++) Mark(children[i], now, changed);
    }

    private void Activate(Component c)
    {
        if (c.IsDestroyed) return;
        if (!c.Created)
        {
            c.Created = true;
            Call(c, Stage.OnCreate);
        }
        if (c.Enabled && !c.Live && c.Owner.ActiveInHierarchy && !c.IsDestroyed) Enable(c);
    }

    private void Enable(Component c)
    {
        c.Live = true;
        var hooks = ComponentHooks.For(c.GetType());
        for (int i = 0; i < ComponentHooks.Count; i++)
            if (hooks[i]) Lists[i].Add(c);
        if (!c.Started) _pendingStart.Add(c);
        Call(c, Stage.OnEnabled);
    }

    private void Deactivate(Component c, bool objectSwitchedOff)
    {
        if (c.Live)
        {
            c.Live = false;
            foreach (var list in Lists) list.Remove(c);
            Call(c, Stage.OnDisabled);
        }
        if (objectSwitchedOff) RoutineRunner.StopAll(c);
    }

    /// <summary>Runs the start call of every component that became live and has not started yet.</summary>
    public void RunPendingStarts()
    {
        // Starts may create components that need starting too: keep going until none are left.
        while (_pendingStart.Count > 0)
        {
            var batch = _pendingStart.ToArray();
            _pendingStart.Clear();
            foreach (var c in batch)
            {
                if (c.Started || !c.Live || c.IsDestroyed) continue;
                c.Started = true;
                Call(c, Stage.OnStart);
            }
        }
    }

    /// <summary>Destroys an object and everything below it now: disable calls first, then destroy calls.</summary>
    public void DestroyObject(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        var subtree = new List<SceneObject>();
        Collect(obj, subtree);
        foreach (var o in subtree)
            foreach (var c in o.Components.ToArray())
                Deactivate(c, objectSwitchedOff: true);
        foreach (var o in subtree)
        {
            o.SetActiveInHierarchy(false);
            foreach (var c in o.Components.ToArray()) FinishComponent(c);
            o.IsDestroyed = true;
        }
        obj.DetachFromParentForDestroy();
    }

    public void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        Deactivate(c, objectSwitchedOff: true);
        FinishComponent(c);
        c.Owner.RemoveComponent(c);
    }

    private void FinishComponent(Component c)
    {
        if (c.IsDestroyed) return;
        CallScheduler.CancelAll(c);
        RoutineRunner.StopAll(c);
        if (c.Created) Call(c, Stage.OnDestroyed);
        c.IsDestroyed = true;
        if (c.HoldsInstance) _world.Instances.Forget(c);
    }

    // The stage names are the callbacks' names, which is what a fault report shows.
    private enum Stage { OnCreate, OnEnabled, OnStart, OnDisabled, OnDestroyed }

    /// <summary>Makes one lifecycle call, logging and absorbing anything it throws; no delegate per call.</summary>
    private void Call(Component c, Stage stage)
    {
        try
        {
            switch (stage)
            {
                case Stage.OnCreate: c.OnCreate(); break;
                case Stage.OnEnabled: c.OnEnabled(); break;
                case Stage.OnStart: c.OnStart(); break;
                case Stage.OnDisabled: c.OnDisabled(); break;
                default: c.OnDestroyed(); break;
            }
        }
        catch (Exception e) { _world.ReportFault(c, stage.ToString(), e); }
    }

    private static void Collect(SceneObject obj, List<SceneObject> into)
    {
        into.Add(obj);
        foreach (var child in obj.Children) Collect(child, into);
    }
}
