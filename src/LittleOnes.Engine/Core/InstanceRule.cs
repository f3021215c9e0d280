namespace LittleOnes.Engine.Core;

/// <summary>Which component a class-wide instance slot keeps when several of the same class register.</summary>
public enum InstanceRule
{
    /// <summary>Each one that registers replaces the one before (screens, level controllers, zone handlers).</summary>
    NewestWins,

    /// <summary>The first one stays; a later copy destroys its own object at once (services that outlive scene loads).</summary>
    FirstStays,

    /// <summary>The first live one stays; a later one simply does not register and lives on unregistered.</summary>
    FirstLiveStays,
}
