namespace LittleOnes.Engine.Content;

/// <summary>Keys and values in the order written.</summary>
internal sealed class ContentMapping : ContentNode
{
    public ContentMapping(ContentEntry[] children, int line) : base(line) => Children = children;

    public ContentEntry[] Children { get; }
}
