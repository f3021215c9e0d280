using System.Collections;
using System.Reflection;
using LittleOnes.Engine.Core;

namespace LittleOnes.Engine.Routines;

/// <summary>Keeps every running routine of a world and resumes them once per frame.</summary>
public sealed class RoutineRunner
{
    private readonly World _world;
    private readonly List<Routine> _running = new();

    internal RoutineRunner(World world) => _world = world;

    public int Count => _running.Count(r => !r.IsFinished);

    internal Routine Start(Component owner, IEnumerator body, string? methodName = null)
    {
        var routine = new Routine(owner, body, methodName);
        if (owner.IsDestroyed || !owner.Owner.ActiveInHierarchy)
        {
            _world.Log.Error($"Routine '{methodName ?? "(iterator)"}' could not start: '{owner.Owner.Path}' is inactive");
            routine.Stop();
            return routine;
        }
        // Registered before its first run, so that destroying or switching off the object from inside
        // the body stops this routine too.
        (owner.Routines ??= new()).Add(routine);
        _running.Add(routine);
        // Like a plain call, a routine runs at once up to its first wait.
        try { routine.Resume(_world.Time); }
        catch (Exception e) { Fail(routine, e); }
        return routine;
    }

    internal Routine? Start(Component owner, string methodName, object? argument)
    {
        var method = ComponentMethods.Find(owner.GetType(), methodName, m => IsRoutine(m, argument, exact: true))
                     ?? ComponentMethods.Find(owner.GetType(), methodName, m => IsRoutine(m, argument, exact: false));
        if (method is null)
        {
            _world.Log.Error($"{owner.GetType().Name} on '{owner.Owner.Path}' has no routine named '{methodName}'");
            return null;
        }
        object?[] args = method.GetParameters().Length == 1 ? [argument] : [];
        IEnumerator body;
        try { body = (IEnumerator)method.Invoke(owner, args)!; }
        catch (Exception e)
        {
            _world.ReportFault(owner, methodName, e.InnerException ?? e);
            return null;
        }
        return Start(owner, body, methodName);
    }

    /// <summary>
    /// An iterator method taking no parameter or one. Exactly: none when there is no argument, or one the
    /// argument fits. Otherwise a single parameter receives the argument or its default.
    /// </summary>
    private static bool IsRoutine(MethodInfo m, object? argument, bool exact)
    {
        if (!typeof(IEnumerator).IsAssignableFrom(m.ReturnType)) return false;
        var ps = m.GetParameters();
        if (!exact) return ps.Length == 1 && (argument is null || ps[0].ParameterType.IsInstanceOfType(argument));
        return argument is null ? ps.Length == 0 : ps.Length == 1 && ps[0].ParameterType.IsInstanceOfType(argument);
    }

    internal void StopByName(Component owner, string methodName)
    {
        if (owner.Routines is not { } mine) return;
        foreach (var r in mine)
            if (r.MethodName == methodName) r.Stop();
        mine.RemoveAll(r => r.IsFinished);
    }

    internal static void StopAll(Component owner)
    {
        if (owner.Routines is not { } mine) return;
        foreach (var r in mine) r.Stop();
        mine.Clear();
    }

    internal void Tick()
    {
        // Routines started during this pass wait for the next frame.
        int end = _running.Count;
        for (int i = 0; i < end; i++)
        {
            var r = _running[i];
            if (r.IsFinished) continue;
            try { r.Tick(_world.Time); }
            catch (Exception e) { Fail(r, e); }
        }
        _running.RemoveAll(IsFinishedAndForgotten);
    }

    private static bool IsFinishedAndForgotten(Routine r)
    {
        if (!r.IsFinished) return false;
        r.Owner.Routines?.Remove(r);
        return true;
    }

    private void Fail(Routine routine, Exception e)
    {
        routine.Stop();
        _world.ReportFault(routine.Owner, $"routine {routine.MethodName ?? "(iterator)"}", e);
    }
}
