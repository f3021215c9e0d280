namespace LittleOnes.Engine.Content;

/// <summary>
/// A YAML text from outside the game (a player's file) as plain values, read under the content files' limits
/// (<see cref="Input.InputLimits"/>): a mapping is a <see cref="Dictionary{TKey, TValue}"/> of text keys in file
/// order, a list a <see cref="List{T}"/>, a value its text (null when empty). Nothing is turned into a type or
/// an object here: the caller holds the values to what it accepts.
/// </summary>
public static class PlainYaml
{
    /// <exception cref="ContentYamlException">The text is not YAML, holds other than one document, breaks a limit, or has a key that is not a text.</exception>
    public static object? Read(string text)
    {
        var root = ContentYaml.Read(text);
        // An alias shares its node, so a value may be reached many times; each is converted once.
        var converted = new Dictionary<ContentNode, object?>(ReferenceEqualityComparer.Instance);
        return Convert(root, converted);
    }

    private static object? Convert(ContentNode node, Dictionary<ContentNode, object?> converted)
    {
        if (converted.TryGetValue(node, out var done)) return done;
        object? value;
        switch (node)
        {
            case ContentScalar scalar:
                value = scalar.Value;
                break;
            case ContentSequence sequence:
                var list = new List<object?>(sequence.Children.Length);
                foreach (var child in sequence.Children) list.Add(Convert(child, converted));
                value = list;
                break;
            default:
                var mapping = (ContentMapping)node;
                var map = new Dictionary<string, object?>(StringComparer.Ordinal);
                foreach (var entry in mapping.Children)
                {
                    if (entry.Key is not ContentScalar { Value: { } key })
                        throw new ContentYamlException(entry.Key.Line, "a key must be a text");
                    map[key] = Convert(entry.Value, converted);
                }
                value = map;
                break;
        }
        converted[node] = value;
        return value;
    }
}
