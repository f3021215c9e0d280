using System.Text;

namespace LittleOnes.Rendering;

/// <summary>Expands <c>#include "path"</c> lines of a GLSL source, one level deep (an included file includes nothing).</summary>
public static class ShaderIncludes
{
    private const string Directive = "#include";

    /// <param name="read">the text of a content path, or null when there is none</param>
    public static string Expand(string source, Func<string, string?> read)
    {
        if (!source.Contains(Directive, StringComparison.Ordinal)) return source;
        var expanded = new StringBuilder(source.Length);
        foreach (var line in source.Split('\n'))
        {
            string trimmed = line.Trim();
            if (trimmed.StartsWith(Directive, StringComparison.Ordinal)
                && trimmed[Directive.Length..].Trim() is { Length: > 2 } quoted && quoted[0] == '"' && quoted[^1] == '"'
                && read(quoted[1..^1]) is { } included)
                expanded.Append(included.TrimEnd('\n')).Append('\n');
            else
                expanded.Append(line).Append('\n');
        }
        return expanded.ToString(0, expanded.Length - 1);
    }
}
