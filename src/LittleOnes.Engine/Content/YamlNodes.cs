using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace LittleOnes.Engine.Content;

/// <summary>Small readings of YAML nodes shared by the content readers.</summary>
internal static class YamlNodes
{
    /// <summary>The text of a scalar node; null for a mapping or a list.</summary>
    public static string? Text(YamlNode node) => node is YamlScalarNode s ? s.Value ?? "" : null;

    /// <summary>An unquoted null: <c>~</c>, <c>null</c> or nothing at all.</summary>
    public static bool IsNull(YamlNode node) =>
        node is YamlScalarNode { Style: not (ScalarStyle.SingleQuoted or ScalarStyle.DoubleQuoted) } s
        && (s.Value is null or "" or "~" or "null" or "Null" or "NULL");

    public static bool IsQuoted(YamlNode node) =>
        node is YamlScalarNode { Style: ScalarStyle.SingleQuoted or ScalarStyle.DoubleQuoted };

    public static string Describe(YamlNode node) => node switch
    {
        YamlMappingNode => "a mapping",
        YamlSequenceNode => "a list",
        _ => $"'{Text(node)}'",
    };
}
