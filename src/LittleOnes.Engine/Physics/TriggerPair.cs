namespace LittleOnes.Engine.Physics;

/// <summary>Two colliders overlapping, at least one of them a trigger, with the ids they had when found.</summary>
internal readonly record struct TriggerPair(Collider A, Collider B, long IdA, long IdB)
{
    public long Key => (IdA << 32) | IdB;

    /// <summary>False once either collider was switched off (or came back as a new registration).</summary>
    public bool IsCurrent => A.Id == IdA && B.Id == IdB;

    public static TriggerPair Of(Collider a, Collider b) => a.Id < b.Id ? new(a, b, a.Id, b.Id) : new(b, a, b.Id, a.Id);
}
