using System.Collections.Concurrent;
using System.Reflection;
using LittleOnes.Engine.Core;

namespace LittleOnes.Engine.Scheduling;

/// <summary>
/// Calls of components' own operations by name after a delay, once or repeating, on game time.
/// Calls due in the same frame run in order of due time, then of scheduling.
/// </summary>
public sealed class CallScheduler
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();

    private readonly World _world;
    private readonly PriorityQueue<ScheduledCall, (double, long)> _queue = new();
    // A shorter repeat would call the operation thousands of times in one frame.
    private const double MinimumInterval = 0.001;

    private long _sequence;
    private bool _running;
    private readonly List<ScheduledCall> _scheduledWhileRunning = new();

    internal CallScheduler(World world) => _world = world;

    public int PendingCount => _queue.UnorderedItems.Count(e => !e.Element.Cancelled) + _scheduledWhileRunning.Count(c => !c.Cancelled);

    internal void Schedule(Component owner, string methodName, double delay, double interval)
    {
        var method = Methods.GetOrAdd((owner.GetType(), methodName), static key =>
            ComponentMethods.Find(key.Item1, key.Item2, m => m.GetParameters().Length == 0));
        if (method is null)
        {
            _world.Log.Error($"{owner.GetType().Name} on '{owner.Owner.Path}' has no operation named '{methodName}' to call later");
            return;
        }
        if (owner.IsDestroyed) return;
        var call = new ScheduledCall(owner, methodName, MakeInvoker(owner, method), _world.Time.Time + Math.Max(0, delay), interval <= 0 ? 0 : Math.Max(MinimumInterval, interval));
        (owner.Scheduled ??= new()).Add(call);
        // A call scheduled by a call that is running now waits for the next frame: an operation that
        // schedules itself with no delay must not spin this frame forever.
        if (_running) _scheduledWhileRunning.Add(call);
        else _queue.Enqueue(call, (call.DueAt, _sequence++));
    }

    private static Action MakeInvoker(Component owner, MethodInfo method)
    {
        if (method.ReturnType == typeof(void)) return (Action)Delegate.CreateDelegate(typeof(Action), owner, method);
        // An operation that returns something is called for its effect; its result is dropped.
        return () =>
        {
            try { method.Invoke(owner, null); }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(e.InnerException);
            }
        };
    }

    internal void Cancel(Component owner, string methodName)
    {
        if (owner.Scheduled is not { } mine) return;
        foreach (var c in mine)
            if (c.MethodName == methodName) c.Cancelled = true;
        mine.RemoveAll(c => c.Cancelled);
    }

    internal static void CancelAll(Component owner)
    {
        if (owner.Scheduled is not { } mine) return;
        foreach (var c in mine) c.Cancelled = true;
        mine.Clear();
    }

    internal static bool IsPending(Component owner, string? methodName) =>
        owner.Scheduled is { } mine && mine.Exists(c => !c.Cancelled && (methodName is null || c.MethodName == methodName));

    internal void RunDue()
    {
        double now = _world.Time.Time + 1e-9;
        _running = true;
        try { RunDueUntil(now); }
        finally { _running = false; }
        foreach (var call in _scheduledWhileRunning)
            if (!call.Cancelled) _queue.Enqueue(call, (call.DueAt, _sequence++));
        _scheduledWhileRunning.Clear();
    }

    private void RunDueUntil(double now)
    {
        while (_queue.TryPeek(out var call, out var priority) && priority.Item1 <= now)
        {
            _queue.Dequeue();
            if (call.Cancelled || call.Owner.IsDestroyed) continue;
            if (call.Interval > 0)
            {
                call.DueAt += call.Interval;
                _queue.Enqueue(call, (call.DueAt, _sequence++));
            }
            else
            {
                call.Cancelled = true;
                call.Owner.Scheduled?.Remove(call);
            }
            _world.Invoke(call.Owner, call.MethodName, call.Invoke);
        }
    }
}
