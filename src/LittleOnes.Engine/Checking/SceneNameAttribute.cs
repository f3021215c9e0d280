namespace LittleOnes.Engine.Checking;

/// <summary>
/// Marks an operation's parameter (or a field) whose text names a scene: the content checker holds every
/// binding argument and event argument passed to it, and every value written into it, to the scene catalogue.
/// </summary>
[AttributeUsage(AttributeTargets.Parameter | AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SceneNameAttribute : Attribute;
