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

    private sealed record Converted(Type Type, object? Value);
}
