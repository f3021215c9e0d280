using System.Reflection;
using LittleOnes.Engine.Checking;
using LittleOnes.Engine.Content;
using LittleOnes.Engine.Core;

namespace LittleOnes.Game.Services.Rules;

/// <summary>The public fields of a scene's components that carry an attribute, with their values: what the game's content rules look at.</summary>
internal static class MarkedFields
{
    public static IEnumerable<(Component Component, FieldInfo Field, T Mark, object? Value)> In<T>(CheckedScene scene) where T : Attribute =>
        from component in scene.Components<Component>()
        from field in component.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public)
        let mark = field.GetCustomAttribute<T>(inherit: true)
        where mark is not null
        select (component, field, mark, field.GetValue(component));

    /// <summary>The public text constants of a class of names ("Episode1Tags"), each one a name the code compares.</summary>
    public static IReadOnlySet<string> Names(Type names) =>
        names.GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!)
            .ToHashSet(StringComparer.Ordinal);
}
