/*
 * Holds list items in written order; an aliased item is a shared node, not a copy.
 */
namespace LittleOnes.Engine.Content;

/// <summary>A list, in order.</summary>
internal sealed class ContentSequence : ContentNode
{
    public ContentSequence(ContentNode[] children, int line) : base(line) => Children = children;

    public ContentNode[] Children { get; }
}
