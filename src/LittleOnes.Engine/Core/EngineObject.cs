namespace LittleOnes.Engine.Core;

/// <summary>
/// Shared base of scene objects and components: both can be destroyed, and a destroyed one
/// must read as absent wherever it is still referenced. Test liveness with <see cref="EngineObjectExtensions.IsAlive"/>,
/// never with a plain null check, so that a stale reference and a null reference behave the same.
/// </summary>
public abstract class EngineObject
{
    private static int s_lastInstanceId;

    public bool IsDestroyed { get; internal set; }

    /// <summary>Unique among the objects and components of the run: names of things made on their behalf use it.</summary>
    public int InstanceId { get; private set; } = NextInstanceId();

    /// <summary>For a member-wise copy, which would otherwise share the original's identifier.</summary>
    internal void TakeNewInstanceId() => InstanceId = NextInstanceId();

    private static int NextInstanceId() => Interlocked.Increment(ref s_lastInstanceId);
}

public static class EngineObjectExtensions
{
    /// <summary>True when the reference is set and the object has not been destroyed.</summary>
    public static bool IsAlive([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] this EngineObject? obj) => obj is { IsDestroyed: false };

    /// <summary>The object itself while alive, otherwise null: lets callers write <c>field.Live()?.SetActive(true)</c>.</summary>
    public static T? Live<T>(this T? obj) where T : EngineObject => obj is { IsDestroyed: false } ? obj : null;
}
