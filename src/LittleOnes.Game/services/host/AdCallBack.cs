using LittleOnes.Engine.Core;

namespace LittleOnes.Game.Services.Host;

/// <summary>
/// What the host bridge runs when a rewarded video was watched to the end: an operation without
/// arguments bound to one object. Two callbacks are equal when they name the same object and the same
/// operation, so a requester can take back exactly what it registered.
/// </summary>
public sealed class AdCallBack : IEquatable<AdCallBack>
{
    private readonly Action _action;

    public AdCallBack(Action action) => _action = action;

    public object? Target => _action.Target;
    public string MethodName => _action.Method.Name;

    /// <summary>False once the component (or object) it is bound to has been destroyed: its screen has closed.</summary>
    public bool IsLive => _action.Target is not EngineObject bound || bound.IsAlive();

    public void Invoke() => _action();

    public bool Equals(AdCallBack? other) =>
        other is not null && ReferenceEquals(Target, other.Target) && _action.Method == other._action.Method;

    public override bool Equals(object? obj) => Equals(obj as AdCallBack);

    public override int GetHashCode() => HashCode.Combine(Target is null ? 0 : System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(Target), _action.Method);

    public override string ToString() => $"{Target?.GetType().Name ?? "(static)"}.{MethodName}";
}
