namespace LittleOnes.Engine.Content;

/// <summary>One thing wrong with a content file: where it is (content path, 1-based line, object path) and what.</summary>
public sealed record ContentProblem(string File, int Line, string ObjectPath, string Message)
{
    public override string ToString() =>
        ObjectPath.Length == 0 ? $"{File}:{Line}: {Message}" : $"{File}:{Line}: {ObjectPath}: {Message}";
}
