using LittleOnes.Engine.Core;

namespace LittleOnes.Engine.Scheduling;

/// <summary>A pending call of a component's own operation, by name, at a moment of game time.</summary>
public sealed class ScheduledCall
{
    internal ScheduledCall(Component owner, string methodName, Action invoke, double dueAt, double interval)
    {
        Owner = owner;
        MethodName = methodName;
        Invoke = invoke;
        DueAt = dueAt;
        Interval = interval;
    }

    public Component Owner { get; }
    public string MethodName { get; }
    public double DueAt { get; internal set; }

    /// <summary>Seconds between repeats; 0 for a single call.</summary>
    public double Interval { get; }

    public bool Cancelled { get; internal set; }
    internal Action Invoke { get; }
}
