namespace LittleOnes.Engine.Content;

/// <summary>A content file that is not YAML the game reads, with the 1-based line where that was found.</summary>
public sealed class ContentYamlException : Exception
{
    public ContentYamlException(int line, string message) : base(message) => Line = line;

    public int Line { get; }
}
