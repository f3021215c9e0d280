using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace LittleOnes.Engine.Content;

/// <summary>
/// A value of a content file as the loader keeps it: a compact copy of the parsed YAML with its line, made once
/// per file. Plain values (numbers, texts, vectors, colours) remember what they were read as, so a repeated
/// load of the scene does not read them again.
/// </summary>
internal abstract class ContentNode
{
    private Converted? _converted;

    protected ContentNode(int line) => Line = line;

    /// <summary>1-based line in the file.</summary>
    public int Line { get; }

    public bool TryGetConverted(Type type, out object? value)
    {
        var c = _converted;
        value = c?.Value;
        return c is not null && c.Type == type;
    }

    public void RememberConverted(Type type, object? value) => _converted = new Converted(type, value);

    public static ContentNode From(YamlNode node)
    {
        int line = (int)node.Start.Line;
        switch (node)
        {
            case YamlMappingNode map:
                var entries = new ContentEntry[map.Children.Count];
                int i = 0;
                foreach (var (k, v) in map.Children) entries[i++] = new ContentEntry(From(k), From(v));
                return new ContentMapping(entries, line);
            case YamlSequenceNode seq:
                var items = new ContentNode[seq.Children.Count];
                for (int j = 0; j < items.Length; j++) items[j] = From(seq.Children[j]);
                return new ContentSequence(items, line);
            case YamlScalarNode s:
                return new ContentScalar(s.Value, s.Style is ScalarStyle.SingleQuoted or ScalarStyle.DoubleQuoted, line);
            default:
                return new ContentScalar(null, false, line);
        }
    }

    private sealed record Converted(Type Type, object? Value);
}
