using LittleOnes.Engine.Bindings;
using LittleOnes.Engine.Core;

namespace LittleOnes.Engine.Timeline;

/// <summary>
/// Fires a timeline's events: timed ones when the position reaches them (also when a seek jumps past them,
/// each once and in order), end ones when the timeline finishes.
/// </summary>
internal sealed class EventPlayback : KeyedPlayback<EventPlayback.Bound>
{
    private readonly World _world;
    private readonly Bound[] _atEnd;

    private EventPlayback(World world, Bound[] timed, Bound[] atEnd) : base(timed)
    {
        _world = world;
        _atEnd = atEnd;
    }

    internal readonly record struct Bound(double Time, Binding? Binding);

    public static EventPlayback Bind(IReadOnlyList<TimelineEvent> events, TimelineBinder binder)
    {
        var timed = new List<Bound>();
        var atEnd = new List<Bound>();
        foreach (var e in events)
        {
            var bound = new Bound(e.Time ?? binder.Duration, BindOne(e, binder));
            (e.AtEnd ? atEnd : timed).Add(bound);
        }
        return new EventPlayback(binder.World, timed.OrderBy(b => b.Time).ToArray(), atEnd.ToArray());
    }

    // A missing target or argument is reported once, here; the event then does nothing.
    private static Binding? BindOne(TimelineEvent e, TimelineBinder binder)
    {
        string what = $"event {e.Component}.{e.Method} at {(e.AtEnd ? "the end" : $"{e.Time} s")}";
        var target = binder.Object(e.Target, what);
        if (target is null) return null;
        object? argument = e.Argument;
        if (argument is ObjectReference r)
        {
            argument = Referenced(r, binder, $"{what}, its argument");
            if (argument is null) return null;
        }
        return new Binding(target, e.Component, e.Method, argument);
    }

    private static object? Referenced(ObjectReference r, TimelineBinder binder, string what)
    {
        var obj = binder.Object(r.Path, what);
        if (obj is null || r.Component is null) return obj;
        foreach (var c in obj.Components)
            for (var t = c.GetType(); t is not null && t != typeof(Component); t = t.BaseType)
                if (!c.IsDestroyed && (t.Name == r.Component || t.FullName == r.Component)) return c;
        binder.Error($"{what}: '{obj.Path}' has no {r.Component}; it is skipped");
        return null;
    }

    protected override double TimeOf(Bound key) => key.Time;

    protected override void Act(Bound key, bool seek) => key.Binding?.Invoke(_world);

    // An end event that plays the next cutscene ends this one: the end events after it belong to a timeline
    // that is no longer playing.
    public override void Finish(Func<bool> stillCurrent)
    {
        foreach (var e in _atEnd)
        {
            if (!stillCurrent()) return;
            e.Binding?.Invoke(_world);
        }
    }
}
