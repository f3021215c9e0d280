namespace LittleOnes.Engine.Content;

/// <summary>Small readings of content nodes shared by the content readers.</summary>
internal static class ContentNodes
{
    /// <summary>The text of a scalar node; null for a mapping or a list.</summary>
    public static string? Text(ContentNode node) => node is ContentScalar s ? s.Value ?? "" : null;

    /// <summary>An unquoted null: <c>~</c>, <c>null</c> or nothing at all.</summary>
    public static bool IsNull(ContentNode node) =>
        node is ContentScalar { Quoted: false } s && (s.Value is null or "" or "~" or "null" or "Null" or "NULL");

    public static bool IsQuoted(ContentNode node) => node is ContentScalar { Quoted: true };

    public static string Describe(ContentNode node) => node switch
    {
        ContentMapping => "a mapping",
        ContentSequence => "a list",
        _ => $"'{Text(node)}'",
    };

    /// <summary>The value under a key of a mapping, or null when the key is not there.</summary>
    public static ContentNode? Get(ContentMapping map, string key)
    {
        foreach (var (k, v) in map.Children)
            if (k is ContentScalar { Value: var s } && s == key) return v;
        return null;
    }
}
