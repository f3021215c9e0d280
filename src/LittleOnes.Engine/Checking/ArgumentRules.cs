using System.Reflection;

namespace LittleOnes.Engine.Checking;

/// <summary>
/// What the checker asks of a text passed to an operation beyond its type: a parameter marked
/// <see cref="SceneNameAttribute"/> takes the name of a scene of the catalogue, an enum parameter a member's name.
/// </summary>
internal static class ArgumentRules
{
    public static string? Problem(ParameterInfo parameter, object? argument, IReadOnlySet<string> sceneNames)
    {
        if (argument is not string text) return null;
        if (parameter.IsDefined(typeof(SceneNameAttribute), inherit: true)) return SceneProblem(text, sceneNames);
        var type = parameter.ParameterType;
        if (type.IsEnum && Array.IndexOf(Enum.GetNames(type), text) < 0)
            return $"'{text}' is not a {type.Name} (one of {string.Join(", ", Enum.GetNames(type))})";
        return null;
    }

    public static string? SceneProblem(string text, IReadOnlySet<string> sceneNames) =>
        sceneNames.Contains(text) ? null : $"'{text}' is not a scene (the scenes are {string.Join(", ", sceneNames.Order(StringComparer.Ordinal))})";

    /// <summary>The parameter a binding's argument goes to, when the operation takes one.</summary>
    public static ParameterInfo? Parameter(Type componentType, string method, Type? argumentType) =>
        argumentType is null ? null : Bindings.Binding.ResolveMethod(componentType, method, argumentType)?.GetParameters().FirstOrDefault();
}
