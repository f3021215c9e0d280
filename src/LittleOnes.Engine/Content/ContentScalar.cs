namespace LittleOnes.Engine.Content;

/// <summary>A single value; <see cref="Value"/> is null for an empty one.</summary>
internal sealed class ContentScalar : ContentNode
{
    public ContentScalar(string? value, bool quoted, int line) : base(line)
    {
        Value = value;
        Quoted = quoted;
    }

    public string? Value { get; }

    /// <summary>Written in quotes: always a text, never a number, boolean or null.</summary>
    public bool Quoted { get; }
}
