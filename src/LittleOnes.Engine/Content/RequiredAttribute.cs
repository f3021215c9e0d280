namespace LittleOnes.Engine.Content;

/// <summary>
/// Marks a field (or settable property) that its component cannot work without: a scene that leaves it empty
/// (no value, <c>null</c>, an empty text) does not load, and the problem names the file, the line and the object.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class RequiredAttribute : Attribute;
